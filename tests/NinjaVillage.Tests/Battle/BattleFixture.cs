using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Runtime;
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

    /// <summary>A rank-challenge battle of the game's room pets against the enemies, seated as the preparation seats them.</summary>
    public static BattleMgr Seat(string enemies, int seed, params int[] rooms)
    {
        var board = BattleBoard.Current;
        board.battleType = BattleType.排行挑战;
        board.enemyVOs = EnemyVO.ParseList(enemies);
        board.roomList.Clear();
        board.roomList.AddRange(rooms.Length == 0 ? new[] { 1 } : rooms);
        var petRanges = new float[10];
        foreach (int room in board.roomList)
        {
            petRanges[room - 1] = PetTemplateAttrCFG.GetItem(room, UserUtil.pet.GetPet(room).GetEvolution()).baseAttackRange;
        }

        var enemyRanges = board.enemyVOs.Select(v => EnemyTemplateAttrCFG.GetItem(EnemyCFG.GetItem(v.enemy).attrTemplate).baseAttackRange).ToArray();
        var pos = new BattlePos(enemyRanges, petRanges, BattleCamera.Portrait(), GameParameter.Inst!, new GameRandom(seed));
        foreach (int room in board.roomList)
        {
            board.pPos[room - 1] = pos.GetPetPos(room);
        }

        board.ePos = pos.ePos;
        return BattleLoader.Build(board, BattleLoading.Setup(seed));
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
