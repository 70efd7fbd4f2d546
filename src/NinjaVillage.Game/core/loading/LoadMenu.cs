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
        if (last.BattleType != 2 && last.BattleType != 3)
        {
            OpenView("Main/MenuButtonView");
        }

        switch (last.BattleType)
        {
            case 3:
                OpenView("Main/PlayerRankBtnView");
                Safe("rank ladder", LoadingHooks.OpenRankLadder);
                break;
            case 2:
                OpenView("Main/TowBackBtnView");
                OpenView("Main/TowBattleView");
                Safe("tower scene", () => LoadingHooks.ShowTowerScene?.Invoke(last.RuinScene));
                break;
            case 1:
                OpenView("Map/MapView");
                if (last.IsBattleWin)
                {
                    Safe("map dialogue", () => LoadingHooks.PlayMapLeaveDialog?.Invoke(last.MapScene, last.MapArea, last.MapCave, last.MapChild));
                }

                break;
        }

        yield return null;
        proAction(1);
        PlaySound("HomeBGM");
    }
}
