/*
 * Fills the ladder's challenge page and starts a fight from it. OnConstruct looks up the child
 * controls once and stands a hero on each podium place; OnViewOpen then pays out a waiting season
 * reward and draws the player's row before the opponents, because the opponents' challenge buttons
 * depend on the player's place. While the page is open, a frame update drives the countdown and a
 * coin event refreshes the tickets, and OnViewClose takes both off again. A challenge button leads
 * to OnClickChallenge, which stores the opponent in shared battle state and hands over to the
 * battle preparation.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// The ladder's challenge page: the podium of three with hero figures, the player's row, the places
/// just above to challenge, free challenges and tickets, and the season's time left.
/// </summary>
public class PKView : BaseView
{
    public const string NAME = "Main/PKView";
    public const string ItemUrl = "Main/PKListItem";
    public const int PODIUM = 3;

    /// <summary>
    /// Replaced by the ladder's own total in OnConstruct; ShowMine treats a place beyond it as
    /// unranked.
    /// </summary>
    public int TOTAL_RANK_NUM = 1000;
    /// <summary>
    /// Written by ShowMine and read by ShowOthers to decide who can be challenged.
    /// </summary>
    public int myRankIndex;
    public DateTime leftDate;

    private readonly UiComponent?[] podium = new UiComponent?[PODIUM];
    private readonly RankCountdown countdown = new();
    /// <summary>
    /// Both delegates are kept in fields so that OnViewClose removes the same instances OnViewOpen
    /// added.
    /// </summary>
    private readonly Action<object?> onUpdate;
    private readonly Action<CoinType, int> onCoin;
    private UiList? list;
    private UiTextField? timeText;
    private UiTextField? ticketText;

    public PKView()
    {
        onUpdate = _ => countdown.Show(timeText);
        onCoin = (_, _) => ShowTickets();
    }

    /// <summary>The rows of the list below the podium, in place order, as last shown.</summary>
    public UiList? List => list;

    /// <summary>
    /// Takes 0 to 2, where 0 is place 1; any other index throws, and a place absent from the layout
    /// gives null.
    /// </summary>
    public UiComponent? Podium(int index) => podium[index];

    protected override void OnConstruct()
    {
        TOTAL_RANK_NUM = UserRank.TOTAL_RANKCOUNT;
        list = GetChild<UiList>("list");
        timeText = GetChild<UiTextField>("timeText");
        ticketText = GetChild<UiTextField>("ticketNum");
        for (int i = 0; i < PODIUM; i++)
        {
            podium[i] = GetChild<UiComponent>("top" + Inv.S(i + 1));
            podium[i]?.SetChildText("place", Inv.S(i + 1));
            if (podium[i] is { } place && place.GetChild("holder") is { } holder && ModelGraph.CreatePlayer() is { } hero)
            {
                // Puts the hero at the holder's bottom centre: a holder at X 10 and 100 wide gives
                // X 60.
                hero.SetXY(holder.X + (holder.Width / 2), holder.Y + holder.Height);
                place.AddChild(hero);
            }
        }

        GetChild<UiButton>("addBtn")?.OnClick.Add(static () =>
        {
            HubGameShop.Open(GameShopType.珍宝);
        });
    }

    public override void OnViewOpen()
    {
        UserUtil.player.AddOwnCoinEvent(onCoin);
        SetChildText("freeNum", Inv.S(UserUtil.userRank.GetFreeCount()));
        ShowTickets();
        // Forgets the last shown value, so the next Show writes the text even if the time left
        // reads the same.
        countdown.Reset();
        countdown.Show(timeText);
        HubServices.AddUpdate(onUpdate);
        var rank = UserUtil.userRank;
        rank.CheckRefresh(TimeUtil.GetTime(), false);
        // The reward is received only once its window has opened; otherwise it stays waiting for a
        // later visit.
        if (rank.HaveReward(out int id) && UIUtil.OpenWindow<GetItemsWindow>(GetItemsWindow.NAME, true) is { } window)
        {
            window.Init(RankRewardCFG.GetItem(id)?.items.ToArray(), null, true);
            rank.ReceiveReward();
        }

        leftDate = rank.GetEndDate();
        ShowMine();
        ShowOthers();
        base.OnViewOpen();
    }

    public override void OnViewClose()
    {
        UserUtil.player.RemoveOwnCoinEvent(onCoin);
        HubServices.RemoveTimer(onUpdate);
        base.OnViewClose();
    }

    public void OnClickChallenge(IUserRankItem? userRankItem)
    {
        if (userRankItem == null)
        {
            Log.Error("null data");
            return;
        }

        // PKRed asks the same question for the badge, so a refusal here also keeps that badge off
        // unless a reward waits.
        if (!UserUtil.userRank.StartChallenge())
        {
            TipLayer.Tip(LanguageUtil.NoChanllengeCount());
            return;
        }

        // Opponent and enemies must be set before OpenChallenge, which is given no arguments.
        RankChallenge.Current.Opponent = userRankItem;
        BattleBoard.Current.enemyVOs = userRankItem.GetEnemyVos();
        UIUtil.CloseView(NAME);
        UIUtil.CloseView(PlayerRankBtnView.NAME);
        BattlePrepare.OpenChallenge();
    }

    private void ShowTickets()
    {
        if (ticketText != null)
        {
            ticketText.Text = AttributeUtil.Format(UserUtil.player.GetCoin(CoinType.挑战券));
        }
    }

    private void ShowMine()
    {
        var me = UserUtil.userRank.GetMyRankItem();
        me.RefreshFight();
        myRankIndex = me.GetRankIndex();
        if (GetChild<UiComponent>("myRank") is { } row)
        {
            // With a total of 1000, place 1000 still shows its number and 1001 shows the unranked
            // text.
            row.SetChildText("rank", myRankIndex > TOTAL_RANK_NUM ? LanguageCFG.Translate("NoRanking") : Inv.S(myRankIndex));
            row.SetChildText("name", LanguageCFG.Translate("Me"));
            row.SetChildText("fight", AttributeUtil.Format(me.GetFight()));
        }
    }

    private void ShowOthers()
    {
        var items = UserUtil.userRank.GetRankItem();
        // Cleared before the ladder check, so without a ladder no old rows remain in the list.
        list?.RemoveChildrenToPool();
        if (!((UserRank)UserUtil.userRank).HasLadder)
        {
            return;
        }

        for (int i = 0; i < items.Length; i++)
        {
            var entry = items[i];
            entry.RefreshFight();
            UiComponent? row;
            bool canChallenge;
            // The first three entries fill the fixed podium and the rest get pooled rows. A player
            // at place 3 can challenge only index 1 here, and one at place 4 only index 2.
            if (i < PODIUM)
            {
                row = podium[i];

                // On the podium only the place directly above the player can be challenged.
                canChallenge = myRankIndex == i + 2;
            }
            else
            {
                row = list?.AddItemFromPool(ItemUrl) as UiComponent;
                row?.SetChildText("rank", Inv.S(entry.GetRankIndex()));
                canChallenge = !entry.IsPlayer() && entry.GetRankIndex() < myRankIndex;
            }

            if (row == null)
            {
                continue;
            }

            row.SetChildText("name", entry.IsPlayer() ? LanguageCFG.Translate("Me") : LanguageCFG.Translate("PlayerID") + entry.GetUID());
            row.SetChildText("fight", AttributeUtil.Format(entry.GetFight()));
            row.SetChildVisible("challenge", canChallenge);
            // Set rather than Add, since podium places and pooled rows are reused on each opening
            // and must not keep an earlier entry's handler.
            row.GetChild<UiButton>("challenge")?.OnClick.Set(() => OnClickChallenge(entry));
        }
    }
}
