using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>
/// The village tab: a drawn map with one button per building, each opening its feature; the wood
/// garden tells the player it opens later.
/// </summary>
public class PlayerVillageView : BaseView
{
    public const string NAME = "VillageMap/PlayerVillageView";

    /// <summary>Button child, badge, and the page each building leads to (null: answers in place).</summary>
    public static readonly (string Button, PlayerVillageMap? Badge, string? Page)[] Buildings =
    {
        ("BookStore", PlayerVillageMap.BookStore, "Main/StoreBtnView"),
        ("ElixirsStore", PlayerVillageMap.ElixirsStore, "Main/StoreBtnView"),
        ("zahuodian", PlayerVillageMap.zahuodian, "Main/StoreBtnView"),
        ("Equipment", PlayerVillageMap.Equipment, "Main/StoreBtnView"),
        ("lamianguan", PlayerVillageMap.lamianguan, "Main/StoreBtnView"),
        ("yushousuo", PlayerVillageMap.yushousuo, "Main/MeetingHouseBtnView"),
        ("houshan", PlayerVillageMap.houshan, "Main/FarmView"),
        ("MyHome", PlayerVillageMap.MyHome, PlayerHouseBtnView.NAME),
        ("shilianta", PlayerVillageMap.pkChallenge, PlayerRankBtnView.NAME),
        ("tonglingzhen", PlayerVillageMap.tonglingzhen, null),
        ("xiuxing", PlayerVillageMap.xiuxing, null),
        ("muyuan", null, null),
    };

    private readonly Dictionary<PlayerVillageMap, UiObject> reds = new();

    /// <summary>Set by a building's button bar when the player leaves the building with its back button.</summary>
    public static bool IsBack
    {
        get => GameSession.Current.Get<Return>().IsBack;
        set => GameSession.Current.Get<Return>().IsBack = value;
    }

    /// <summary>The building the last click led into (tests).</summary>
    public string? LastEntered { get; private set; }

    /// <summary>The ambient effect drifting over the map (null without an engine or its resource).</summary>
    public GameObject? Particle { get; private set; }

    private ParticleEffect2D[] particleFx = Array.Empty<ParticleEffect2D>();
    private readonly Action<object?> onUpdate;
    private readonly BadgeListener<PlayerVillageMap> onRed;

    // The buildings badged on open, in this order; practice is left to the hero's page.
    private static readonly PlayerVillageMap[] OpenBadges =
    {
        PlayerVillageMap.MyHome, PlayerVillageMap.ElixirsStore, PlayerVillageMap.zahuodian, PlayerVillageMap.Equipment,
        PlayerVillageMap.BookStore, PlayerVillageMap.lamianguan, PlayerVillageMap.yushousuo, PlayerVillageMap.tonglingzhen,
        PlayerVillageMap.houshan, PlayerVillageMap.pkChallenge,
    };

    public PlayerVillageView()
    {
        onUpdate = OnUpdate;
        onRed = RedRefresh;
    }

    protected override void OnConstruct()
    {
        InitParticle();
        foreach (var (button, badge, page) in Buildings)
        {
            var b = GetChild<UiButton>(button);
            if (b == null)
            {
                continue;
            }

            b.SoundEnabled = false;
            if (b.GetChild("RedTips") is { } red)
            {
                red.Visible = false;
                if (badge is { } kind)
                {
                    reds[kind] = red;
                }
            }

            var name = button;
            var target = page;
            b.OnClick.Add(() => OnBuilding(name, target));
        }
    }

    private void OnBuilding(string button, string? page)
    {
        // Practice and summoning have their own ways in (the hero's page, the summoning tab): the
        // practice hall answers nothing, the summoning circle only sounds.
        if (button == "xiuxing")
        {
            return;
        }

        if (button == "tonglingzhen")
        {
            SoundUtil.PlayBtnClick();
            return;
        }

        // The wood garden is not built: the design has it tell the player so.
        if (button == "muyuan")
        {
            SoundUtil.PlayBtnClick();
            HubServices.TipComingSoon();
            return;
        }

        // The grocery sounds after its guide work, every other building before it.
        if (button != "zahuodian")
        {
            SoundUtil.PlayBtnClick();
        }

        bool locked = HubGuide.BuildingClicked(button, GetChild(button));
        if (button == "zahuodian")
        {
            SoundUtil.PlayBtnClick();
        }

        if (locked)
        {
            return;
        }

        if (page == null)
        {
            Log.Error("PlayerVillageView: building " + button + " leads nowhere");
            return;
        }

        LastEntered = button;
        MenuButtonView.LeaveHub();
        var opened = UIUtil.OpenView(page);
        if (page == PlayerRankBtnView.NAME)
        {
            (opened as PlayerRankBtnView)?.Open();
        }
        else if (page == PlayerHouseBtnView.NAME)
        {
            (opened as PlayerHouseBtnView)?.OnOpenViewClick(HouseBtnIndex.制符, false);
        }
        else if (page == FarmPage)
        {
            UIUtil.OpenView(FarmBar);
        }
        else if (GameSession.Current.Get<Entries>().ByButton.TryGetValue(button, out var enter))
        {
            enter(opened);
        }
    }

    /// <summary>
    /// What the bar a building opens shows first (a feature's screens register theirs); it is handed
    /// the bar the stage opened (null when it could not be made).
    /// </summary>
    public static void SetEntry(GameSession session, string button, Action<BaseView?> enter) => session.Get<Entries>().ByButton[button] = enter;

    /// <summary>Leaves the hub: the current tab page and the navigation bar close.</summary>
    public override void OnViewOpen()
    {
        base.OnViewOpen();
        Badges.Subscribe(HubBadges.Village, onRed);
        HubServices.AddUpdate(onUpdate);
        foreach (var b in OpenBadges)
        {
            Badges.Refresh(HubBadges.Village, b);
        }

        HubGuide.VillageOpened(this, NAME);
    }

    public override void OnViewClose()
    {
        Badges.Unsubscribe(HubBadges.Village, onRed);
        HubServices.RemoveTimer(onUpdate);
        base.OnViewClose();
    }

    private void InitParticle()
    {
        if (GetChild("particle") is not UiGraph graph)
        {
            return;
        }

        var go = AssetMgr.AddChildT(null, AssetMgr.Load<IPrefab>(ParticlePath));
        if (go == null)
        {
            return;
        }

        // The drift starts along the top edge, across the whole map.
        go.SetLocalScale(100);
        go.Trans().localPosition = new System.Numerics.Vector3(graph.Width / 2, 0, 0);
        GoWrapper.Show(graph, go);
        Particle = go;
        var found = new List<ParticleEffect2D>();
        Collect(go, found);
        particleFx = found.ToArray();
    }

    private static void Collect(GameObject go, List<ParticleEffect2D> into)
    {
        into.AddRange(go.GetComponents<ParticleEffect2D>());
        foreach (var c in go.Children)
        {
            Collect(c, into);
        }
    }

    // The drift is one pass of petals: it starts again once the last one has fallen.
    private void OnUpdate(object? _)
    {
        Badges.Refresh(HubBadges.Village, PlayerVillageMap.houshan);
        foreach (var fx in particleFx)
        {
            if (fx.IsFinished)
            {
                fx.Restart();
            }
        }
    }

    private const string FarmPage = "Main/FarmView";
    private const string FarmBar = "Main/ArrangementBtnView";

    public const string ParticlePath = "Effect/UiEffects/RenZheCun";

    private sealed class Return
    {
        public bool IsBack;
    }

    private sealed class Entries
    {
        public readonly Dictionary<string, Action<BaseView?>> ByButton = new();
    }

    public void RedRefresh(PlayerVillageMap redName, bool active)
    {
        if (reds.TryGetValue(redName, out var red))
        {
            red.Visible = active;
        }
    }
}
