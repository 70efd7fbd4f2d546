using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>Ten entries for the book store's talisman page; the entries' looks are authored in the layout.</summary>
public sealed class SelectFuluWindow : BaseView
{
    public const string NAME = "Main/SelectFuluWindow";

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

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
                        Shops.BookEmojiSellView.instance?.CreatMadeEmoji(fulu);
                    });
                }
            }
        }

        GetChild<UiButton>("CloseButton")?.OnClick.Add(CloseWindow);
    }

    public void CloseWindow() => UIUtil.CloseWindow(NAME);
}
