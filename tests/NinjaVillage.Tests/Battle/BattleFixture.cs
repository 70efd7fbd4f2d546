using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Tests.Core;

namespace NinjaVillage.Tests.Battle;

/// <summary>A game with the shipped sheets loaded, and battles built from plain numbers on it.</summary>
internal static class BattleFixture
{
    public static void LoadShipped()
    {
        TestSession.Begin();
        ConfDataLoader.RunToEnd(new ConfDataLoader(new RepoData()).LoadExcelConfig(_ => { }));
    }

    /// <summary>A pet of a room with given numbers; rates default to "never" (−1) so results are exact.</summary>
    public static PetUnit Pet(BattleMgr mgr, int room, ElementType element, long hp = 1000, long attack = 100, long defend = 100,
        float range = 1.5f, float speed = 3f, int[]? bigSkills = null, Action<UnitAttribute>? tweak = null)
    {
        var a = new UnitAttribute
        {
            Hp = hp, Attack = attack, Defend = defend, Hit = 100, CriticalRate = -1, PenetrateRate = -1, WithstandRate = -1,
            AttackRange = range, MoveSpeed = speed,
        };
        tweak?.Invoke(a);
        return new PetUnit(mgr, room, element, a, PetTemplateResCFG.GetItem(room, 1), 21, bigSkills ?? Array.Empty<int>());
    }

    /// <summary>Enemy 1 (metal, melee) with its numbers replaced.</summary>
    public static UnitCtrl Enemy(BattleMgr mgr, int index, float x, ElementType element = ElementType.金, long hp = 1000, long attack = 100,
        long defend = 100, Action<UnitAttribute>? tweak = null)
    {
        var ctrl = mgr.AddEnemy(new EnemyVO(1, 1), index, new BattleVec(x, 0, 0))!;
        var u = ctrl.unit;
        u.elementType = element;
        u.Attr = new UnitAttribute
        {
            Hp = hp, Attack = attack, Defend = defend, Hit = 100, CriticalRate = -1, PenetrateRate = -1, WithstandRate = -1,
            AttackRange = 1.5f, MoveSpeed = 3f,
        };
        tweak?.Invoke(u.Attr);
        u.InitialHp = u.HP = u.currentHp = hp;
        u.largeSkillList.Clear();
        return ctrl;
    }

    /// <summary>A buff of a row cast by a unit's normal attack (or a skill row) onto a holder.</summary>
    public static Buff Cast(Unit src, Unit holder, BuffCFG row, SkillCFG? skill = null)
    {
        var s = skill == null ? src.GetNormalSkill()! : src.battleMgr.TakeSkill(src, skill, BigSkillType.None, false, false);
        var buff = src.battleMgr.TakeBuff(row);
        buff.Init(src, holder, s);
        holder.AddBuff(buff);
        return buff;
    }

    public static BuffCFG Row(params string[] cells) => new(cells);
}
