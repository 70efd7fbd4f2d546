using NinjaVillage.Game.Ui;
using static NinjaVillage.Game.Economy.BadgeGates;

namespace NinjaVillage.Game.Pets;

/// <summary>The badge predicates of equipment and treasures; they read the records afresh on every call.</summary>
public static partial class PetBadgeRules
{
    /// <summary>True when the candidate beats the piece worn at the place: id, colour, refine, then minor colours from the last.</summary>
    public static bool IsRecomPlayerEquip(EquipPlaceType place, IUserEquipItem candidate)
    {
        var worn = EquipSlots.Worn(UserUtil.equip, place);
        if (worn == null)
        {
            return true;
        }

        return BeatsWorn(worn, candidate);
    }

    /// <summary>Steps 2 to 5 of the recommendation against a worn piece.</summary>
    public static bool IsBetter(IUserEquipItem worn, IUserEquipItem candidate) =>
        EquipSlots.TryRows(worn, out _, out _) && BeatsWorn(worn, candidate);

    // The worn piece's rows are known to exist. Equal ids share their index row, so the colour step
    // can only decide between different ids, where the id already has.
    private static bool BeatsWorn(IUserEquipItem worn, IUserEquipItem candidate)
    {
        int wid = worn.GetId();
        int cid = candidate.GetId();
        if (cid != wid)
        {
            return cid > wid && EquipSlots.TryRows(candidate, out _, out _);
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

        // Every minor must match in target, element and attribute; the colours then decide from the
        // last minor backwards. One backward pass keeps the first difference met and checks the rest.
        int decision = 0;
        for (int i = n - 1; i >= 0; i--)
        {
            if (!EquipMinorAttrCFG.TryGetItem(worn.GetMinor(i), out var wm) || wm == null || !EquipMinorAttrCFG.TryGetItem(candidate.GetMinor(i), out var cm) || cm == null)
            {
                return false;
            }

            if (wm.target != cm.target || wm.element != cm.element || wm.attr != cm.attr)
            {
                return false;
            }

            if (decision == 0 && cm.color != wm.color)
            {
                decision = cm.color > wm.color ? 1 : -1;
            }
        }

        return decision > 0;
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
    public static bool IsTreasureParts(int id) => PointUnlocked(TreasurePiecesPoint) && HoldsTreasurePieces(id);

    private const int TreasurePiecesPoint = 15;

    private static bool HoldsTreasurePieces(int id)
    {
        if (!TreasureCFG.TryGetItem(id, out var row) || row == null || UserUtil.treasure.GetLevel(id) > 0)
        {
            return false;
        }

        return UserUtil.treasure.GetCount(id) >= row.amount[0];
    }
}
