/*
 * Shows the rewards of one garrison scene as cells that grow in one by one, then ends that
 * garrison when the button is pressed. SetReceiveDefendScene stores the scene and flags, and
 * ShowReward calls Receive, fills the list and starts IDelayTween, whose tweens share OnPopUpdate.
 * It belongs after OnViewOpen, which empties the cell list and lowers the closed flag those tweens
 * check. Receive runs on display, while EndDefend and any StartDefend wait for the click.
 */
using System.Collections;
using System.Numerics;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// Pays a garrison's rewards out and pops them in one by one. Receiving from the running garrison
/// restarts it in the same scene; the kept rewards of an ended one leave no garrison there.
/// </summary>
public class ZhuShouReceive : BaseView
{
    public const string NAME = "WorldMap/ZhuShouReceive";
    public const float scaleTime = 0.4f;
    public const float PopInSpan = 0.5f, MaxStep = 0.1f;

    public static ZhuShouReceive? inst { get => ViewInstance<ZhuShouReceive>.Current; private set => ViewInstance<ZhuShouReceive>.Hold(value); }

    public int curScneID;
    public bool isZhuShouScene;
    public bool isDoubleReward;
    public bool isViewClose;
    public readonly List<UiComponent> listComs = new();
    private UiList? gList;
    private UiComponent? lastStarted;
    private readonly Action<Tweener> onPopUpdate;

    public ZhuShouReceive()
    {
        onPopUpdate = OnPopUpdate;
    }

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    /// <summary>Seconds between two cells popping in: half a second over the cells, at most 0.1.</summary>
    public static float Step(int cells) => cells <= 0 ? 0f : Math.Clamp(PopInSpan / cells, 0f, MaxStep);

    protected override void OnConstruct()
    {
        inst = this;
        var getBtn = GetChild<UiButton>("GetBtn");
        getBtn?.SetChildText("title", LanguageCFG.Translate("ReceiveIncome"));
        getBtn?.OnClick.Add(OnClickGetReward);
        gList = GetChild<UiList>("receiveList");
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        inst = this;
        // Left true from an earlier close, this flag would make OnPopUpdate kill each new tween at
        // its first update.
        isViewClose = false;
        listComs.Clear();
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        isViewClose = true;
    }

    public void SetReceiveDefendScene(int sceneId, bool isZuShouScene, bool isDoubleReawrd)
    {
        curScneID = sceneId;
        isZhuShouScene = isZuShouScene;
        isDoubleReward = isDoubleReawrd;
        ShowReward();
    }

    public void ShowReward()
    {
        gList?.RemoveChildrenToPool();
        listComs.Clear();
        // Called even when the list control is null, so Receive does not depend on anything being
        // drawn.
        var rewards = UserUtil.defend.GetScene(curScneID).Receive(isDoubleReward);
        if (gList != null)
        {
            foreach (var item in rewards)
            {
                // A pooled item of another type is skipped, leaving its reward without a cell and
                // out of the animation.
                if (gList.AddItemFromPool() is not UiComponent cell)
                {
                    continue;
                }

                cell.SetPivot(0.5f, 0.5f);
                // Zero scale hides a cell until its tween starts, and the centred pivot makes it
                // grow from its middle.
                cell.SetScale(0f, 0f);
                cell.SetChildVisible("count", true);
                cell.SetChildVisible("SuiPian", item.GetItemType() == ItemType.秘宝);
                LoaderImgAndModelUtil.ShowItemInfo(
                    new ItemInfo(item, cell.GetChild<UiLoader>("IconBg"), cell.GetChild<UiLoader>("icon"), cell.GetChild<UiTextField>("count"), cell.GetChild<UiTextField>("Name"), TextColorType.ShopColor),
                    true,
                    false);
                listComs.Add(cell);
            }

            gList.ScrollToView(0);
        }

        Engine.Current?.Timers.StartCoroutine(IDelayTween());
    }

    public IEnumerator IDelayTween()
    {
        // Four cells give 0.125, capped to 0.1 seconds; ten give 0.05, so the last starts after
        // about 0.45 seconds.
        float step = Step(listComs.Count);
        // The loop pauses between cells, and clearing listComs meanwhile would make enumerating it
        // directly throw, so it walks a copy.
        var cells = listComs.ToArray();
        foreach (var cell in cells)
        {
            lastStarted = cell;
            Tween.To(Vector2.Zero, Vector2.One, scaleTime).SetEase(Ease.QuintOut).SetTarget(cell).OnUpdate(onPopUpdate);
            yield return new WaitForSeconds(step);
        }
    }

    // One handler for every pop-in: once the window is closed the cell started last is set whole and the tween stops.
    private void OnPopUpdate(Tweener t)
    {
        if (isViewClose)
        {
            lastStarted?.SetScale(1f, 1f);
            t.Kill();
            return;
        }

        (t.Target as UiObject)?.SetScale(t.Value2.X, t.Value2.Y);
    }

    public void OnClickGetReward()
    {
        TipLayer.Tip(LanguageUtil.GetReceiveSuccess);
        UIUtil.CloseWindow(NAME);
        var item = UserUtil.defend.GetScene(curScneID);
        // Ending comes first in both cases; only a running garrison is then started again, in the
        // same scene.
        item.EndDefend();
        if (isZhuShouScene)
        {
            item.StartDefend();
            WorldMapSpecialZhuShou.inst?.RefreshShow(curScneID);
        }

        WorldMapView.inst?.RedPointRefresh();
    }
}
