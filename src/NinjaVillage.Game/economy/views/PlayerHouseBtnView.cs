/*
 * Switches between the two house pages and keeps the bar's highlight and badges in line with them.
 * CurrentIndex is the shared state: it picks the page to close and is overwritten when a page
 * opens, so a switch calls OnCloseViewClick first and OnOpenViewClick second. While the bar is
 * open, OnUpdate asks for both badges again and RefreshRed applies the results to the dots.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>The hero house's button bar: talisman studio and elixir room, and the way back.</summary>
public class PlayerHouseBtnView : BaseView
{
    public const string NAME = "Main/PlayerHouseBtnView";
    /// <summary>
    /// Indexed by the number of HouseBtnIndex, in the same order as reds; a further page also needs
    /// a larger reds array and a higher limit in both click guards.
    /// </summary>
    private static readonly string[] Pages = { "Main/StudioView", "Main/AlchemyroomView" };

    public HouseBtnIndex CurrentIndex;

    public override SortLayer GetSortLayer() => SortLayer.MENU_BOTTON;

    private UiButton? emojiButton;
    private UiButton? elixirButton;
    private readonly UiObject?[] reds = new UiObject?[2];
    private readonly BadgeListener<HouseBtnIndex> onRed;
    private readonly Action<object?> onUpdate;

    public PlayerHouseBtnView()
    {
        onRed = RefreshRed;
        onUpdate = OnUpdate;
    }

    protected override void OnConstruct()
    {
        emojiButton = GetChild<UiButton>("EmojiButton");
        elixirButton = GetChild<UiButton>("MadeElixirButton");
        reds[0] = emojiButton?.GetChild("RedTips") ?? emojiButton?.GetChild("tipsRed");
        reds[1] = elixirButton?.GetChild("RedTips") ?? elixirButton?.GetChild("tipsRed");
        RefreshRed(HouseBtnIndex.制符, false);
        RefreshRed(HouseBtnIndex.炼药, false);
        GetChild<UiButton>("EmojiButton")?.OnClick.Add(() =>
        {
            SoundUtil.PlayMainTabs();
            // Closing must come first. From page 1, pressing this button closes Pages[1], then
            // sets CurrentIndex to 0 and opens Pages[0]; in the reverse order the close guard
            // would find 0 equal to CurrentIndex and leave Pages[1] open.
            OnCloseViewClick(HouseBtnIndex.制符, true);
            OnOpenViewClick(HouseBtnIndex.制符, true);
        });
        GetChild<UiButton>("MadeElixirButton")?.OnClick.Add(() =>
        {
            SoundUtil.PlayMainTabs();
            if (HubGuide.RunLock(elixirButton))
            {
                // A locked press only moves the highlight to the talisman button; no page is
                // opened or closed.
                Select(HouseBtnIndex.制符);
                return;
            }

            OnCloseViewClick(HouseBtnIndex.炼药, true);
            OnOpenViewClick(HouseBtnIndex.炼药, true);
        });
        GetChild<UiButton>("BackButton")?.OnClick.Add(() =>
        {
            // False skips the guard, which would otherwise match CurrentIndex and leave the page
            // open behind the closed bar.
            OnCloseViewClick(CurrentIndex, false);
            UIUtil.CloseView(NAME);
            UIUtil.OpenView(MenuButtonView.NAME);
        });
    }

    public void OnOpenViewClick(HouseBtnIndex index, bool isClick)
    {
        // A press on the current page is ignored. With isClick false the range is not checked
        // either, so the caller must pass 0 or 1.
        if (isClick && (index == CurrentIndex || (int)index >= 2))
        {
            return;
        }

        CurrentIndex = index;
        Select(index);
        UIUtil.OpenView(Pages[(int)index]);
        HubGuide.HousePageOpened(CurrentIndex, emojiButton, elixirButton, NAME);
    }

    public override void OnViewOpen()
    {
        HubGuide.HouseOpened(NAME);
        Select(HouseBtnIndex.制符);
        Badges.Subscribe(HubBadges.House, onRed);
        Badges.Refresh(HubBadges.House, HouseBtnIndex.炼药);
        HubServices.AddUpdate(onUpdate);
        base.OnViewOpen();
    }

    public override void OnViewClose()
    {
        Badges.Unsubscribe(HubBadges.House, onRed);
        HubServices.RemoveTimer(onUpdate);
        base.OnViewClose();
    }

    // A batch finishing while the bar is open shows its badge at once.
    private void OnUpdate(object? _)
    {
        Badges.Refresh(HubBadges.House, HouseBtnIndex.炼药);
        Badges.Refresh(HubBadges.House, HouseBtnIndex.制符);
    }

    /// <summary>Shows or hides the receive badge of the talisman studio (0) or the elixir room (1).</summary>
    public void RefreshRed(HouseBtnIndex index, bool active)
    {
        int i = (int)index;
        // Writes only on a change, since the update callback keeps asking for both badges.
        if (i >= 0 && i < reds.Length && reds[i] is { } red && red.Visible != active)
        {
            red.Visible = active;
        }
    }

    private void Select(HouseBtnIndex index)
    {
        if (emojiButton != null)
        {
            emojiButton.Selected = index == HouseBtnIndex.制符;
        }

        if (elixirButton != null)
        {
            elixirButton.Selected = index == HouseBtnIndex.炼药;
        }
    }

    /// <summary>
    /// The index only feeds the guard; the page closed is the one at CurrentIndex.
    /// </summary>
    public void OnCloseViewClick(HouseBtnIndex index, bool isClick)
    {
        if (isClick && (index == CurrentIndex || (int)index >= 2))
        {
            return;
        }

        Badges.Refresh(HubBadges.House, CurrentIndex);
        UIUtil.CloseView(Pages[(int)CurrentIndex]);
    }
}
