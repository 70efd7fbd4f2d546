using System.Diagnostics.CodeAnalysis;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The rows behind a worn or packed piece for the equipment screens. A piece whose id or template is
/// no longer in the sheets (a damaged save, changed sheets) counts as an empty slot and is logged
/// once per id, so a screen redrawn every frame does not flood the log.
/// </summary>
public static class EquipSlots
{
    /// <summary>The piece worn at a place, or null when empty or when its rows are missing.</summary>
    public static IUserEquipItem? Worn(IUserEquip equip, EquipPlaceType place)
    {
        var item = equip.GetEquip(place);
        return item != null && TryRows(item, out _, out _) ? item : null;
    }

    /// <summary>The pack pieces of a place that have their rows, in pack order.</summary>
    public static void Pack(IUserEquip equip, EquipPlaceType place, List<IUserEquipItem> into)
    {
        into.Clear();
        int n = equip.GetPackCount(place);
        for (int i = 0; i < n; i++)
        {
            var item = equip.GetPack(place, i);
            if (TryRows(item, out _, out _))
            {
                into.Add(item);
            }
        }
    }

    public static bool TryRows(IUserEquipItem? item, [NotNullWhen(true)] out EquipIndexCFG? row, [NotNullWhen(true)] out EquipTemplateCFG? tpl) =>
        TryRows(item, out row, out tpl, out _);

    public static bool TryRows(IUserEquipItem? item, [NotNullWhen(true)] out EquipIndexCFG? row, [NotNullWhen(true)] out EquipTemplateCFG? tpl, [NotNullWhen(true)] out EquipColorCFG? color)
    {
        row = null;
        tpl = null;
        color = null;
        if (item == null || item.GetId() == 0)
        {
            return false;
        }

        int id = item.GetId();
        if (EquipIndexCFG.TryGetItem(id, out row) && row != null)
        {
            try
            {
                tpl = EquipTemplateCFG.GetItem(row);
                color = EquipColorCFG.GetItem(row.color);
                return true;
            }
            catch (ArgumentOutOfRangeException)
            {
            }
        }

        row = null;
        tpl = null;
        color = null;
        if (GameSession.Current.Get<Logged>().Ids.Add(id))
        {
            Log.Error("EquipSlots: equipment " + Inv.S(id) + " has no row in the equipment sheets; shown as an empty slot");
        }

        return false;
    }

    /// <summary>The colour of a piece (0 without rows).</summary>
    public static int Color(IUserEquipItem item) => TryRows(item, out var row, out _) ? (int)row.color : 0;

    // Ids already reported in this game.
    private sealed class Logged
    {
        public readonly HashSet<int> Ids = new();
    }
}
