/*
 * Takes one reward cell through binding, reveal and tap. Init fills the widgets that OnConstruct
 * looked up and hides the content; Show then reveals it and brings the cell to full size, at once
 * or by a tween. The skip flag can be raised before Show or while its tween runs, and complete
 * turns true when either path ends. Widgets absent from the layout stay null and are passed over.
 */
using System.Numerics;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// One reward cell of a <see cref="RewardList"/>: hidden until shown, then it pops in (or jumps to
/// full size when skipped); a tap opens the item's detail tip.
/// </summary>
public sealed class RewardItem : BaseView
{
    public const string NAME = "Main/RewardItem";

    public UiLoader? lBg;
    public UiLoader? lIcon;
    public UiTextField? textCount;
    public UiTextField? nameText;
    public UiObject? show;
    public UiObject? suiPian;
    public UiButton? Itembtn;

    /// <summary>
    /// Read by Show and again on each tween update, so raising it in mid-animation still takes
    /// effect; Init does not reset it.
    /// </summary>
    public bool skip { get; set; }

    /// <summary>The cell has reached its final look.</summary>
    public bool complete { get; private set; }

    public bool needTrans { get; set; } = true;

    public IItem? item { get; private set; }

    public float scaleTime { get; } = 0.4f;

    /// <param name="palette">The name's quality inks; by default the light panels' (a talisman's are always the bright ones).</param>
    public void Init(IItem? item, TextColorType? palette = null)
    {
        Touchable = true;
        complete = false;
        this.item = item;
        var inks = item?.GetItemType() == ItemType.符箓 ? TextColorType.EquipColor : palette ?? TextColorType.ShopColor;
        LoaderImgAndModelUtil.ShowItemInfo(new ItemInfo(item, lBg, lIcon, textCount, nameText, inks), isAddSign: true, isCircleBg: false);
        if (suiPian != null)
        {
            suiPian.Visible = item?.GetItemType() == ItemType.秘宝;
        }

        if (show != null)
        {
            show.Visible = false;
        }

        // The handler reads the item field and the widgets when tapped, so the tip matches what
        // the cell holds then.
        Itembtn?.OnClick.Set(() => DetailUtil.OpenJumpTipWindow(this.item, lBg?.Url, lIcon?.Url, nameText?.Text));
    }

    public void Show()
    {
        if (show != null)
        {
            show.Visible = true;
        }

        if (!needTrans || skip)
        {
            SetScale(1f, 1f);
            complete = true;
            return;
        }

        // Declared apart from its assignment because the update lambda has to capture it to kill
        // its own tween.
        Tweener? tween = null;
        // Starts from the current scale: a cell set to 0 grows from nothing over 0.4 s.
        tween = Tween.To(new Vector2(ScaleX, ScaleY), Vector2.One, scaleTime)
            .SetEase(Ease.QuintOut)
            .SetTarget(this)
            .OnUpdate(t =>
            {
                if (skip)
                {
                    tween?.Kill();
                    SetScale(1f, 1f);
                    complete = true;
                    return;
                }

                SetScale(t.Value2.X, t.Value2.Y);
            })
            .OnComplete(() => complete = true);
    }

    /// <summary>
    /// Unlike Show, this starts no tween and leaves the scale as it is.
    /// </summary>
    public void ShowDirect()
    {
        if (show != null)
        {
            show.Visible = true;
        }

        complete = true;
    }

    public void ShowDoubleCount() => LoaderImgAndModelUtil.SetItemCount(item, textCount, isDouble: true, isAddSign: true);

    protected override void OnConstruct()
    {
        lBg = GetChild<UiLoader>("bg");
        lIcon = GetChild<UiLoader>("icon");
        textCount = GetChild<UiTextField>("count");
        nameText = GetChild<UiTextField>("Name");
        show = GetChild("show");
        suiPian = GetChild("SuiPian");
        Itembtn = GetChild<UiButton>("Itembtn1");
    }
}
