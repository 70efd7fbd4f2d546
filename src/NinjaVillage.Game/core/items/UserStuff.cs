using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>Saved record, root tag 5: the count held of every material, one per StuffIndex row.</summary>
public class UserStuff : UserDataBase, IUserStuff
{
    /// <summary>What every material reads while the unlimited-materials switch is on.</summary>
    public const int LIMITLESS_COUNT = 32767;

    /// <summary>Count of material id i at index i − 1.</summary>
    private ushort[] counts;

    /// <summary>The advert reward prepared and not yet granted; not saved.</summary>
    private StuffVO? adRewardStuff;

    public UserStuff(SaveCtrl ctrl)
        : base(ctrl)
    {
        counts = new ushort[StuffIndexCFG.GetCount()];
    }

    // Keeps the current sheet's length: surplus counts are dropped, new materials stay 0.
    private static readonly SaveLayout<UserStuff> Fields = new SaveLayout<UserStuff>()
        .Fill(1, static r => r.counts, CountType.SHORT);

    protected override SaveLayout Layout => Fields;

    public int GetCount(int stuffId) => GetStuff(stuffId);

    /// <summary>The saved counts, material id i at index i − 1 (the unlimited-materials switch aside).</summary>
    public IReadOnlyList<ushort> Counts => counts;

    public int GetStuffCount(int id) => GetStuff(id);

    public int GetStuff(int id)
    {
        if (GodUtil.LimitlessStuff)
        {
            return LIMITLESS_COUNT;
        }

        return InRange(id) ? counts[id - 1] : 0;
    }

    /// <summary>Stores the count within 0..65535.</summary>
    public void SetStuff(int id, long val)
    {
        if (GodUtil.LimitlessStuff)
        {
            return;
        }

        if (!InRange(id))
        {
            Log.Error("UserStuff: material id " + Inv.S(id) + " is not in the material sheet (" + Inv.S(counts.Length) + " rows); count unchanged");
            return;
        }

        counts[id - 1] = (ushort)Math.Clamp(val, 0, ushort.MaxValue);
        MarkChanged();
    }

    public void AddStuff(StuffVO stuff, int mul) => AddStuff(stuff.id, (long)stuff.count * mul);

    public void AddStuff(int id, long num) => SetStuff(id, (long)GetStuff(id) + num);

    public bool CheckStuff(StuffVO stuff) => GetStuff(stuff.id) >= stuff.count;

    public void UseStuff(StuffVO stuff) => UseStuff(stuff.id, stuff.count);

    public void UseStuff(int id, int num) => SetStuff(id, (long)GetStuff(id) - num);

    public StuffVO? GetAdRewardStuff(int id)
    {
        // The sheet lookup answers its first row for an unknown id, which would offer the wrong material.
        if (!InRange(id) || StuffIndexCFG.GetItem(id) is not { } row)
        {
            Log.Error("UserStuff: no advert reward for material id " + Inv.S(id) + ": not in the material sheet");
            return null;
        }

        adRewardStuff = new StuffVO(row.id, row.adRewardAmount);
        return adRewardStuff;
    }

    public bool AddAdRewardStuff()
    {
        if (adRewardStuff == null)
        {
            return false;
        }

        StuffVO reward = adRewardStuff;
        adRewardStuff = null;
        AddStuff(reward, 1);
        return true;
    }

    private bool InRange(int id) => id >= 1 && id <= counts.Length;
}
