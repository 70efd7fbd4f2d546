using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>The item kinds the workshops store: seed designs, talisman designs and talismans, elixir designs and elixirs.</summary>
public static class WorkshopItemKinds
{
    public static void Register(ItemKinds kinds)
    {
        kinds.Register(new SeedKind());
        kinds.Register(new ScripDesignKind());
        kinds.Register(new ScripKind());
        kinds.Register(new DrugDesignKind());
        kinds.Register(new DrugKind());
    }

    private sealed class SeedKind : ItemKind<FarmDesignVO>
    {
        public override ItemType Type => ItemType.种子;

        protected override void Add(SaveCtrl ctrl, FarmDesignVO item, int mul) => ctrl.farm.AddDesign(item, mul);

        protected override bool Check(SaveCtrl ctrl, FarmDesignVO item) => ctrl.farm.CheckDesign(item);

        protected override void Use(SaveCtrl ctrl, FarmDesignVO item) => ctrl.farm.UseDesign(item);
    }

    private sealed class ScripDesignKind : ItemKind<ScripDesignVO>
    {
        public override ItemType Type => ItemType.符箓图纸;

        protected override void Add(SaveCtrl ctrl, ScripDesignVO item, int mul) => ctrl.scrip.AddDesign(item, mul);

        protected override bool Check(SaveCtrl ctrl, ScripDesignVO item) => ctrl.scrip.CheckDesign(item);

        protected override void Use(SaveCtrl ctrl, ScripDesignVO item) => ctrl.scrip.UseDesign(item);
    }

    private sealed class ScripKind : ItemKind<ScripVO>
    {
        public override ItemType Type => ItemType.符箓;

        protected override void Add(SaveCtrl ctrl, ScripVO item, int mul) => ctrl.scrip.AddRelease(item, mul);

        protected override bool Check(SaveCtrl ctrl, ScripVO item) => ctrl.scrip.CheckRelease(item);

        protected override void Use(SaveCtrl ctrl, ScripVO item) => ctrl.scrip.UseRelease(item);
    }

    private sealed class DrugDesignKind : ItemKind<DrugDesignVO>
    {
        public override ItemType Type => ItemType.丹药图纸;

        protected override void Add(SaveCtrl ctrl, DrugDesignVO item, int mul) => ctrl.drug.AddDesign(item, mul);

        protected override bool Check(SaveCtrl ctrl, DrugDesignVO item) => ctrl.drug.CheckDesign(item);

        protected override void Use(SaveCtrl ctrl, DrugDesignVO item) => ctrl.drug.UseDesign(item);
    }

    private sealed class DrugKind : ItemKind<DrugVO>
    {
        public override ItemType Type => ItemType.丹药;

        protected override void Add(SaveCtrl ctrl, DrugVO item, int mul) => ctrl.drug.AddRelease(item, mul);

        protected override bool Check(SaveCtrl ctrl, DrugVO item) => ctrl.drug.CheckRelease(item);

        protected override void Use(SaveCtrl ctrl, DrugVO item) => ctrl.drug.UseRelease(item);
    }
}
