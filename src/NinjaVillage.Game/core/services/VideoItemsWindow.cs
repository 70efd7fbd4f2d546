using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The small window that offers one item for a video. The caller prepares the pending advert reward
/// in its record first; a successful video grants it and shows it in the reward window.
/// </summary>
public class VideoItemsWindow : BaseView
{
    public const string NAME = "Main/VideoItemsWindow";
    public const string GetItemsWindowPath = "Main/GetItemsWindow";

    public static VideoItemsWindow? inst { get => S.inst; set => S.inst = value; }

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

    /// <summary>Opens the reward window with the one granted item; the reward window's own filling joins when it lands.</summary>
    public static Action<IItem> ShowReward
    {
        get => S.ShowReward;
        set => S.ShowReward = value;
    }

    public static void Show() => UIUtil.OpenWindow(NAME);

    public void Init(IItem item, VideoType sendAdID, Action? videoAction)
    {
        showItem = item;
        this.sendAdID = sendAdID;
        OnVideoAction = videoAction;
        string name = ItemName(item);
        if (itemTitle != null)
        {
            itemTitle.Text = name;
        }

        if (itemNameText != null)
        {
            itemNameText.Text = name;
        }

        if (itemCountText != null)
        {
            itemCountText.Text = "+" + Inv.S(item.GetCount());
        }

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
        inst = this;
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

    /// <summary>The item's plain name.</summary>
    public static string ItemName(IItem item) => item switch
    {
        MoneyVO => LanguageUtil.GetMoneyName(),
        CoinVO coin => LanguageUtil.GetCoinName(coin.type),
        StuffVO stuff => LanguageUtil.GetStuffName(StuffIndexCFG.GetItem(stuff.id)?.childId ?? stuff.id),
        TreasureVO trea => LanguageUtil.GetTreaName(trea.id),
        _ => item.ToFormat(),
    };

    private static Shared S => GameSession.Current.Get<Shared>();

    // One game's open window and its reward display.
    private sealed class Shared
    {
        public VideoItemsWindow? inst;

        public Action<IItem> ShowReward = static item =>
        {
            UIUtil.OpenWindow(GetItemsWindowPath, false);
        };
    }
}
