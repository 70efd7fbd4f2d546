/*
 * Shows one scene's garrison against the role's current one. RefreshShow loads the scene's state
 * into the fields, then draws the buttons, the reward list and the time; TimeRefresh, run by the
 * update timer while the view is open, keeps the time and the receive buttons current. Three cases
 * run through the code: no garrison (currentZhuShouId is 0), a garrison in this scene, and a
 * garrison elsewhere. The click handlers start a garrison, ask about switching through
 * ZhuShouHint, or pass the scene to ZhuShouReceive.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// The garrison place of one scene: its name, the time garrisoned so far, what it can yield, and
/// start / switch / receive (plainly or with the advert's bonus hours). The time text is rewritten
/// only when its shown second changes.
/// </summary>
public class WorldMapSpecialZhuShou : BaseView
{
    public const string NAME = "WorldMap/WorldMapSpecialZhuShou";
    public const float ShowBtnTime = GarrisonTimes.ShowBtnTime;

    public static WorldMapSpecialZhuShou? inst { get => ViewInstance<WorldMapSpecialZhuShou>.Current; private set => ViewInstance<WorldMapSpecialZhuShou>.Hold(value); }

    /// <summary>
    /// True when some scene is garrisoned, not necessarily the one shown; compare currentZhuShouId
    /// with showSceneId for that.
    /// </summary>
    public bool isOnZhuShou;
    /// <summary>
    /// Scene garrisoned now, 0 for none. It is a copy taken in RefreshShow and after a successful
    /// start, so a change made elsewhere shows only after the next RefreshShow.
    /// </summary>
    public int currentZhuShouId;
    public int showSceneId;
    public IUserDefendItem? userDefendItem;
    private UiTextField? areaName, zhuShouTime, sureText, getText;
    private UiObject? zhuShouCircle;
    private UiList? groGiftList;
    private UiButton? getBtn, normalGet, doubleGet;
    private readonly Action<object?> onFrame;
    /// <summary>
    /// Second last written to the time text. long.MinValue forces the next write, and -1 marks that
    /// the zero for a garrison elsewhere is already shown.
    /// </summary>
    private long shownSecond = long.MinValue;

    public WorldMapSpecialZhuShou()
    {
        onFrame = TimeRefresh;
    }

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    public static void Show() => UIUtil.OpenWindow(NAME, true);

    protected override void OnConstruct()
    {
        inst = this;
        areaName = GetChild<UiTextField>("AreaName");
        zhuShouTime = GetChild<UiTextField>("time02");
        sureText = GetChild<UiTextField>("SureText");
        groGiftList = GetChild<UiList>("GroGiftList");
        zhuShouCircle = GetChild("bg04");
        getBtn = GetChild<UiButton>("GetBtn");
        getText = getBtn?.GetChild<UiTextField>("title");
        normalGet = GetChild<UiButton>("GetReward");
        doubleGet = GetChild<UiButton>("4Hour");
        doubleGet?.SetChildText("IconWord", "+" + LanguageCFG.Translate("HourRevenue", ConstantCFG.DEFEND_AD_HOUR));
        GetChild<UiButton>("CloseButton")?.OnClick.Add(HideSelf);
        getBtn?.OnClick.Add(OnClickGetReward);
        normalGet?.OnClick.Add(OnClickNormalGet);
        doubleGet?.OnClick.Add(OnClickDoubleGet);
        if (zhuShouTime != null)
        {
            // TimeRefresh writes nothing while no scene is garrisoned, so the text gets its zero
            // here.
            zhuShouTime.Text = ExtensionUtil.FormatTime(0);
        }
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        HubServices.AddUpdate(onFrame);
    }

    public override void OnViewClose()
    {
        HubServices.RemoveTimer(onFrame);
        base.OnViewClose();
    }

    public void HideSelf() => UIUtil.CloseWindow(NAME);

    public void RefreshShow(int sceneId)
    {
        inst = this;
        showSceneId = sceneId;
        if (sceneId == 1)
        {
            InitTeachLine();
        }

        if (areaName != null)
        {
            areaName.Text = LanguageUtil.GetDefendAreaName(sceneId);
        }

        // The fields come before the three calls below, which read them to choose the buttons, the
        // rewards and the time.
        currentZhuShouId = UserUtil.defend.GetScene();
        userDefendItem = UserUtil.defend.GetScene(showSceneId);
        isOnZhuShou = currentZhuShouId != 0;
        shownSecond = long.MinValue;
        ShowZhushouHint(isOnZhuShou);
        ShowAvailableRewardNew();
        TimeRefresh(null);
    }

    public void InitTeachLine() => HubGuide.ShowLine(WorldMapView.GuideLineGarrison, getBtn, NAME, 1, 2);

    /// <summary>
    /// Time since the shown scene's garrison started; practically zero when there is no garrison
    /// item.
    /// </summary>
    private TimeSpan Span => TimeUtil.GetTime() - (userDefendItem?.GetStartDate() ?? TimeUtil.GetTime());

    /// <summary>
    /// Offers either the start button or the two receive buttons, never both. The receive side
    /// needs the garrison to be in the shown scene; a garrison elsewhere gets the start button,
    /// whose click then leads to the switch hint.
    /// </summary>
    public void ShowZhushouHint(bool on)
    {
        PlaceUi.Show(zhuShouCircle, false);
        PlaceUi.Show(sureText, false);
        if (on && currentZhuShouId == showSceneId)
        {
            if (getText != null)
            {
                getText.Text = LanguageCFG.Translate("ReceiveIncome");
            }

            PlaceUi.Show(getBtn, false);
            // Before enough time has passed all three buttons are hidden; TimeRefresh brings the
            // receive buttons in once CanReceive allows it.
            bool ready = GarrisonTimes.CanReceive(Span);
            PlaceUi.Show(normalGet, ready);
            PlaceUi.Show(doubleGet, ready);
        }
        else
        {
            if (getText != null)
            {
                getText.Text = LanguageCFG.Translate("StartDefend");
            }

            PlaceUi.Show(getBtn, true);
            PlaceUi.Show(normalGet, false);
            PlaceUi.Show(doubleGet, false);
        }
    }

    /// <summary>
    /// Lists what the scene's garrison rows can yield, one cell for each usable entry; an item
    /// named in two rows appears twice.
    /// </summary>
    public void ShowAvailableRewardNew()
    {
        if (groGiftList == null)
        {
            return;
        }

        groGiftList.RemoveChildrenToPool();
        int count = DefendCFG.GetItemCount(showSceneId);
        for (int i = 0; i < count; i++)
        {
            var row = DefendCFG.GetItem(showSceneId, i);
            foreach (var entry in row.items)
            {
                // An empty entry or one whose first value, the item id, is 0 yields no cell.
                if (entry.Length == 0 || entry[0] == 0)
                {
                    continue;
                }

                var item = ItemFactory.CreateItem(row.itemType, entry[0], 0);
                // The item is tested first, so an id the factory cannot make takes no cell from
                // the pool.
                if (item == null || groGiftList.AddItemFromPool() is not UiComponent cell)
                {
                    continue;
                }

                // The item was made with a count of 0 because only its kind matters here, so the
                // number and its x are hidden. Cells come from a pool and may carry an earlier
                // item's state, so each visibility is set for every cell.
                cell.SetChildVisible("x", false);
                cell.SetChildVisible("ItemNum", false);
                cell.SetChildVisible("SuiPian", item.GetItemType() == ItemType.秘宝);
                LoaderImgAndModelUtil.ShowItemInfo(
                    new ItemInfo(item, cell.GetChild<UiLoader>("icon"), cell.GetChild<UiLoader>("ItemIcon"), cell.GetChild<UiTextField>("ItemNum"), cell.GetChild<UiTextField>("ItemName"), TextColorType.ShopColor),
                    true,
                    false);
            }
        }
    }

    public void TimeRefresh(object? param)
    {
        if (!isOnZhuShou || zhuShouTime == null)
        {
            return;
        }

        if (currentZhuShouId == showSceneId)
        {
            var span = Span;
            // Floor gives whole seconds passed, 59.9 becoming 59. A start date slightly ahead of
            // the clock gives -1, which the line below shows as 0.
            long second = (long)Math.Floor(span.TotalSeconds);
            if (second != shownSecond)
            {
                shownSecond = second;
                zhuShouTime.Text = ExtensionUtil.FormatTimeSpan(TimeSpan.FromSeconds(Math.Max(second, 0)));
                // Readiness is checked along with the text, so the receive buttons appear on the
                // first new second at which CanReceive holds, without reopening the window.
                bool ready = GarrisonTimes.CanReceive(span);
                PlaceUi.Show(normalGet, ready);
                PlaceUi.Show(doubleGet, ready);
            }
        }
        else if (shownSecond != -1)
        {
            // The garrison is in another scene, so the time here reads zero, written once rather
            // than on every frame.
            shownSecond = -1;
            zhuShouTime.Text = ExtensionUtil.FormatTime(0);
        }
    }

    public void OnClickGetReward()
    {
        // A garrison stands elsewhere: nothing is started here, and the hint window gets the scene
        // to switch to.
        if (currentZhuShouId != 0 && currentZhuShouId != showSceneId)
        {
            UIUtil.OpenWindow(ZhuShouHint.NAME, false);
            ZhuShouHint.inst?.Init(showSceneId);
            return;
        }

        // Past the check above, a nonzero id can only be the shown scene, so this click means
        // receiving.
        if (currentZhuShouId != 0)
        {
            if (UserUtil.defend.GetScene(currentZhuShouId).HasItem())
            {
                OpenReceive(false);
            }
            else
            {
                TipLayer.Tip(LanguageCFG.Translate("ReceiveLate"));
            }

            return;
        }

        if (userDefendItem == null || !userDefendItem.StartDefend())
        {
            Log.Error("defend failure" + showSceneId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        // Only the first scene's garrison completes the guide's step, matching the hand that
        // RefreshShow puts there.
        if (showSceneId == 1)
        {
            TutorialLines.CompleteIfUnderWay(WorldMapView.GuideLineGarrison);
        }

        // The fields are brought in line with the start just made before the buttons are redrawn
        // from them; resetting shownSecond makes the next TimeRefresh write the new time.
        currentZhuShouId = showSceneId;
        isOnZhuShou = true;
        shownSecond = long.MinValue;
        ShowZhushouHint(true);
        WorldMapView.inst?.RedPointRefresh();
        TipLayer.Tip(LanguageUtil.DefendSuccessTip);
    }

    /// <summary>
    /// The receive window must be open before its instance is filled in, and ShowReward comes last
    /// because the scene and the double flag are set for it.
    /// </summary>
    private void OpenReceive(bool isDouble)
    {
        UIUtil.OpenWindow(ZhuShouReceive.NAME, false);
        if (ZhuShouReceive.inst is { } receive)
        {
            receive.isZhuShouScene = true;
            receive.isDoubleReward = isDouble;
            receive.curScneID = showSceneId;
            receive.ShowReward();
        }
    }

    public void OnClickNormalGet()
    {
        if (currentZhuShouId == 0 || currentZhuShouId != showSceneId)
        {
            return;
        }

        // Also covers a missing garrison item: null compares unequal to true and gives the same
        // tip.
        if (userDefendItem?.HasItem() != true)
        {
            TipLayer.Tip(LanguageCFG.Translate("ReceiveLate"));
            return;
        }

        SendGameLogUtil.defend?.SendDefendDic(currentZhuShouId, GarrisonTimes.AnalyticsMinutes(Span));
        OpenReceive(false);
    }

    public void OnClickDoubleGet()
    {
        if (currentZhuShouId == 0 || currentZhuShouId != showSceneId)
        {
            return;
        }

        // The scene is kept from the moment of the click, because the answer arrives through a
        // callback and the window may show another scene by then.
        int scene = showSceneId;
        bool answered = false;
        VideoUtil.PlayVideo(VideoType.驻守界面, ok =>
        {
            // A second, late answer of the same advert changes nothing.
            if (answered)
            {
                return;
            }

            answered = true;
            if (!ok)
            {
                SendGameLogUtil.ad?.SendLoseAdDic(VideoType.驻守界面);
                return;
            }

            // The answer counts only if this is still the current window, on the same scene, with
            // the garrison still there. The garrison is read afresh here rather than from
            // currentZhuShouId.
            if (inst != this || showSceneId != scene || UserUtil.defend.GetScene() != scene)
            {
                return;
            }

            SendGameLogUtil.defend?.SendDefendDic(currentZhuShouId, GarrisonTimes.AnalyticsMinutes(Span));
            OpenReceive(true);
            SendGameLogUtil.ad?.SendSuccessAdDic(VideoType.驻守界面);
        });
    }
}
