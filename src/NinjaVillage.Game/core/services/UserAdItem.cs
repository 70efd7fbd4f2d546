using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// Watched-advert counters of advert-bought slots, nested in the record that owns the slots.
/// Slot ids are 1-based; the array keeps the length its owner built, so a save with more or fewer
/// slots neither grows nor shrinks it.
/// </summary>
public sealed class UserAdItem : UserDataBase, IUserAdItem
{
    public readonly byte[] adCounts;

    public UserAdItem(SaveCtrl ctrl, int count)
        : base(ctrl)
    {
        adCounts = new byte[Math.Max(0, count)];
    }

    private static readonly SaveLayout<UserAdItem> Fields = new SaveLayout<UserAdItem>()
        .Fill(1, static r => r.adCounts, CountType.BYTE);

    protected override SaveLayout Layout => Fields;

    public bool AddAD(int adId, int total)
    {
        if (!InRange(adId))
        {
            Log.Error($"UserAdItem.AddAD: slot {adId} outside 1..{adCounts.Length}");
            return false;
        }

        ref byte slot = ref adCounts[adId - 1];
        if (slot < byte.MaxValue)
        {
            slot++;
        }

        return slot >= total;
    }

    public int GetAD(int adId) => InRange(adId) ? adCounts[adId - 1] : 0;

    public void ClearAD(int adId)
    {
        if (InRange(adId))
        {
            adCounts[adId - 1] = 0;
        }
    }

    private bool InRange(int adId) => adId >= 1 && adId <= adCounts.Length;
}
