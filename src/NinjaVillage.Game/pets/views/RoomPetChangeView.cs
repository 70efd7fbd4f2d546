/*
 * Lists one room's working pet and its pack, compares a tapped pet with the working one and swaps
 * them. Opening runs InitPetList, which builds userPets, lets RefreshPetList draw the cells and
 * store the working pet's attribute values, and then calls InitAttributeList, which compares
 * against those values. A tap goes through OnCell to InitAttributeList, which sets SelectedItem;
 * OnChange hands that pet to ReplacePet and repeats the drawing. userPets, ItemsListBtn and
 * CurrentFightIndex share the same positions, so a change of order in one must reach the others.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The room's pet change page: the working pet first and the pack after it, the comparison of the
/// tapped pet with the working one, the recommended mark, and the swap.
/// </summary>
public sealed class RoomPetChangeView : BaseView
{
    public const string NAME = PetInformationView.ChangePage;
    /// <summary>
    /// The least number of cells drawn; spare ones stay blank and untouchable. From this many pets
    /// on, the list scrolls.
    /// </summary>
    public const int PetAllCount = 15;

    /// <summary>The list cell last shown.</summary>
    public static int CurrentBtnIndex { get => S.CurrentBtnIndex; private set => S.CurrentBtnIndex = value; }

    /// <summary>
    /// The value lives in an object taken from the current GameSession, so CurrentBtnIndex belongs
    /// to that session although its property is static.
    /// </summary>
    private static State S => GameSession.Current.Get<State>();

    public IUserPetItem? userPetItem { get; private set; }

    /// <summary>
    /// Index 0 is the pet that was working when InitPetList ran, and the sorted pack follows. A
    /// swap moves CurrentFightIndex but leaves this order alone.
    /// </summary>
    public readonly List<IUserPetItem> userPets = new();

    public IUserPetItem? SelectedItem { get; private set; }

    public int CurrentFightIndex { get; private set; }

    /// <summary>
    /// A threshold for the recommended mark, like QualityMax; 0 means not set.
    /// </summary>
    public int EnvolutionMax { get; private set; }

    public int QualityMax { get; private set; }

    /// <summary>
    /// Takes in only cells that show a pet, so its Count can be lower than the number of cells
    /// drawn.
    /// </summary>
    public readonly List<UiButton> ItemsListBtn = new();

    /// <summary>
    /// The working pet's values, with attribute type t (1 to 11) at index t - 1.
    /// AttributeChangeList has the same layout for the pet being compared.
    /// </summary>
    public readonly long[] PetAttributeValueList = new long[11];
    public readonly long[] AttributeChangeList = new long[11];

    private UiList? petsList, attributeList;
    private PetModelSlot? model;

    protected override void OnConstruct()
    {
        // The names are lookup keys and must match the children's names exactly, including the
        // spelling of AtttibuteList.
        petsList = GetChild<UiList>("petsList");
        attributeList = GetChild<UiList>("AtttibuteList");
        model = new PetModelSlot(this, GetChild("PetModel"));
        GetChild<UiButton>("ChangeButton")?.OnClick.Add(OnChange);
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        // One run of RefreshPetList sets at most one of the two thresholds, and an EnvolutionMax
        // left from an earlier opening would override QualityMax, so both go back to 0 before the
        // list is drawn.
        QualityMax = 0;
        EnvolutionMax = 0;
        CurrentFightIndex = 0;
        InitPetList();
        // Cell 1 exists only when the pack holds a pet; the guide points there because cell 0 is
        // the working pet.
        if (ItemsListBtn.Count > 1)
        {
            HubGuide.ShowLine(GuideLines.ChangePet, ItemsListBtn[1], NAME, 4, 2);
        }
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        model?.Hide();
    }

    public void InitPetList()
    {
        userPets.Clear();
        var pets = UserUtil.pet;
        int room = PetInformationView.CurrentRoomID;
        userPetItem = pets?.GetPet(room);
        // Without a working pet there is nothing to compare with, so the page logs it and stops
        // with userPets empty and the cells not redrawn.
        if (pets == null || userPetItem == null || !userPetItem.IsPetBln())
        {
            PetPageRows.LogMissing("change page", room);
            return;
        }

        var pack = new List<IUserPetItem>();
        for (int i = 0; i < pets.GetPackCount(room); i++)
        {
            pack.Add(pets.GetPack(room, i));
        }

        // Highest evolution first and, within it, highest quality.
        pack = pack.OrderBy(p => p.GetEvolution()).ThenBy(p => p.GetQuality()).Reverse().ToList();
        // The working pet goes first, which makes userPets[1] the best pack pet, as RefreshPetList
        // expects. The sort is stable and then reversed, so pets equal in evolution and quality
        // stand in reverse pack order.
        userPets.Add(userPetItem);
        userPets.AddRange(pack);
        // Has to come before InitAttributeList, because it fills PetAttributeValueList, the
        // baseline of the comparison.
        RefreshPetList();
        CurrentBtnIndex = -1;
        InitAttributeList(0, userPetItem, false);
        this.SetChildVisible("NoPetTip", pack.Count == 0);
        this.SetChildVisible("nowtipsText", pack.Count > 0);
    }

    /// <summary>Fills the cells: at least 15, the pets first; marks the working pet and the recommended ones.</summary>
    public void RefreshPetList()
    {
        if (userPetItem == null)
        {
            return;
        }

        if (userPets.Count > 1)
        {
            // Picks what the recommended mark is judged by. With the working pet at evolution 3,
            // quality 4 and the best pack pet at evolution 3, quality 6, QualityMax becomes 6;
            // were that pack pet at evolution 5, EnvolutionMax would become 5 instead.
            var best = userPets[1];
            if (best.GetEvolution() == userPetItem.GetEvolution())
            {
                QualityMax = Math.Max(best.GetQuality(), userPetItem.GetQuality());
            }
            else
            {
                EnvolutionMax = Math.Max(best.GetEvolution(), userPetItem.GetEvolution());
            }
        }

        for (int t = 1; t <= PetAttributeValueList.Length; t++)
        {
            PetAttributeValueList[t - 1] = PetAttributes.GetPetBaseValue(userPetItem, (AttrType)t);
        }

        ItemsListBtn.Clear();
        petsList?.RemoveChildrenToPool();
        int cells = Math.Max(userPets.Count, PetAllCount);
        for (int i = 0; i < cells; i++)
        {
            if (petsList?.AddItemFromPool() is not UiButton cell)
            {
                break;
            }

            // A pooled cell can still hold the click handler of an earlier draw, which would fire
            // with its old index.
            cell.OnClick.Clear();
            var pet = i < userPets.Count ? userPets[i] : null;
            if (cell.GetChild("icon") is UiLoader bg)
            {
                bg.Url = pet != null ? LoaderImgAndModelUtil.GetItemBgUrl(pet.GetQuality()) : null;
            }

            if (cell.GetChild("ipet_icon") is UiLoader icon)
            {
                icon.Url = pet != null ? LoaderImgAndModelUtil.GetPetIconUrl(pet.GetRoomId(), pet.GetEvolution()) : null;
            }

            cell.SetChildVisible("goes", pet != null && i == CurrentFightIndex);
            cell.SetChildVisible("recom", pet != null && IsRecommended(pet));
            cell.Touchable = pet != null;
            if (pet == null)
            {
                continue;
            }

            // The handler needs its own copy: a for loop has one shared i, so capturing it would
            // give each cell the final value.
            int index = i;
            cell.OnClick.Add(() => OnCell(index));
            ItemsListBtn.Add(cell);
        }

        if (petsList != null)
        {
            petsList.Overflow = userPets.Count >= PetAllCount ? Overflow.Scroll : Overflow.Hidden;
        }

        RefreshPetChange(userPetItem);
    }

    /// <summary>Whether a pet carries the recommended mark.</summary>
    public bool IsRecommended(IUserPetItem pet) => userPetItem != null && PetBadgeRules.IsRecomPetchange(userPetItem, pet) && JudgePetItme(pet);

    /// <summary>
    /// An evolution threshold takes precedence and quality is then ignored; with neither threshold
    /// set the answer is false.
    /// </summary>
    public bool JudgePetItme(IUserPetItem pet) =>
        EnvolutionMax > 0 ? pet.GetEvolution() >= EnvolutionMax : QualityMax > 0 && pet.GetQuality() >= QualityMax;

    private void OnCell(int index)
    {
        // A repeated tap on the same cell returns early from InitAttributeList, while the header
        // and model are shown again regardless.
        InitAttributeList(index, userPets[index], true);
        RefreshPetChange(userPets[index]);
        if (index != 0)
        {
            HubGuide.RemoveArrow(GuideLines.ChangePet, 2);
            HubGuide.ShowLine(GuideLines.ChangePet, GetChild("ChangeButton"), NAME, 1, 3);
        }
        else
        {
            HubGuide.RemoveArrow(GuideLines.ChangePet, 3);
            if (ItemsListBtn.Count > 1)
            {
                HubGuide.ShowLine(GuideLines.ChangePet, ItemsListBtn[1], NAME, 4, 2);
            }
        }
    }

    /// <summary>The comparison of a pet with the working pet: slots, talent and the eleven attributes.</summary>
    public void InitAttributeList(int index, IUserPetItem item, bool isClick)
    {
        // Only a repeated tap is skipped. Calls with isClick false redraw even the same index, as
        // a swap needs when the tapped pet becomes the working one.
        if ((isClick && index == CurrentBtnIndex) || userPetItem == null)
        {
            return;
        }

        CurrentBtnIndex = index;
        SelectedItem = item;
        this.SetChildText("TakeSkillNum", Inv.S(item.GetBigSkillCount()));
        // Positive when the tapped pet has more slots. With 3 against 5 the difference is -2,
        // shown as 2 in the reduce colour; at 0 the field is hidden.
        int slotDiff = item.GetBigSkillCount() - userPetItem.GetBigSkillCount();
        if (GetChild("TaskSkillChangNum") is UiTextField diff)
        {
            diff.Visible = slotDiff != 0;
            diff.Text = slotDiff < 0 ? ValueTexts.GetAttrbuteReduceColor(Inv.S(-slotDiff)) : slotDiff > 0 ? ValueTexts.GetAttrbuteAddColor(Inv.S(slotDiff)) : string.Empty;
        }

        int max = PetPageRows.MaxTalent(item);
        this.SetChildText("Talent", Inv.S(item.GetTalent()) + "/" + Inv.S(max));
        this.SetChildVisible("DownArrow", item.GetTalent() < userPetItem.GetTalent());
        this.SetChildVisible("UpArrow", item.GetTalent() > userPetItem.GetTalent());
        attributeList?.RemoveChildrenToPool();
        for (int t = 1; t <= AttributeChangeList.Length; t++)
        {
            AttributeChangeList[t - 1] = PetAttributes.GetPetBaseValue(item, (AttrType)t);
            if (attributeList?.AddItemFromPool() is UiComponent row)
            {
                RefreshAttributeList(row, t, PetAttributeValueList[t - 1], AttributeChangeList[t - 1]);
            }
        }

        // The working pet cannot be swapped with itself, so its cell hides the change button.
        bool working = index == CurrentFightIndex;
        this.SetChildVisible("InFight", working);
        this.SetChildVisible("ChangeButton", !working);
    }

    /// <summary>
    /// Here value is the working pet's and change the compared pet's. With 100 and 80 the title
    /// shows 80, the down arrow appears and addNum shows 20 in the reduce colour.
    /// </summary>
    private static void RefreshAttributeList(UiComponent row, int type, long value, long change)
    {
        long shown = change == value ? value : change;
        row.SetChildText("title", ValueTexts.GetAttrbuteText(type, shown, true));
        row.SetChildVisible("arrow", change != value);
        row.SetChildVisible("next", change != value);
        if (row.GetChild("arrow") is UiComponent arrow)
        {
            arrow.SetChildVisible("up", change > value);
            arrow.SetChildVisible("down", change < value);
        }

        if (change != value)
        {
            row.SetChildText("addNum", change < value
                ? ValueTexts.GetAttrbuteReduceColor(type, value - change, true)
                : ValueTexts.GetAttrbuteAddColor(type, change - value, true));
        }
    }

    /// <summary>Name, badges, bonus and model of a pet.</summary>
    public void RefreshPetChange(IUserPetItem item)
    {
        PetPageRows.ShowHeader(item, GetChild<UiLoader>("QualityIcon"), GetChild<UiTextField>("PetName"), GetChild<UiLoader>("QulityElement"), null, GetChild<UiTextField>("QualityPlus"));
        model?.Show(item.GetRoomId(), item.GetEvolution());
    }

    private void OnChange()
    {
        SoundUtil.PlayBtnClick();
        // When ReplacePet refuses, the page keeps its selection, marks and guide as they were.
        if (SelectedItem == null || UserUtil.pet == null || !UserUtil.pet.ReplacePet(SelectedItem))
        {
            return;
        }

        HubGuide.Complete(GuideLines.ChangePet);
        // The new working pet and its position must be set before redrawing, since RefreshPetList
        // takes both the baseline values and the "goes" mark from them. The comparison that
        // follows is of the pet with itself, so no differences remain.
        userPetItem = SelectedItem;
        CurrentFightIndex = userPets.IndexOf(SelectedItem);
        RefreshPetList();
        CurrentBtnIndex = -1;
        InitAttributeList(CurrentFightIndex, userPetItem, false);
        PetBadges.RedPetRoomMgr(RoomRedName.Skills);
        PetBadges.RedPetRoomMgr(RoomRedName.UpGrade);
        PetBadges.RedPetRoomMgr(RoomRedName.Evolution);
        TipLayer.Tip(LanguageUtil.GetChangeSuccess());
    }

    private sealed class State
    {
        public int CurrentBtnIndex;
    }
}
