using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// Victory or defeat with the rewards popping in and the advert doubling; closing loads the hub. The
/// window itself grants nothing: the record of the battle's kind took the outcome, saved, when the
/// result was decided (<see cref="BattleOutcomes.Settle"/>), and the advert asks it for its second share.
/// </summary>
public sealed class VictoryAndLoseTipWindow : BaseView
{
    public const string NAME = "Main/VictoryAndLoseTipWindow";

    public const float scaleTime = 0.4f;

    public bool isWin;
    public bool isAd;
    public int childId;
    public bool isViewClose;

    /// <summary>The result shown was granted (when it was decided); closing grants nothing more.</summary>
    public bool handedOver;
    public IItem?[] receiveItems = Array.Empty<IItem?>();
    public readonly List<UiComponent> listComs = new();
    private Action? closeAction;
    private UiList? rewardList;
    private bool videoAnswered;

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        rewardList = GetChild<UiList>("rewardList");
        GetChild<UiButton>("closeBtn")?.OnClick.Add(OnClose);
        GetChild<UiButton>("doubleBtn")?.OnClick.Add(OnDouble);
        this?.SetChildVisible("winGroup", false);
        this?.SetChildVisible("loseGroup", false);
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        isAd = false;
        isViewClose = false;
        handedOver = false;
        videoAnswered = false;
    }

    public void Init(bool isWin, int childId, Action? close)
    {
        this.childId = childId;
        Common(isWin, close);
    }

    public void InitFromRuin(bool isWin, Action? close) => Common(isWin, close);

    public void InitFromChallenge(bool isWin, Action? close) => Common(isWin, close);

    /// <summary>The result of a kind that adds nothing of its own to the window.</summary>
    public void Show(bool isWin, Action? close) => Common(isWin, close);

    private void Common(bool isWin, Action? close)
    {
        this.isWin = isWin;
        closeAction = close;
        ShowDouble(isWin);
        SorixSound.Play(isWin ? "Win" : "Fail");

        // The hub's top bar takes back the upgrade step stored when the battle started.
        Economy.MenuInfoView.ReturnFromBattle = true;
        this?.SetChildVisible("winGroup", isWin);
        this?.SetChildVisible("loseGroup", !isWin);
        var board = BattleBoard.Current;
        var outcome = BattleOutcomes.For(board.battleType);
        outcome?.Report?.Invoke(board, isWin);
        receiveItems = BattleOutcomes.Take(board, isWin).Items;
        handedOver = true;
        if (receiveItems.Length == 0 || outcome?.Double == null)
        {
            ShowDouble(false);
        }

        FillList();
    }

    /// <summary>The gap between two cells' pop-in: half a second shared out, at most 0.1 s.</summary>
    public static float PopGap(int cells) => cells <= 0 ? 0 : Math.Clamp(0.5f / cells, 0f, 0.1f);

    private void FillList()
    {
        rewardList?.RemoveChildrenToPool();
        listComs.Clear();
        foreach (var item in receiveItems)
        {
            if (item == null || rewardList?.AddItemFromPool() is not UiComponent cell)
            {
                continue;
            }

            cell.SetPivot(0.5f, 0.5f);
            cell.SetScale(0, 0);
            LoaderImgAndModelUtil.ShowItemInfo(new ItemInfo(item, cell.GetChild<UiLoader>("bg"), cell.GetChild<UiLoader>("icon"), cell.GetChild<UiTextField>("count"), cell.GetChild<UiTextField>("name"),
                item.GetItemType() == ItemType.符箓 ? TextColorType.EquipColor : TextColorType.ShopColor), true, false);
            listComs.Add(cell);
        }

        float gap = PopGap(listComs.Count);
        for (int i = 0; i < listComs.Count; i++)
        {
            var cell = listComs[i];
            Tween.To(0, 1, scaleTime).SetDelay(i * gap).SetEase(Ease.QuintOut).OnUpdate(t =>
            {
                if (isViewClose)
                {
                    cell.SetScale(1, 1);
                    t.Kill();
                    return;
                }

                cell.SetScale(t.Value, t.Value);
            });
        }
    }

    // OK stands centred alone and on the left beside the double offer (the layout's pair).
    private const float CloseAloneX = 330f, ClosePairedX = 130f;

    private void ShowDouble(bool shown)
    {
        this.SetChildVisible("doubleBtn", shown);
        if (GetChild("closeBtn") is { } close)
        {
            close.SetXY(shown ? ClosePairedX : CloseAloneX, close.Y);
        }
    }

    /// <summary>The advert doubles once: a failed, cancelled or second answer changes nothing.</summary>
    public void OnDouble()
    {
        if (!isWin || isAd || videoAnswered)
        {
            return;
        }

        VideoUtil.PlayVideo(VideoType.胜利界面, ok =>
        {
            if (isAd || isViewClose)
            {
                return;
            }

            if (!ok)
            {
                SendGameLogUtil.ad?.SendLoseAdDic(VideoType.胜利界面);
                return;
            }

            videoAnswered = true;
            isAd = true;
            var board = BattleBoard.Current;
            BattleOutcomes.For(board.battleType)?.Double?.Invoke(board);
            UserUtil.binary?.Save();
            ShowDouble(false);
            for (int i = 0; i < listComs.Count && i < receiveItems.Length; i++)
            {
                LoaderImgAndModelUtil.SetItemCount(receiveItems[i], listComs[i].GetChild<UiTextField>("count"), true, true);
            }

            SendGameLogUtil.ad?.SendSuccessAdDic(VideoType.胜利界面);
        });
    }

    public void OnClose()
    {
        SoundUtil.PlayBtnClick();
        closeAction?.Invoke();
        closeAction = null;
        UIUtil.CloseWindow(NAME);
        LoadingView.Start(LoadingView.LoadType.MENU);
    }

    public override void OnViewClose()
    {
        this?.SetChildVisible(isWin ? "winGroup" : "loseGroup", false);
        isViewClose = true;
        base.OnViewClose();
    }
}
