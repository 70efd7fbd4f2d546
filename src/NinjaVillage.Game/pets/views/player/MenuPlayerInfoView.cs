/*
 * Draws the hero's tab of the hub and routes its clicks to other screens. OnConstruct looks up the
 * controls once and wires the doors, so it must run before any refresh, because the refreshes
 * index the lists it fills. OnViewOpen subscribes to badges and backpack news, redraws slots,
 * talent and attack, places the guide arrows and starts OnUpdate; OnViewClose undoes the
 * subscriptions and the update and switches the shared hero off. In between, badge events, elixir
 * news and ShowWornAgain redraw only the part they concern. The chosen equipment place lives in
 * the game session rather than in the view, so it outlasts the page.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The player tab: the hero on its background, the eight equipment places with their worn pieces,
/// the talent bar with each talent's bonus, the attack per element, and the doors to the hero's
/// features. It keeps the place last chosen, which the equipment pages show.
/// </summary>
public class MenuPlayerInfoView : BaseView
{
    /// <summary>
    /// Besides opening and closing the page, this name is passed to the guide calls and to
    /// TryGetView, so all of them must use the same constant.
    /// </summary>
    public const string NAME = "Main/MenuPlayerInfoView";
    public const int PlaceCount = 8;
    /// <summary>
    /// An exclusive bound: the loops run from 1 while below 6, which gives five elements, 1 to 5.
    /// </summary>
    public const int AttributeCount = 6;
    public const int HostTalentCount = 4;
    /// <summary>
    /// In seconds, as OnUpdate subtracts the frame's DeltaTime from a delay drawn between these
    /// two.
    /// </summary>
    public const float minEquipTime = 10f;
    public const float maxEquipTime = 16f;

    /// <summary>Pages that open the feature screens named on the panel (the feature lands, the button works).</summary>
    public const string ExperButtonView = "Main/ExperButtonView";
    public const string TreasureButtonView = "Main/TreasureButtonView";
    public const string DrugsBackpack = "Main/DrugsBackpack";
    public const string FarmHonorTitle = "Main/FarmHonorTitle";
    public const string GameShopWindow = "Main/GameShopWindow";
    public const string PracticeView = "Main/PracticeView";
    public const string BattleLineUpView = "Main/BattleLineUpView";

    /// <summary>The equipment place last chosen here or on the equipment pages.</summary>
    public static EquipPlaceType Currnentplace { get => S.Currnentplace; set => S.Currnentplace = value; }

    /// <summary>
    /// Looked up on every access instead of being cached, so the place follows whichever game
    /// session is current.
    /// </summary>
    private static State S => GameSession.Current.Get<State>();

    /// <summary>
    /// Entry k - 1 belongs to place k. A button missing from the panel is kept as null so that the
    /// later entries don't shift.
    /// </summary>
    public readonly List<UiButton?> EquipPlaces = new();
    public readonly List<UiObject?> RedEquipImg = new();
    /// <summary>
    /// Entry e - 1 belongs to element e, so the list has five entries.
    /// </summary>
    public readonly List<UiTextField?> PlayerAttributeTextList = new();
    public readonly List<UiTextField?> HostTalentTextList = new();
    /// <summary>
    /// Set once the OpenEquipment arrow has been shown, so that only the first place with a worn
    /// piece gets it; each opening resets it.
    /// </summary>
    public bool IsFirst;
    /// <summary>
    /// Seconds left until the hero's next equipment show; OnUpdate counts it down and draws a new
    /// value when it has run out.
    /// </summary>
    public float randomShowEquipTime;

    private UiLoader? sliderbar;
    private UiTextField? sliderText;
    private UiGraph? roleGraph;
    /// <summary>
    /// Keyed by the button's child name. A door missing from the panel is still entered, with a
    /// null value.
    /// </summary>
    private readonly Dictionary<string, UiButton?> doors = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept in a field so that closing hands RemoveTimer the same delegate that opening handed to
    /// AddUpdate.
    /// </summary>
    private readonly Action<object?> onUpdate;

    private readonly BadgeListener<EquipPlaceType> onEquipRed;
    private readonly BadgeListener<PlayerInfoName> onBtnRed;
    private readonly BadgeListener<PlayerVillageMap> onVillageRed;

    public MenuPlayerInfoView()
    {
        onUpdate = OnUpdate;
        onEquipRed = RefreshEquipRed;
        onBtnRed = RefreshBtnRed;
        onVillageRed = RedRefresh;
    }

    /// <summary>The badge of one equipment place.</summary>
    public void RefreshEquipRed(EquipPlaceType index, bool active)
    {
        // Places count from 1 and the list from 0: place 8 is entry 7. A value of 0 gives -1 and,
        // like anything past the list, is ignored.
        int i = (int)index - 1;
        if (i >= 0 && i < RedEquipImg.Count && RedEquipImg[i] is { } red && red.Visible != active)
        {
            red.Visible = active;
        }
    }

    /// <summary>The badge of one door of the page; the equipment kind has its places instead.</summary>
    public void RefreshBtnRed(PlayerInfoName RedName, bool active)
    {
        // The names must match those given to Door in OnConstruct. A kind without an entry yields
        // null and changes nothing.
        string? door = RedName switch
        {
            PlayerInfoName.Exper => "GetEXp",
            PlayerInfoName.Treasure => "Treasure",
            PlayerInfoName.Talent => "AddTalent",
            PlayerInfoName.Attacke => "Addzhanli",
            PlayerInfoName.Battle => "GetBattleLine",
            _ => null,
        };
        if (door != null && doors.GetValueOrDefault(door)?.GetChild("tipsRed") is { } red && red.Visible != active)
        {
            red.Visible = active;
        }
    }

    /// <summary>The practice door's badge (the village event's other buildings are not on this page).</summary>
    public void RedRefresh(PlayerVillageMap redName, bool active)
    {
        // The practice button's badge is its child n7, not tipsRed as on the other doors, which is
        // why it isn't handled in RefreshBtnRed.
        if (redName == PlayerVillageMap.xiuxing && doors.GetValueOrDefault("n218")?.GetChild("n7") is { } red && red.Visible != active)
        {
            red.Visible = active;
        }
    }

    /// <summary>How many times the hero has played its equipment show since the panel was made (tests).</summary>
    public int EquipShows { get; private set; }

    protected override void OnConstruct()
    {
        for (int k = 1; k <= PlaceCount; k++)
        {
            var btn = GetChild<UiButton>("EquipPlace" + Inv.S(k));
            EquipPlaces.Add(btn);
            var red = btn?.GetChild("tipsRed");
            if (red != null)
            {
                // Badges start hidden and appear only when a listener reports them active.
                red.Visible = false;
            }

            // Added even when null, to keep this list in step with EquipPlaces.
            RedEquipImg.Add(red);
        }

        for (int e = 1; e < AttributeCount; e++)
        {
            PlayerAttributeTextList.Add(GetChild<UiTextField>("PlayerNumTex0" + Inv.S(e)));
        }

        for (int t = 1; t <= HostTalentCount; t++)
        {
            HostTalentTextList.Add(GetChild<UiTextField>("GiftText0" + Inv.S(t)));
        }

        sliderbar = GetChild<UiLoader>("Sliderbar");
        sliderText = GetChild<UiTextField>("SliderText");
        if (GetChild("PetModel") is { } petModel)
        {
            petModel.Visible = false;
        }

        roleGraph = GetChild<UiGraph>("RoleView");
        if (roleGraph != null)
        {
            PlayerInfoUtil.ShowRole(roleGraph);
        }

        Door("GetEXp", () => OpenLocked("GetEXp", ExperButtonView));
        Door("Treasure", () => OpenLocked("Treasure", TreasureButtonView));
        Door("QualictionButton01", TalentInfoTipWindow.Show);
        Door("QualictionButton02", () => UIUtil.OpenWindow(PlayerValueTipWindow.NAME, false));
        Door("AddTalent", () => OpenBackpack(HeroElixirTab.Talent));
        Door("Addzhanli", () => OpenBackpack(HeroElixirTab.Attack));
        Door("chenghaotips", OpenTitles);
        Door("n219", OpenBoxShop);
        Door("n218", OnPractice);
        Door("GetBattleLine", OpenBattleLine);
        // Runs after the last Door call, since it hides the badges of the doors registered so far.
        foreach (var (name, b) in doors)
        {
            if (b?.GetChild("tipsRed") is { } red)
            {
                red.Visible = false;
            }

            if (name == "n218" && b?.GetChild("n7") is { } n7)
            {
                n7.Visible = false;
            }
        }

        RefreshRoleInfo();
    }

    // The lineup study: the back bar set to return here, the study page, and this page left.
    private static void OpenBattleLine()
    {
        SoundUtil.PlayBtnClick();
        PetInfoBackBtnView.CurrentIndx = BackViewIndex.阵法学习;
        UIUtil.OpenView(PetInfoBackBtnView.NAME);
        OpenLeaving(BattleLineUpView);
    }

    /// <summary>
    /// Stores the button even when it is null, because OpenLocked, OnPractice and SetTrans index
    /// doors directly and an absent key would throw. A null button simply gets no click.
    /// </summary>
    private void Door(string name, Action click)
    {
        var b = GetChild<UiButton>(name);
        doors[name] = b;
        b?.OnClick.Add(click);
    }

    private void OpenLocked(string button, string page)
    {
        SoundUtil.PlayPopBtn();
        // When RunLock returns true the click ends here, and the hub stays open.
        if (HubGuide.RunLock(doors[button]))
        {
            return;
        }

        OpenLeaving(page);
    }

    /// <summary>Opens a page that replaces the hub.</summary>
    private static void OpenLeaving(string page)
    {
        UIUtil.OpenView(page);
        MenuButtonView.LeaveHub();
    }

    // The beast-box shop: the boxes tab, and the equipment badges again once it closes (a box may hold a piece).
    private static void OpenBoxShop()
    {
        HubGameShop.Open(GameShopType.幻兽, static () => PetBadges.RedPlayerMgr(PlayerInfoName.Equips));
    }

    private static void OpenWindow(string path, bool clickSound)
    {
        if (clickSound)
        {
            SoundUtil.PlayBtnClick();
        }

        UIUtil.OpenWindow(path, false);
    }

    // The honour titles on the ninja tab, the hero's own; the crafts' screens open theirs.
    private static void OpenTitles()
    {
        PetWorkshops.Screens.OpenHeroTitles();
    }

    private static void OpenBackpack(HeroElixirTab tab)
    {
        SoundUtil.PlayBtnClick();
        PetWorkshops.Screens.OpenBackpack(tab);
    }

    private void OnPractice()
    {
        SoundUtil.PlayPopBtn();
        if (HubGuide.RunLock(doors["n218"]))
        {
            return;
        }

        // Closes the navigation bar and this page by name, then opens two views: the practice page
        // and its button bar.
        UIUtil.CloseView(MenuButtonView.NAME);
        UIUtil.CloseView(NAME);
        UIUtil.OpenView(PracticeView);
        UIUtil.OpenView(PlayerUnderstandBtnView.NAME);
    }

    /// <summary>Leaves the hub: the current tab page and the navigation bar close.</summary>
    /// <summary>True when no piece is worn at any place.</summary>
    public static bool EquipMentAllEmpty()
    {
        var equip = UserUtil.equip;
        for (int p = 1; p <= PlaceCount; p++)
        {
            // One worn piece settles the answer, so the loop stops at the first one found.
            if (equip.GetEquip((EquipPlaceType)p) != null)
            {
                return false;
            }
        }

        return true;
    }

    public void RefreshEquipmentList()
    {
        // The per-place refresh below adds a click handler each time. Without this clearing, a
        // page drawn twice would run OnPlaceClick twice for one click.
        foreach (var b in EquipPlaces)
        {
            b?.OnClick.Clear();
        }

        for (int k = 1; k <= PlaceCount; k++)
        {
            RefreshEquipmentList(k, EquipSlots.Worn(UserUtil.equip, (EquipPlaceType)k));
        }
    }

    private void RefreshEquipmentList(int k, IUserEquipItem? item)
    {
        var btn = EquipPlaces[k - 1];
        if (btn == null)
        {
            return;
        }

        // Unlike the OpenEquipment arrow further down, this one isn't limited by IsFirst: each
        // place with a pack count above zero asks for it while the line is incomplete.
        if (UserUtil.equip.GetPackCount((EquipPlaceType)k) > 0 && !HubGuide.LineComplete(GuideLines.WearEquipment))
        {
            HubGuide.ShowLine(GuideLines.WearEquipment, btn, NAME, 1, 2);
        }

        var bg = btn.GetChild<UiLoader>("EquItem");
        var icon = btn.GetChild<UiLoader>("EquIcon");
        var level = btn.GetChild<UiTextField>("level");
        // A worn piece whose rows can't be found takes the else branch too, so its slot is drawn
        // as empty.
        if (item != null && EquipSlots.TryRows(item, out var row, out var tpl))
        {
            if (!IsFirst && !HubGuide.LineComplete(GuideLines.OpenEquipment))
            {
                HubGuide.ShowLine(GuideLines.OpenEquipment, btn, NAME, 1, 2);
                IsFirst = true;
            }

            Show(bg, LoaderImgAndModelUtil.GetItemBgUrl((int)row.color));
            Show(icon, LoaderImgAndModelUtil.GetEquipmentIconUrl(tpl.icon));
            // The refine level is read from the piece held at the row's place, with 0 when there
            // is none. A level of 3 shows "+3"; at 0 the text is set but hidden.
            int refine = UserUtil.equip.GetEquip(row.place)?.GetRefine() ?? 0;
            if (level != null)
            {
                level.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", refine);
                level.Visible = refine > 0;
            }
        }
        else
        {
            Hide(bg);
            Hide(icon);
            if (level != null)
            {
                level.Visible = false;
            }
        }

        // Must follow the icon's Show or Hide, because the place name appears only where no icon
        // is visible.
        if (btn.GetChild<UiTextField>("placeName") is { } placeName)
        {
            placeName.Text = LanguageUtil.GetEquipplaceName(k);
            placeName.Visible = icon == null || !icon.Visible;
        }

        var place = (EquipPlaceType)k;
        btn.OnClick.Add(() => OnPlaceClick(place));
    }

    private static void Show(UiLoader? loader, string? url)
    {
        if (loader != null)
        {
            loader.Url = url;
            loader.Visible = true;
        }
    }

    private static void Hide(UiObject? o)
    {
        if (o != null)
        {
            o.Visible = false;
        }
    }

    private static void OnPlaceClick(EquipPlaceType place)
    {
        SoundUtil.PlayPopBtn();
        MenuButtonView.LeaveHub();
        UIUtil.OpenView(EquipmentButtonView.NAME);
        // Stored before OnClickOpenView runs, so the page it opens can already read the new place.
        Currnentplace = place;
        EquipmentButtonView.OnClickOpenView(EquipmentMgrIndex.Change, false);
    }

    public void RefreshHousTalent()
    {
        var host = UserUtil.host;
        int t = host.GetTalent();
        int m = host.GetTalentMax();
        if (sliderText != null)
        {
            sliderText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", t, m);
        }

        if (sliderbar != null)
        {
            // The cast comes before the division, as whole numbers would give 0 for any unfilled
            // bar: 30 of 120 gives 0.25. The clamp holds 150 of 120 at 1, and a maximum of 0 gives
            // an empty bar instead of a division by zero.
            sliderbar.FillAmount = m > 0 ? Math.Clamp((float)t / m, 0f, 1f) : 0f;
        }

        for (int i = 0; i < HostTalentCount; i++)
        {
            if (HostTalentTextList[i] is { } text)
            {
                // Talents count from 1, the texts from 0. The bonus is a fraction turned into a
                // percentage with two decimals: 0.125 becomes "12.50%".
                text.Text = string.Format(CultureInfo.InvariantCulture, "{0:F2}%", host.GetTalentLifePercent(i + 1) * 100f);
            }
        }
    }

    public void RefreshAttribute()
    {
        for (int e = 1; e < AttributeCount; e++)
        {
            if (PlayerAttributeTextList[e - 1] is { } text)
            {
                // Element e, counted from 1, is written into entry e - 1.
                text.Text = ValueTexts.GetPlayerElement(e, AttributeUtil.Format(UserUtil.host.GetAttack(e)));
            }
        }
    }

    /// <summary>Activates the shared hero and its camera, places it for this panel and fits the background.</summary>
    public void RefreshRoleInfo()
    {
        var role = PlayerInfoUtil.Role;
        var rig = PlayerInfoUtil.RoleCamera;
        // OnViewClose switches off both camera and hero, so each opening has to come through here.
        // Without a hero the camera is still activated, but the background and the animation are
        // skipped.
        rig?.SetActive(true);
        if (role == null)
        {
            return;
        }

        role.SetActive(true);
        var data = role.GetComponent<PlayerData>();
        data?.SetPlayerViewInfo(role);
        var mc = role.GetComponent<ModelControl>();
        mc?.SetUISize();
        PlayerInfoUtil.SetInfoBg("InfoBg", GetChild("BgSeat"), GameParameter.Inst?.infoCamera);
        mc?.PlayAnim("UI_Show");
    }

    public override void OnViewOpen()
    {
        // The listeners go in first, so that badge changes raised by the RedPlayerMgr calls
        // further down can reach this page.
        Badges.Subscribe(PetBadges.EquipPlace, onEquipRed);
        Badges.Subscribe(HubBadges.PlayerDoor, onBtnRed);
        Badges.Subscribe(HubBadges.Village, onVillageRed);
        // Reset before RefreshEquipmentList, which reads it to decide on the OpenEquipment arrow.
        IsFirst = false;
        onElixir ??= OnElixirUsed;
        onBackpackClosed ??= RefreshHousTalent;
        // Drops a registration left from an earlier opening, so that one elixir isn't heard twice.
        backpackHeard?.Dispose();
        backpackHeard = PetWorkshops.Screens.Listen(onElixir, onBackpackClosed);
        RefreshEquipmentList();
        RefreshHousTalent();
        RefreshAttribute();
        HubGuide.Complete(GuideLines.HeroTabForPractice);
        foreach (int point in new[] { GuidePoints.Treasure, GuidePoints.Research, GuidePoints.HeroPageLock24, GuidePoints.Practice, GuidePoints.HeroPageLock41 })
        {
            HubGuide.ApplyPoint(point, NAME);
        }

        foreach (var (line, button, key) in GuideArrows)
        {
            // Finished guide lines get no arrow; for the others the table supplies the door to
            // point at and the last argument of ShowLine.
            if (!HubGuide.LineComplete(line))
            {
                HubGuide.ShowLine(line, doors.GetValueOrDefault(button), NAME, 1, key);
            }
        }

        RefreshRoleInfo();
        // Where this page shows one of these lines itself, it passes 2 as the last argument, while
        // the removal here passes 1.
        foreach (int line in new[] { GuideLines.WearEquipment, GuideLines.OpenEquipment, GuideLines.HeroTab, GuideLines.HeroTabForPractice, GuideLines.ElixirStudies, GuideLines.TalismanStudies, GuideLines.FarmStudies })
        {
            HubGuide.RemoveArrow(line, 1);
        }

        // Walks the kinds by number from 0 up to and including Attacke; a kind numbered above it
        // is not refreshed by this loop.
        for (int kind = 0; kind <= (int)PlayerInfoName.Attacke; kind++)
        {
            PetBadges.RedPlayerMgr((PlayerInfoName)kind);
        }

        SetTrans();
        base.OnViewOpen();
        // Drawn afresh on each opening, so the equipment show waits at least 10 seconds even if
        // the last visit had nearly reached it.
        randomShowEquipTime = NextEquipShowDelay();
        HubServices.AddUpdate(onUpdate);
    }

    /// <summary>
    /// Each button name must be one registered through Door; any other would hand ShowLine a null
    /// target.
    /// </summary>
    private static readonly (int Line, string Button, int Key)[] GuideArrows =
    {
        (GuideLines.TreasureParts, "Treasure", 1), (GuideLines.OpenResearch, "GetEXp", 1), (GuideLines.UseElixir, "Addzhanli", 1),
        (GuideLines.Practice, "n218", 1), (GuideLines.TalismanStudies, "GetEXp", 2), (GuideLines.HeroTabForPractice, "n218", 2),
        (GuideLines.FarmStudies, "GetEXp", 2), (GuideLines.ElixirStudies, "GetEXp", 2), (GuideLines.StudyFormation, "GetBattleLine", 1),
    };

    public override void OnViewClose()
    {
        Badges.Unsubscribe(PetBadges.EquipPlace, onEquipRed);
        Badges.Unsubscribe(HubBadges.PlayerDoor, onBtnRed);
        Badges.Unsubscribe(HubBadges.Village, onVillageRed);
        backpackHeard?.Dispose();
        backpackHeard = null;
        // Ends what AddUpdate began on opening; otherwise OnUpdate would go on counting and
        // animating for a closed page.
        HubServices.RemoveTimer(onUpdate);
        base.OnViewClose();
        PlayerInfoUtil.Role?.SetActive(false);
        PlayerInfoUtil.RoleCamera?.SetActive(false);
    }

    /// <summary>The practice button calls attention to itself once practice is open.</summary>
    private void SetTrans()
    {
        if (HubGuide.Point(GuidePoints.Practice) == GuidePointState.已解锁)
        {
            var t0 = doors["n218"]?.GetTransition("t0");
            // The page can be opened again while the transition still runs, and then it is left
            // alone rather than restarted.
            if (t0 != null && !t0.Playing)
            {
                t0.Play(null, -1);
            }
        }
    }

    /// <summary>A delay drawn uniformly between 10 and 16 seconds, both included (millisecond steps).</summary>
    public static float NextEquipShowDelay() => GameDraw.Range((int)(minEquipTime * 1000), (int)(maxEquipTime * 1000) + 1) / 1000f;

    private void OnUpdate(object? _)
    {
        // Both badge refreshes stand before the countdown's early return, so they happen on every
        // update.
        PetBadges.RedPlayerMgr(PlayerInfoName.Battle);
        Badges.Refresh(HubBadges.Village, PlayerVillageMap.xiuxing);
        if (randomShowEquipTime > 0)
        {
            // Without an engine the step is 0 and the countdown stands still. With 0.01 left, a
            // frame of 0.016 takes it to -0.006 and returns; the show comes on the next update.
            randomShowEquipTime -= Engine.Current?.DeltaTime ?? 0f;
            return;
        }

        if (PlayerInfoUtil.Role is { } role && !EquipMentAllEmpty())
        {
            role.GetComponent<ModelControl>()?.PlayAnim("Equip_Show");
            EquipShows++;
        }

        // Redrawn even when nothing was played, so a hero wearing no piece is checked again only
        // after another full delay.
        randomShowEquipTime = NextEquipShowDelay();
    }

    // ---- What the page hears from and is asked by other screens ----

    private Action<HeroElixirEffect>? onElixir;
    private Action? onBackpackClosed;
    /// <summary>
    /// The registration made on opening, disposed and cleared on closing.
    /// </summary>
    private IDisposable? backpackHeard;

    // An elixir of the talent or the attack kind changes what the page shows of the hero.
    private void OnElixirUsed(HeroElixirEffect effect)
    {
        if (effect == HeroElixirEffect.Talent)
        {
            RefreshHousTalent();
        }
        else if (effect == HeroElixirEffect.Attack)
        {
            RefreshAttribute();
        }
    }

    /// <summary>The worn pieces changed: the page, while it shows, draws its slots again (it draws them on opening).</summary>
    public static void ShowWornAgain()
    {
        if (UIUtil.TryGetView<MenuPlayerInfoView>(NAME, out var page))
        {
            // This also renews the click handlers. IsFirst keeps its value from the opening, so an
            // OpenEquipment arrow already shown isn't requested again.
            page.RefreshEquipmentList();
        }
    }

    // ---- end of what the page hears from and is asked by other screens ----

    // The place one game's panel keeps.
    private sealed class State
    {
        /// <summary>
        /// Places count from 1, so the enum's default of 0 would match no slot; the first place is
        /// chosen until the player picks another.
        /// </summary>
        public EquipPlaceType Currnentplace = (EquipPlaceType)1;
    }
}
