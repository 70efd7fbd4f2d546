/*
 * Puts a back button and a shop shortcut over a full-screen page and, on a tap, closes that page
 * and reopens the screen it belongs to. Whoever opens this view sets the static CurrentIndx first:
 * OnViewOpen reads it to decide whether the shop shortcut shows, and BackPetInfoView reads it
 * again to choose what to close and what to open. The value sits in session state rather than in
 * the view, so it stays as it was until it is set anew.
 */
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The back button (with a shop shortcut) over full-screen pages opened from the pet pages, the
/// treasure screens or the formation screen; <see cref="CurrentIndx"/> says where back leads.
/// </summary>
public sealed class PetInfoBackBtnView : BaseView
{
    public const string NAME = "Main/PetInfoBackBtnView";

    /// <summary>Pages of other features the back targets close; named here so the pets need no reference to them.</summary>
    public const string FormationView = "Main/BattleLineUpView";
    public const string TowerView = "Main/RuinTowerView";

    public static PetInfoBackBtnView? instance { get => ViewInstance<PetInfoBackBtnView>.Current; private set => ViewInstance<PetInfoBackBtnView>.Hold(value); }

    public static BackViewIndex CurrentIndx { get => S.CurrentIndx; set => S.CurrentIndx = value; }

    private static State S => GameSession.Current.Get<State>();

    private UiButton? BackBtn;
    private UiObject? videoBtn;
    private UiObject? videoText;

    public override SortLayer GetSortLayer() => SortLayer.MENU_BOTTON;

    protected override void OnConstruct()
    {
        instance = this;
        BackBtn = GetChild<UiButton>("BackButton");
        videoBtn = GetChild("n5");
        videoText = GetChild("n7");
        BackBtn?.OnClick.Add(BackPetInfoView);
        (videoBtn as UiButton)?.OnClick.Add(OnShop);
    }

    public override void OnViewOpen()
    {
        // Decided at each opening, since the target may have changed: 秘宝修复 hides the shortcut and
        // its label, other targets show them.
        bool shop = CurrentIndx != BackViewIndex.秘宝修复;
        if (videoBtn != null)
        {
            videoBtn.Visible = shop;
        }

        if (videoText != null)
        {
            videoText.Visible = shop;
        }

        base.OnViewOpen();
    }

    private static void OnShop()
    {
        SoundUtil.PlayBtnClick();
        HubGameShop.Open(GameShopType.幻兽, null, true);
    }

    public void BackPetInfoView()
    {
        SoundUtil.PlayBtnClick();
        // This view closes before the target is looked at, so a value without a case below removes
        // the button and opens nothing.
        UIUtil.CloseView(NAME);
        switch (CurrentIndx)
        {
            case BackViewIndex.幻兽替换:
                UIUtil.CloseView(RoomPetChangeView.NAME);
                if (UIUtil.OpenView<PetInfoButtonView>(PetInfoButtonView.NAME) is { } bar)
                {
                    // The bar's OnViewOpen has already selected page None, so this call refreshes
                    // the room row for the room last shown instead of opening the page again.
                    bar.SetRoomId(PetInformationView.CurrentRoomID);
                }

                break;
            case BackViewIndex.秘宝修复:
                UIUtil.CloseView(TreaStrangeView.NAME);
                UIUtil.OpenView(TreasureButtonView.NAME);
                TreasureButtonView.OnClickOpenView(TreasureButtonView.CurrentViewIndex, false);
                break;
            case BackViewIndex.阵法学习:
                UIUtil.CloseView(FormationView);
                UIUtil.OpenView(MenuButtonView.NAME);
                break;
            case BackViewIndex.忍界爬塔:
                UIUtil.OpenView(MenuButtonView.NAME);
                UIUtil.CloseView(TowerView);
                // The tab is closed and then opened, in this order, so the pair ends with Btn5
                // open.
                MenuButtonView.CloseTab(ButtonViewIndex.Btn5, false);
                MenuButtonView.OpenTab(ButtonViewIndex.Btn5, false);
                break;
        }
    }

    private sealed class State
    {
        /// <summary>
        /// Until a target is set, back leads to the pet bar.
        /// </summary>
        public BackViewIndex CurrentIndx = BackViewIndex.幻兽替换;
    }
}
