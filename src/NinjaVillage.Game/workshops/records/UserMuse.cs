/*
 * Turns elapsed seconds into practice. The one-second tick, or one larger step when a save loads,
 * goes through CalculateMuse, which advances the chosen formation and addition and grows the
 * waiting gains until ReceiveGain collects them. Choosing an id sets it together with a flag in
 * learningType; points then rise to the sheet's total, and the matching Receive method marks the
 * entry learned and refills the queue. Progress arrays are indexed by id − 1, with −1 for learned,
 * while queues hold ids, with 0 for an empty slot.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// Saved record, root tag 14: practice. Every second it grows three waiting gains (room growth,
/// hero attack, money) and the learning of one formation and one addition, each offered through a
/// short queue in the sheets' learning order. Collecting moves the first two gains into totals
/// the rooms and the hero read, and pays the money; time away is caught up when the save loads.
/// </summary>
public class UserMuse : UserDataBase, IUserMuse
{
    public const string ReleasePref = "Releas_2";

    /// <summary>
    /// The numbers tie each field to its place in the save, so a field must keep its number; 2 is
    /// still accepted on loading but its content is dropped. Arrays and lists marked BYTE are saved
    /// with a one-byte count, hence the 255 caps elsewhere in the class.
    /// </summary>
    private static readonly SaveLayout<UserMuse> Fields = new SaveLayout<UserMuse>()
        .Field(1, static r => ref r.lastGainsDate)
        .LoadOnly(2, static (_, _, _) => { })
        .Field(3, static r => ref r.learningType)
        .Field(4, static r => ref r.learningValue)
        .Fill(5, static r => r.battleLineupProgress, CountType.BYTE)
        .Fill(6, static r => r.battleLineupQueue, CountType.BYTE)
        .Field(7, static r => ref r.battleLineupInd)
        .Fill(8, static r => r.additionProgress, CountType.BYTE)
        .Fill(9, static r => r.additionQueue, CountType.BYTE)
        .Field(10, static r => ref r.additionInd)
        .Fill(11, static r => r.museBuff)
        .Field(12, static r => ref r.gainRoomReleaseValue)
        .Field(13, static r => ref r.gainRoomDevelopValue)
        .Field(14, static r => ref r.gainPlayerReleaseValue)
        .Field(15, static r => ref r.gainPlayerDevelopValue)
        .Field(16, static r => ref r.gainMoneyBase)
        .Field(17, static r => ref r.gainMoneyDevelopValue)
        .Field(18, static r => ref r.additionLearningValue)
        .Fill(19, static r => r.lastBattleLineIds, CountType.BYTE);

    /// <summary>
    /// Start of the wait that ReceiveGain checks. The catch-up on loading does not use it; that
    /// counts from the player's last date.
    /// </summary>
    internal DateTime lastGainsDate;

    /// <summary>A <see cref="MuseLearningType"/>: flag 1 a formation advances, flag 2 an addition.</summary>
    internal int learningType;
    internal int learningValue;
    internal int additionLearningValue;
    /// <summary>
    /// Ids in learning order. The entries before battleLineupInd have already been offered through
    /// the queue.
    /// </summary>
    public readonly int[] battleLineupIds;
    /// <summary>
    /// Points at id − 1, from 0 up to the sheet's total, or −1 once the formation is learned.
    /// </summary>
    internal int[] battleLineupProgress;
    internal int[] battleLineupQueue;
    /// <summary>
    /// Position in battleLineupIds of the next id to offer, moving only forward. It is saved as a
    /// position, not an id, so changing the sheet's learning order changes which formations are
    /// still to come in an existing save.
    /// </summary>
    private int battleLineupInd;
    public readonly int[] additionIds;
    internal int[] additionProgress;
    private int[] additionQueue;
    private int additionInd;
    internal readonly UserMuseBuff museBuff;
    internal float gainRoomReleaseValue;
    internal float gainRoomDevelopValue;
    private long gainPlayerReleaseValue;
    internal float gainPlayerDevelopValue;
    /// <summary>
    /// Money per second before buffs. The starting 10 holds until the first collection replaces it.
    /// </summary>
    internal BigFloat gainMoneyBase = 10;
    private BigFloat gainMoneyDevelopValue;
    /// <summary>
    /// Formations collected when the queue could no longer be refilled, oldest first.
    /// </summary>
    private List<ushort> lastBattleLineIds = new();

    private readonly Action<object?> secondTick;
    private int reportedLost;

    public UserMuse(SaveCtrl ctrl)
        : base(ctrl)
    {
        lastGainsDate = TimeUtil.GetTime();
        museBuff = new UserMuseBuff(ctrl);
        int lineups = BattleLineupCFG.GetCount();
        if (lineups > byte.MaxValue)
        {
            // The progress array is saved with a one-byte count: formations past it cannot be learned.
            Log.Error("UserMuse: " + lineups.ToString(CultureInfo.InvariantCulture) + " formations, only the first 255 can be learned");
            lineups = byte.MaxValue;
        }

        // Ids without a learning entry are left out of the order, so they are never queued.
        battleLineupIds = LearningOrder(lineups, static id => BattleLineupCFG.TryGetItem(id, out BattleLineupCFG? r) ? r?.learningVO : null);
        // Sized by the number of ids rather than by the filtered order, so id − 1 stays a valid
        // index when some ids have no learning entry.
        battleLineupProgress = new int[lineups];
        // A negative constant gives an empty queue instead of a failed allocation, and the upper
        // bound fits the one-byte count in the save.
        battleLineupQueue = new int[Math.Clamp(ConstantCFG.MUSE_BATTLE_LINEUP_QUEUE_COUNT, 0, byte.MaxValue)];
        FillQueue(battleLineupQueue, battleLineupIds, ref battleLineupInd);

        additionIds = LearningOrder(MuseAdditionCFG.GetCount(), static id => MuseAdditionCFG.TryGetItem(id, out MuseAdditionCFG? r) ? r?.learningVO : null);
        additionProgress = new int[additionIds.Length];
        additionQueue = new int[Math.Clamp(ConstantCFG.MUSE_ADDITION_QUEUE_COUNT, 0, byte.MaxValue)];
        FillQueue(additionQueue, additionIds, ref additionInd);

        secondTick = OnSecond;
        WorkshopTimers.AddSecond(secondTick);
        // OnLoadComplete may call the same method; the preference it sets turns the later call
        // into a no-op.
        ctrl.binary.AddComplete(SaveCompleteType.ClearMuse_V2, PatchReleas_2);
    }

    protected override SaveLayout Layout => Fields;

    /// <summary>
    /// Pairs with AddSecond in the constructor; a record left registered would go on being ticked
    /// after it was discarded.
    /// </summary>
    protected internal override void OnDiscard() => WorkshopTimers.Remove(secondTick);

    // ---- the gains and their collection ----

    public virtual float GetGainRoomReleaseValue() => gainRoomReleaseValue;

    public virtual long GetGainPlayerReleaseValue() => gainPlayerReleaseValue;

    public float GetGainRoomDevelopValue() => gainRoomDevelopValue;

    public float GetGainPlayerDevelopValue() => gainPlayerDevelopValue;

    public BigFloat GetGainMoneyDevelopValue() => gainMoneyDevelopValue;

    public DateTime GetLastGainsDate() => lastGainsDate;

    /// <summary>The learned additions, running fetes, active food and treasures, added in that order.</summary>
    public float GetBuff(MuseAdditionType additionType, TreasureSpecialType specialType)
    {
        float grow = museBuff.GetGrow(additionType);
        grow += ctrl.fete.GetMuseAdditionMul(additionType);
        grow += ctrl.foodShop.GetMuseBuff(additionType);
        grow += ctrl.treasure.GetSpeciaAttrValue(specialType);
        return grow;
    }

    /// <summary>
    /// Seconds weighted by the summed buffs: 10 seconds with buffs of 0.2 and 0.3 count as (0.5 +
    /// 1) × 10 = 15. Without buffs the seconds pass through unchanged.
    /// </summary>
    public float GetBuffAddMul(int gainSecond, MuseAdditionType additionType, TreasureSpecialType specialType) =>
        (GetBuff(additionType, specialType) + 1f) * gainSecond;

    public float GetLearningAddition() => GetBuff(MuseAdditionType.修行领悟, TreasureSpecialType.忍术领悟);

    /// <summary>One tick of practice; nothing while the first loading runs.</summary>
    public void OnSecond(object? param)
    {
        if (GameStateUtil.IsFirstLoading)
        {
            return;
        }

        // With LimitlessMuse on, each tick counts as 65535 seconds.
        CalculateMuse(GodUtil.LimitlessMuse ? ushort.MaxValue : 1);
    }

    /// <summary>Advances practice by a number of seconds: the learning first, then the three gains.</summary>
    public void CalculateMuse(int second)
    {
        if (learningType != 0)
        {
            // The fraction is kept here; rounding down happens in Advance, after the
            // multiplication by the sheet speed.
            float m = (GetLearningAddition() + 1f) * second;
            // The two flags are tested separately, so a formation and an addition can advance in
            // the same step, each at the full rate.
            if ((learningType & (int)MuseLearningType.阵法) != 0)
            {
                if (LineupVO(learningValue) is { } lineup)
                {
                    Advance(battleLineupProgress, learningValue, lineup, m);
                }
                else
                {
                    ReportLost("formation", learningValue);
                }
            }

            if ((learningType & (int)MuseLearningType.加成) != 0)
            {
                if (AdditionVO(additionLearningValue) is { } addition)
                {
                    Advance(additionProgress, additionLearningValue, addition, m);
                }
                else
                {
                    ReportLost("addition", additionLearningValue);
                }
            }
        }

        // The gains grow whether or not anything is being learned. With a base of 0.2 and buffs of
        // 0.5, 10 seconds add 0.2 × 15 = 3.
        gainRoomDevelopValue += GainBase(1) * GetBuffAddMul(second, MuseAdditionType.幻兽收益, TreasureSpecialType.修行速度);
        gainPlayerDevelopValue += GainBase(2) * GetBuffAddMul(second, MuseAdditionType.忍者战力, TreasureSpecialType.修行速度);
        // Money takes its base from the last collection instead of a sheet row, so the base stays
        // fixed between collections.
        gainMoneyDevelopValue += gainMoneyBase * (BigFloat)(double)GetBuffAddMul(second, MuseAdditionType.查克拉量, TreasureSpecialType.修行速度);
    }

    /// <summary>
    /// Without isCheckTime the waiting period is skipped. An advert doubles only what is waiting,
    /// not the totals already collected. A refusal changes nothing.
    /// </summary>
    public bool ReceiveGain(bool isCheckTime, bool isAd)
    {
        DateTime now = TimeUtil.GetTime();
        if (isCheckTime && (now - lastGainsDate).TotalHours < ConstantCFG.MUSE_GAIN_RECEIVE_HOUR)
        {
            return false;
        }

        int mul = isAd ? 2 : 1;
        // The total is raised before RefreshGrow because the rooms read it; refreshing first would
        // leave them on the old value. The hero's attack below follows the same order.
        gainRoomReleaseValue += gainRoomDevelopValue * mul;
        gainRoomDevelopValue = 0;
        ctrl.room.SetGrowSign(0);
        ctrl.room.RefreshGrow();

        // The cast drops the fraction after doubling: 12.7 waiting with an advert adds 25, and the
        // remaining 0.4 goes when the waiting value is cleared.
        gainPlayerReleaseValue += (long)(gainPlayerDevelopValue * mul);
        gainPlayerDevelopValue = 0;
        ctrl.host.RefreshAttack(ElementType.所有);

        ctrl.player.AddOwnMoney(gainMoneyDevelopValue * (BigFloat)mul);
        // Read after the payment, this becomes the base for every second until the next
        // collection.
        gainMoneyBase = ctrl.player.GetGrowMoney();
        gainMoneyDevelopValue = 0;
        lastGainsDate = now;
        DailyProgress.Count(ctrl, TaskDailyType.修行奖励);
        return true;
    }

    // ---- learning ----

    public bool TryGetAddition(out int id)
    {
        id = additionLearningValue;
        return id > 0;
    }

    public bool TryGetBattleLine(out int id)
    {
        id = learningValue;
        return id > 0;
    }

    /// <summary>
    /// Switching keeps the points earned so far, since each formation has its own progress entry.
    /// An id of 0 is ignored, so this cannot be used to stop learning.
    /// </summary>
    public void LearningBattleLineup(int battleLineupId)
    {
        if (battleLineupId == 0)
        {
            return;
        }

        learningValue = battleLineupId;
        learningType |= (int)MuseLearningType.阵法;
    }

    /// <summary>
    /// Uses its own id and flag, so choosing an addition leaves the formation being learned
    /// untouched.
    /// </summary>
    public void LearningAddition(int additionId)
    {
        if (additionId == 0)
        {
            return;
        }

        additionLearningValue = additionId;
        learningType |= (int)MuseLearningType.加成;
    }

    public int GetBattleLineupQueueCount() => battleLineupQueue.Length;

    /// <summary>
    /// Returns 0 both for an empty slot and for an index outside the queue.
    /// </summary>
    public int GetBattleLineupQueueId(int index) => index >= 0 && index < battleLineupQueue.Length ? battleLineupQueue[index] : 0;

    public bool HasBattleLineup(int battleLineupId) => GetBattleLineupProgress(battleLineupId) == -1;

    /// <summary>
    /// Returns −1 for a learned formation and 0 for an id out of range, so an unknown id reads as
    /// not started.
    /// </summary>
    public int GetBattleLineupProgress(int battleLineupId) => At(battleLineupProgress, battleLineupId);

    public int GetAdditionQueueCount() => additionQueue.Length;

    public int GetAdditionQueueId(int index) => index >= 0 && index < additionQueue.Length ? additionQueue[index] : 0;

    public bool HasAddition(int additionId) => GetAdditionProgress(additionId) == -1;

    public int GetAdditionProgress(int additionId) => At(additionProgress, additionId);

    /// <summary>
    /// With a sheet speed of 4 and a learning buff of 0.3 this gives floor(5.2) = 5; an id without
    /// a learning entry gives 0.
    /// </summary>
    public int GetAdditionSpeed(int additionId) => Speed(AdditionVO(additionId));

    public int GetBattleLineupSpeed(int battleLineupId) => Speed(LineupVO(battleLineupId));

    // What one second of learning adds (see Advance): the sheet speed raised by the learning buff.
    private int Speed(MuseLearningVO? vo) => vo != null ? (int)Math.Floor((GetLearningAddition() + 1f) * vo.museSpeed) : 0;

    public int GetLastBattleLineupQueueCount() => lastBattleLineIds.Count;

    public int GetLastBattleLineupQueueId(int index) => index >= 0 && index < lastBattleLineIds.Count ? lastBattleLineIds[index] : 0;

    public void ReceiveBattleLineup(int battleLineupId)
    {
        // LineupVO also checks the range, which makes the index valid. A learned entry holds −1,
        // below the total, so collecting it a second time stops here.
        if (LineupVO(battleLineupId) is not { } vo || battleLineupProgress[battleLineupId - 1] < vo.museTotal)
        {
            return;
        }

        battleLineupProgress[battleLineupId - 1] = -1;
        // Another formation may be the one in progress, and it must keep its id and flag.
        if (learningValue == battleLineupId)
        {
            learningValue = 0;
            learningType &= ~(int)MuseLearningType.阵法;
        }

        // Removal closes the gap and frees the last slot, which the refill then takes: 5, 8, 2
        // without 8 becomes 5, 2, 0, then 5, 2 and the next id in order.
        RemoveFromQueue(battleLineupQueue, battleLineupId);
        FillQueue(battleLineupQueue, battleLineupIds, ref battleLineupInd);
        // A queue still short after the refill means the learning order has run out; from then on
        // collected formations are listed, up to the 255 the save can count.
        if (battleLineupQueue.Count(id => id >= 1) < battleLineupQueue.Length && lastBattleLineIds.Count < byte.MaxValue)
        {
            lastBattleLineIds.Add((ushort)battleLineupId);
        }
    }

    public void ReceiveAddition(int additionId)
    {
        if (AdditionVO(additionId) is not { } vo || additionProgress[additionId - 1] < vo.museTotal)
        {
            return;
        }

        additionProgress[additionId - 1] = -1;
        // museBuff is saved itself rather than rebuilt from the progress, so these buffs must be
        // added just once. The −1 set above makes a repeated call return before this loop.
        foreach (MuseAdditionVO buff in MuseAdditionCFG.GetItem(additionId).addition)
        {
            museBuff.AddBuff(buff);
        }

        if (additionLearningValue == additionId)
        {
            additionLearningValue = 0;
            learningType &= ~(int)MuseLearningType.加成;
        }

        RemoveFromQueue(additionQueue, additionId);
        FillQueue(additionQueue, additionIds, ref additionInd);
    }

    /// <summary>Learning points of an elixir of understanding, for the addition being learned.</summary>
    public virtual bool AddLearning(int val) =>
        (learningType & (int)MuseLearningType.加成) != 0 && AddAdditionValue(additionLearningValue, val);

    /// <summary>
    /// A type with both flags set matches neither case and adds nothing.
    /// </summary>
    public bool AddLearnintByVideo(MuseLearningType type, int val) => type switch
    {
        MuseLearningType.加成 => additionLearningValue > 0 && AddAdditionValue(additionLearningValue, val),
        MuseLearningType.阵法 => learningValue > 0 && AddBattleLineupValue(learningValue, val),
        _ => false,
    };

    public bool AddBattleLineByVideo() => learningValue > 0 && AddBattleLineupValue(learningValue, ConstantCFG.BATTLELINE_VIDEO_COUNT);

    /// <summary>
    /// The points are added as given, without the learning buff. The result is false for an
    /// unknown, learned or already full formation.
    /// </summary>
    public bool AddBattleLineupValue(int battleLineupId, int value) => AddPoints(battleLineupProgress, battleLineupId, LineupVO(battleLineupId), value);

    public bool AddAdditionValue(int additionId, int value) => AddPoints(additionProgress, additionId, AdditionVO(additionId), value);

    // ---- loading ----

    /// <summary>Catches up the time since the last save, before the fete and food buffs are loaded.</summary>
    public override void OnLoadComplete()
    {
        // The player's saved date must already be loaded at this point, or the time away would be
        // wrong.
        double away = (TimeUtil.GetTime() - ctrl.player.GetLastDate()).TotalSeconds;
        // Limited before the cast, as a larger double does not fit an int. A clock set back gives
        // a negative number, which passes neither test below.
        int s = away >= int.MaxValue ? int.MaxValue : (int)away;
        // Whole seconds decide: 1.9 counts as 1 and is ignored, 10.6 counts as 10 and only
        // advances practice, and from 11 the patch check runs first.
        if (s >= 11)
        {
            PatchReleas_2();
            CalculateMuse(s);
        }
        else if (s >= 2)
        {
            CalculateMuse(s);
        }
    }

    /// <summary>
    /// The one-time correction of older saves, marked done in the preferences. No save predates it,
    /// and clearing the progress of learned additions while their buffs stay would let them be
    /// learned and counted again, so it only marks itself done and changes nothing.
    /// </summary>
    public void PatchReleas_2()
    {
        if (ServicePrefs.Store.GetInt(ReleasePref, 0) == 1)
        {
            return;
        }

        Log.Info("Clear Release_2");
        ServicePrefs.Store.SetInt(ReleasePref, 1);
    }

    // ---- helpers ----

    /// <summary>A learning id the sheets no longer hold: kept as saved, learns nothing, logged once per run.</summary>
    private void ReportLost(string what, int id)
    {
        // CalculateMuse comes here on every tick while the lost id stays selected, so the last id
        // reported is remembered to keep the log short.
        if (reportedLost == id)
        {
            return;
        }

        reportedLost = id;
        Log.Error("UserMuse: the " + what + " being learned, " + id.ToString(CultureInfo.InvariantCulture) + ", is no longer in the sheet; it learns nothing");
    }

    /// <summary>
    /// A missing row gives 0, so that gain stops growing instead of failing the tick.
    /// </summary>
    private static float GainBase(int gainType) => MuseGainCFG.TryGetItem(gainType, out MuseGainCFG? row) && row != null ? row.baseValue : 0f;

    private static int At(int[] progress, int id) => id >= 1 && id <= progress.Length ? progress[id - 1] : 0;

    /// <summary>
    /// A non-null result also proves that id − 1 lies inside the progress array; callers index it
    /// on that strength, so the range test must stay.
    /// </summary>
    private MuseLearningVO? LineupVO(int id) =>
        id >= 1 && id <= battleLineupProgress.Length && BattleLineupCFG.TryGetItem(id, out BattleLineupCFG? row) && row != null ? row.learningVO : null;

    private MuseLearningVO? AdditionVO(int id) =>
        id >= 1 && id <= additionProgress.Length && MuseAdditionCFG.TryGetItem(id, out MuseAdditionCFG? row) && row != null ? row.learningVO : null;

    /// <summary>floor(speed × m) more points, never past the total; a learned entry (−1) stays learned.</summary>
    private static void Advance(int[] progress, int id, MuseLearningVO vo, float m)
    {
        int points = progress[id - 1];
        if (points < 0)
        {
            return;
        }

        // Each call rounds down by itself, so step size matters: speed 3 with a buff of 0.5 adds
        // floor(4.5) = 4 per tick, 40 over ten ticks, but 45 in a single step of ten seconds.
        double add = Math.Floor((double)(vo.museSpeed * m));
        // The minimum is taken as a double before the cast, so a long absence cannot overflow: 590
        // points plus 45 with a total of 600 gives 600. A negative amount takes nothing off.
        progress[id - 1] = (int)Math.Min(points + Math.Max(0, add), vo.museTotal);
    }

    private static bool AddPoints(int[] progress, int id, MuseLearningVO? vo, int value)
    {
        // The null test must come first, since it protects the array reads from an id out of
        // range.
        if (vo == null || progress[id - 1] < 0 || progress[id - 1] >= vo.museTotal)
        {
            return false;
        }

        // The sum is made as a long so it cannot wrap, and the lower bound keeps a negative value
        // from reaching −1, which would mean learned. At 950 of 1000, adding 100 stores 1000 and
        // still returns true.
        progress[id - 1] = (int)Math.Clamp((long)progress[id - 1] + value, 0, vo.museTotal);
        return true;
    }

    /// <summary>Ids 1..count ordered by their learning order (equal orders keep id order).</summary>
    private static int[] LearningOrder(int count, Func<int, MuseLearningVO?> vo)
    {
        // Entries without a learning row are removed first, which is what allows the sort below to
        // read museOrder without a null check.
        int[] ids = Enumerable.Range(1, Math.Max(0, count)).Where(id => vo(id) != null).ToArray();
        return ids.OrderBy(id => vo(id)!.museOrder).ToArray();
    }

    private static void FillQueue(int[] queue, int[] ids, ref int next)
    {
        // Only empty slots are filled, and next moves on with each id handed out, so none is
        // offered twice. Ids 4, 1, 3 with two slots give 4, 1 and leave next at 2.
        for (int i = 0; i < queue.Length; i++)
        {
            if (queue[i] >= 1)
            {
                continue;
            }

            if (next >= ids.Length)
            {
                return;
            }

            queue[i] = ids[next++];
        }
    }

    private static void RemoveFromQueue(int[] queue, int id)
    {
        int at = Array.IndexOf(queue, id);
        if (at < 0)
        {
            return;
        }

        // Array.Copy handles the overlapping ranges. It leaves the last value doubled, so the
        // final slot is cleared: 5, 8, 2 without 5 becomes 8, 2, 2 and then 8, 2, 0.
        Array.Copy(queue, at + 1, queue, at, queue.Length - at - 1);
        queue[^1] = 0;
    }
}
