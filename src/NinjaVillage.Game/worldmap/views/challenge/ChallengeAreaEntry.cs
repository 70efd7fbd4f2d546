using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>An area row of the challenge window: its number and name; the kinds add their marks.</summary>
public abstract class ChallengeAreaEntry : BaseView
{
    public int scene, area;

    /// <summary>1 locked, 2 open, 3 done: the state this kind of row shows.</summary>
    public abstract int State { get; }

    public virtual void Init(int scene, int area)
    {
        this.scene = scene;
        this.area = area;
        if (GetChild<UiTextField>("rankingText") is { } number)
        {
            number.Text = Inv.S(area);
        }

        if (GetChild<UiTextField>("mapName") is { } name)
        {
            name.Text = LanguageUtil.GetAreaName(scene, area);
        }

        Refresh();
    }

    /// <summary>Redraws the marks that follow the window's current area.</summary>
    public virtual void Refresh()
    {
    }

    protected bool IsCurrent => ChallengeMapWindow.currScene == scene && ChallengeMapWindow.currArea == area;
}
