using System.Collections;

namespace NinjaVillage.Game.Core;

/// <summary>Back to the hub after a battle or a long absence, opening what fits the last battle.</summary>
public sealed class LoadMenu : LoadBase
{
    public LoadMenu(Action<int, string> addAction, Action<float> proAction)
        : base(addAction, proAction)
    {
    }

    protected override string SceneName => "Menu";

    public override IEnumerator OnLoad()
    {
        addAction(90, "UIView");
        BattleReturn last = default;
        Safe("last battle", () => last = LoadingHooks.LastBattle?.Invoke() ?? default);
        OpenView("Main/MenuInfoView_02");
        if (!last.OwnPages)
        {
            OpenView("Main/MenuButtonView");
        }

        if (last.Reopen is { } reopen)
        {
            Safe("back from the battle", () => reopen(OpenView));
        }

        yield return null;
        proAction(1);
        PlaySound("HomeBGM");
    }
}
