/*
 * Once the base run has switched the scene, opens the battle view, then yields to the battle
 * hook's routine, which reports its own progress.
 */
using System.Collections;

namespace NinjaVillage.Game.Core;

/// <summary>Opens the battle screen and lets the battle manager load the battle.</summary>
public sealed class LoadGame : LoadBase
{
    public LoadGame(Action<int, string> addAction, Action<float> proAction)
        : base(addAction, proAction)
    {
    }

    protected override string SceneName => "Game";

    public override IEnumerator OnLoad()
    {
        addAction(10, "UIView");
        OpenView("Main/BattleNowView");
        proAction(1);

        // The bar stands at 13 here (1 + 2 + 10), so a fraction of 0.5 shows 53.
        addAction(80, "UIView");
        if (LoadingHooks.BattleInitData != null)
        {
            // If this routine throws, Guard logs it and the music still starts.
            yield return Guard(LoadingHooks.BattleInitData(proAction), "battle");
        }

        yield return null;
        PlaySound("FightBGM");
    }
}
