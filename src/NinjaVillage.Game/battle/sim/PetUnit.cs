using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;

namespace NinjaVillage.Game.Battle;

/// <summary>A pet of one of the player's rooms; its index is its room.</summary>
public sealed class PetUnit : Unit
{
    public IUserPetItem? userPetItem;

    /// <summary>A pet unit with a copy of given attributes (the pet record's formula, or a test's numbers).</summary>
    public PetUnit(BattleMgr mgr, int room, ElementType element, UnitAttribute attr, PetTemplateResCFG res, int normalSkill, IReadOnlyList<int> bigSkills, IUserPetItem? pet = null)
        : base(mgr, UnitType.Pet)
    {
        Attr.CopyFrom(attr);
        Setup(room, element, res, normalSkill, bigSkills, pet);
    }

    /// <summary>This pet of an ended battle as a new one in <paramref name="mgr"/>, with a copy of <paramref name="attr"/>.</summary>
    internal void Reuse(BattleMgr mgr, int room, ElementType element, UnitAttribute attr, PetTemplateResCFG res, int normalSkill, IReadOnlyList<int> bigSkills, IUserPetItem? pet)
    {
        Rebind(mgr);
        Attr.CopyFrom(attr);
        Setup(room, element, res, normalSkill, bigSkills, pet);
    }

    private void Setup(int room, ElementType element, PetTemplateResCFG res, int normalSkill, IReadOnlyList<int> bigSkills, IUserPetItem? pet)
    {
        userPetItem = pet;
        UnitIndex = room;
        elementType = element;
        InitHp();
        skillTiming = res.skill;
        normalTiming = res.normal;
        normal2Timing = res.normal2;
        skillCd = res.skillCd;
        normalSkillId = normalSkill;
        InitSkillData(bigSkills, SkillCFG.TryGetItem(normalSkill, out SkillCFG? n) && n != null ? n.cd : 0);
        OnReset();
    }

    /// <summary>The pet of a room as its record and sheets make it, added to the battle (a unit of an earlier battle reused).</summary>
    public static UnitCtrl AddTo(BattleMgr mgr, IUserPetItem pet, BattleVec seat)
    {
        int room = pet.GetRoomId();
        var attrRow = PetTemplateAttrCFG.GetItem(room, pet.GetEvolution());
        var attr = mgr.stock.scratchAttr;
        attr.Clear();
        for (int t = 1; t <= AttributeUtil.ATTR_COUNT; t++)
        {
            attr.Set((AttrType)t, PetAttributes.GetPetBaseValue(pet, (AttrType)t));
        }

        attr.AttackRange = attrRow.baseAttackRange;
        attr.MoveSpeed = attrRow.baseMoveSpeed;
        var big = mgr.stock.scratchSkills;
        big.Clear();
        int count = Math.Min(pet.GetBigSkillCount(), 3);
        for (int i = 0; i < count; i++)
        {
            big.Add(pet.GetBigSkill(i));
        }

        return mgr.AddPet(room, (ElementType)pet.GetElement(), attr, PetTemplateResCFG.GetItem(room, pet.GetEvolution()), attrRow.normal, big, seat, pet);
    }

    public override bool HaveBattleLineEffectValue() => battleMgr.battleLineCtrl.IsMineBattleLineEffect() && elementType == battleMgr.battleLineCtrl.MineBattleLineEfcEleType;

    public override bool IsLineEffectType() => battleMgr.battleLineCtrl.HavePetLineData && elementType == battleMgr.battleLineCtrl.MineBattleLineEfcEleType;

    public override float GetBoostHpMutl() => battleMgr.battleLineCtrl.GetMineBattleLineValue();

    public override void UpdateBattlelineupData() => UpdateBattlelineupData(battleMgr.battleLineCtrl.petBattleLineupCtrl, true);
}
