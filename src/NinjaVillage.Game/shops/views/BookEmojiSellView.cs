using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Shops;

/// <summary>
/// The book store's talisman making page: four material slots, a put button that allows the choice,
/// and the talisman picker; picking shows the made talisman. The page makes nothing itself.
/// </summary>
public sealed class BookEmojiSellView : BaseView
{
    public const string NAME = "Main/BookEmojiSellView";
    public const int SlotCount = 4;

    private UiButton? sure;

    /// <summary>The talisman last picked (-1 before any).</summary>
    public int PickedFulu { get; private set; } = -1;

    protected override void OnConstruct()
    {
        sure = GetChild<UiButton>("SureButton");
        sure?.OnClick.Add(() => UIUtil.OpenWindow<SelectFuluWindow>(SelectFuluWindow.NAME, false)?.PickFor(CreatMadeEmoji));
        GetChild<UiButton>("PutButton")?.OnClick.Add(() =>
        {
            if (sure != null)
            {
                sure.Enabled = true;
            }
        });
        for (int i = 1; i <= SlotCount; i++)
        {
            GetChild<UiButton>("MaterialSolt" + Inv.S(i))?.OnClick.Add(MaterialShowWindow.Show);
        }

        SetChildVisible("MadeEmoji", false);
    }

    /// <summary>A talisman picked: the made talisman and the slots show, the progress hides, and the choice is closed.</summary>
    public void CreatMadeEmoji(int fuluId)
    {
        PickedFulu = fuluId;
        SetChildVisible("MadeEmoji", true);
        SetChildVisible("PutGroup", true);
        SetChildVisible("MadeProgressGroup", false);
        if (sure != null)
        {
            sure.Enabled = false;
            sure.OnClick.Clear();
            sure.OnClick.Add(static () => { });
        }
    }

    /// <summary>Making: the slots hide and the progress shows.</summary>
    public void MadeEmoji(int fuluId, int number)
    {
        _ = fuluId;
        _ = number;
        SetChildVisible("PutGroup", false);
        SetChildVisible("MadeProgressGroup", true);
    }

    public void RefreshEmojiSell()
    {
    }
}
