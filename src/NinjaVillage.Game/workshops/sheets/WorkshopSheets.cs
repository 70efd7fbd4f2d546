using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Workshops;

/// <summary>The sheets of the elixir and talisman crafts, the farm, practice (with the formations it learns) and fetes.</summary>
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
            .Bind("BattleLineup", f => new BattleLineupCFG(f))
            .Bind("Fete", f => new FeteCFG(f));

        // Orders by base and colour find their ids in the craft tables.
        var lookups = ServiceTables.Of(session);
        lookups.ScripDesignGetId = static (kind, color) => ScripDesignCFG.GetId(kind, color);
        lookups.ScripGetId = static (kind, color) => ScripCFG.GetId((ScripBaseType)kind, (ScripColorType)color);
        lookups.DrugDesignGetId = static (kind, color) => DrugDesignCFG.GetId(kind, color);
        lookups.DrugGetId = static (kind, color) => DrugCFG.GetId((DrugBaseType)kind, (DrugColorType)color);

        // The detail texts of talismans and of the two kinds of design.
        using (session.Bind())
        {
            DetailUtil.ScripDesignDes = static id => ScripDesignCFG.TryGetItem(id, out var design) && design != null ? ValueTexts.GetScripDesignDes(design.outputBaseId) : null;
            DetailUtil.ScripDes = static id => ScripDes(id);
            DetailUtil.DrugDesignOutputBase = static id => DrugDesignCFG.TryGetItem(id, out var design) && design != null ? design.outputBaseId : 0;

            // The farm's advert buttons count the land adverts watched today.
            ItemRows.FarmLandAdCount = static () => UserUtil.farm?.GetLandAD() ?? 0;
        }
    }

    /// <summary>A talisman's text: its skill's target count and its skill's first buff value.</summary>
    private static string? ScripDes(int id)
    {
        if (!ScripCFG.TryGetItem(id, out var scrip) || scrip == null || !Pets.SkillCFG.TryGetItem(scrip.skill, out var skill) || skill == null)
        {
            return null;
        }

        return ValueTexts.GetScripDes((int)scrip.baseValue, skill.targetCount, ServiceTables.ScripBuffValue(scrip.skill));
    }
}
