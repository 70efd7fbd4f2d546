using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game.Tasks;

/// <summary>The badge predicates of equipment and treasures; they read the records afresh on every call.</summary>
public static partial class RedBoolUtil
{
    /// <summary>True when the candidate beats the piece worn at the place: id, colour, refine, then minor colours from the last.</summary>
    public static bool IsRecomPlayerEquip(EquipPlaceType place, IUserEquipItem candidate)
    {
        var worn = EquipSlots.Worn(UserUtil.equip, place);
        if (worn == null)
        {
            return true;
        }

        return IsBetter(worn, candidate);
    }

    /// <summary>Steps 2 to 5 of the recommendation against a worn piece.</summary>
    public static bool IsBetter(IUserEquipItem worn, IUserEquipItem candidate)
    {
        if (!EquipSlots.TryRows(worn, out var w, out _) || !EquipSlots.TryRows(candidate, out var c, out _))
        {
            return false;
        }

        if (c.id != w.id)
        {
            return c.id > w.id;
        }

        if (c.color != w.color)
        {
            return c.color > w.color;
        }

        if (candidate.GetRefine() != worn.GetRefine())
        {
            return candidate.GetRefine() > worn.GetRefine();
        }

        int n = worn.GetMinorCount();
        if (candidate.GetMinorCount() < n)
        {
            return false;
        }

        // Every minor must match in target, element and attribute before any colour counts; the
        // colours then decide from the last minor backwards. Two passes keep it free of scratch arrays.
        for (int i = 0; i < n; i++)
        {
            if (!EquipMinorAttrCFG.TryGetItem(worn.GetMinor(i), out var wm) || wm == null || !EquipMinorAttrCFG.TryGetItem(candidate.GetMinor(i), out var cm) || cm == null)
            {
                return false;
            }

            if (wm.target != cm.target || wm.element != cm.element || wm.attr != cm.attr)
            {
                return false;
            }
        }

        for (int i = n - 1; i >= 0; i--)
        {
            int wc = (int)EquipMinorAttrCFG.GetItem(worn.GetMinor(i)).color;
            int cc = (int)EquipMinorAttrCFG.GetItem(candidate.GetMinor(i)).color;
            if (cc != wc)
            {
                return cc > wc;
            }
        }

        return false;
    }

    /// <summary>An owned treasure below its top level with the pieces of the next level and strictly more of its material than the repair needs.</summary>
    public static bool IsTreasure(int id)
    {
        if (!TreasureCFG.TryGetItem(id, out var row) || row == null)
        {
            return false;
        }

        int level = UserUtil.treasure.GetLevel(id);
        if (level == 0 || level >= row.attrValues.Length)
        {
            return false;
        }

        if (UserUtil.treasure.GetCount(id) < row.amount[level])
        {
            return false;
        }

        return row.upgradeStuff.Length >= level && UserUtil.stuff.GetCount(row.upgradeStuff[0].id) > row.upgradeStuff[level - 1].count;
    }

    /// <summary>A treasure not yet assembled whose pieces reach the first level's amount, once the pieces point is open.</summary>
    public static bool IsTreasureParts(int id)
    {
        if (!PointUnlocked(15))
        {
            return false;
        }

        if (!TreasureCFG.TryGetItem(id, out var row) || row == null || UserUtil.treasure.GetLevel(id) > 0)
        {
            return false;
        }

        return UserUtil.treasure.GetCount(id) >= row.amount[0];
    }
}
