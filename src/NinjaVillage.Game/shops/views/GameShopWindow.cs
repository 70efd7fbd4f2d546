/*
 * Runs the game shop window: four tab buttons over pages that are built on first use and then
 * kept. Show opens the window and JumpPage hands the wanted tab to SelectTab, which hides the old
 * page through CloseTab and fills the new one through ShowTab. The shown tab's index is kept in
 * the session, and CloseTab must run while it still names the page being left. While open, the
 * window listens for tab badges and ticks the day card page; OnViewClose ends both and sets the
 * index to -1.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Shops;

/// <summary>The game shop: day cards, coin packs, treasure packs and boxes, one tab each.</summary>
public class GameShopWindow : BaseView
{
    public const string NAME = "Main/GameShopWindow";
    /// <summary>
    /// Indexed by tab and matched by the switch in Com: tabs 1 and 2 name the same component, so
    /// both share one instance. A change of order here needs the same change there.
    /// </summary>
    private static readonly string[] TabComs = { ShopGiftCom.NAME, ShopItemCom.NAME, ShopItemCom.NAME, ShopBoxCom.NAME };

    private readonly UiButton?[] tabs = new UiButton?[4];
    private readonly UiObject?[] tabReds = new UiObject?[4];
    private readonly BadgeListener<GameShopType> onRed;
    /// <summary>
    /// Kept in a field so that AddUpdate and RemoveTimer get the same delegate. It looks up
    /// ShopGiftCom on each call, so it can exist before that page does.
    /// </summary>
    private readonly Action<object?> onUpdate;
    private UiObject? itemGraph;
    private bool isInitChange = true;

    public GameShopWindow()
    {
        onUpdate = _ => ShopGiftCom?.RefreshTime();
        onRed = GameShopImage;
    }

    /// <summary>Shows or hides a tab's badge; other values are ignored.</summary>
    public void GameShopImage(GameShopType index, bool active)
    {
        int i = (int)index;
        if (i >= 0 && i < tabReds.Length && tabReds[i] is { } red)
        {
            red.Visible = active;
        }
    }

    /// <summary>Recomputes the four tabs' badges, in tab order.</summary>
    public static void RefreshRed()
    {
        for (int i = 0; i < 4; i++)
        {
            Badges.Refresh(HubBadges.GameShopPage, (GameShopType)i);
        }
    }

    public static GameShopWindow? inst { get => ViewInstance<GameShopWindow>.Current; private set => ViewInstance<GameShopWindow>.Hold(value); }

    /// <summary>The tab shown; -1 while the window is closed.</summary>
    public static int CurrentIndex
    {
        get => GameSession.Current.Get<Open>().Index;
        private set => GameSession.Current.Get<Open>().Index = value;
    }

    public ShopGiftCom? ShopGiftCom { get; private set; }

    public ShopItemCom? ShopItemCom { get; private set; }

    public ShopBoxCom? ShopBoxCom { get; private set; }

    /// <summary>
    /// Replaced by each JumpPage, null included, and run by Close, which clears it. OnViewClose
    /// does not run it.
    /// </summary>
    public Action? OnCloseRefreshAction { get; private set; }

    protected override void OnConstruct()
    {
        inst = this;
        itemGraph = GetChild("item");
        for (int i = 0; i < tabs.Length; i++)
        {
            tabs[i] = GetChild<UiButton>("tab" + Inv.S(i + 1));
            tabReds[i] = tabs[i]?.GetChild("redTips");
            if (tabReds[i] is { } red)
            {
                red.Visible = false;
            }

            if (tabs[i] != null)
            {
                // Each handler needs its own copy: the for loop has one shared i, which is 4 by
                // the time of a click, so every button would ask for tab 4.
                int index = i;
                tabs[i]!.SoundEnabled = false;
                tabs[i]!.OnClick.Add(() => SelectTab(index));
            }
        }

        GetChild<UiButton>("CloseButton")?.OnClick.Add(Close);
    }

    public override void OnViewOpen()
    {
        HubServices.SendPage((int)ShowPageID.商城界面);
        isInitChange = true;
        Badges.Subscribe(HubBadges.GameShopPage, onRed);
        RefreshRed();
        if (CurrentIndex < 0)
        {
            ShowTab(0);
        }

        OnViewOpenCom();
        isInitChange = false;
        base.OnViewOpen();
    }

    public override void OnViewClose()
    {
        CurrentIndex = -1;
        Badges.Unsubscribe(HubBadges.GameShopPage, onRed);
        OnViewCloseCom();
        base.OnViewClose();
    }

    /// <summary>Starts the day cards' per-frame refresh (their receive buttons at midnight) once the day card tab exists.</summary>
    public void OnViewOpenCom()
    {
        if (ShopGiftCom != null)
        {
            HubServices.AddUpdate(onUpdate);
        }
    }

    /// <summary>Stops the day cards' per-frame refresh.</summary>
    public void OnViewCloseCom()
    {
        if (ShopGiftCom != null)
        {
            HubServices.RemoveTimer(onUpdate);
        }
    }

    /// <summary>Opens the window on <paramref name="tab"/>; <paramref name="closeRefresh"/> runs once it closes.</summary>
    public static GameShopWindow? Show(GameShopType tab, Action? closeRefresh = null, bool showTween = false)
    {
        if (UIUtil.OpenWindow<GameShopWindow>(NAME, showTween) is not { } shop)
        {
            Log.Error("GameShopWindow: the window did not open");
            return null;
        }

        shop.JumpPage(tab, closeRefresh);
        return shop;
    }

    /// <summary>Opens the window on one of its four tabs, drawn at random.</summary>
    public static GameShopWindow? ShowRandom(bool showTween = false) => Show((GameShopType)ExtensionUtil.RandomRange(0, 4), null, showTween);

    /// <summary>Shows a tab and keeps what to run once the window closes.</summary>
    public void JumpPage(GameShopType type, Action? closeRefreshAction)
    {
        SelectTab((int)type);
        OnViewOpenCom();
        OnCloseRefreshAction = closeRefreshAction;
    }

    private void SelectTab(int index)
    {
        // Choosing the shown tab again does nothing: no sound, no refill. Going from 1 to 2
        // passes, though both use one component, and refills it for index 2.
        if (index == CurrentIndex)
        {
            return;
        }

        if (!isInitChange)
        {
            SoundUtil.PlayMainTabs();
        }

        CloseTab();
        ShowTab(index);
    }

    private void CloseTab()
    {
        if (CurrentIndex >= 0)
        {
            // Recomputes the badge of the tab being left, as a purchase or receipt there may have
            // changed it.
            Badges.Refresh(HubBadges.GameShopPage, (GameShopType)CurrentIndex);
        }

        if (CurrentIndex >= 0 && CurrentIndex < TabComs.Length && Com(CurrentIndex, false) is { } com)
        {
            com.Visible = false;
        }
    }

    /// <summary>
    /// Marks the tab as current and selects its button before looking for the page, so both hold
    /// even when the component cannot be created. An index outside 0 to 3 changes nothing.
    /// </summary>
    private void ShowTab(int index)
    {
        if (index < 0 || index >= TabComs.Length)
        {
            return;
        }

        CurrentIndex = index;
        for (int i = 0; i < tabs.Length; i++)
        {
            if (tabs[i] != null)
            {
                tabs[i]!.Selected = i == index;
            }
        }

        if (Com(index, true) is not { } com)
        {
            return;
        }

        com.Visible = true;
        switch (com)
        {
            case ShopGiftCom gift:
                gift.Refresh();
                break;
            case ShopItemCom packs:
                packs.Refresh(index);
                break;
            case ShopBoxCom boxes:
                boxes.Refresh();
                break;
        }
    }

    /// <summary>
    /// Returns the tab's page, or null when it is not built and create is false, or when creation
    /// fails. With create set, index must be 0 to 3 because TabComs is read with it; ShowTab checks
    /// that. A failed creation stores nothing, so a later ShowTab tries again.
    /// </summary>
    private UiComponent? Com(int index, bool create)
    {
        UiComponent? com = index switch
        {
            0 => ShopGiftCom,
            1 or 2 => ShopItemCom,
            3 => ShopBoxCom,
            _ => null,
        };
        if (com != null || !create)
        {
            return com;
        }

        com = UIUtil.CreatObject(TabComs[index]);
        if (com == null)
        {
            return null;
        }

        // The "item" child marks the spot for each page; without it the page goes to 0, 0.
        com.SetXY(itemGraph?.X ?? 0, itemGraph?.Y ?? 0);
        AddChild(com);
        switch (com)
        {
            case ShopGiftCom g:
                ShopGiftCom = g;

                // Made while the window is open: its refresh runs from now, not from the next opening.
                OnViewOpenCom();
                break;
            case ShopItemCom p:
                ShopItemCom = p;
                break;
            case ShopBoxCom b:
                ShopBoxCom = b;
                break;
        }

        return com;
    }

    /// <summary>
    /// CloseTab comes first because it needs CurrentIndex, which OnViewClose resets to -1.
    /// </summary>
    private void Close()
    {
        CloseTab();
        HubBadges.RefreshGameShopButton();
        UIUtil.CloseWindow(NAME);
        Badges.Refresh(HubBadges.MenuButton, ButtonViewIndex.Btn6);

        // A purchase may have brought pets or equipment: the pages under the shop show them.
        if (UIUtil.TryGetView<Pets.PetInfoEvolutionView>(Pets.PetInfoEvolutionView.NAME, out var evo))
        {
            evo.Refresh();
        }

        if (UIUtil.TryGetView<Pets.EquipmentChangeView>(Pets.EquipmentChangeView.NAME, out var change))
        {
            change.InitEquipList();
        }

        if (UIUtil.TryGetView<Pets.RoomPetChangeView>(Pets.RoomPetChangeView.NAME, out var pets))
        {
            pets.InitPetList();
        }

        Action? after = OnCloseRefreshAction;
        // Cleared before the call, so an action that opens the shop again with a new callback does
        // not wipe that callback.
        OnCloseRefreshAction = null;
        after?.Invoke();
    }

    /// <summary>Opens the reward window with what a purchase or receipt granted.</summary>
    internal static void ShowItems(IItem?[] items, Action? callback) => GetItemsWindow.ShowGranted(true, items, callback);

    private sealed class Open
    {
        /// <summary>
        /// Starts at -1 so that the first OnViewOpen draws tab 0; with 0, SelectTab(0) would take
        /// the tab as already shown and return before building its page.
        /// </summary>
        public int Index = -1;
    }
}
