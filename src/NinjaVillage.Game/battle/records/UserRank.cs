using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// Saved record, root tag 36: the local ladder. Generated opponents, ordered by place with the
/// player among them, grow a step every few hours and are re-sorted by power around the player,
/// who keeps a place until a won challenge against someone above. A season ends every Monday
/// 00:00: the place earns its reward and the player starts again below everyone.
/// </summary>
public class UserRank : UserDataBase, IUserRank
{
    public const byte INIT_DONE = 15;

    private byte initFlag;
    private int freeCountOneDay;
    private DateTime nextLeftCountDate;
    private DateTime endDate;
    private DateTime refreshDate;
    private byte rewardId;
    private UserRankItem[] rankItems;
    private readonly List<UserRankItem> itemList = new();

    // Stands for the player while no ladder exists (sheets refused), so the screens have a row to show: unranked.
    private readonly UserRankItem noLadder;
    private string? refusal;
    private readonly Dictionary<int, EnemyTemplateRow?> templates = new();

    private static readonly Comparison<UserRankItem> ByFightDescending = static (a, b) => b.GetFight().CompareTo(a.GetFight());

    public UserRank(SaveCtrl ctrl)
        : base(ctrl)
    {
        rankItems = new UserRankItem[CHALLENT_COUNT];
        for (int i = 0; i < rankItems.Length; i++)
        {
            rankItems[i] = new UserRankItem(ctrl, -1, 0);
        }

        noLadder = new UserRankItem(ctrl, 0, int.MaxValue);
        ctrl.binary.AddComplete(SaveCompleteType.Rank, OnSaveComplete);
    }

    private static readonly SaveLayout<UserRank> Fields = new SaveLayout<UserRank>()
        .Field(1, static r => ref r.initFlag)
        .Field(2, static r => ref r.freeCountOneDay)
        .Field(3, static r => ref r.nextLeftCountDate)
        .Field(4, static r => ref r.endDate)
        .Field(5, static r => ref r.refreshDate)
        .Field(6, static r => ref r.rewardId)
        .Fill(7, static r => r.rankItems, CountType.SHORT, static r => new UserRankItem(r.ctrl))
        .Fill(8, static r => r.itemList, CountType.SHORT, static r => new UserRankItem(r.ctrl));

    protected override SaveLayout Layout => Fields;

    /// <summary>Opponent places: the last place of the last range.</summary>
    public static int TOTAL_RANKCOUNT => RankRangeCFG.TotalPlaces();

    /// <summary>Entries of the challenge list (the podium of three and the places above the player).</summary>
    public static int CHALLENT_COUNT => Math.Max(3, ConstantCFG.RANK_NUM_CHALLENGE);

    /// <summary>Growth steps applied at once at most: a season's worth, however long the game was away.</summary>
    public static int MaxSteps => Math.Max(1, 7 * 24 / Math.Max(1, ConstantCFG.RANK_REFRESH_HOUR));

    /// <summary>True once a ladder exists; false before the first generation or while the sheets are refused.</summary>
    public bool HasLadder => initFlag != 0 && itemList.Count > 0;

    /// <summary>Post-load work that needs the other records.</summary>
    protected virtual void OnSaveComplete() => InitData();

    public void InitData()
    {
        DateTime now = TimeUtil.GetTime();
        bool sound = SheetsSound();
        if (initFlag != 0 && sound)
        {
            if (!PlacesInOrder())
            {
                Log.Error("UserRank: the saved ladder has duplicate or missing places; renumbered");
                var me = Me();
                itemList.RemoveAll(e => e.IsPlayer() && e != me);
                RefreshRank(false);
            }

            CheckRefresh(now, false);
        }

        if (now > nextLeftCountDate)
        {
            freeCountOneDay = ConstantCFG.RANK_COUNT_ONEDAY;
            nextLeftCountDate = TimeUtil.NextLocalMidnight(now);
        }

        if (initFlag != 0 || !sound)
        {
            if (initFlag != 0 && sound)
            {
                SetRankItems();
            }

            return;
        }

        Generate(now);
    }

    /// <summary>Draws a fresh ladder: distinct numbers, levels largest first within each range, the player last.</summary>
    public void Generate(DateTime now)
    {
        int total = TOTAL_RANKCOUNT;
        if (ctrl.random.GetRandData(RankSheets.MIN_UID, RankSheets.MAX_UID, total) is not { } uids)
        {
            Log.Error("UserRank: no opponent numbers could be drawn; no ladder");
            return;
        }

        itemList.Clear();
        int b = 0;
        for (int id = 1; id <= RankRangeCFG.GetCount(); id++)
        {
            var range = RankRangeCFG.GetItem(id)!;
            int n = range.PlaceCount;
            if (ctrl.random.GetRandFromRange(range.levelArea[0], range.levelArea[1], n) is not { } levels)
            {
                Log.Error("UserRank: range " + Inv.S(id) + " could not draw its levels; no ladder");
                itemList.Clear();
                return;
            }

            int temples = RankTempleCFG.GetItemCountByCondition(id, 0);
            for (int i = 0; i < n; i++)
            {
                var item = new UserRankItem(ctrl, uids[b + i], levels[i], id, GameDraw.Range(1, temples + 1), b + i + 1);
                item.RefreshFight();
                itemList.Add(item);
            }

            b += n;
        }

        var me = new UserRankItem(ctrl, 0, total + 1);
        me.RefreshFight();
        itemList.Add(me);
        initFlag = INIT_DONE;
        refreshDate = now.AddHours(ConstantCFG.RANK_REFRESH_HOUR);
        endDate = SeasonEnd(now);
        SetRankItems();
    }

    public int GetFreeCount() => freeCountOneDay;

    public bool IsInitialised => initFlag == INIT_DONE;

    /// <summary>The ladder, first place first, the player's entry among them.</summary>
    public IReadOnlyList<UserRankItem> Items => itemList;

    /// <summary>Moves the player's entry to place <paramref name="place"/>; the others keep their places until the next reorder.</summary>
    internal void PutPlayerAt(int place)
    {
        var me = Me();
        itemList.Remove(me);
        me.SetRankIndex(place);
        itemList.Insert(Math.Clamp(place - 1, 0, itemList.Count), me);
    }

    /// <summary>Puts an entry in the ladder at <paramref name="index"/>, as a save holding it there would (also a damaged one).</summary>
    internal void InsertEntry(int index, UserRankItem entry) => itemList.Insert(index, entry);

    /// <summary>When the free challenges are next given again.</summary>
    public DateTime NextFreeCountDate => nextLeftCountDate;

    /// <summary>When the ladder next refreshes.</summary>
    public DateTime RefreshDate => refreshDate;

    /// <summary>The free challenges left today, as a save holding them would set them.</summary>
    internal void SetFreeCount(int count) => freeCountOneDay = count;

    /// <summary>The next refresh, as a save holding it would set it.</summary>
    internal void SetRefreshDate(DateTime date) => refreshDate = date;

    /// <summary>The season reward waiting to be received (0: none), as a save holding it would set it.</summary>
    internal void SetRewardId(int id) => rewardId = (byte)id;

    public DateTime GetEndDate() => endDate;

    public void CheckRefresh(DateTime curDate, bool isForceRefresh)
    {
        if (!HasLadder || !SheetsSound())
        {
            return;
        }

        int h = Math.Max(1, ConstantCFG.RANK_REFRESH_HOUR);
        double hours = (curDate - refreshDate).TotalHours;
        if (hours > h || isForceRefresh)
        {
            int k = 1;
            if (!isForceRefresh)
            {
                long whole = (long)hours;
                k = (int)Math.Min(MaxSteps, whole / h);
                refreshDate = curDate.AddHours(h - (whole % h));
            }

            for (int i = 0; i < itemList.Count; i++)
            {
                itemList[i].RefreshLevel(k);
            }

            Reorder(true, false);
        }

        if (curDate > endDate)
        {
            var me = Me();
            rewardId = (byte)CalculateReward(me.GetRankIndex());
            me.SetRankIndex(TOTAL_RANKCOUNT + 1);
            itemList.Remove(me);
            itemList.Add(me);
            if (ctrl.random.GetRandData(RankSheets.MIN_UID, RankSheets.MAX_UID, itemList.Count - 1) is { } uids)
            {
                int u = 0;
                for (int i = 0; i < itemList.Count; i++)
                {
                    if (!itemList[i].IsPlayer())
                    {
                        itemList[i].SetUID(uids[u++]);
                    }
                }
            }

            endDate = SeasonEnd(curDate);
            RefreshRank(false);
        }
    }

    public void RefreshRank(bool changeTemple) => Reorder(changeTemple, true);

    /// <summary>
    /// An enemy's attribute template, looked up once per enemy: a ladder sums thousands of line-ups
    /// at every reorder. Null (logged once) for an enemy the sheets do not know.
    /// </summary>
    public EnemyTemplateRow? EnemyTemplate(int enemyId)
    {
        if (!templates.TryGetValue(enemyId, out var row))
        {
            row = ServiceTables.EnemyTemplate(enemyId);
            if (row == null)
            {
                Log.Error("UserRank: no enemy template for enemy " + Inv.S(enemyId) + "; it adds no power");
            }

            templates[enemyId] = row;
        }

        return row;
    }

    /// <summary>The reorder; <paramref name="recompute"/> off when every power was just computed (after growth).</summary>
    private void Reorder(bool changeTemple, bool recompute)
    {
        if (itemList.Count == 0)
        {
            return;
        }

        var me = Me();
        for (int i = 0; recompute && i < itemList.Count; i++)
        {
            itemList[i].RefreshFight();
        }

        itemList.Remove(me);
        int r = Math.Clamp(me.GetRankIndex(), 1, itemList.Count + 1);
        itemList.Sort(ByFightDescending);
        for (int j = 0; j < itemList.Count; j++)
        {
            var item = itemList[j];
            item.SetRankIndex(j + 1 < r ? j + 1 : j + 2);
            if (changeTemple && RankRangeCFG.RangeOfPlace(item.GetRankIndex()) is var range and > 0)
            {
                item.SetRange(range, GameDraw.Range(1, RankTempleCFG.GetItemCountByCondition(range, item.GetAddCount()) + 1));
            }
        }

        me.SetRankIndex(r);
        itemList.Insert(r - 1, me);
        SetRankItems();
    }

    /// <summary>Points the challenge list into the ladder: places 1 to 3, then 4 to C, or the C − 3 places just above the player.</summary>
    public void SetRankItems()
    {
        if (itemList.Count == 0)
        {
            return;
        }

        int c = rankItems.Length;
        int r = Me().GetRankIndex();
        for (int e = 0; e < c; e++)
        {
            int place = e < 3 || r <= c ? e + 1 : r - c + e;
            rankItems[e] = itemList[Math.Clamp(place, 1, itemList.Count) - 1];
        }
    }

    public IUserRankItem[] GetRankItem() => rankItems;

    public IUserRankItem GetMyRankItem() => Me();

    public bool StartChallenge() => freeCountOneDay > 0 || UserUtil.player.CheckCoin(CoinType.挑战券, 1);

    /// <summary>
    /// Whether a won challenge against <paramref name="userRankItem"/> would move the player up: not
    /// the player's own entry, and a better place than the player's. Changes nothing.
    /// </summary>
    public bool WouldAccept(IUserRankItem? userRankItem) =>
        HasLadder && userRankItem != null && !userRankItem.IsPlayer() && userRankItem.GetRankIndex() < Me().GetRankIndex();

    public bool ChallengeRankItem(bool isWin, IUserRankItem userRankItem)
    {
        if (freeCountOneDay > 0)
        {
            freeCountOneDay--;
        }
        else if (UserUtil.player.CheckCoin(CoinType.挑战券, 1))
        {
            UserUtil.player.UseCoin(CoinType.挑战券, 1);
        }
        else
        {
            // Nothing left to pay with: a free challenge would be granted, and tickets would go below zero.
            Log.Error("UserRank: challenge with no free count and no ticket; refused");
            return false;
        }

        var pay = RankBattleRewardCFG.GetItem(1);
        if (!isWin)
        {
            ctrl.itemCtrl.AddItems(pay?.failItems);
            return false;
        }

        if (userRankItem == null || userRankItem.IsPlayer())
        {
            Log.Error("challenge self");
            return false;
        }

        if (!WouldAccept(userRankItem))
        {
            Log.Error("challenge bigger");
            return false;
        }

        PutPlayerAt(userRankItem.GetRankIndex());
        ctrl.itemCtrl.AddItems(pay?.items);
        RefreshRank(false);
        return true;
    }

    public void ChallengeAdShare() => ctrl.itemCtrl.AddItems(RankBattleRewardCFG.GetItem(1)?.items, 1);

    public bool HaveReward(out int reward)
    {
        reward = rewardId;
        return rewardId != 0;
    }

    public bool ReceiveReward()
    {
        if (rewardId == 0)
        {
            return false;
        }

        ctrl.itemCtrl.AddItems(RankRewardCFG.GetItem(rewardId)?.items);
        rewardId = 0;
        return true;
    }

    public int GetCurrentReward() => CalculateReward(Me().GetRankIndex());

    /// <summary>The reward row of a place: its range's id, or the last row beyond every range.</summary>
    public static int CalculateReward(int place) => RankRangeCFG.RangeOfPlace(place) is var range and > 0 ? range : RankRewardCFG.GetCount();

    /// <summary>The next Monday 00:00 strictly after the day of <paramref name="d"/>.</summary>
    public static DateTime SeasonEnd(DateTime d)
    {
        DateTime local = TimeUtil.ToLocal(d);
        int weekday = (int)local.DayOfWeek;
        return TimeUtil.ToUtc(local.Date.AddDays(weekday == 0 ? 1 : 8 - weekday));
    }

    private UserRankItem Me()
    {
        for (int i = itemList.Count - 1; i >= 0; i--)
        {
            if (itemList[i].IsPlayer())
            {
                return itemList[i];
            }
        }

        if (itemList.Count == 0)
        {
            return noLadder;
        }

        // A damaged ladder lost the player's entry: it rejoins at the bottom.
        Log.Error("UserRank: the ladder has no entry for the player; added at the bottom");
        var me = new UserRankItem(ctrl, 0, itemList.Count + 1);
        itemList.Add(me);
        return me;
    }

    private bool PlacesInOrder()
    {
        int players = 0;
        for (int i = 0; i < itemList.Count; i++)
        {
            if (itemList[i].GetRankIndex() != i + 1)
            {
                return false;
            }

            players += itemList[i].IsPlayer() ? 1 : 0;
        }

        return players == 1;
    }

    /// <summary>False, logged once per game, when the sheets break the ladder's rules: no ladder is made or grown from them.</summary>
    private bool SheetsSound()
    {
        // No ranges at all: a game without the ladder's data (the data check reports it), not a broken sheet.
        if (RankRangeCFG.GetCount() == 0)
        {
            return false;
        }

        refusal ??= string.Join("; ", RankSheets.LadderProblems());
        if (refusal.Length == 0)
        {
            return true;
        }

        if (!refusalLogged)
        {
            refusalLogged = true;
            Log.Error("UserRank: the ladder sheets are refused, no ladder: " + refusal);
        }

        return false;
    }

    private bool refusalLogged;
}
