/*
 * Drives one order card in two steps: Init reads a colour's order and fills the reward, then
 * Refresh compares each demand with the player's stock and sets the button. Refresh does nothing
 * until Init has run. OnCommint delivers through the shop item, switches the card to its delivered
 * look and notifies OnCommitAction. The card keeps no stock of its own, so after any change of
 * stock Refresh must run again before isAllFinished can be relied on.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Shops;

/// <summary>One order card: the reward, up to three demands with what the player has of each, and the deliver button.</summary>
public class BookTaskChangeCom : BaseView
{
    public const string NAME = "Main/BookTaskChangeCom";
    public const int Rows = 3;

    private readonly UiObject?[] groups = new UiObject?[Rows];
    private readonly UiObject?[] sures = new UiObject?[Rows];
    private readonly UiLoader?[] itemBgs = new UiLoader?[Rows];
    private readonly UiLoader?[] itemIcons = new UiLoader?[Rows];
    private readonly UiTextField?[] textDes = new UiTextField?[Rows];
    private UiLoader? skillBg;
    private UiLoader? skillItem;
    private UiTextField? skillName;
    private UiTextField? rewardCountText;
    private UiTextField? conditionNum;
    private UiButton? clickBtn;
    private UiObject? commitedText;

    /// <summary>
    /// May be null; whoever sets it is told after a successful delivery and before the tip.
    /// </summary>
    public Action? OnCommitAction;
    public TaskShopType taskShopType;
    public IUserTaskShopItem? userTaskShopItem;
    public TaskShopColorType shopColorType;
    public int conditionCount;
    public int finishCount;
    public bool haveInited;
    public bool isAllFinished;
    public IItem? rewardItem;

    /// <summary>When the orders read by <see cref="Init"/> were due to be drawn anew; a later end means a new draw.</summary>
    public DateTime InitEnd { get; private set; }

    public UiButton? ClickBtn => clickBtn;

    /// <summary>
    /// Asks the shop item afresh on each read; before Init the item is null and the answer is
    /// false.
    /// </summary>
    public bool IsComplete => userTaskShopItem?.IsComplete(shopColorType) == true;

    /// <summary>
    /// Half live, half remembered: completion is read now, while isAllFinished dates from the last
    /// Refresh.
    /// </summary>
    public bool ShouldShowRedPoint => !IsComplete && isAllFinished;

    protected override void OnConstruct()
    {
        skillBg = GetChild<UiLoader>("tiemBg");
        skillItem = GetChild<UiLoader>("skillItem");
        skillName = GetChild<UiTextField>("skillName");
        rewardCountText = GetChild<UiTextField>("count");
        conditionNum = GetChild<UiTextField>("num");
        clickBtn = GetChild<UiButton>("n26");
        commitedText = GetChild("commited");
        for (int i = 0; i < Rows; i++)
        {
            string n = Inv.S(i + 1);
            // The group names run one ahead of the others: row 0 uses Group02 but sureicon01, and
            // row 2 uses Group04 but sureicon03.
            groups[i] = GetChild("Group0" + Inv.S(i + 2));
            sures[i] = GetChild("sureicon0" + n);
            itemBgs[i] = GetChild<UiLoader>("itemBg_" + n);
            itemIcons[i] = GetChild<UiLoader>("itemIcon_" + n);
            textDes[i] = GetChild<UiTextField>("textDes0" + n);
        }

        clickBtn?.OnClick.Add(OnCommint);
    }

    /// <summary>Reads the order of a colour: its demands and reward.</summary>
    public void Init(TaskShopType type, IUserTaskShopItem shop, TaskShopColorType color)
    {
        taskShopType = type;
        userTaskShopItem = shop;
        shopColorType = color;
        InitEnd = shop.GetEndDate();
        // A missing order is only logged; the rest of Init still runs with whatever the shop
        // returns for that colour.
        if (!shop.HasColorTask(color))
        {
            Log.Error("没有获取到任务" + color);
        }

        conditionCount = shop.GetColorDemandCount(color);
        for (int i = 0; i < Rows; i++)
        {
            if (groups[i] != null)
            {
                // With two demands, rows 0 and 1 show and row 2 hides. Rows hidden by an earlier
                // order come back, since both cases are set.
                groups[i]!.Visible = conditionCount > i;
            }
        }

        rewardItem = shop.GetColorReward(color);
        LoaderImgAndModelUtil.ShowItemInfo(new ItemInfo(rewardItem, skillBg, skillItem, rewardCountText, skillName, TextColorType.ShopColor), isAddSign: false, isCircleBg: true);
        // Set last, so Refresh stays idle if anything above throws on a first Init.
        haveInited = true;
    }

    /// <summary>Shows each demand with what the player has towards it, and the deliver button live only when all are met.</summary>
    public void Refresh()
    {
        if (!haveInited || userTaskShopItem == null)
        {
            return;
        }

        // Reset on each pass, because RefreshCondition only adds to it.
        finishCount = 0;
        bool done = IsComplete;
        for (int i = 0; i < conditionCount; i++)
        {
            IItem? demand = userTaskShopItem.GetColorDemand(shopColorType, i);
            // A demand of another kind is passed over without being counted, so finishCount stays
            // below conditionCount and the button stays dead.
            if (demand is not IdCountVO vo)
            {
                continue;
            }

            if (i < Rows)
            {
                LoaderImgAndModelUtil.GetIItemsUrlAndCount(demand, out string? bg, out string? icon, out _);
                if (itemBgs[i] != null)
                {
                    itemBgs[i]!.Url = bg;
                }

                if (itemIcons[i] != null)
                {
                    itemIcons[i]!.Url = icon;
                }
            }

            string name = LoaderImgAndModelUtil.GetItemName(demand, TextColorType.ShopColor);
            // A delivered order shows its demands as fully met, whatever stock remains now.
            int have = done ? vo.count : LeftItemCount(i);
            RefreshCondition(i, name, vo.count, have);
        }

        if (conditionNum != null)
        {
            conditionNum.Text = Inv.S(finishCount) + "/" + Inv.S(conditionCount);
        }

        isAllFinished = finishCount == conditionCount;
        if (clickBtn != null)
        {
            clickBtn.Visible = !done;
            // A finished order's button is hidden above, so these two matter only while the order
            // is open; an unmet order keeps its button visible but grey and untouchable.
            clickBtn.Touchable = isAllFinished;
            clickBtn.Grayed = !isAllFinished;
        }

        if (commitedText != null)
        {
            commitedText.Visible = done;
        }
    }

    private void RefreshCondition(int i, string name, int need, int have)
    {
        // A demand past the third is neither shown nor counted, so its order cannot be delivered here.
        if (i >= Rows)
        {
            return;
        }

        if (textDes[i] != null)
        {
            // The shown amount is capped at the need: 7 held of 5 needed reads (5/5), and 3 held
            // reads (3/5).
            textDes[i]!.Text = LanguageCFG.Translate("need") + " " + name + " (" + Inv.S(Math.Min(have, need)) + "/" + Inv.S(need) + ")";
        }

        bool met = have >= need;
        if (sures[i] != null)
        {
            sures[i]!.Visible = met;
        }

        if (met)
        {
            finishCount++;
        }
    }

    /// <summary>
    /// Stock is worked out by BookTaskRed from the shop type, order and colour; with no order read
    /// yet it is 0.
    /// </summary>
    public int LeftItemCount(int index) => userTaskShopItem == null ? 0 : BookTaskRed.LeftItemCount(taskShopType, userTaskShopItem, shopColorType, index);

    /// <summary>Delivers the order: the board refreshes every card (their shared stock drops) and the reward is tipped.</summary>
    public void OnCommint()
    {
        // The conditions run left to right: Commit does the delivery, and only if it succeeds is
        // completion read back. Any failure leaves the card as it was, with no callback and no
        // tip.
        if (userTaskShopItem == null || !userTaskShopItem.Commit(shopColorType) || !IsComplete)
        {
            return;
        }

        if (clickBtn != null)
        {
            // The delivered look is set here directly, so it does not depend on a listener calling
            // Refresh.
            clickBtn.Visible = false;
        }

        if (commitedText != null)
        {
            commitedText.Visible = true;
        }

        OnCommitAction?.Invoke();
        ShowTip();
    }

    public void ShowTip()
    {
        // Uses the reward stored by Init, so a listener that calls Init on this card in
        // OnCommitAction would change what is tipped.
        LoaderImgAndModelUtil.GetIItemsUrlAndCount(rewardItem, out _, out string? icon, out int count);
        TipLayer.Tip(icon, LoaderImgAndModelUtil.GetItemName(rewardItem, TextColorType.ShopColor), count);
    }
}
