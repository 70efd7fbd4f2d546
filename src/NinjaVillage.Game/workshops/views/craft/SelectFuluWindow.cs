using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>Ten entries for the book store's talisman page; the entries' looks are authored in the layout.</summary>
public sealed class SelectFuluWindow : BaseView
{
    public const string NAME = "Main/SelectFuluWindow";

    // Handed by the page that opened the window: what a pick does.
    private Action<int>? pick;

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    /// <summary>Called right after opening: <paramref name="picked"/> takes the talisman the player picks.</summary>
    public void PickFor(Action<int> picked) => pick = picked;

    protected override void OnConstruct()
    {
        if (GetChild("FuluList")?.AsList is { } list)
        {
            list.RemoveChildrenToPool();
            for (int id = 0; id < 10; id++)
            {
                if (list.AddItemFromPool() is UiComponent row && row.GetChild("UseButton") is UiButton use)
                {
                    int fulu = id;
                    use.OnClick.Add(() =>
                    {
                        CloseWindow();
                        pick?.Invoke(fulu);
                    });
                }
            }
        }

        GetChild<UiButton>("CloseButton")?.OnClick.Add(CloseWindow);
    }

    public void CloseWindow() => UIUtil.CloseWindow(NAME);
}
