namespace NinjaVillage.Game.Ui;

/// <summary>A window with a close button only.</summary>
public sealed class ExitView : BaseView
{
    public const string NAME = "Main/ExitView";

    protected override void OnConstruct()
    {
        GetChild("closeButton")?.OnClick.Add(() => UIUtil.CloseWindow(this));
    }
}
