using System.Collections.Immutable;
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// The garrison of one scene: seconds carried per row and the period not yet paid. It keeps no
/// timer; the reckoning compares the dates with the game clock when asked.
/// </summary>
public sealed class UserDefendItem : UserDataBase, IUserDefendItem
{
    public const int GROUP_NUM = 100;

    private readonly List<ushort> counts = new();
    private DateTime startDate;
    private DateTime endDate;
    private readonly byte scene;
    private readonly List<IItem> itemList = new();
    private readonly int minSecond;

    public UserDefendItem(SaveCtrl ctrl, int scene)
        : base(ctrl)
    {
        this.scene = (byte)scene;
        var rows = DefendCFG.Rows(scene);
        minSecond = rows.Count == 0 ? int.MaxValue : rows.Min(r => r.time);
    }

    private static readonly SaveLayout<UserDefendItem> Fields = new SaveLayout<UserDefendItem>()
        .Fill(1, static r => r.counts, CountType.SHORT)
        .Field(2, static r => ref r.startDate)
        .Field(3, static r => ref r.endDate);

    protected override SaveLayout Layout => Fields;

    private UserDefend Owner => ctrl.defend;

    private static bool IsSet(DateTime date) => date.Ticks != 0;

    public bool HasItem()
    {
        if (Owner.GetScene() == scene)
        {
            return IsSet(startDate) && (TimeUtil.GetTime() - startDate).TotalSeconds >= minSecond;
        }

        return IsSet(startDate);
    }

    public DateTime GetStartDate() => startDate;

    public DateTime GetEndDate() => endDate;

    /// <summary>The seconds carried per garrison row.</summary>
    public IReadOnlyList<ushort> Counts => counts;

    /// <summary>The shortest period of the scene's rows; int.MaxValue for a scene without rows.</summary>
    public int MinSecond => minSecond;

    /// <summary>The seconds carried by row index <paramref name="row"/>, as a save holding them would set them.</summary>
    internal void SetCarried(int row, ushort seconds) => counts[row] = seconds;

    /// <summary>The garrison's period as a save holding it would set it (default: unset).</summary>
    internal void SetDates(DateTime start, DateTime end)
    {
        startDate = start;
        endDate = end;
    }

    public bool StartDefend()
    {
        if (Owner.GetScene() != 0)
        {
            return false;
        }

        ctrl.map.GetLastMap(out int lastScene, out _);
        if (lastScene < scene)
        {
            return false;
        }

        startDate = TimeUtil.GetTime();
        endDate = default;
        Owner.SetGarrisoned(scene);
        counts.Clear();
        counts.AddRange(Enumerable.Repeat((ushort)0, DefendCFG.GetItemCount(scene)));
        return true;
    }

    public void EndDefend()
    {
        if (Owner.GetScene() != scene || !IsSet(startDate))
        {
            return;
        }

        endDate = TimeUtil.GetTime();
        if ((endDate - startDate).TotalSeconds < minSecond)
        {
            startDate = default;
            endDate = default;
        }

        Owner.SetGarrisoned(0);
    }

    public IItem[] Receive(bool isAd)
    {
        if (!IsSet(startDate))
        {
            return Array.Empty<IItem>();
        }

        // Time still to come never pays: an end is at the latest now. A period that then ends before
        // it starts (dated in the future by a clock set back) pays nothing, advert hours included,
        // and is dropped: an ended garrison is over, a running one counts again from now.
        DateTime now = TimeUtil.GetTime();
        DateTime end = IsSet(endDate) && endDate < now ? endDate : now;
        if (end < startDate)
        {
            Log.Error(string.Format(
                CultureInfo.InvariantCulture,
                "Defend: the garrison of scene {0} starts at {1:u}, after its end at {2:u} (the clock set back?); nothing is paid for it",
                scene, startDate, end));
            bool running = !IsSet(endDate);
            startDate = running ? now : default;
            endDate = default;
            return Array.Empty<IItem>();
        }

        TimeSpan period = end - startDate;
        int cap = ConstantCFG.DEFEND_MAX_HOUR * 3600;
        long s = period.TotalHours >= ConstantCFG.DEFEND_MAX_HOUR ? cap : Math.Max(0L, (long)period.TotalSeconds);
        if (isAd)
        {
            s += ConstantCFG.DEFEND_AD_HOUR * 3600L;
        }

        if (s <= 0)
        {
            return Array.Empty<IItem>();
        }

        // The carried seconds follow the rows as they are now (a changed sheet adds or drops rows).
        var rows = DefendCFG.Rows(scene);
        if (rows.Count == 0)
        {
            return Array.Empty<IItem>();
        }

        while (counts.Count < rows.Count)
        {
            counts.Add(0);
        }

        if (counts.Count > rows.Count)
        {
            counts.RemoveRange(rows.Count, counts.Count - rows.Count);
        }

        itemList.Clear();
        for (int i = 0; i < counts.Count; i++)
        {
            DefendCFG row = rows[i];
            long t = Math.Min(s + counts[i], cap);
            counts[i] = (ushort)(t % row.time);
            int draws = (int)(t / row.time);
            if (draws != 0)
            {
                AddDraws(row, draws);
            }
        }

        // The remainders are rewritten, so the period is paid even when every draw gave nothing:
        // keeping the start date would pay those seconds again.
        if (IsSet(endDate))
        {
            startDate = default;
            endDate = default;
        }
        else
        {
            startDate = TimeUtil.GetTime();
        }

        if (itemList.Count == 0)
        {
            return Array.Empty<IItem>();
        }

        IItem[] result = itemList.ToArray();
        itemList.Clear();
        ctrl.itemCtrl.AddItems(result);
        return result;
    }

    private void AddDraws(DefendCFG row, int n)
    {
        if (row.items.Length == 1)
        {
            Add(row, row.items[0], n);
            return;
        }

        int batch = GROUP_NUM * row.items.Length;
        int groups = n / batch;
        if (groups > 0)
        {
            Draw(row, batch, groups);
        }

        int rest = n - (groups * batch);
        if (rest > 0)
        {
            Draw(row, rest, 1);
        }
    }

    private void Draw(DefendCFG row, int draws, int mul)
    {
        List<int> hits = ctrl.random.WeightCount(row.items, 2, draws);
        for (int e = 0; e < row.items.Length; e++)
        {
            if (hits[e] > 0)
            {
                Add(row, row.items[e], mul * hits[e]);
            }
        }
    }

    private void Add(DefendCFG row, ImmutableArray<int> entry, int times)
    {
        if (entry[0] == 0)
        {
            return;
        }

        long count = (long)times * entry[1];
        if (ItemFactory.CreateItem(row.itemType, entry[0], (int)Math.Min(count, int.MaxValue)) is { } item)
        {
            itemList.Add(item);
        }
    }
}
