/*
 * Connects the pet sheets to the session in two steps. First each sheet name is bound to the
 * constructor that parses its rows; then the shared lookup table receives delegates that query
 * those rows. The delegates read the sheets when they are called, not during Install. They hand
 * back plain numbers and small row records, so the shared controllers need not know the sheet
 * classes.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The sheets of the pets, their equipment, skills and treasures, and the lookups the shared
/// controllers make into them.
/// </summary>
public static class PetSheets
{
    public static void Install(GameSession session)
    {
        // Each name is paired with a function that builds one row from its cells. A new sheet
        // class needs its own line here, under the name its sheet carries.
        SheetRegistry.For(session)
            .Bind("PetIndex", f => new PetIndexCFG(f))
            .Bind("PetTemplateAttr", f => new PetTemplateAttrCFG(f))
            .Bind("PetTemplateRes", f => new PetTemplateResCFG(f))
            .Bind("PetEvolution", f => new PetEvolutionCFG(f))
            .Bind("PetQuality", f => new PetQualityCFG(f))
            .Bind("PetQualityParam", f => new PetQualityParamCFG(f))
            .Bind("PetPond", f => new PetPondCFG(f))
            .Bind("PetPondReward", f => new PetPondRewardCFG(f))
            .Bind("PetBattleAmount", f => new PetBattleAmountCFG(f))
            .Bind("EquipColor", f => new EquipColorCFG(f))
            .Bind("EquipIndex", f => new EquipIndexCFG(f))
            .Bind("EquipMinorAttr", f => new EquipMinorAttrCFG(f))
            .Bind("EquipMinorGroup", f => new EquipMinorGroupCFG(f))
            .Bind("EquipTemplate", f => new EquipTemplateCFG(f))
            .Bind("Treasure", f => new TreasureCFG(f))
            .Bind("Skill", f => new SkillCFG(f));

        var lookups = ServiceTables.Of(session);
        // The arguments travel as a tuple so that the inner lambda can stay static and capture
        // nothing. The last argument, 0, is the fallback id.
        lookups.PetIndexGetId = static (room, evolution, quality, element) =>
            ServiceTables.Try((room, evolution, quality, element), static a => PetIndexCFG.GetId(a.room, a.evolution, a.quality, a.element), 0);
        lookups.PetEvolutionPondWeight = static (room, level) =>
            ServiceTables.Try((room, level), static a => PetEvolutionCFG.GetItem(a.room, a.level).pondWeight, 0);
        // The fallback is null, so a caller must test for a template before using it.
        lookups.PetTemplate = static (room, evolution) =>
            ServiceTables.Try((room, evolution), static a => PetTemplateRow.Of(PetTemplateAttrCFG.GetItem(a.room, a.evolution)), null);
        // The fallback is 0, not 1: a caller that multiplies by it unchecked gets 0 instead of the
        // unchanged attribute.
        lookups.PetQualityAttrMul = static quality =>
            ServiceTables.Try(quality, static q => PetQualityParamCFG.GetItem(q).attrMul, 0f);
        // An unknown id is an expected case here and is answered with null through TryGetItem.
        // Place and colour are cast to int for the shared record.
        lookups.EquipIndex = static id =>
            EquipIndexCFG.TryGetItem(id, out EquipIndexCFG? row) && row != null ? new EquipIndexRow((int)row.place, row.childId, (int)row.color) : null;
        lookups.EquipIndexGetId = static (place, childId, color) =>
            ServiceTables.Try((place, childId, color), static a => EquipIndexCFG.GetId(a.place, a.childId, a.color), 0);
        // Builds a new array on each successful call and falls back to an empty one, so callers
        // can loop over the result without a null test.
        lookups.EquipTemplateMainAttrs = static (place, childId) =>
            ServiceTables.Try((place, childId), static k => EquipTemplateCFG.GetItem(k.place, k.childId).mainAttrs.Select(static a => new EquipMainAttrRow((int)a.element, (int)a.type, a.value)).ToArray(), Array.Empty<EquipMainAttrRow>());
        // Null can come about in two ways: GetItem returns no row, or Try uses its fallback.
        lookups.EquipColor = static color =>
            ServiceTables.Try<int, EquipColorRow?>(color, static c => EquipColorCFG.GetItem(c) is { } row ? new EquipColorRow(row.attrCount, row.attrMul) : null, null);
        lookups.EquipMinorAttr = static id =>
            EquipMinorAttrCFG.TryGetItem(id, out EquipMinorAttrCFG? row) && row != null ? new EquipMinorRow((int)row.target, (int)row.element, (int)row.attr, row.value) : null;
        lookups.TreasureCount = static () => TreasureCFG.GetCount();
        // An unknown id gives 0, which lies outside the treasure qualities 1 to 3 and so can be
        // told from a real one.
        lookups.TreasureQuality = static id =>
            TreasureCFG.TryGetItem(id, out TreasureCFG? row) && row != null ? (int)row.quality : 0;
    }
}
