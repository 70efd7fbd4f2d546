using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>The ladder's screens, the challenge's outcome and the way back to the ladder after its battle.</summary>
public static class RankScreens
{
    public static void RegisterViews()
    {
        ViewRegistry.Add<PKView>();
        ViewRegistry.Add<PKRewardView>();
        ViewRegistry.Add<RankWindow>();
    }

    public static void Install(GameSession session)
    {
        BattleOutcomes.Register(session, BattleType.排行挑战, new BattleOutcomes.Outcome(Items, static (_, win) => HandOver(win))
        {
            Show = static (window, _, win, close) => window.InitFromChallenge(win, close),
            Double = static _ => UserUtil.userRank.ChallengeAdShare(),
            Back = BackToLadder,
            // Back on the ladder page, without the hub's bar.
            Return = static _ => new BattleReturn(true, static open =>
            {
                open(PlayerRankBtnView.NAME);
                PlayerRankBtnView.inst?.Open();
            }),
        });
    }

    /// <summary>What the ladder will grant for the challenge under way: nothing for a win it refuses or a challenge it cannot be paid for.</summary>
    public static IItem?[] Items(BattleBoard board, bool isWin)
    {
        var rank = UserUtil.userRank;
        if (RankBattleRewardCFG.GetItem(1) is not { } row || !rank.StartChallenge())
        {
            return Array.Empty<IItem?>();
        }

        if (!isWin)
        {
            return row.failItems.ToArray();
        }

        return rank is UserRank ladder && ladder.WouldAccept(RankChallenge.Current.Opponent) ? row.items.ToArray() : Array.Empty<IItem?>();
    }

    /// <summary>Back from the preparation: the hub's tab and bar give way to the rank ladder page.</summary>
    private static void BackToLadder()
    {
        MenuButtonView.LeaveHub();
        if (UIUtil.OpenView<PlayerRankBtnView>(PlayerRankBtnView.NAME) is { } rank)
        {
            rank.Open();
        }
    }

    private static void HandOver(bool isWin)
    {
        var opponent = RankChallenge.Current.Opponent;
        RankChallenge.Current.Opponent = null;
        if (opponent == null)
        {
            Log.Error("UserRank: a challenge result without its opponent; nothing recorded");
            return;
        }

        UserUtil.userRank.ChallengeRankItem(isWin, opponent);
    }
}
