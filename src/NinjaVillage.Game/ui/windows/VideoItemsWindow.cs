using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// The small window that offers one item for a video. The caller prepares the pending advert reward
/// in its record first; a successful video grants it and shows it in the reward window.
/// </summary>
public class VideoItemsWindow : BaseView
{
    public const string NAME = "Main/VideoItemsWindow";

    public UiTextField? itemTitle;
    public UiButton? btnClose;
    public UiButton? btnVideo;
    public UiLoader? itemBg;
    public UiLoader? itemIcon;
    public UiTextField? itemCountText;
    public UiTextField? itemNameText;
    public UiObject? suiPinObj;
    public VideoType sendAdID;
    public IItem? showItem;
    public Action? OnVideoAction;
    public Tweener? tween;

    /// <summary>Shows the one granted item in the reward window (a seam for tests).</summary>
    public static Action<IItem> ShowReward
    {
        get => S.ShowReward;
        set => S.ShowReward = value;
    }

    public void Init(IItem item, VideoType sendAdID, Action? videoAction)
    {
        showItem = item;
        this.sendAdID = sendAdID;
        OnVideoAction = videoAction;
        if (itemTitle != null)
        {
            itemTitle.Text = LoaderImgAndModelUtil.GetItemName(item, TextColorType.None);
        }

        LoaderImgAndModelUtil.ShowItemInfo(new ItemInfo(item, itemBg, itemIcon, itemCountText, itemNameText, TextColorType.ShopColor), isAddSign: true, isCircleBg: false);
        if (suiPinObj != null)
        {
            suiPinObj.Visible = item.GetItemType() == ItemType.秘宝;
        }
    }

    /// <summary>The video button: play, and on success grant, close and show the reward.</summary>
    public void OnVideo()
    {
        IItem? item = showItem;
        VideoUtil.PlayVideo(sendAdID, ok =>
        {
            if (!ok || item == null)
            {
                return;
            }

            bool granted = SaveReslut(item);
            UIUtil.CloseWindow(NAME);

            // Showing a reward that was never granted would tell the player a lie.
            if (granted)
            {
                ShowReward(item);
            }
        });
    }

    /// <summary>Grants the pending reward of the item's kind; false (with its log line) when none was pending.</summary>
    public bool SaveReslut(IItem item)
    {
        bool granted = ItemKinds.Current.Get(item.GetItemType())?.GrantAdReward() ?? false;
        OnVideoAction?.Invoke();
        return granted;
    }

    public void ShowTween()
    {
        KillTween();
        SetPivot(0.5f, 0.5f);
        SetScale(0f, 0f);
        tween = this.TweenScale(System.Numerics.Vector2.One, 0.3f).SetEase(Ease.QuintOut);
    }

    public void KillTween()
    {
        if (tween != null)
        {
            Tween.Kill(this);
            tween = null;
        }
    }

    protected override void OnConstruct()
    {
        base.OnConstruct();
        itemTitle = GetChild("title") as UiTextField;
        btnClose = GetChild("btnClose") as UiButton;
        btnVideo = GetChild("btnVideoOpen") as UiButton;
        if (GetChild("Item") is UiComponent cell)
        {
            itemBg = cell.GetChild("EquItemBg") as UiLoader;
            itemIcon = cell.GetChild("EquIcon") as UiLoader;
            itemCountText = cell.GetChild("Count") as UiTextField;
            itemNameText = cell.GetChild("Name") as UiTextField;
            suiPinObj = cell.GetChild("SuiPian");
        }

        btnClose?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
        btnVideo?.OnClick.Add(OnVideo);
    }

    private static Shared S => GameSession.Current.Get<Shared>();

    // One game's reward display.
    private sealed class Shared
    {
        public Action<IItem> ShowReward = static item =>
        {
            if (UIUtil.OpenWindow<GetItemsWindow>(GetItemsWindow.NAME, false) is { } window)
            {
                window.Init(new[] { item }, null, true);
            }
        };
    }
}
