using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Pets;

/// <summary>The item cells' rows of what the pet sheets hold (equipment, pets, skills, treasures), and a skill's detail text.</summary>
public static class PetItemRows
{
    public static void Install()
    {
        ItemRows.Register(ItemType.装备, static id =>
        {
            if (!EquipIndexCFG.TryGetItem(id, out var r) || r == null)
            {
                return null;
            }

            var t = EquipTemplateCFG.GetItem(r.place, r.childId);
            return new ItemDisplayRow((int)r.color, t?.icon ?? string.Empty, Place: (int)r.place, ChildId: r.childId, RowId: r.id);
        });
        ItemRows.Register(ItemType.宠物, static id => PetIndexCFG.GetItem(id) is { } r ? new ItemDisplayRow(r.quality, RoomId: r.roomId, Evolution: r.evolution, RowId: r.id) : null, PetIndexCFG.GetCount);
        ItemRows.Register(ItemType.技能, static id => SkillCFG.TryGetItem(id, out var r) && r != null ? new ItemDisplayRow((int)r.color, r.icon, RowId: r.id) : null);
        ItemRows.Register(ItemType.秘宝, static id => TreasureCFG.TryGetItem(id, out var r) && r != null ? new ItemDisplayRow((int)r.quality, r.icon, RowId: r.id) : null);
    }

    /// <summary>A skill's detail text with no pet and restraint shown.</summary>
    public static string? SkillDetail(int skillId) =>
        SkillCFG.TryGetItem(skillId, out var r) && r != null
            ? ValueTexts.GetSkillDesOf(r.id, r.targetCount, r.cd, (int)r.element, true)
            : null;
}
