using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>
/// The village tab: a drawn map with one button per building. A building whose feature has shipped
/// opens it; the others tell the player they open later.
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

    /// <summary>The building the last click led into (tests).</summary>
    public string? LastEntered { get; private set; }

    protected override void OnConstruct()
    {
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
        if (button != "xiuxing")
        {
            SoundUtil.PlayBtnClick();
        }

        if (HubGuide.BuildingClicked(button, GetChild(button)))
        {
            return;
        }

        if (button is "xiuxing" or "tonglingzhen")
        {
            if (!HubServices.ViewExists("Main/PracticeView") || button == "tonglingzhen")
            {
                HubServices.TipComingSoon();
            }

            return;
        }

        if (page == null || !HubServices.ViewExists(page) || (page == "Main/StoreBtnView" && !HubServices.ViewExists("Main/StoreView")))
        {
            HubServices.TipComingSoon();
            return;
        }

        LastEntered = button;
        CloseView();
        UIUtil.OpenView(page);
        if (page == PlayerRankBtnView.NAME)
        {
            PlayerRankBtnView.inst?.Open();
        }
        else if (page == PlayerHouseBtnView.NAME)
        {
            PlayerHouseBtnView.instance?.OnOpenViewClick(HouseBtnIndex.制符, false);
        }
    }

    /// <summary>Leaves the hub: the current tab page and the navigation bar close.</summary>
    public static void CloseView()
    {
        MenuButtonView.instance?.OnClickCloseView(MenuButtonView.CurrentViewIndex, false);
        UIUtil.CloseView(MenuButtonView.NAME);
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        HubGuide.VillageOpened(this, NAME);
    }

    public void RedRefresh(PlayerVillageMap redName, bool active)
    {
        if (reds.TryGetValue(redName, out var red))
        {
            red.Visible = active;
        }
    }
}
