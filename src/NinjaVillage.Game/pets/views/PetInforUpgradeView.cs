/*
 * Shows the next quality step of one pet and buys it. Refresh is the full redraw, run on opening
 * and after paging: it loads the pet of PetInformationView.CurrentRoomID into userPetItem, Quality
 * and QualityPlus, and the marks, bar, attribute preview and cost are then drawn from those
 * fields, so the loading has to come first. OnUpgrade asks the pet to learn the step; on success
 * it reloads the numbers and redraws with a tweened bar and flying trails, otherwise it turns to
 * ShowNeedItem. RefreshStuff fills itemList, which decides whether the video button shows and
 * supplies the offers of ShowNeedItem.
 */
using System.Numerics;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The quality page: the five marks with their bar, the attributes the next step changes, the cost
/// with what is held, and an advert offer of a missing item.
/// </summary>
public sealed class PetInforUpgradeView : PetChangeMgr
{
    public const string NAME = "Main/PetInforUpgradeView";
    public const float BarSeconds = 0.5f;
    public const float TrailSeconds = 0.65f;

    /// <summary>
    /// Null when the room has no usable pet; the preview, the cost cells and the upgrade button
    /// test for that before they use it.
    /// </summary>
    public IUserPetItem? userPetItem { get; private set; }

    public int Quality { get; private set; }

    public int QualityPlus { get; private set; }

    /// <summary>The items of the next step the player is short of.</summary>
    public readonly List<IItem> itemList = new();

    /// <summary>
    /// The row of the next step, kept by RefreshStuff so that OnUpgrade can report the price; null
    /// when no cost was found.
    /// </summary>
    public PetQualityCFG? petQualityCFG { get; private set; }

    /// <summary>
    /// The first three arrays are indexed by mark, while ArrawImgs is shown by the number of
    /// preview rows. An entry is null if the layout lacks that child, hence the tests before each
    /// use.
    /// </summary>
    private readonly UiLoader?[] QualitImgList = new UiLoader?[PetQualityStep.QualityCount];
    private readonly UiLoader?[] ArrawImgBgs = new UiLoader?[PetQualityStep.QualityCount];
    private readonly UiTextField?[] PlusNums = new UiTextField?[PetQualityStep.QualityCount];
    private readonly UiObject?[] ArrawImgs = new UiObject?[PetQualityStep.QualityCount];
    /// <summary>
    /// Cell 0 holds the material and cell 1 the coin price, each with an icon and a text.
    /// </summary>
    private readonly UiLoader?[] StuffIconLoader = new UiLoader?[2];
    private readonly UiTextField?[] StuffIconText = new UiTextField?[2];
    private UiImage? bar;
    private UiList? normalList, nextList;
    private UiTextField? nameText, qualityPlusText;
    private UiLoader? qualityIcon, elementIcon, roomBg;
    private UiObject? videoBtn, upgradeBtn;
    private PetModelSlot? model;
    private PetUpgradeDress? dress;

    /// <summary>The placement of the last offer (tests).</summary>
    public VideoType LastOfferPlacement { get; private set; }

    /// <summary>
    /// Set together with LastOfferPlacement once a reward has been found; a call that ends without
    /// an offer leaves the earlier pair in place.
    /// </summary>
    public IItem? LastOffer { get; private set; }

    protected override void OnConstruct()
    {
        for (int k = 0; k < PetQualityStep.QualityCount; k++)
        {
            // Children are found by numbered names: k = 0 takes n82, n76, num01 and n163, k = 1
            // takes n83, n77, num02 and n164. Renumbering them in the layout breaks these lookups.
            QualitImgList[k] = GetChild<UiLoader>("n" + Inv.S(82 + k));
            ArrawImgBgs[k] = GetChild<UiLoader>("n" + Inv.S(76 + k));
            PlusNums[k] = GetChild<UiTextField>("num0" + Inv.S(k + 1));
            ArrawImgs[k] = GetChild("n" + Inv.S(163 + k));
        }

        for (int i = 0; i < 2; i++)
        {
            StuffIconLoader[i] = GetChild<UiLoader>("ItemIcon0" + Inv.S(i + 1));
            StuffIconText[i] = GetChild<UiTextField>("Name0" + Inv.S(i + 1));
        }

        bar = GetChild<UiImage>("bar");
        normalList = GetChild<UiList>("normalList");
        nextList = GetChild<UiList>("nextList");
        nameText = GetChild<UiTextField>("Name");
        qualityPlusText = GetChild<UiTextField>("QualityPlus");
        qualityIcon = GetChild<UiLoader>("QualityIcon");
        elementIcon = GetChild<UiLoader>("ElementIcon");
        roomBg = GetChild<UiLoader>("PetRoomBg");
        videoBtn = GetChild("ItemVideoBtn");
        upgradeBtn = GetChild("UpGradeButton");
        model = new PetModelSlot(this, GetChild("PetModel"));
        dress = new PetUpgradeDress(this, GetChild("PetEffect"));
        (upgradeBtn as UiButton)?.OnClick.Add(OnUpgrade);
        (videoBtn as UiButton)?.OnClick.Add(ShowNeedItem);
        BindPaging(Refresh);
    }

    public override void OnViewOpen()
    {
        HubServices.SendPage(9);
        HubGuide.RemoveArrow(GuideLines.UpgradeQuality, 1);
        Refresh();
        base.OnViewOpen();
    }

    public override void OnViewClose()
    {
        base.OnViewClose();
        // Hides the upgrade effect with the page, as OnUpgrade may have started it just before.
        dress?.Hide();
    }

    public void Refresh()
    {
        HubGuide.ShowLine(GuideLines.UpgradeQuality, upgradeBtn, NAME, 1, 2);
        InitPetUpGrade();
        DoAnimFullUpgarde(null);
        // With false the bar jumps to its value; the tween and the trails are kept for a step just
        // bought.
        DoAnimUpgarde(false);
        RefershList();
        RefreshStuff();
    }

    private void InitPetUpGrade()
    {
        int room = PetInformationView.CurrentRoomID;
        userPetItem = UserUtil.pet?.GetPet(room);
        // Done before the pet test, so the paging buttons also work in a room without a pet.
        ShowPaging(room);
        if (userPetItem == null || !userPetItem.IsPetBln())
        {
            PetPageRows.LogMissing("quality page", room);
            // An object that fails IsPetBln counts as no pet. Clearing the field sends the later
            // steps into their empty branches.
            userPetItem = null;
            return;
        }

        PetPageRows.ShowHeader(userPetItem, qualityIcon, nameText, elementIcon, roomBg, qualityPlusText);
        RefresQualityNum();
        model?.Show(room, userPetItem.GetEvolution());
    }

    private void RefresQualityNum()
    {
        if (userPetItem != null)
        {
            Quality = userPetItem.GetQuality();
            QualityPlus = userPetItem.GetQualityPlus();
        }
    }

    /// <summary>The mark badges and the bonus labels.</summary>
    private void DoAnimFullUpgarde(Action? action)
    {
        for (int k = 0; k < PetQualityStep.QualityCount; k++)
        {
            if (QualitImgList[k] != null)
            {
                // Below S, mark k shows quality k + 1, so the first mark shows quality 1. From S
                // on, every mark shows S and the bonus labels tell them apart.
                QualitImgList[k]!.Url = LoaderImgAndModelUtil.GetPetQualityUrl(Quality >= (int)PetQualityType.S ? (int)PetQualityType.S : k + 1);
            }

            if (PlusNums[k] != null)
            {
                string label = PetQualityStep.MarkLabel(k, Quality, QualityPlus);
                PlusNums[k]!.Text = label;
                PlusNums[k]!.Visible = label.Length > 0;
            }
        }

        // Runs once the marks are redrawn; the end of a wrapping tween passes in the reset of the
        // bar here.
        action?.Invoke();
    }

    /// <summary>The bar along the marks and their colours; after a bought step the bar tweens.</summary>
    private void DoAnimUpgarde(bool anim)
    {
        int reached = PetQualityStep.Reached(Quality, QualityPlus);
        for (int k = 0; k < PetQualityStep.QualityCount; k++)
        {
            int state = PetQualityStep.MarkBg(k, reached);
            if (ArrawImgBgs[k] != null)
            {
                ArrawImgBgs[k]!.Url = LoaderImgAndModelUtil.GetArrawQualityBg(state);
            }

            if (QualitImgList[k] != null)
            {
                // State 3 picks the mark's background above and also greys its icon.
                QualitImgList[k]!.Grayed = state == 3;
            }
        }

        if (qualityIcon != null)
        {
            qualityIcon.Url = LoaderImgAndModelUtil.GetPetQualityUrl(Quality);
        }

        // Between n marks lie n - 1 gaps: with five marks, reached 2 gives 2 / 4, a half-filled
        // bar.
        float fill = reached / (float)(PetQualityStep.QualityCount - 1);
        if (!anim || bar == null)
        {
            if (bar != null)
            {
                bar.FillAmount = fill;
            }

            return;
        }

        model?.Play(PetModelSlot.UpgradeState);
        // At the start of a new block reached is back at 0, so tweening to fill would run the bar
        // backwards. It is sent to its full end instead, and the restart from 0 waits for
        // OnComplete.
        bool wraps = reached == 0 && Quality >= (int)PetQualityType.S;
        float target = wraps ? 1f : fill;
        // The callbacks capture this local, already known not to be null, instead of the nullable
        // field.
        var b = bar;
        NinjaVillage.Platform.Ui.Tween.To(b.FillAmount, target, BarSeconds).SetEase(Ease.BounceInOut).SetTarget(b)
            .OnUpdate(t => b.FillAmount = t.Value)
            .OnComplete(() =>
            {
                b.FillAmount = target;
                if (wraps)
                {
                    // Into S and every fourth bonus step the marks move to the next block and the bar starts again.
                    DoAnimFullUpgarde(() => b.FillAmount = 0f);
                }
            });
        // The trails end where the fill will stop: a target of 0.5 gives b.X plus half the bar's
        // width. One trail leaves from each cost icon.
        var to = new Vector2(b.X + (target * b.Width), b.Y);
        foreach (var icon in StuffIconLoader)
        {
            if (icon != null)
            {
                dress?.Fly(icon, to, TrailSeconds);
            }
        }
    }

    /// <summary>Every attribute the next step changes, now and after.</summary>
    private void RefershList()
    {
        // The old rows go back to the pool first; otherwise each refresh would add its rows below
        // the earlier ones.
        normalList?.RemoveChildrenToPool();
        nextList?.RemoveChildrenToPool();
        int rows = 0;
        if (userPetItem != null)
        {
            bool atS = Quality >= (int)PetQualityType.S;
            // Below S the step raises the quality by one and leaves the bonus. From S on the
            // quality stays and the bonus grows, so S with bonus 3 is compared with S with bonus
            // 4.
            int nextQ = atS ? Quality : Quality + 1;
            int nextPlus = atS ? QualityPlus + 1 : QualityPlus;
            for (int type = 1; type <= PetInformationView.AttrTypeCount; type++)
            {
                long now = PetAttributes.GetPetBaseValue(userPetItem, (AttrType)type, Quality, QualityPlus);
                long next = PetAttributes.GetPetBaseValue(userPetItem, (AttrType)type, nextQ, nextPlus);
                // An unchanged attribute is left out of both lists, which keeps row n of one list
                // beside row n of the other.
                if (now == next)
                {
                    continue;
                }

                rows++;
                if (normalList?.AddItemFromPool() is UiComponent a)
                {
                    a.SetChildText("title", ValueTexts.GetAttrbuteText(type, now, true));
                    a.SetChildVisible("next", false);
                    a.SetChildVisible("arrow", false);
                }

                if (nextList?.AddItemFromPool() is UiComponent n)
                {
                    n.SetChildText("title", ValueTexts.GetAttrbuteText(type, next, true));
                    n.SetChildVisible("next", false);
                    // The arrow marks a rise; a value that falls is still listed, but without it.
                    n.SetChildVisible("arrow", next > now);
                }
            }
        }

        for (int j = 0; j < ArrawImgs.Length; j++)
        {
            // One image per changed attribute: with 3 rows, images 0 to 2 show and the rest are
            // hidden. Rows beyond the array get no image.
            if (ArrawImgs[j] != null)
            {
                ArrawImgs[j]!.Visible = j < rows;
            }
        }

        PreviewRows = rows;
    }

    /// <summary>The number of changing attributes of the next step (tests).</summary>
    public int PreviewRows { get; private set; }

    /// <summary>The cost cells and the list of what is missing.</summary>
    public void RefreshStuff()
    {
        // Cleared before the cost is looked up, so the branch without a cost leaves the list empty
        // and SetVideo hides the video button.
        itemList.Clear();
        var cost = userPetItem != null ? PetQualityCost.Of(userPetItem, UserUtil.stuff, UserUtil.player) : null;
        petQualityCFG = cost?.Row;
        if (cost == null)
        {
            SetCell(0, null, string.Empty);
            SetCell(1, null, string.Empty);
            SetVideo();
            return;
        }

        itemList.AddRange(cost.Missing);

        // One material cell: the first material shows; every material counts toward what is missing.
        if (cost.Stuffs.Count != 1)
        {
            // This just logs. The step carries on, with the first material in the cell or an empty
            // cell if there is none.
            PetPageRows.LogMissing("single-material quality step", cost.Row.roomId);
        }

        if (cost.Stuffs.Count > 0)
        {
            var (stuff, have) = cost.Stuffs[0];
            // The text sets what is held against what the step asks. The name goes through
            // StuffChild, as the cost id is a key of the index sheet.
            SetCell(0, StuffIcon(stuff.id), ValueTexts.GetStuffCountColor(LanguageUtil.GetStuffName(StuffChild(stuff.id)), have, stuff.count));
        }
        else
        {
            SetCell(0, null, string.Empty);
        }

        var coin = cost.Row.cost.type;
        SetCell(1, LoaderImgAndModelUtil.GetCoinIconUrl(coin), ValueTexts.GetStuffCountColor(LanguageUtil.GetCoinName(coin), cost.Coins, cost.Price));
        SetVideo();
    }

    private void SetVideo()
    {
        if (videoBtn != null)
        {
            videoBtn.Visible = itemList.Count > 0;
        }
    }

    private void SetCell(int i, string? icon, string text)
    {
        if (StuffIconLoader[i] != null)
        {
            StuffIconLoader[i]!.Url = icon;
        }

        if (StuffIconText[i] != null)
        {
            StuffIconText[i]!.Text = text;
        }
    }

    /// <summary>
    /// An id without an index row is used as it stands.
    /// </summary>
    private static int StuffChild(int id) => StuffIndexCFG.GetItem(id)?.childId ?? id;

    /// <summary>
    /// Two lookups, the index row and then the material row; if either is missing the icon is null
    /// and the cell shows just its text.
    /// </summary>
    private static string? StuffIcon(int id) =>
        StuffIndexCFG.GetItem(id) is { } index && StuffCFG.GetItem(index.childId) is { } stuff ? LoaderImgAndModelUtil.GetStuffIconUrl(stuff.icon) : null;

    private void OnUpgrade()
    {
        if (userPetItem == null)
        {
            return;
        }

        // Read before the purchase, because RefreshStuff below replaces petQualityCFG with the row
        // of the following step while the log must carry the price just paid.
        var cost = petQualityCFG?.cost;
        var result = userPetItem.LearnQuality();
        if (result != PetLearnQualityResult.成功)
        {
            // Any result other than 成功 ends here, not just a lack of items; if nothing is missing,
            // ShowNeedItem writes a log line and opens nothing.
            ShowNeedItem();
            return;
        }

        dress?.Play(null);
        // Must come before the redraws below, which take the new step from Quality and
        // QualityPlus.
        RefresQualityNum();
        PetPageRows.ShowHeader(userPetItem, qualityIcon, nameText, elementIcon, roomBg, qualityPlusText);
        RefreshStuff();
        DoAnimUpgarde(true);
        RefershList();
        TipLayer.Tip(LanguageUtil.LearnQualitySuccess());
        HubGuide.Complete(GuideLines.UpgradeQuality);
        if (cost != null)
        {
            SendGameLogUtil.use?.SendUseDic(cost.type, cost.value, ShowPageID.幻兽升品界面);
        }
    }

    /// <summary>Offers one missing item, picked at random, for a rewarded video.</summary>
    public void ShowNeedItem()
    {
        if (itemList.Count == 0)
        {
            Log.Info("Get item null");
            return;
        }

        var item = itemList[ExtensionUtil.RandomRange(0, itemList.Count)];
        IItem? reward;
        VideoType placement;
        if (item is StuffVO stuff)
        {
            reward = UserUtil.stuff?.GetAdRewardStuff(stuff.id);
            // A material's placement depends on the pet's quality, a coin's on the coin type.
            placement = PetQualityStep.StuffPlacement(Quality);
        }
        else if (item is CoinVO coin)
        {
            // The coin that is short is offered, not copper whatever the price asks.
            reward = UserUtil.player?.GetAdRewardCoin(coin.type);
            placement = PetQualityStep.CoinPlacement(coin.type);
        }
        else
        {
            return;
        }

        // The reward is null if the material or player data is absent or has nothing to offer; no
        // window opens then.
        if (reward == null)
        {
            return;
        }

        LastOffer = reward;
        LastOfferPlacement = placement;
        // RefreshStuff goes along as the callback, so the cost cells and itemList can be rebuilt
        // from what the player holds by then.
        UIUtil.OpenWindow<VideoItemsWindow>(VideoItemsWindow.NAME, true)?.Init(reward, placement, RefreshStuff);
    }
}
