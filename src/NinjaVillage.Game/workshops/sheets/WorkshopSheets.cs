using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Workshops;

/// <summary>The sheets of the elixir and talisman crafts, the farm, practice and fetes.</summary>
public static class WorkshopSheets
{
    public static void Install(GameSession session)
    {
        SheetRegistry.For(session)
            .Bind("Drug", f => new DrugCFG(f))
            .Bind("DrugColor", f => new DrugColorCFG(f))
            .Bind("DrugDesign", f => new DrugDesignCFG(f))
            .Bind("DrugDesignStuff", f => new DrugDesignStuffCFG(f))
            .Bind("DrugEnhancement", f => new DrugEnhancementCFG(f))
            .Bind("DrugTitle", f => new DrugTitleCFG(f))
            .Bind("Scrip", f => new ScripCFG(f))
            .Bind("ScripColor", f => new ScripColorCFG(f))
            .Bind("ScripDesign", f => new ScripDesignCFG(f))
            .Bind("ScripDesignStuff", f => new ScripDesignStuffCFG(f))
            .Bind("ScripEnhancement", f => new ScripEnhancementCFG(f))
            .Bind("ScripTitle", f => new ScripTitleCFG(f))
            .Bind("FarmTitle", f => new FarmTitleCFG(f))
            .Bind("FarmColor", f => new FarmColorCFG(f))
            .Bind("FarmDesign", f => new FarmDesignCFG(f))
            .Bind("FarmEnhancement", f => new FarmEnhancementCFG(f))
            .Bind("FarmLand", f => new FarmLandCFG(f))
            .Bind("FarmWater", f => new FarmWaterCFG(f))
            .Bind("MuseGain", f => new MuseGainCFG(f))
            .Bind("MuseAddition", f => new MuseAdditionCFG(f))
            .Bind("Fete", f => new FeteCFG(f));
    }
}
