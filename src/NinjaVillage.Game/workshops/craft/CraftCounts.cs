using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Workshops;

/// <summary>Owned counts of designs, items and seeds: 16 bits, indexed by id − 1.</summary>
public static class CraftCounts
{
    public static int Get(ushort[] counts, int id) => id >= 1 && id <= counts.Length ? counts[id - 1] : 0;

    /// <summary>Adds, saturating at 65535; an id the sheet no longer holds is logged and gains nothing.</summary>
    public static void Add(ushort[] counts, int id, long count, Core.UserDataBase owner, string what)
    {
        if (id < 1 || id > counts.Length)
        {
            Log.Error(owner.GetType().Name + " " + what + ": no row " + id.ToString(CultureInfo.InvariantCulture) + " to add to");
            return;
        }

        counts[id - 1] = (ushort)Math.Clamp(counts[id - 1] + count, 0, ushort.MaxValue);
        Changed(owner);
    }

    /// <summary>Takes; callers check first, and taking more than is owned stops at 0 with a logged error instead of wrapping.</summary>
    public static void Use(ushort[] counts, int id, long count, Core.UserDataBase owner, string what)
    {
        if (id < 1 || id > counts.Length)
        {
            Log.Error(owner.GetType().Name + " " + what + ": no row " + id.ToString(CultureInfo.InvariantCulture) + " to take from");
            return;
        }

        long left = counts[id - 1] - count;
        if (left < 0)
        {
            Log.Error(owner.GetType().Name + " " + what + " " + id.ToString(CultureInfo.InvariantCulture) + ": taking " + count.ToString(CultureInfo.InvariantCulture) + " of " + counts[id - 1].ToString(CultureInfo.InvariantCulture) + " owned; kept at 0");
            left = 0;
        }

        counts[id - 1] = (ushort)Math.Min(left, ushort.MaxValue);
        Changed(owner);
    }

    // The counts are the owning record's: a change is its change (kept badge answers read them).
    private static void Changed(Core.UserDataBase owner) => owner.MarkChanged();
}
