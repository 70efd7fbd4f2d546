/*
 * Drives the page where spare pets are turned into energy until the room's pet can evolve. Opening
 * or paging runs Refresh, which first looks up the current room's pet and then rebuilds the cells,
 * the preselection, the button and the bars from it. Taps change the selection; the button feeds
 * it, sets ProgressAnim and rebuilds the list, and the refresh inside that rebuild animates the
 * bar. When the tween ends with the energy full, the evolution is attempted and the page is drawn
 * again. The pet, the selection and its energy sum are shared by all these steps, so they must be
 * rebuilt in that order.
 */
using System.Numerics;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The evolution page: the room's spare pets, the weakest picked until the energy target is met,
/// the stored and the selected energy, feeding with its trails, and the evolution once it is full.
/// </summary>
public sealed class PetInfoEvolutionView : PetChangeMgr
{
    public const string NAME = "Main/PetInfoEvolutionView";
    /// <summary>
    /// The least number of cells in the list. Fewer pets are padded with blank cells up to this
    /// count, and from this count on the list scrolls.
    /// </summary>
    public const int PetAllCount = 15;
    public const float TweenSeconds = 1.2f;
    public const float TrailSeconds = 0.35f;

    public IUserPetItem? userPetItem { get; private set; }

    public readonly List<IUserPetItem> userPets = new();
    /// <summary>
    /// Kept in step with AddEnery: InitPetList fills both together and Toggle changes both
    /// together, so change neither alone.
    /// </summary>
    public readonly List<IUserPetItem> SelectPets = new();
    public int AddEnery { get; private set; }

    /// <summary>The next progress refresh animates and then attempts the evolution; set by a feeding.</summary>
    public bool ProgressAnim { get; private set; }

    /// <summary>
    /// Holds only cells that show a pet, never the blank padding, so OnButton can read the start
    /// points of the trails from their Selected flags.
    /// </summary>
    public readonly List<UiButton> buttons = new();

    private UiList? petList;
    private UiButton? evolutionButton;
    private UiTextField? progressText, nameText, qualityPlus;
    private UiLoader? qualityIcon, elementIcon, roomBg;
    private UiImage? progress, fakeProgress;
    private UiObject? noPetTip, hint;
    private PetModelSlot? model;
    private PetUpgradeDress? dress;
    private EvolutionButtonState buttonState;

    public EvolutionButtonState ButtonState => buttonState;

    /// <summary>The model shown now (tests).</summary>
    public string? ShownModelName => model?.Shown?.Model.Name;

    protected override void OnConstruct()
    {
        petList = GetChild<UiList>("PetList");
        evolutionButton = GetChild<UiButton>("EvolutionButton");
        progressText = GetChild<UiTextField>("EvolutionProgressText");
        nameText = GetChild<UiTextField>("Name");
        qualityPlus = GetChild<UiTextField>("QualityPlus");
        qualityIcon = GetChild<UiLoader>("QualitytionIcon");
        elementIcon = GetChild<UiLoader>("ElementIcon");
        roomBg = GetChild<UiLoader>("PetRoomBg");
        progress = GetChild<UiImage>("ProgressEnery");
        fakeProgress = GetChild<UiImage>("FakeProgressEnery");
        noPetTip = GetChild("NoPetTip");
        hint = GetChild("n127");
        model = new PetModelSlot(this, GetChild("PetModel"));
        dress = new PetUpgradeDress(this, GetChild("PetEffect"));
        evolutionButton?.OnClick.Add(OnButton);
        GetChild<UiButton>("n139")?.OnClick.Add(() =>
        {
            SoundUtil.PlayBtnClick();
            HubGameShop.Open(GameShopType.幻兽, null, true);
        });
        BindPaging(Refresh);
    }

    public override void OnViewOpen()
    {
        HubServices.SendPage(10);
        HubGuide.RemoveArrow(GuideLines.EvolvePet, 1);
        base.OnViewOpen();
        Refresh();
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        dress?.Hide();
    }

    /// <summary>
    /// The pet must be looked up first, because InitPetList works on userPetItem, and the guide
    /// arrow depends on the pack that InitPetList has just filled.
    /// </summary>
    public void Refresh()
    {
        RefeshEvolution();
        InitPetList();
        if (userPets.Count == 0)
        {
            HubGuide.RemoveArrow(GuideLines.EvolvePet, 2);
        }
        else
        {
            HubGuide.ShowLine(GuideLines.EvolvePet, evolutionButton, NAME, 1, 2);
        }
    }

    public void RefeshEvolution()
    {
        int room = PetInformationView.CurrentRoomID;
        userPetItem = UserUtil.pet?.GetPet(room);
        ShowPaging(room);
        // A room whose pet fails IsPetBln still leaves userPetItem set, which is why InitPetList
        // makes the same test again before it reads the pack.
        if (userPetItem == null || !userPetItem.IsPetBln())
        {
            PetPageRows.LogMissing("evolution page", room);
            return;
        }

        PetPageRows.ShowHeader(userPetItem, qualityIcon, nameText, elementIcon, roomBg, qualityPlus);
        model?.Show(room, userPetItem.GetEvolution());
    }

    /// <summary>Rebuilds the pack cells and picks the weakest pets for the player.</summary>
    public void InitPetList()
    {
        petList?.RemoveChildrenToPool();
        buttons.Clear();
        SelectPets.Clear();
        AddEnery = 0;
        userPets.Clear();
        if (userPetItem == null || UserUtil.pet == null || !userPetItem.IsPetBln())
        {
            return;
        }

        int room = userPetItem.GetRoomId();
        PetEvolutionFeed.FillSortedPack(UserUtil.pet, room, userPets);
        int stored = UserUtil.pet.GetEnergy(room);
        int target = PetEvolutionFeed.Target(userPetItem);
        AddEnery = PetEvolutionFeed.Preselect(userPetItem, userPets, stored, target, SelectPets);
        foreach (var p in userPets)
        {
            // Cells are marked selected only while the stored energy is below the target; once it
            // is reached, no cell starts out marked.
            AddCell(p, SelectPets.Contains(p), stored < target);
        }

        // With 4 pets this adds 11 blank cells to reach 15; with 15 or more it adds none.
        for (int i = userPets.Count; i < PetAllCount; i++)
        {
            AddCell(null, false, false);
        }

        if (petList != null)
        {
            petList.Overflow = userPets.Count >= PetAllCount ? Overflow.Scroll : Overflow.Hidden;
        }

        RefreshButton();
        RefreshProgress(AddEnery);
        if (noPetTip != null)
        {
            noPetTip.Visible = userPets.Count == 0;
        }

        if (hint != null)
        {
            hint.Visible = userPets.Count > 0;
        }
    }

    private void AddCell(IUserPetItem? pet, bool selected, bool belowTarget)
    {
        if (petList?.AddItemFromPool() is not UiButton cell)
        {
            return;
        }

        // A pooled cell can still carry the handler of the pet it showed before, so the handlers
        // are cleared first; otherwise one tap would toggle two pets.
        cell.OnClick.Clear();
        var bg = cell.GetChild<UiLoader>("icon");
        var icon = cell.GetChild<UiLoader>("ipet_icon");
        if (pet == null)
        {
            if (bg != null)
            {
                bg.Url = null;
            }

            if (icon != null)
            {
                icon.Url = null;
            }

            // A blank cell must reset what a pooled cell may have kept: its pictures, its touch
            // and its selected mark. It returns before being added to buttons.
            cell.Touchable = false;
            cell.Selected = false;
            return;
        }

        if (bg != null)
        {
            bg.Url = LoaderImgAndModelUtil.GetItemBgUrl(pet.GetQuality());
        }

        if (icon != null)
        {
            icon.Url = LoaderImgAndModelUtil.GetPetIconUrl(pet.GetRoomId(), pet.GetEvolution());
        }

        cell.Touchable = true;
        cell.Selected = selected && belowTarget;
        cell.OnClick.Add(() => Toggle(pet, cell));
        buttons.Add(cell);
    }

    /// <summary>A tap adds the pet to the selection or takes it out; the selection may pass the target.</summary>
    public void Toggle(IUserPetItem pet, UiButton cell)
    {
        // Remove reports whether the pet was selected, so membership in SelectPets decides the
        // direction of the tap, not the look of the cell.
        if (SelectPets.Remove(pet))
        {
            cell.Selected = false;
            AddEnery -= PetEvolutionFeed.FeedEnergy(pet);
        }
        else
        {
            cell.Selected = true;
            AddEnery += PetEvolutionFeed.FeedEnergy(pet);
            SelectPets.Add(pet);
        }

        RefreshProgress(AddEnery);
        RefreshButton();
    }

    public void RefreshButton()
    {
        if (userPetItem == null || UserUtil.pet == null || evolutionButton == null)
        {
            return;
        }

        // The state comes from the stored energy and the selected energy together, so this has to
        // run after each change of either.
        buttonState = PetEvolutionFeed.Button(userPetItem, UserUtil.pet.GetEnergy(userPetItem.GetRoomId()), AddEnery);
        evolutionButton.Enabled = buttonState != EvolutionButtonState.Disabled;
        evolutionButton.Grayed = buttonState == EvolutionButtonState.Disabled;
    }

    private void OnButton()
    {
        if (userPetItem == null || UserUtil.pet == null)
        {
            return;
        }

        // Worked out again at the tap, so the branch below rests on the energy held now and not on
        // the last drawing.
        RefreshButton();
        if (buttonState == EvolutionButtonState.Retry)
        {
            // The energy is already full after a refused evolution: try again without feeding a pet.
            TryEvolve();
            return;
        }

        if (buttonState != EvolutionButtonState.Feed)
        {
            return;
        }

        // A separate copy, since InitPetList below clears SelectPets.
        var fed = new List<IUserPetItem>(SelectPets);
        // The marked cells are gathered before InitPetList, which returns the cells to the pool
        // and empties buttons.
        var flyFrom = new List<UiObject>();
        foreach (var b in buttons)
        {
            if (b.Selected)
            {
                flyFrom.Add(b);
            }
        }

        UserUtil.pet.AddEnergy(fed);
        // Set before InitPetList, because the RefreshProgress call inside it reads this flag to
        // choose the tween over a plain redraw.
        ProgressAnim = true;
        PlayParticle(flyFrom);
        InitPetList();
        dress?.Play(model);
    }

    private void PlayParticle(List<UiObject> from)
    {
        if (progress == null || userPetItem == null || UserUtil.pet == null)
        {
            return;
        }

        // Runs after the energy is added, so the trails aim at where the bar will end. With 60 of
        // 100 stored, a bar at X 20 and 200 wide, they fly to 20 + 0.6 * 200 = 140. The ratio is
        // capped at 1 to stay on the bar.
        int target = PetEvolutionFeed.Target(userPetItem);
        float value = target > 0 ? (float)UserUtil.pet.GetEnergy(userPetItem.GetRoomId()) / target : 0f;
        var to = new Vector2(progress.X + (Math.Min(1f, value) * progress.Width), progress.Y);
        foreach (var cell in from)
        {
            dress?.Fly(cell, to, TrailSeconds);
        }
    }

    /// <summary>The energy text and bars; after a feeding the bar tweens and the evolution is attempted at its end.</summary>
    public void RefreshProgress(int addEnergy)
    {
        if (userPetItem == null || UserUtil.pet == null)
        {
            return;
        }

        int stored = UserUtil.pet.GetEnergy(userPetItem.GetRoomId());
        int target = PetEvolutionFeed.Target(userPetItem);
        if (PetEvolutionFeed.IsMax(userPetItem, stored))
        {
            // Cleared here too: else another room's next refresh would animate and evolve that pet unasked.
            ProgressAnim = false;
            SetFill(progress, 1f);
            SetFill(fakeProgress, 1f);
            if (progressText != null)
            {
                progressText.Text = "MAX";
            }

            return;
        }

        // Once the target is met, the selection no longer counts in the text or in the preview
        // bar.
        if (stored >= target)
        {
            addEnergy = 0;
        }

        if (progressText != null)
        {
            progressText.Text = ValueTexts.GetEnvolutionColor(stored, addEnergy, target);
        }

        float end = target > 0 ? (float)stored / target : 0f;
        // The preview bar shows stored plus selected energy, the real bar only the stored part.
        // With 30 stored, 50 selected and a target of 100 they stand at 0.8 and 0.3. A target of
        // zero or less gives 0 and avoids the division.
        SetFill(fakeProgress, target > 0 ? (float)(addEnergy + stored) / target : 0f);
        if (!ProgressAnim || progress == null)
        {
            SetFill(progress, end);
            return;
        }

        // Fixed when the tween starts; the completion handler uses this value and does not read
        // the energy again.
        bool full = stored >= target;
        if (petList != null)
        {
            // Taps are blocked while the bar moves, since Toggle calls RefreshProgress and would
            // start a second tween while ProgressAnim is still set.
            petList.Touchable = false;
        }

        var bar = progress;
        NinjaVillage.Platform.Ui.Tween.To(bar.FillAmount, end, TweenSeconds).SetEase(Ease.CubicInOut).SetTarget(bar)
            .OnUpdate(t => bar.FillAmount = t.Value)
            .OnComplete(() =>
            {
                // Must be cleared before TryEvolve, which rebuilds the list and refreshes the
                // progress again; with the flag still set, that refresh would start another tween.
                ProgressAnim = false;
                bar.FillAmount = end;
                if (full)
                {
                    TryEvolve();
                }

                if (petList != null)
                {
                    petList.Touchable = true;
                }
            });
    }

    private void TryEvolve()
    {
        if (userPetItem == null)
        {
            return;
        }

        // Held in a local because RefeshEvolution assigns userPetItem again, while the log at the
        // end must report the pet that was tried.
        var pet = userPetItem;
        int room = pet.GetRoomId();
        // The coin for the tip is read before the attempt, which can change the stage and so the
        // row. Stage 2 of 4 rows reads row 2; stage 0, or a stage beyond the last row, falls back
        // to 铜币.
        CoinType coin = PetEvolutionCFG.GetCount(room) >= pet.GetEvolution() && pet.GetEvolution() >= 1
            ? PetEvolutionCFG.GetItem(room, pet.GetEvolution()).cost.type
            : CoinType.铜币;
        var result = pet.LearnEvolution();
        TipLayer.Tip(ValueTexts.PetLearnEvolutionResult((int)result, coin));
        RefeshEvolution();
        InitPetList();
        // Sent whatever the result, with the stage as it stands after the attempt.
        SendGameLogUtil.pet?.SendPetEvolution(pet.GetRoomId(), pet.GetEvolution());
    }

    // The fill is kept as computed (a selection past the target reads above 1); drawing clamps it.
    private static void SetFill(UiImage? bar, float value)
    {
        if (bar != null)
        {
            bar.FillAmount = value;
        }
    }
}
