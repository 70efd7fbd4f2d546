/*
 * Shows the piece worn at one place beside a tapped pack piece, above a list of both.
 * InitEquipMentInfo loads a place in a fixed order: the worn piece, the middle card, then the
 * list, which puts the worn piece first. A tap reaches OnCellClick, which moves CurrentEquipCom
 * and ChangeEquipCom between the middle, left and right frames, and SetChangePlace then hides the
 * place switch while both cards are visible. The two cards are created on first need, reused
 * afterwards, and trade fields when a piece is worn.
 */
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The change page: the piece worn at the chosen place in the middle card, the place's pack sorted
/// below, and a tapped pack piece on a second card, compared line by line, to wear or to sell.
/// </summary>
public class EquipmentChangeView : BaseView
{
    public const string NAME = "Main/EquipmentChangeView";
    public const string CELL = "Main/EquipCell";
    public const int EquipmentAllCount = 15;

    public static EquipmentChangeView? instance { get => ViewInstance<EquipmentChangeView>.Current; private set => ViewInstance<EquipmentChangeView>.Hold(value); }

    /// <summary>
    /// A copy of MenuPlayerInfoView.Currnentplace, taken by InitEquipMentInfo. The list and the
    /// recommended mark use this copy.
    /// </summary>
    public EquipPlaceType place = (EquipPlaceType)1;
    public IUserEquipItem? UserEquipItem;
    public IUserEquipItem? ChangeEquipItem;
    /// <summary>
    /// The worn piece, if there is one, at index 0, then the sorted pack. Cell positions are
    /// indexes into this list.
    /// </summary>
    public readonly List<IUserEquipItem> EquipItems = new();
    public EquipmentInfoCom? CurrentEquipCom;
    public EquipmentInfoCom? ChangeEquipCom;
    /// <summary>
    /// The list position last shown on a card; -1 after a place is loaded, when no cell has been
    /// tapped.
    /// </summary>
    public int CurrentIndex = -1;
    public int CurrentEquipIndex;
    /// <summary>
    /// Id and colour of the first pack piece in sorted order, which IsRecommended uses as lower
    /// limits.
    /// </summary>
    public int MaxId = 1;
    public int QualityMax;
    /// <summary>
    /// Cells that show a piece and so carry a click handler; RefreshEquipList uses it to take those
    /// handlers off.
    /// </summary>
    public readonly List<UiButton> BtnList = new();

    private UiObject? middleView;
    private UiObject? leftView;
    private UiObject? rightView;
    private UiObject? middleNull;
    private UiObject? arrow;
    private UiList? list;
    private UiObject? notHaveTip;
    private UiObject? n21;
    private UiObject? changePlace;
    private UiButton? leftBtn;
    private UiButton? rightBtn;

    // Cell clicks are bound once per cell object; the cell's piece is looked up by its list position.
    private readonly Dictionary<UiButton, int> cellIndex = new();
    private readonly List<IUserEquipItem> pack = new();

    /// <summary>
    /// Comparing b with a gives descending order. Ids 201, 205 with refine 1 and 205 with refine 3
    /// sort to 205 refine 3, 205 refine 1, 201.
    /// </summary>
    private static readonly Comparison<IUserEquipItem> ByIdThenRefine = static (a, b) =>
    {
        int c = b.GetId().CompareTo(a.GetId());
        return c != 0 ? c : b.GetRefine().CompareTo(a.GetRefine());
    };

    public UiList? List => list;

    protected override void OnConstruct()
    {
        instance = this;
        middleView = GetChild("MiddleView");
        leftView = GetChild("LeftView");
        rightView = GetChild("RightView");
        middleNull = GetChild("MiddleView_null");
        arrow = GetChild("arrow");
        list = GetChild<UiList>("EquippedItemList");
        notHaveTip = GetChild("EquipNotHaveTip");
        n21 = GetChild("n21");
        changePlace = GetChild("ChangePlace");
        // The step buttons may sit inside ChangePlace or directly on the page, so both are tried.
        leftBtn = (changePlace as UiComponent)?.GetChild<UiButton>("left_btn") ?? GetChild<UiButton>("left_btn");
        rightBtn = (changePlace as UiComponent)?.GetChild<UiButton>("right_btn") ?? GetChild<UiButton>("right_btn");
        leftBtn?.OnClick.Add(() => StepPlace(-1));
        rightBtn?.OnClick.Add(() => StepPlace(1));
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        HubServices.SendPage(11);
        // The cards must be set up before SetChangePlace, which reads their visibility.
        InitEquipMentInfo();
        SetChangePlace();
    }

    private void StepPlace(int step)
    {
        // Places run from 1 to PlaceCount without wrapping: a step of -1 from place 1 gives 0 and
        // is ignored.
        int p = (int)MenuPlayerInfoView.Currnentplace + step;
        if (p < 1 || p > MenuPlayerInfoView.PlaceCount)
        {
            return;
        }

        MenuPlayerInfoView.Currnentplace = (EquipPlaceType)p;
        InitEquipMentInfo();
        SetChangePlace();
    }

    public void InitEquipMentInfo()
    {
        place = MenuPlayerInfoView.Currnentplace;
        // UserEquipItem must be current first, because both the middle card and the list are built
        // from it.
        RefreshUserEquip();
        InitEquipmentMiddle(-1, UserEquipItem, false);
        InitEquipList();
        if (leftBtn != null)
        {
            leftBtn.Visible = (int)place > 1;
        }

        if (rightBtn != null)
        {
            rightBtn.Visible = (int)place < MenuPlayerInfoView.PlaceCount;
        }
    }

    public void RefreshUserEquip() => UserEquipItem = EquipSlots.Worn(UserUtil.equip, place);

    /// <summary>
    /// Puts a piece on the middle card and hides the second one; a null item shows the empty frame
    /// instead. Besides the worn piece, it also serves a tapped pack piece when nothing is worn, as
    /// there is then nothing to compare it with.
    /// </summary>
    public void InitEquipmentMiddle(int index, IUserEquipItem? item, bool isClick)
    {
        SetVisible(arrow, true);
        if (isClick && index == CurrentIndex)
        {
            return;
        }

        CurrentIndex = index;
        if (item != null)
        {
            SetVisible(ChangeEquipCom, false);
            SetVisible(middleNull, false);
            // A card is made only when the field is null. If MakeCard fails the field stays null,
            // and the next call tries again.
            CurrentEquipCom ??= MakeCard("CurrentEquipCom");
            if (CurrentEquipCom != null)
            {
                Fit(CurrentEquipCom, middleView);
                CurrentEquipCom.Visible = true;
                CurrentEquipCom.SetItem(item);
                CurrentEquipCom.SetChushou(false);
                CurrentEquipCom.RefreshGroup(false);
            }
        }
        else
        {
            SetVisible(middleNull, true);
            SetVisible(arrow, false);
            SetVisible(CurrentEquipCom, false);
            SetVisible(ChangeEquipCom, false);
        }
    }

    /// <summary>
    /// Puts a pack piece on the second card. A null item or the worn piece itself hides that card,
    /// since there would be nothing to compare.
    /// </summary>
    public void InitEquipmentRight(int index, IUserEquipItem? item, bool isClick)
    {
        if (isClick && index == CurrentIndex)
        {
            return;
        }

        CurrentIndex = index;
        if (item != null && !ReferenceEquals(item, UserEquipItem))
        {
            SetVisible(middleNull, false);
            ChangeEquipCom ??= MakeCard("ChangeEquipCom");
            if (ChangeEquipCom != null)
            {
                Fit(ChangeEquipCom, rightView);
                ChangeEquipCom.Visible = true;
                ChangeEquipCom.SetXuanzhong(true);
                ChangeEquipCom.SetItem(item);
                ChangeEquipCom.RefreshGroup(true);
                ChangeEquipCom.SetChushou(true);
            }
        }
        else
        {
            SetVisible(ChangeEquipCom, false);
        }
    }

    /// <summary>
    /// Makes room for the second card by moving the worn piece's card to the left frame.
    /// </summary>
    public void EquipMiddleToLeft()
    {
        SetVisible(middleNull, false);
        if (CurrentEquipCom != null)
        {
            Fit(CurrentEquipCom, leftView);
            CurrentEquipCom.Visible = true;
        }
    }

    /// <summary>
    /// Undoes the comparison: the worn piece's card returns to the middle and the second card is
    /// hidden. If no second card was ever made, the first never left the middle and nothing needs
    /// moving.
    /// </summary>
    public void EquipLeftToMidell(int index)
    {
        if (ChangeEquipCom == null)
        {
            return;
        }

        CurrentIndex = index;
        SetVisible(middleNull, false);
        if (CurrentEquipCom != null)
        {
            Fit(CurrentEquipCom, middleView);
            CurrentEquipCom.Visible = true;
        }

        ChangeEquipCom.Visible = false;
        ChangeEquipCom.SetXuanzhong(false);
        ChangeEquipCom.SetChushou(false);
    }

    /// <summary>After the chosen piece is worn: its card moves to the middle and the cards swap roles.</summary>
    public void EquipRightToMiddle()
    {
        SetVisible(middleNull, false);
        if (ChangeEquipCom != null)
        {
            Fit(ChangeEquipCom, middleView);
            ChangeEquipCom.RefrehBaseList();
            ChangeEquipCom.RefrehXiyouList();
        }

        (CurrentEquipCom, ChangeEquipCom) = (ChangeEquipCom, CurrentEquipCom);
        SetVisible(ChangeEquipCom, false);
        if (CurrentEquipCom != null)
        {
            CurrentEquipCom.SetXuanzhong(false);
            CurrentEquipCom.SetChushou(false);
        }
    }

    /// <summary>
    /// Has to be called after the cards change, because it only looks at their visibility at that
    /// moment.
    /// </summary>
    public void SetChangePlace()
    {
        if (changePlace == null)
        {
            return;
        }

        bool both = CurrentEquipCom != null && ChangeEquipCom != null && CurrentEquipCom.Visible && ChangeEquipCom.Visible;
        changePlace.Visible = !both;
    }

    public void InitEquipList()
    {
        EquipSlots.Pack(UserUtil.equip, place, pack);
        // The sort also fixes the thresholds, because RefreshEquipList takes them from the first
        // pack piece.
        pack.Sort(ByIdThenRefine);
        EquipItems.Clear();
        if (UserEquipItem != null)
        {
            EquipItems.Add(UserEquipItem);
        }

        EquipItems.AddRange(pack);
        RefreshEquipList();
        bool empty = pack.Count == 0 && UserEquipItem == null;
        SetVisible(notHaveTip, empty);
        SetVisible(n21, !empty);
    }

    public void RefreshEquipList()
    {
        if (list == null)
        {
            return;
        }

        list.RemoveChildrenToPool();
        // Handlers must come off before BtnList is cleared, as it is the only record of which
        // cells have one. A pooled cell reused with its old handler would answer one tap twice.
        foreach (var b in BtnList)
        {
            b.OnClick.Clear();
        }

        BtnList.Clear();
        // Skips the worn piece: the best pack piece is at index 1 when something is worn and at 0
        // otherwise.
        int refIndex = UserEquipItem != null ? 1 : 0;
        if (refIndex < EquipItems.Count)
        {
            var best = EquipItems[refIndex];
            QualityMax = EquipSlots.Color(best);
            MaxId = best.GetId();
        }

        // With 4 pieces, 15 cells are drawn, 11 of them blank, and scrolling is off; from 15
        // pieces on, the list scrolls.
        int count = Math.Max(EquipItems.Count, EquipmentAllCount);
        list.Touchable = true;
        list.Overflow = EquipItems.Count < EquipmentAllCount ? Overflow.Hidden : Overflow.Scroll;
        for (int i = 0; i < count; i++)
        {
            if (list.AddItemFromPool(CELL) is not UiButton cell)
            {
                continue;
            }

            DrawCell(cell, i, i < EquipItems.Count ? EquipItems[i] : null);
        }
    }

    private void DrawCell(UiButton cell, int index, IUserEquipItem? item)
    {
        var bg = cell.GetChild<UiLoader>("iconbg");
        var icon = cell.GetChild<UiLoader>("icon");
        var mark = cell.GetChild("RecommendImg");
        cell.Selected = item != null && ReferenceEquals(item, UserEquipItem);
        // The first cell is the guide's target for wearing a piece, so its arrow is removed when
        // that cell is blank.
        if (index == 0)
        {
            if (item != null && !HubGuide.LineComplete(GuideLines.WearEquipment))
            {
                HubGuide.ShowLine(GuideLines.WearEquipment, cell, NAME, 2, 3);
            }
            else if (item == null)
            {
                HubGuide.RemoveArrow(GuideLines.WearEquipment, 3);
            }
        }

        // Cells come from a pool, so the blank case must hide whatever an earlier piece left
        // visible, just as the filled case below turns it back on.
        if (item == null || !EquipSlots.TryRows(item, out var row, out var tpl))
        {
            SetVisible(bg, false);
            SetVisible(icon, false);
            SetVisible(mark, false);
            cell.Touchable = false;
            return;
        }

        cell.Touchable = true;
        if (bg != null)
        {
            bg.Visible = true;
            bg.Url = LoaderImgAndModelUtil.GetItemBgUrl((int)row.color);
        }

        if (icon != null)
        {
            icon.Visible = true;
            icon.Url = LoaderImgAndModelUtil.GetEquipmentIconUrl(tpl.icon);
        }

        SetVisible(mark, IsRecommended(item, row));
        // The handler captures the cell and finds its position through this entry, so the entry
        // must be renewed whenever the cell is drawn at another index.
        cellIndex[cell] = index;
        cell.OnClick.Add(() => OnCellClick(cell));
        BtnList.Add(cell);
    }

    /// <summary>The mark: better than the worn piece, and at least the best pack piece's id and colour.</summary>
    public bool IsRecommended(IUserEquipItem item, EquipIndexCFG row) =>
        PetBadgeRules.IsRecomPlayerEquip(place, item) && item.GetId() >= MaxId && (int)row.color >= QualityMax;

    private void OnCellClick(UiButton cell)
    {
        // An index beyond the current list is ignored, so the lookup in EquipItems cannot run past
        // its end.
        if (!cellIndex.TryGetValue(cell, out int index) || index >= EquipItems.Count)
        {
            return;
        }

        OnCellClick(index);
    }

    /// <summary>A tap on the list cell at an index.</summary>
    public void OnCellClick(int index)
    {
        // The index must be within EquipItems; this overload does not check it.
        var item = EquipItems[index];
        if (index == 0)
        {
            HubGuide.RemoveArrow(GuideLines.WearEquipment, 3);
        }

        if (UserEquipItem == null)
        {
            InitEquipmentMiddle(index, item, false);
        }
        else if (ReferenceEquals(item, UserEquipItem))
        {
            CurrentIndex = CurrentEquipIndex = index;
            EquipLeftToMidell(index);
        }
        else
        {
            EquipMiddleToLeft();
            // The repeated-tap check applies only while the second card is visible. After
            // EquipRightToMiddle hides it, CurrentIndex still holds the old position, and a tap
            // there has to draw the card again.
            InitEquipmentRight(index, item, ChangeEquipCom != null && ChangeEquipCom.Visible);
        }

        ChangeEquipItem = item;
        SetChangePlace();
    }

    /// <summary>
    /// Creates a card, links it to this page and adds it as a child; gives null when the object
    /// made is not an EquipmentInfoCom.
    /// </summary>
    private EquipmentInfoCom? MakeCard(string name)
    {
        if (UIUtil.CreatObject(EquipmentInfoCom.NAME) is not EquipmentInfoCom card)
        {
            return null;
        }

        card.Name = name;
        card.Page = this;
        AddChild(card);
        return card;
    }

    /// <summary>
    /// The frame children serve as placeholders whose position and size the card copies. Without a
    /// frame the card stays where it is.
    /// </summary>
    private static void Fit(UiObject card, UiObject? frame)
    {
        if (frame == null)
        {
            return;
        }

        card.SetXY(frame.X, frame.Y);
        card.SetSize(frame.Width, frame.Height);
    }

    private static void SetVisible(UiObject? o, bool visible)
    {
        if (o != null)
        {
            o.Visible = visible;
        }
    }
}
