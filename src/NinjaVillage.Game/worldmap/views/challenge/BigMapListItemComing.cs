/*
 * Shows one unlocked scene row in ChallengeMapWindow, which attaches the tap handler itself. Init
 * stores the scene number and sets the name, then Refresh derives both marks from the window's
 * static state, so the window sets that state before it calls either.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>An unlocked scene in the challenge window; tapping it lists its areas.</summary>
public sealed class BigMapListItemComing : BaseView
{
    public const string NAME = "Main/BigMapListItemComing";

    public int scene;

    public void Init(int scene)
    {
        this.scene = scene;
        if (GetChild<UiTextField>("name") is { } name)
        {
            name.Text = LanguageUtil.GetSceneName(scene);
        }

        Refresh();
    }

    public void Refresh()
    {
        if (GetChild("select") is { } select)
        {
            select.Visible = ChallengeMapWindow.selectScene == scene;
        }

        if (GetChild("currPos") is { } here)
        {
            here.Visible = ChallengeMapWindow.currScene == scene;
        }
    }
}
