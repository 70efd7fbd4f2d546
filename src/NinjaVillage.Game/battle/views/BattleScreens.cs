using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// The battle screens' part of a game: their view classes and what the hub loading reads of the
/// battle just left (the map's battle kind is the world map's, <c>MapBattles</c>).
/// </summary>
public static class BattleScreens
{
    /// <summary>The view classes, with the views of the game bound to the calling thread.</summary>
    public static void RegisterViews()
    {
        ViewRegistry.Add<BattleTransitionView>();
        ViewRegistry.Add<BattleNewsView>();
        ViewRegistry.Add<BattleNowView>();
        ViewRegistry.Add<VictoryAndLoseTipWindow>();
        ViewRegistry.Add<BattleArrayWindow>();
        ViewRegistry.Add<BattleLineUpView>();
        RuinScreens.RegisterViews();
    }

    public static void Install(GameSession session)
    {
        RuinScreens.Install(session);

        // Learned formations are the practice record's.
        session.Get<LineupData>().IsLearned = static id => UserUtil.muse?.HasBattleLineup(id) == true;

        // Left at its neutral answer no formation would ever be learned, and no battle would say why.
        var neutral = new LineupData().IsLearned;
        HookPoints.Declare(session, HookPoint.Needed("LineupData.IsLearned", s => s.Get<LineupData>().IsLearned != neutral));
        using (session.Bind())
        {
            LoadingHooks.LastBattle = static () =>
            {
                var b = BattleBoard.Current;
                return BattleOutcomes.For(b.battleType)?.Return?.Invoke(b) ?? default;
            };
        }
    }
}
