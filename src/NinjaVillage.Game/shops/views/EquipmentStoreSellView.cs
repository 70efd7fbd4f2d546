using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Shops;

/// <summary>The equipment store's buy page: pieces with their rolled attributes, one of three shopkeeper lines.</summary>
public class EquipmentStoreSellView : StoreSellView
{
    public const string NAME = "Main/EquipmentStoreSellView";
    public const int TextCount = 3;

    private readonly UiObject?[] gTexts = new UiObject?[TextCount];

    protected override VideoType Placement => VideoType.装备店界面;

    protected override int GuideLine => 10;

    protected override bool TipAlreadyBought => false;

    protected override bool LockAfterBuy => true;

    // The page counts once per opening: the drawing button's rebuild is not a new page.
    protected override bool PageOnEveryBuild => false;

    /// <summary>The tab shown: always the equipment, the drawing button has no list of its own.</summary>
    public static EquipmentStoreSellIndex CurrentIndex => EquipmentStoreSellIndex.Equip;

    protected override void Bought(int tab, int slot) => Badges.Refresh(Economy.HubBadges.MenuButton, Economy.ButtonViewIndex.Btn2);

    /// <summary>The shopkeeper line shown (0-based; -1 with none).</summary>
    public int ShownText => Array.FindIndex(gTexts, t => t?.Visible == true);

    protected override void OnConstruct()
    {
        Bind("item", "timeText", "RefresButton", ("EquipButton", static () => UserUtil.equipShop, ShowPageID.装备店界面, null));

        // The drawing button has no list of its own: it fills the equipment list again.
        if (GetChild<UiButton>("DarwingButton") is { } drawing)
        {
            drawing.SoundEnabled = false;
            drawing.OnClick.Add(() =>
            {
                SoundUtil.PlayPopBtn();
                InitList((int)CurrentIndex, false);
            });
        }

        for (int i = 0; i < TextCount; i++)
        {
            gTexts[i] = GetChild("gossipText0" + Inv.S(i + 1));
            if (gTexts[i] != null)
            {
                gTexts[i]!.Visible = false;
            }
        }

        if (GetChild<UiButton>("gossipBtn") is { } gossip)
        {
            gossip.SoundEnabled = false;
            gossip.OnClick.Add(NextText);
        }
    }

    protected override void Opened()
    {
        base.Opened();
        int shown = GameDraw.Range(0, TextCount);
        for (int i = 0; i < TextCount; i++)
        {
            if (gTexts[i] != null)
            {
                gTexts[i]!.Visible = i == shown;
            }
        }
    }

    private void NextText()
    {
        SoundUtil.PlayPopBtn();
        int shown = ShownText;
        if (shown < 0)
        {
            return;
        }

        gTexts[shown]!.Visible = false;
        if (gTexts[(shown + 1) % TextCount] is { } next)
        {
            next.Visible = true;
        }
    }
}
