/*
 * Shows the pet of one room below a row of rooms to choose from. RefreshPetList rebuilds the row
 * and LockList, then shows a room; taps and arrows take the same way through Select, which marks
 * the cell and calls RefreshPetInfo to fill the header, talent bar, attributes and skill slots.
 * RefreshPetInfo also stores the room in CurrentRoomID, session state from which the other pet
 * pages learn which pet to show. While open, the page listens for badge events and plays idle
 * animations on a timer; OnViewClose undoes both.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The information page of the pet pages: the row of rooms, the shown room's pet with its model,
/// name, quality, element, talent, six attributes and skill slots, and the buttons to its windows.
/// </summary>
public sealed class PetInformationView : BaseView
{
    public const string NAME = "Main/PetInformationView";
    public const string ChangePage = "Main/RoomPetChangeView";
    public const float repeatAnimTime = 5f;


    /// <summary>The room every pet page shows.</summary>
    public static int CurrentRoomID { get => S.CurrentRoomID; set => S.CurrentRoomID = value; }

    /// <summary>The skill slot last opened for change.</summary>
    public static int CurrentSkillIndex { get => S.CurrentSkillIndex; set => S.CurrentSkillIndex = value; }

    /// <summary>
    /// The quality page counts type numbers from 1 up to this value, so the AttrType values need to
    /// run from 1 without gaps.
    /// </summary>
    public static int AttrTypeCount => Enum.GetValues<AttrType>().Length;

    /// <summary>
    /// The number of unlocked rooms found by the last RefreshPetList.
    /// </summary>
    public static int LockListCount { get => S.LockListCount; private set => S.LockListCount = value; }

    private static State S => GameSession.Current.Get<State>();

    public IUserPetItem? userPetItem { get; private set; }

    /// <summary>
    /// Cells in room order: Select takes entry i to be room i + 1.
    /// </summary>
    public readonly List<UiButton> PetButtonList = new();
    public readonly List<UiButton> SkillBtnList = new();
    /// <summary>
    /// Runs parallel to SkillBtnList. A slot without a mark stores null, so entry i stays the mark
    /// of slot i.
    /// </summary>
    public readonly List<UiObject?> tipsReds = new();
    /// <summary>
    /// Unlocked rooms in ascending order; the last entry is therefore the right end for the arrows.
    /// </summary>
    private readonly List<int> LockList = new();
    private static readonly int[] attrTypesPartList = { 1, 2, 3, 4, 5, 6 };

    private UiList? selectList, attributeList, skillList;
    private UiLoader? fiveIcon, qualityIcon, roomBg;
    private UiTextField? petName, upgradeNum, skillNum, qualityPlus;
    private UiImage? talentBar;
    private UiObject? leftArrow, rightArrow, changeRed;
    private PetModelSlot? model;
    /// <summary>
    /// Kept in a field because RemoveTimer is given the same delegate as AddTimer.
    /// </summary>
    private readonly Action<object?> idle;
    /// <summary>
    /// The room drawn last, or 0 for none; RefreshPetInfo uses it to ignore a click on the room
    /// already shown.
    /// </summary>
    private int shownRoom;

    public PetInformationView()
    {
        // Each tick draws a new random number for IdleFor, so the idle animation can vary; before
        // the model slot exists a tick does nothing.
        idle = _ => model?.Play(PetModelSlot.IdleFor(ExtensionUtil.RandomRange(0, 10)));
    }

    /// <summary>The model shown now (for tests and the benchmark).</summary>
    public ModelGraph? ShownModel => model?.Shown;

    protected override void OnConstruct()
    {
        selectList = GetChild<UiList>("select_list");
        attributeList = GetChild<UiList>("AttributeList");
        skillList = GetChild<UiList>("SkillButtonList");
        fiveIcon = GetChild<UiLoader>("five_icon");
        qualityIcon = GetChild<UiLoader>("Quality_icon");
        roomBg = GetChild<UiLoader>("PetRoomBg");
        petName = GetChild<UiTextField>("pet_name");
        upgradeNum = GetChild<UiTextField>("upgrade_num");
        skillNum = GetChild<UiTextField>("skill_num");
        qualityPlus = GetChild<UiTextField>("QualityPlus");
        talentBar = GetChild<UiImage>("QualificationProgress");
        leftArrow = GetChild("left_arrow");
        rightArrow = GetChild("right_arrow");
        changeRed = GetChild("ChangeRedTips");
        if (changeRed != null)
        {
            changeRed.Visible = false;
        }

        model = new PetModelSlot(this, GetChild("PetModel"));
        (leftArrow as UiButton)?.OnClick.Add(() => Page(-1));
        (rightArrow as UiButton)?.OnClick.Add(() => Page(1));
        GetChild<UiButton>("TakeSkillButton")?.OnClick.Add(() => OpenWindow(PetSTakeSkillWindow.NAME));
        GetChild<UiButton>("QualictionButton")?.OnClick.Add(() => OpenWindow(BringInfoWIndow.NAME));
        GetChild<UiButton>("PetInfoValueButton")?.OnClick.Add(() => OpenWindow(PetsNumInfoWindow.NAME));
        GetChild<UiButton>("ChangeButton")?.OnClick.Add(OnChange);
    }

    private BadgeListener<RedSkillName>? onSkillRed;
    private BadgeListener<PetControllerIndex>? onChangeRed;

    /// <summary>The badge of one big skill slot.</summary>
    public void RefreshSkillRed(RedSkillName slot, bool active)
    {
        int i = (int)slot;
        // An event for a slot beyond the current list, or for a slot without a mark, is dropped.
        if (i >= 0 && i < tipsReds.Count && tipsReds[i] is { } red)
        {
            red.Visible = active;
        }
    }

    // The change button's badge is one of the bar's family; the page listens for its own key.
    private void RefreshRedChange(PetControllerIndex key, bool active)
    {
        if (key == PetControllerIndex.Change)
        {
            RefreshRedChange(active);
        }
    }

    /// <summary>The change button's badge: a pack pet would be a better worker.</summary>
    public void RefreshRedChange(bool active)
    {
        if (changeRed != null)
        {
            changeRed.Visible = active;
        }
    }

    public override void OnViewOpen()
    {
        // Both delegates are created once and reused, so that OnViewClose unsubscribes the same
        // instances.
        onSkillRed ??= RefreshSkillRed;
        Badges.Subscribe(PetBadges.Skill, onSkillRed);
        onChangeRed ??= RefreshRedChange;
        Badges.Subscribe(PetBadges.PetButton, onChangeRed);
        base.OnViewOpen();
        HubServices.SendPage(5);
        // 0 matches no room, so after reopening a click on the room shown earlier is drawn and not
        // taken for a repeat.
        shownRoom = 0;
        HubServices.AddTimer(repeatAnimTime, idle);
    }

    public override void OnViewClose()
    {
        Badges.Unsubscribe(PetBadges.Skill, onSkillRed);
        Badges.Unsubscribe(PetBadges.PetButton, onChangeRed);
        HubServices.RemoveTimer(idle);
        base.OnViewClose();
    }

    /// <summary>Rebuilds the room row and shows a room.</summary>
    public void RefreshPetList(int currentID)
    {
        HubGuide.ApplyPoint(GuidePoints.PetInfoLock3, NAME, 2);
        HubGuide.ApplyPoint(GuidePoints.PetInfoLock23, NAME, 1);
        LockList.Clear();
        PetButtonList.Clear();
        selectList?.RemoveChildrenToPool();
        var rooms = UserUtil.room;
        for (int r = 1; r <= RoomCFG.GetCount(); r++)
        {
            bool open = rooms != null && rooms.GetLevel(r) > 0;
            if (open)
            {
                // Recorded before the cell is made, so the arrows can reach the room even if the
                // list yields no button for it.
                LockList.Add(r);
            }

            if (selectList?.AddItemFromPool() is not UiButton cell)
            {
                continue;
            }

            PetButtonList.Add(cell);
            var pet = open ? UserUtil.pet?.GetPet(r) : null;
            var bg = cell.GetChild<UiLoader>("icon");
            var icon = cell.GetChild<UiLoader>("ipet_icon");
            if (bg != null)
            {
                // An open room whose pet fails IsPetBln gets the same background as a locked one
                // and no icon, yet its cell stays enabled.
                bg.Url = pet != null && pet.IsPetBln() ? LoaderImgAndModelUtil.GetItemBgUrl(pet.GetQuality()) : LoaderImgAndModelUtil.GetUnlockBg();
            }

            if (icon != null)
            {
                icon.Url = pet != null && pet.IsPetBln() ? LoaderImgAndModelUtil.GetPetIconUrl(r, pet.GetEvolution()) : null;
            }

            cell.Enabled = open;
            cell.Grayed = !open;
            // A pooled cell may still carry the handler of an earlier fill; without clearing, one
            // tap could select several rooms.
            cell.OnClick.Clear();
            // A copy for each pass. The handlers would share the loop variable r, which by the
            // time of a tap has run past the last room.
            int room = r;
            if (open)
            {
                cell.OnClick.Add(() =>
                {
                    SoundUtil.PlayBtnClick();
                    Select(room);
                });
            }
        }

        LockListCount = LockList.Count;
        // Passing false forces a redraw even if this room is already shown, so changed data
        // appears.
        Select(currentID, false);
        // Must follow Select, which fills SkillBtnList on its way; the guide line gets null if
        // there is no slot.
        HubGuide.ShowLine(GuideLines.LearnSkill, SkillBtnList.Count > 0 ? SkillBtnList[0] : null, NAME, 2, 1);
    }

    private void Select(int room, bool isClick = true)
    {
        for (int i = 0; i < PetButtonList.Count; i++)
        {
            // Rooms count from 1 and cells from 0, so room 3 selects entry 2 and deselects the
            // others.
            PetButtonList[i].Selected = i + 1 == room;
        }

        if (room >= 1 && room <= PetButtonList.Count)
        {
            selectList?.ScrollToView(room - 1);
        }

        RefreshPetInfo(room, isClick);
    }

    /// <summary>Shows a room's pet; a click on the room shown or past the room sheet does nothing.</summary>
    public void RefreshPetInfo(int RoomId, bool isClick)
    {
        if ((isClick && RoomId == shownRoom) || RoomId < 1 || RoomId > RoomCFG.GetCount())
        {
            return;
        }

        if (PetInfoButtonView.instacne != null)
        {
            // Written before InitPetInfoRed runs below, since the bar finds its pet by this room.
            PetInfoButtonView.instacne.CurrentRoomid = RoomId;
        }

        var pet = UserUtil.pet?.GetPet(RoomId);
        userPetItem = pet;
        // The room becomes current even if the pet test below fails, so the arrows and the other
        // pet pages go on from it.
        CurrentRoomID = RoomId;
        shownRoom = RoomId;
        if (pet == null || !pet.IsPetBln())
        {
            PetPageRows.LogMissing("information page", RoomId);
            return;
        }

        PetInfoButtonView.instacne?.InitPetInfoRed();
        // InitPetInfoRed needs the bar; this call computes the change badge even when there is
        // none.
        PetBadges.RedPetRoomMgr(pet, RoomRedName.PetChange);
        model?.Show(RoomId, pet.GetEvolution());
        if (RoomId == 1)
        {
            HubGuide.ShowLine(GuideLines.ChangePet, GetChild("ChangeButton"), NAME);
        }
        else
        {
            HubGuide.RemoveArrow(GuideLines.ChangePet, 1);
        }

        PetPageRows.ShowHeader(pet, qualityIcon, petName, fiveIcon, roomBg, qualityPlus);
        int max = PetPageRows.MaxTalent(pet);
        if (talentBar != null)
        {
            // Talent 30 of 120 fills 0.25. A maximum of 0 gives an empty bar instead of a division
            // by zero, and a talent above the maximum stops at full.
            talentBar.FillAmount = max > 0 ? Math.Clamp((float)pet.GetTalent() / max, 0f, 1f) : 0f;
        }

        if (upgradeNum != null)
        {
            upgradeNum.Text = Inv.S(pet.GetTalent()) + "/" + Inv.S(max);
        }

        if (leftArrow != null)
        {
            leftArrow.Visible = RoomId != 1;
        }

        if (rightArrow != null)
        {
            // The right arrow goes away at the last unlocked room, not at the last room of the
            // sheet. With no list of unlocked rooms it stays visible.
            rightArrow.Visible = LockList.Count == 0 || RoomId != LockList[^1];
        }

        RefreshAttributeList();
        RefreshSkillList();
    }

    public void RefreshAttributeList()
    {
        if (attributeList == null || userPetItem == null)
        {
            return;
        }

        attributeList.RemoveChildrenToPool();
        foreach (int type in attrTypesPartList)
        {
            if (attributeList.AddItemFromPool() is not UiComponent row)
            {
                return;
            }

            row.SetChildText("title", ValueTexts.GetAttrbuteText(type, PetAttributes.GetPetBaseValue(userPetItem, (AttrType)type), true));
            // This page shows present values alone, so the row's parts for a coming value are
            // hidden.
            row.SetChildVisible("next", false);
            row.SetChildVisible("arrow", false);
        }
    }

    public void RefreshSkillList()
    {
        if (skillList == null || userPetItem == null)
        {
            return;
        }

        skillList.RemoveChildrenToPool();
        SkillBtnList.Clear();
        tipsReds.Clear();
        int filled = 0;
        int count = userPetItem.GetBigSkillCount();
        for (int i = 0; i < count; i++)
        {
            if (skillList.AddItemFromPool() is not UiButton slot)
            {
                return;
            }

            int id = userPetItem.GetBigSkill(i);
            // The skill is null for an empty slot and for an id without a row in the sheet. Both
            // draw no icon, but the second still counts as filled below.
            SkillCFG? skill = id > 0 && SkillCFG.TryGetItem(id, out var row) ? row : null;
            if (id > 0)
            {
                filled++;
            }

            var icon = slot.GetChild<UiLoader>("icon");
            var bg = slot.GetChild<UiLoader>("bg");
            if (icon != null)
            {
                icon.Url = skill != null ? LoaderImgAndModelUtil.GetPetSKillUrl(skill.icon) : null;
            }

            if (bg != null)
            {
                bg.Url = skill != null ? LoaderImgAndModelUtil.GetPetSKillCircleBgUrl((int)skill.color) : null;
            }

            var red = slot.GetChild("tipsRed");
            if (red != null)
            {
                // A reused slot may still show an old mark, so it starts hidden until a badge
                // event sets it.
                red.Visible = false;
            }

            tipsReds.Add(red);
            SkillBtnList.Add(slot);
            slot.OnClick.Clear();
            // The handler keeps this pass's own index; i itself would equal the slot count by the
            // time of a tap.
            int index = i;
            slot.OnClick.Add(() => OnSkillSlot(index, skill, slot));
        }

        if (skillNum != null)
        {
            skillNum.Text = Inv.S(filled) + "/" + Inv.S(count);
        }

        // Comes last, because RefreshSkillRed can set just those marks already listed in tipsReds.
        PetBadges.RedSkill(userPetItem);
    }

    private void OnSkillSlot(int index, SkillCFG? skill, UiButton slot)
    {
        SoundUtil.PlayBtnClick();
        if (HubGuide.RunLock(slot))
        {
            return;
        }

        // Set before the window opens, so it already names the tapped slot while the window is
        // being built.
        CurrentSkillIndex = index;
        if (UIUtil.OpenWindow<PetsSkillChangeWindow>(PetsSkillChangeWindow.NAME, true) is { } window)
        {
            // RefreshSkillList goes along as the callback, so the slots can be redrawn without
            // rebuilding the whole page.
            window.SetSkill(skill, RefreshSkillList);
        }
    }

    /// <summary>Goes to the nearest unlocked room to the left (-1) or the right (+1).</summary>
    private void Page(int step)
    {
        SoundUtil.PlayBtnClick();
        // Locked rooms are stepped over: with rooms 1, 2 and 4 open, +1 from room 2 passes 3 and
        // selects 4. If the loop runs off either end, the room shown stays.
        for (int r = CurrentRoomID + step; r >= 1 && r <= RoomCFG.GetCount(); r += step)
        {
            if (LockList.Contains(r))
            {
                Select(r);
                return;
            }
        }
    }

    private static void OpenWindow(string path)
    {
        SoundUtil.PlayBtnClick();
        UIUtil.OpenWindow(path, true);
    }

    private static void OnChange()
    {
        SoundUtil.PlayBtnClick();
        // The bar carries out the change because it has to close its current page and itself;
        // without a bar nothing opens.
        PetInfoButtonView.instacne?.OpenChangePage();
    }

    private sealed class State
    {
        /// <summary>
        /// Room 1 is shown until a page or the hub picks another.
        /// </summary>
        public int CurrentRoomID = 1;
        public int CurrentSkillIndex;
        public int LockListCount;
    }
}
