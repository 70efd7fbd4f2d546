/*
 * Lets the player change one skill slot of the current room's pet. OnViewOpen fetches the pet,
 * then the opener calls SetSkill, which resets the filter and draws the list and both cards. A
 * click on a book fills the lower card, and either card's button comes back to Apply, which writes
 * the slot, redraws the window and calls the opener's callback. The slot index is not passed in:
 * Apply reads it from PetInformationView.CurrentSkillIndex.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The skill window of one slot: the slot's skill on the upper card, the owned books in a filterable
/// list with the recommendation mark, and the picked book on the lower card.
/// </summary>
public sealed class PetsSkillChangeWindow : BaseView
{
    public const string NAME = "Main/PetsSkillChangeWindow";
    /// <summary>
    /// The least number of cells drawn, and the book count from which the list scrolls.
    /// </summary>
    public const int SkillAllCount = 15;

    public static PetsSkillChangeWindow? instance { get => ViewInstance<PetsSkillChangeWindow>.Current; private set => ViewInstance<PetsSkillChangeWindow>.Hold(value); }

    /// <summary>The filter page shown: 0 all, 1 to 5 one element.</summary>
    public static int CurrenIndex { get => S.CurrenIndex; private set => S.CurrenIndex = value; }

    /// <summary>
    /// The clicked book's position in the filtered list, not the pet's skill slot.
    /// </summary>
    public static int selectSkillIndex { get => S.SelectSkillIndex; private set => S.SelectSkillIndex = value; }

    private static State S => GameSession.Current.Get<State>();

    public IUserPetItem? UserPetItem { get; private set; }

    /// <summary>
    /// The skill in the edited slot, null when it is empty. The upper card, the lower card's title
    /// and the recommendation marks depend on it.
    /// </summary>
    public SkillCFG? CurrentSkill { get; private set; }

    public readonly PetSkillBooks books = new();

    /// <summary>The list cells holding a book, in list order.</summary>
    public readonly List<UiButton> BookCells = new();

    public PetSkillChangeCom? Upcom { get; private set; }

    public PetSkillChangeCom? Downcom { get; private set; }

    private UiList? skillList;
    private UiController? c1;
    /// <summary>
    /// True while SetSkill moves the controller itself, so that its change handler does not take
    /// this for a click on a filter tab.
    /// </summary>
    private bool settingPage;
    private Action? changed;

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        instance = this;
        skillList = GetChild<UiList>("SkillList");
        c1 = GetController("c1");
        c1?.OnChanged.Add(() =>
        {
            if (!settingPage)
            {
                RefreshSkillList(c1.SelectedIndex, true);
            }
        });
        GetChild<UiButton>("closBtn")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
    }

    public override void OnViewOpen()
    {
        // Has to be fetched before SetSkill runs, because RefreshSkillList builds no books without
        // a pet.
        UserPetItem = UserUtil.pet?.GetPet(PetInformationView.CurrentRoomID);
        HubServices.SendPage(7);
        skillList?.ScrollToView(1);
        base.OnViewOpen();
    }

    /// <summary>
    /// Called right after opening with the slot's skill (none for an empty slot) and what the page that
    /// opened it does once the slot changes.
    /// </summary>
    public void SetSkill(SkillCFG? skill, Action? changed = null)
    {
        this.changed = changed;
        CurrentSkill = skill;
        // Guards the reset to page 0: the handler would otherwise refresh the list a first time
        // before the call below does.
        settingPage = true;
        if (c1 != null)
        {
            c1.SelectedIndex = 0;
        }

        settingPage = false;
        // Passing false matters: CurrenIndex may already be 0 from an earlier opening, and a click
        // refresh would then return without drawing.
        RefreshSkillList(0, false);
        RefreshUpGroup();
        RefreshDownGroup(null);
        if (BookCells.Count > 0)
        {
            HubGuide.ShowLine(GuideLines.LearnSkill, BookCells[0], NAME, 2, 2);
        }
    }

    public void RefreshSkillList(int index, bool isClick)
    {
        if (isClick && index == CurrenIndex)
        {
            return;
        }

        CurrenIndex = index;
        // Emptied before the checks below, so a missing pet or missing skill data leaves no old
        // books to click.
        BookCells.Clear();
        skillList?.RemoveChildrenToPool();
        if (UserPetItem == null || UserUtil.skill == null)
        {
            return;
        }

        books.Build(UserUtil.skill, UserPetItem.GetElement(), index);
        int n = books.Books.Count;
        // Pads the list with blank cells: 4 books give 15 cells, 11 of them blank, while 20 books
        // give 20.
        int cells = Math.Max(n, SkillAllCount);
        for (int i = 0; i < cells; i++)
        {
            if (skillList?.AddItemFromPool() is not UiButton cell)
            {
                break;
            }

            cell.OnClick.Clear();
            var bg = cell.GetChild<UiLoader>("icon");
            var icon = cell.GetChild<UiLoader>("ipet_icon");
            var recomm = cell.GetChild("recomm");
            // Pooled cells may have held a book before, so a blank one has its pictures hidden and
            // touch switched off; the book branch below switches them on again.
            if (i >= n)
            {
                if (bg != null)
                {
                    bg.Visible = false;
                }

                if (icon != null)
                {
                    icon.Visible = false;
                }

                if (recomm != null)
                {
                    recomm.Visible = false;
                }

                cell.Touchable = false;
                continue;
            }

            var book = books.Books[i];
            cell.Touchable = true;
            if (bg != null)
            {
                bg.Visible = true;
                bg.Url = LoaderImgAndModelUtil.GetPetSKillBgUrl((int)book.color);
            }

            if (icon != null)
            {
                icon.Visible = true;
                icon.Url = LoaderImgAndModelUtil.GetPetSKillUrl(book.icon);
            }

            if (recomm != null)
            {
                // Judged against the slot's present skill, so the marks have to be worked out
                // again after CurrentSkill changes.
                recomm.Visible = books.IsRecommended(UserPetItem, CurrentSkill, book);
            }

            // Copies the loop variable, which the closures would otherwise share and see at its
            // final value.
            int pos = i;
            cell.OnClick.Add(() =>
            {
                selectSkillIndex = pos;
                HubGuide.RemoveArrow(GuideLines.LearnSkill, 2);
                RefreshDownGroup(book);
            });
            // Blank cells have already left through continue, so index i here matches
            // books.Books[i].
            BookCells.Add(cell);
        }

        if (skillList != null)
        {
            skillList.Overflow = n >= SkillAllCount ? Overflow.Scroll : Overflow.Hidden;
        }

        this.SetChildVisible("SkillNotHaveTipText", n == 0);
        this.SetChildVisible("noSkillText2", n != 0);
    }

    public void RefreshUpGroup()
    {
        if (CurrentSkill != null)
        {
            // The card is made at first need and then kept; an empty slot merely hides it.
            Upcom ??= MakeCard("UpGraph");
            if (Upcom != null)
            {
                Upcom.Visible = true;
                Upcom.RefreshPetSkill(CurrentSkill, CurrentSkill, true, Apply);
            }

            this.SetChildVisible("UpNullGroup", false);
            return;
        }

        this.SetChildVisible("UpNullGroup", true);
        if (Upcom != null)
        {
            Upcom.Visible = false;
        }
    }

    /// <summary>
    /// Previews a picked book without changing the pet; null puts the lower half back to its empty
    /// state.
    /// </summary>
    public void RefreshDownGroup(SkillCFG? skill)
    {
        if (skill != null)
        {
            Downcom ??= MakeCard("DownGraph");
            if (Downcom != null)
            {
                Downcom.Visible = true;
                Downcom.RefreshPetSkill(CurrentSkill, skill, false, Apply);
            }

            this.SetChildVisible("DownNullGroup", false);
            return;
        }

        this.SetChildVisible("DownNullGroup", true);
        if (Downcom != null)
        {
            Downcom.Visible = false;
        }
    }

    /// <summary>Takes the slot's skill off (none) or puts a book on, then refreshes both cards, the list and the page.</summary>
    private void Apply(SkillCFG? skill)
    {
        if (UserPetItem == null)
        {
            return;
        }

        // Set before the refreshes, since the upper card and the recommendation marks read it.
        CurrentSkill = skill;
        UserPetItem.ReplaceSkill(PetInformationView.CurrentSkillIndex, skill);
        RefreshUpGroup();
        RefreshDownGroup(null);
        // Keeps the chosen filter. The index equals CurrenIndex, so a click refresh would return
        // at once and leave the old list standing.
        RefreshSkillList(CurrenIndex, false);
        // Called after the slot is written, so the opener's redraw reads the new skill.
        changed?.Invoke();
        // Taking a skill off does not finish the guide line; it completes the first time a book is
        // put on.
        if (skill != null && !HubGuide.LineComplete(GuideLines.LearnSkill))
        {
            HubGuide.Complete(GuideLines.LearnSkill);
            HubGuide.RemoveArrow(GuideLines.LearnSkill, 2);
            HubGuide.RemoveArrow(GuideLines.LearnSkill, 3);
        }
    }

    /// <summary>
    /// The named graph gives the card's position and size; when the layout lacks it, the card is
    /// still added with its own. Returns null if the view cannot be created, and the next refresh
    /// that needs the card tries again.
    /// </summary>
    private PetSkillChangeCom? MakeCard(string graphName)
    {
        var graph = GetChild(graphName);
        if (UIUtil.CreatObject(PetSkillChangeCom.NAME) is not PetSkillChangeCom card)
        {
            return null;
        }

        if (graph != null)
        {
            card.SetXY(graph.X, graph.Y);
            card.SetSize(graph.Width, graph.Height);
        }

        AddChild(card);
        return card;
    }

    private sealed class State
    {
        public int CurrenIndex;
        public int SelectSkillIndex;
    }
}
