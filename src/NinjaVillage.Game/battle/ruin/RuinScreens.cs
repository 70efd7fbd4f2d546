using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>The tower's screens, its floors' enemies for the battle, its outcome for the result window and the hub loading's hook.</summary>
public static class RuinScreens
{
    public static void RegisterViews()
    {
        ViewRegistry.Add<TowBattleView>();
        ViewRegistry.Add<TowListCom>();
        ViewRegistry.Add<TowBackBtnView>();
    }

    public static void Install(GameSession session)
    {
        BattleEnemyLookups.Register(session, BattleType.遗址, static board =>
            RuinCFG.Find(board.ruinScene, board.ruinChild) is { } row ? new BattleEnemyList(row.enemys) : null);
        BattleOutcomes.Register(session, BattleType.遗址, new BattleOutcomes.Outcome(Items, static (board, win) => UserUtil.ruin.KillChild(board.ruinScene, board.ruinChild, win, false))
        {
            Show = static (window, _, win, close) => window.InitFromRuin(win, close),
            Double = static board => UserUtil.ruin.KillChildAdShare(board.ruinScene, board.ruinChild),
            Report = static (board, win) =>
            {
                if (win)
                {
                    SendGameLogUtil.ruin?.SendRuinSuccessDic(board.ruinScene, board.ruinChild);
                }
                else
                {
                    SendGameLogUtil.ruin?.SendRuinLossDic(board.ruinScene, board.ruinChild);
                }
            },

            // Ruin battles are chosen on the world map tab.
            Back = static () => Economy.MenuButtonView.OpenTab(Economy.ButtonViewIndex.Btn5, false),
            Return = static b => TowerReturn(b.ruinScene),
        });
    }

    /// <summary>Back at the tower after its battle, on the scene fought in, without the hub's bar.</summary>
    public static BattleReturn TowerReturn(int scene) => new(true, open =>
    {
        open(TowBackBtnView.NAME);
        open(TowBattleView.NAME);
        TowBattleView.Instance?.SetsceneId(scene);
        FirstFloorLesson();
    });

    /// <summary>
    /// Back at the tower after a fight: once the first scene's first floor is won the ruin lesson is
    /// done (its talk reads over the tower). A player who won it before the lesson came up finishes
    /// it on the next return.
    /// </summary>
    public static void FirstFloorLesson()
    {
        if ((UserUtil.ruin?.GetChildId(1) ?? 0) >= 1)
        {
            BattleGuide.Complete(BattleGuide.RuinLine);
        }
    }

    /// <summary>What the ruin record will grant for this fight, without granting it: nothing when it would refuse.</summary>
    public static IItem?[] Items(BattleBoard board, bool isWin)
    {
        if (UserUtil.ruin is not { } ruin || !ruin.CanKillChild(board.ruinScene, board.ruinChild) || RuinCFG.Find(board.ruinScene, board.ruinChild) is not { } row)
        {
            return Array.Empty<IItem?>();
        }

        return (isWin ? row.items : row.failItems).ToArray();
    }
}
