/*
 * Supplies the book store's specifics to the shared StoreSellView page: which shops stand behind
 * the tabs, how a row is described, and what a purchase triggers. OnConstruct binds the three
 * tabs, Opened puts up the guide points and lines, and later tab and purchase callbacks complete
 * those lines. Tab positions are cast to and from BookStoreSellIndex throughout, so both must keep
 * the same order. Subscribe pairs the badge listener with the page's use.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;

namespace NinjaVillage.Game.Shops;

/// <summary>The book store's buy page: skills, talismans and talisman designs, each row with its description.</summary>
public class BookStoreSellView : StoreSellView
{
    public const string NAME = "Main/BookStoreSellView";

    public static BookStoreSellView? instance { get => ViewInstance<BookStoreSellView>.Current; private set => ViewInstance<BookStoreSellView>.Hold(value); }

    /// <summary>
    /// Without a live page this falls back to 0, the skills tab.
    /// </summary>
    public static BookStoreSellIndex CurrentIndex => (BookStoreSellIndex)(instance?.CurrentTab ?? 0);

    protected override VideoType Placement => VideoType.书店界面;

    protected override int GuideLine => GuideLines.BookStore;

    protected override RowNames Row => RowNames.Book;

    // A bought row keeps its button, which answers that the slot is bought.
    protected override bool BoughtStaysTappable => true;

    protected override void OnConstruct()
    {
        instance = this;
        // The order is the tab index: skills 0, talismans 1, designs 2, matching
        // BookStoreSellIndex.
        Bind("item", "timeText", "RefreshBtn",
            ("skillBook", static () => UserUtil.skillShop, ShowPageID.书店技能界面, "gossipText01"),
            ("symbol", static () => UserUtil.scripShop, ShowPageID.书店符篆界面, "gossipText02"),
            ("drawing", static () => UserUtil.scripDesignShop, ShowPageID.书店篆方界面, "gossipText03"));
        BindGossip("gossipBtn");
    }

    // The guide points of the talisman and design tabs, and the line of the first skill book.
    private static readonly int[] TabPoints = { GuidePoints.StoreTalismans, GuidePoints.StoreTalismanDesigns };
    private const int SkillBookLine = GuideLines.BuySkillBook;

    // The lines that show the talisman tab and the design tab, each done when its tab is opened.
    private static readonly (int Line, BookStoreSellIndex Tab)[] TabLines =
    {
        (GuideLines.StoreTalismans, BookStoreSellIndex.符箓), (GuideLines.StoreTalismanDesigns, BookStoreSellIndex.图纸),
    };

    private void ShowTabLines()
    {
        foreach (var (line, tab) in TabLines)
        {
            // The open tab needs no pointer to itself, so its line is skipped.
            if (CurrentTab != (int)tab)
            {
                HubGuide.ShowLine(line, TabButton((int)tab), NAME);
            }
        }
    }

    protected override void TabBuilt(int index)
    {
        foreach (var (line, tab) in TabLines)
        {
            // Opening a tab completes its line only from these two states; in any other state the
            // line is left alone.
            if (index == (int)tab && HubGuide.Line(line) is GuideLineState.可解锁 or GuideLineState.已解锁)
            {
                HubGuide.Complete(line);
                // Run after completing, so the other tab's line is offered again against the new
                // state.
                ShowTabLines();
            }
        }
    }

    protected override void Opened()
    {
        base.Opened();
        foreach (int point in TabPoints)
        {
            HubGuide.ApplyPoint(point, NAME);
        }

        HubGuide.ShowLine(SkillBookLine, TabButton((int)BookStoreSellIndex.技能), NAME);
        ShowTabLines();
    }

    /// <summary>A tab held by a guide lock forwards the tap to the lock and keeps the tab shown.</summary>
    protected override void OnTabTap(int index)
    {
        // The skills tab, index 0, skips the lock test. When a lock takes the tap, the current
        // list is rebuilt and the base handler is not reached, so the page does not switch.
        if (index > 0 && HubGuide.RunLock(TabButton(index)))
        {
            SoundUtil.PlayPopBtn();
            InitList(CurrentTab, false);
            return;
        }

        base.OnTabTap(index);
    }

    private readonly BadgeListener<BookStoreSellIndex> onRed;

    public BookStoreSellView()
    {
        // Kept in a field so that Unsubscribe receives the very delegate that Subscribe was given.
        onRed = (index, active) => RefreshBtnRed((int)index, active);
    }

    protected override void Subscribe(bool on)
    {
        if (on)
        {
            Badges.Subscribe(ShopBadges.BookTab, onRed);
            return;
        }

        // Detached first, so the two refreshes that follow update the badges without calling back
        // into this page.
        Badges.Unsubscribe(ShopBadges.BookTab, onRed);
        Badges.Refresh(ShopBadges.BookTab, BookStoreSellIndex.图纸);
        Badges.Refresh(ShopBadges.BookTab, BookStoreSellIndex.符箓);
    }

    protected override void LeavingTab(int tab) => Badges.Refresh(ShopBadges.BookTab, (BookStoreSellIndex)tab);

    protected override void Bought(int tab, int slot)
    {
        // Only a skill purchase moves the pet room's skills badge and the skill book line; the tab
        // lines are then shown again, since that line has changed.
        if (tab == (int)BookStoreSellIndex.技能)
        {
            PetBadges.RedPetRoomMgr(RoomRedName.Skills);
            GuideTeachUtil.SetLineStateComplete(SkillBookLine, 1);
            ShowTabLines();
        }
    }

    protected override string Describe(IRefreshShop shop, int slot)
    {
        // The cast requires each shop bound above to be an IdShopRecord; another kind would throw
        // here, before the switch.
        int id = ((IdShopRecord)shop).GetItem(slot);
        // An id missing from its config table fails the when clause and falls to the last arm,
        // giving an empty description.
        return shop switch
        {
            UserSkillShop when SkillCFG.TryGetItem(id, out SkillCFG? s) && s != null => ValueTexts.GetSkillDesOf(s.id, s.targetCount, s.cd, (int)s.element, true),
            UserScripShop => DetailUtil.ScripDes(id) ?? string.Empty,
            UserScripDesignShop when ScripDesignCFG.TryGetItem(id, out ScripDesignCFG? d) && d != null => ValueTexts.GetScripDesignDes(d.outputBaseId),
            _ => string.Empty,
        };
    }
}
