/*
 * Pays a gift of income during configured local-hour windows. A one-second timer drives
 * RefreshState, which compares the clock with the config rows and the stored period to set the
 * state; ReceiveReward pays only while that state is 待领取. Only the period is saved, so state and
 * duration are rebuilt by the first tick after loading. A collected gift is remembered by moving
 * the start of the period onto its end.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Game.Economy;

/// <summary>
/// Saved record, root tag 35: the online gift, collectable once per configured hour window of the day
/// for some minutes of income.
/// </summary>
public class UserOnlineMoney : UserDataBase, IUserOnlineMoney
{
    /// <summary>State of the gift, recomputed every second.</summary>
    public enum OnlineMoneyType
    {
        空 = 0,
        等待中 = 1,
        待领取 = 2,
        已领取 = 3,
    }

    private BigFloat money;
    private int duration;
    private DateTime startTime;
    private DateTime endTime;
    private OnlineMoneyType state;

    private readonly Action<object?> secondTick;

    public UserOnlineMoney(SaveCtrl ctrl)
        : base(ctrl)
    {
        // With both ends at the minimum, the first tick inside a window counts as past the old
        // period and opens a gift.
        startTime = DateTime.MinValue;
        endTime = DateTime.MinValue;
        secondTick = OnSecond;
        EconomyCells.AddTimer(1f, secondTick);
    }

    private static readonly SaveLayout<UserOnlineMoney> Fields = new SaveLayout<UserOnlineMoney>()
        .Field(1, static r => ref r.startTime)
        .Field(2, static r => ref r.endTime);

    protected override SaveLayout Layout => Fields;

    protected internal override void OnDiscard() => EconomyCells.RemoveTimer(secondTick);

    public bool HasReward() => state == OnlineMoneyType.待领取;

    public BigFloat GetMoney() => money;

    public OnlineMoneyType State => state;

    public DateTime StartTime => startTime;

    public DateTime EndTime => endTime;

    /// <summary>The gift's period as a save holding it would set it; the state follows at the next tick.</summary>
    internal void SetPeriod(DateTime start, DateTime end)
    {
        startTime = start;
        endTime = end;
    }

    public bool ReceiveReward()
    {
        if (state != OnlineMoneyType.待领取)
        {
            return false;
        }

        state = OnlineMoneyType.已领取;
        // This is the saved mark of collection: until endTime passes, RefreshState finds the clock
        // before startTime and offers nothing.
        startTime = endTime;
        // Income is per second and duration in minutes, so 30 gives 1800 seconds of income at the
        // current rate.
        money = ctrl.player.GetGrowMoney() * (BigFloat)((long)duration * 60);
        ctrl.player.AddOwnMoney(money);
        return true;
    }

    /// <summary>The one-second state check.</summary>
    public void OnSecond(object? param)
    {
        if (!GameStateUtil.IsFirstLoading)
        {
            RefreshState(TimeUtil.GetTime());
        }
    }

    public void RefreshState(DateTime now)
    {
        DateTime local = TimeUtil.ToLocal(now);
        OnlineMoneyCFG? row = null;
        for (int id = 1; id <= OnlineMoneyCFG.GetCount(); id++)
        {
            OnlineMoneyCFG cfg = OnlineMoneyCFG.GetItem(id);
            // Start is inclusive and end exclusive: a row of 8 to 12 matches 8:00 to 11:59 local
            // time. The first matching row wins.
            if (cfg.start <= local.Hour && local.Hour < cfg.end)
            {
                row = cfg;
                break;
            }
        }

        if (row == null)
        {
            state = OnlineMoneyType.等待中;
            return;
        }

        // True for the rest of a collected window, so 已领取 turns into 空 at the next tick.
        if (now < startTime)
        {
            state = OnlineMoneyType.空;
            return;
        }

        duration = row.duration;
        // The stored period is over, so the current row opens a new one, replacing any uncollected
        // gift. Bounds are computed in local time but stored in UTC, like the clock.
        if (now > endTime)
        {
            startTime = TimeUtil.ToUtc(local.Date.AddHours(row.start));
            endTime = TimeUtil.ToUtc(local.Date.AddHours(row.end));
            state = OnlineMoneyType.待领取;
            return;
        }

        // Equal ends are reached here only at the exact moment a collected period ends.
        state = startTime == endTime ? OnlineMoneyType.已领取 : OnlineMoneyType.待领取;
    }
}
