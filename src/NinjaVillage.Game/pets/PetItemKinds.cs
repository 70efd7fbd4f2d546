using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Pets;

/// <summary>The item kinds the pet feature stores: equipment, pets, skills and treasures.</summary>
public static class PetItemKinds
{
    public static void Register(ItemKinds kinds)
    {
        kinds.Register(new EquipKind());
        kinds.Register(new PetKind());
        kinds.Register(new SkillKind());
        kinds.Register(new TreasureKind());
    }

    private sealed class EquipKind : ItemKind<EquipVO>
    {
        public override ItemType Type => ItemType.装备;

        protected override void Add(SaveCtrl ctrl, EquipVO item, int mul) => ctrl.equip.AddEquip(item, mul);

        protected override bool Check(SaveCtrl ctrl, EquipVO item) => ctrl.equip.CheckEquip(item);

        protected override void Use(SaveCtrl ctrl, EquipVO item) => ctrl.equip.UseEquip(item);
    }

    private sealed class PetKind : ItemKind<PetVO>
    {
        public override ItemType Type => ItemType.宠物;

        protected override void Add(SaveCtrl ctrl, PetVO item, int mul) => ctrl.pet.AddPet(item, mul);
    }

    private sealed class SkillKind : ItemKind<SkillVO>
    {
        public override ItemType Type => ItemType.技能;

        protected override void Add(SaveCtrl ctrl, SkillVO item, int mul) => ctrl.skill.AddSkill(item, mul);
    }

    private sealed class TreasureKind : ItemKind<TreasureVO>
    {
        public override ItemType Type => ItemType.秘宝;

        public override bool GrantAdReward() => Granted(UserUtil.treasure.AddAdRewardTreasure(), "Get treasure item Failure");

        protected override void Add(SaveCtrl ctrl, TreasureVO item, int mul) => ctrl.treasure.AddTreasure(item, mul);
    }
}
