/*
 * Shows one assembled treasure and drives its next repair. Open builds the page, then RefreshCfg
 * sets CurrentCfg and redraws bonus, cost and neighbour buttons from the player's records.
 * RefreshCost leaves what the player is short of in needItemList, which decides whether the video
 * button shows and what ShowNeedItem can offer. A repair goes through UserUtil.treasure.Upgrade,
 * whose result either redraws the page or leads to an offer. RefreshCost adds to the list without
 * emptying it, so needItemList must be cleared before it runs.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The upgrade page of an assembled treasure: repairs done, bonus now and after the next repair, the
/// pieces and material the repair costs, an advert offer for what is short, and the neighbouring
/// owned treasures of the same quality.
/// </summary>
public class TreaStrangeView : BaseView
{
    public const string NAME = "Main/TreaStrangeView";
    public const int ItemCount = 2;

    public static TreaStrangeView? instance { get => ViewInstance<TreaStrangeView>.Current; private set => ViewInstance<TreaStrangeView>.Hold(value); }

    /// <summary>
    /// Null until the first RefreshCfg. RefreshBonus and RefreshCost read it without a check, so it
    /// must be set before they run.
    /// </summary>
    public TreasureCFG? CurrentCfg;
    /// <summary>
    /// Holds what the last RefreshCost found short, at most one treasure entry and one material
    /// entry. They are built with a count of 0, because the offer needs just their type and id.
    /// </summary>
    public readonly List<IItem> needItemList = new();

    /// <summary>The placement of the last offer made (tests).</summary>
    public VideoType? LastOffer { get; private set; }

    private UiButton? leftBtn;
    private UiButton? rightBtn;
    private UiButton? video;

    /// <summary>Opens the page over the hub with its back bar and shows a treasure.</summary>
    /// <summary>Opens the page on a treasure under the shared back bar, whose back returns to the treasure screen.</summary>
    public static void Open(TreasureCFG cFG)
    {
        PetInfoBackBtnView.CurrentIndx = BackViewIndex.秘宝修复;
        UIUtil.OpenView(PetInfoBackBtnView.NAME);
        UIUtil.OpenView(NAME);
        // Comes last because OnConstruct sets instance; without an instance the page is left with
        // no treasure.
        instance?.RefreshCfg(cFG);
    }

    protected override void OnConstruct()
    {
        instance = this;
        leftBtn = GetChild<UiButton>("left_btn");
        rightBtn = GetChild<UiButton>("right_btn");
        video = GetChild<UiButton>("Video");
        GetChild<UiButton>("SureBtn")?.OnClick.Add(OnRepair);
        video?.OnClick.Add(ShowNeedItem);
    }

    /// <summary>
    /// A level is the number of attrValues entries already earned, so with five values level 5 is
    /// the top.
    /// </summary>
    public bool IsUpToMaxLevel() => CurrentCfg != null && UserUtil.treasure.GetLevel(CurrentCfg.id) >= CurrentCfg.attrValues.Length;

    /// <summary>
    /// Each level adds its own value, so the bonus is the sum of entries 0 to index. For values
    /// 0.1, 0.05 and 0.05, index 1 gives 0.15; index -1 gives 0, and an index past the end stops at
    /// the last entry.
    /// </summary>
    public static float GetCurrentValue(TreasureCFG cFG, int index)
    {
        float sum = 0f;
        for (int i = 0; i <= index && i < cFG.attrValues.Length; i++)
        {
            sum += cFG.attrValues[i];
        }

        return sum;
    }

    /// <summary>
    /// Expects a value already multiplied by 100: 12.5 becomes "12.50%". With isUbb the text gets
    /// colour markup and an up arrow, which marks it as a gain.
    /// </summary>
    public static string ValueFormat(float value, bool isUbb) =>
        string.Format(CultureInfo.InvariantCulture, isUbb ? "[color=#03a903]↑{0:F}%[/color]" : "{0:F}%", value);

    /// <summary>The bonus line of a treasure with a value text.</summary>
    public static string BonusText(TreasureCFG row, string value) => row.attr switch
    {
        TreasureSpecialAttrVO special => ValueTexts.GetMusGetSpeed_1((int)special.specialType, value),
        TreasurePetAttrVO pet => LanguageUtil.GetPetElement((int)row.elementType) + ValueTexts.GetEquipAttrbuteText((int)pet.attrType, value),
        _ => ValueTexts.GetPlayerElementAttr((int)row.elementType, value),
    };

    /// <summary>
    /// Also runs as the click of the neighbour buttons and as the callback after an advert, so it
    /// redraws everything from the records and assumes nothing about the treasure shown before.
    /// </summary>
    public void RefreshCfg(TreasureCFG cFG)
    {
        needItemList.Clear();
        CurrentCfg = cFG;
        Loader("equipment_icon", LoaderImgAndModelUtil.GetTreasureIcon(cFG.icon));
        Text("Equipment_NameText", LanguageUtil.GetTreaName(cFG.id));
        Text("Equipment_ClassText", LanguageUtil.GetTreasureQualityType((int)cFG.quality));
        RefreshBonus();
        RefreshCost();
        RefreshNeighbours();
        // Decided again for each treasure shown, so the guide arrow does not stay behind when the
        // player moves to one that fails the rule.
        if (PetBadgeRules.IsTreasure(cFG.id))
        {
            HubGuide.ShowLine(GuideLines.RefineTreasure, GetChild("SureBtn"), NAME, 1, 4);
        }
        else
        {
            HubGuide.RemoveArrow(GuideLines.RefineTreasure, 4);
        }
    }

    private void RefreshBonus()
    {
        var row = CurrentCfg!;
        int k = UserUtil.treasure.GetLevel(row.id);
        int n = row.attrValues.Length;
        bool top = k >= n;
        // Level 1 comes from assembling and is not counted as a repair. With five values, level 3
        // reads "2/4".
        Text("Treasure_NameText", string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Max(0, k - 1), n - 1));
        Show("SureBtn", !top);
        Show("Equipment_NameText01", !top);
        Show("Treasure_NameText", !top);
        Show("AllTips", top);
        float now = GetCurrentValue(row, k - 1) * 100f;
        // Index k is the first value not yet earned, as levels are counted from 1 and entries from
        // 0. At level 3 the sum above covers entries 0 to 2 and this takes entry 3.
        float next = top ? 0f : row.attrValues[Math.Clamp(k, 0, n - 1)] * 100f;
        Text("infoText", BonusText(row, ValueFormat(now + next, false)) + ValueFormat(next, true));
        Text("infoText2", BonusText(row, ValueFormat(now, false)));
    }

    private void RefreshCost()
    {
        var row = CurrentCfg!;
        int k = UserUtil.treasure.GetLevel(row.id);
        bool top = k >= row.attrValues.Length;
        // amount[0] pays for assembling, so level k pays amount[k] for the next step. At the top
        // there is no next step and the last paid entry is shown: with five entries, level 5 shows
        // amount[4].
        int pieceNeed = row.amount[Math.Clamp(top ? k - 1 : k, 0, row.amount.Length - 1)];
        int pieces = UserUtil.treasure.GetCount(row.id);
        var treasure = new TreasureVO(row.id, 0);
        LoaderImgAndModelUtil.GetIItemsUrlAndCount(treasure, out _, out var pieceIcon, out _);
        Loader("ItemIcon01", pieceIcon);
        // At the top the need is passed as the held count too, so the finished treasure does not
        // look short of pieces.
        Text("Name01", ValueTexts.GetStuffCountColor(LanguageUtil.GetTreaName(row.id), top ? pieceNeed : pieces, pieceNeed));
        if (!top && pieces < pieceNeed)
        {
            needItemList.Add(treasure);
        }

        RefreshVideo();
        if (row.upgradeStuff.Length > 0)
        {
            var first = row.upgradeStuff[0];
            // Material is first charged going from level 1 to 2, so this index runs one behind the
            // pieces: level 2 uses amount[2] but upgradeStuff[1]. The top level steps back one
            // more, to the last cost paid. The count varies by level, while the id is taken from
            // entry 0.
            int stuffNeed = row.upgradeStuff[Math.Clamp(top ? k - 2 : k - 1, 0, row.upgradeStuff.Length - 1)].count;
            int held = UserUtil.stuff.GetCount(first.id);
            var stuff = new StuffVO(first.id, 0);
            LoaderImgAndModelUtil.GetIItemsUrlAndCount(stuff, out _, out var stuffIcon, out _);
            Loader("ItemIcon02", stuffIcon);
            Text("Name02", ValueTexts.GetStuffCountColor(LoaderImgAndModelUtil.GetItemName(stuff, TextColorType.None), top ? stuffNeed : held, stuffNeed));
            if (!top && held < stuffNeed)
            {
                needItemList.Add(stuff);
            }
        }

        // Has to follow the material check, otherwise a shortage of material alone would leave the
        // button hidden.
        RefreshVideo();
    }

    private void RefreshVideo()
    {
        if (video != null)
        {
            video.Visible = needItemList.Count > 0;
        }
    }

    private void RefreshNeighbours()
    {
        Neighbour(leftBtn, -1);
        Neighbour(rightBtn, 1);
    }

    private void Neighbour(UiButton? btn, int step)
    {
        if (btn == null || CurrentCfg == null)
        {
            return;
        }

        // Hidden and unhooked first, so a button with no neighbour in its direction stays hidden,
        // and one with a neighbour does not keep the click of the treasure shown before.
        btn.Visible = false;
        btn.OnClick.Clear();
        // Walks outward one id at a time and stops at the first owned treasure of the same
        // quality. From id 4 with step 1, if 5 is of another quality and 6 matches, the button
        // leads to 6. There is no wrap past either end.
        for (int id = CurrentCfg.id + step; id >= 1 && id <= TreasureCFG.GetCount(); id += step)
        {
            if (TreasureCFG.TryGetItem(id, out var row) && row != null && row.quality == CurrentCfg.quality && UserUtil.treasure.GetLevel(id) > 0)
            {
                btn.Visible = true;
                btn.OnClick.Add(() => RefreshCfg(row));
                return;
            }
        }
    }

    private void OnRepair()
    {
        if (CurrentCfg == null)
        {
            return;
        }

        // Upgrade does the checking and reports the outcome. Results without a case here change
        // nothing on the page.
        switch (UserUtil.treasure.Upgrade(CurrentCfg.id))
        {
            case TreasureUpgradeResult.成功:
                SorixSound.Stop("ExpUp");
                SorixSound.Play("ExpUp");
                // Emptied because RefreshCost is called directly here and not through RefreshCfg.
                // The neighbours are left alone, since a repair changes neither the quality nor
                // which other treasures are owned.
                needItemList.Clear();
                RefreshBonus();
                RefreshCost();
                TipLayer.Tip(LanguageCFG.Translate("RepairSuccess"));
                HubGuide.Complete(GuideLines.RefineTreasure);
                SendGameLogUtil.trea?.SendTeasureDic(CurrentCfg.id);
                break;
            case TreasureUpgradeResult.碎片不足:
            case TreasureUpgradeResult.材料不足:
                // Offers from the list built by the last refresh; if that list is empty, nothing
                // opens.
                ShowNeedItem();
                break;
        }
    }

    /// <summary>Offers one of the short cost items, drawn at random, for a rewarded video.</summary>
    public void ShowNeedItem()
    {
        if (needItemList.Count == 0 || CurrentCfg == null)
        {
            return;
        }

        var item = needItemList[GameDraw.Range(0, needItemList.Count)];
        if (item == null)
        {
            Log.Error("Get item null");
            return;
        }

        IItem? reward;
        int placement;
        if (item is TreasureVO t)
        {
            reward = UserUtil.treasure.GetAdRewardTreasure(t.id);
            placement = -14;
        }
        else if (item is StuffVO s)
        {
            reward = UserUtil.stuff.GetAdRewardStuff(s.id);
            // Pieces use one placement whatever the quality, while material is placed by the
            // quality of the treasure on show, not by the material itself.
            placement = CurrentCfg.quality switch
            {
                TreasureQualityType.普通 => -15,
                TreasureQualityType.上古 => -16,
                TreasureQualityType.传说 => -17,
                _ => -14,
            };
        }
        else
        {
            return;
        }

        if (reward == null)
        {
            return;
        }

        // Captured now because CurrentCfg can change before the callback runs; the page then
        // returns to the treasure the offer was made for.
        var shown = CurrentCfg;
        var window = UIUtil.OpenWindow<VideoItemsWindow>(VideoItemsWindow.NAME, true);
        LastOffer = (VideoType)placement;
        window?.Init(reward, (VideoType)placement, () => RefreshCfg(shown));
    }

    /// <summary>
    /// This and the two helpers below skip a child the layout lacks, so a misspelt child name shows
    /// up as a missing update and not as an exception.
    /// </summary>
    private void Text(string child, string text)
    {
        if (GetChild<UiTextField>(child) is { } t)
        {
            t.Text = text;
        }
    }

    private void Loader(string child, string? url)
    {
        if (GetChild<UiLoader>(child) is { } l)
        {
            l.Url = url;
        }
    }

    private void Show(string child, bool visible)
    {
        if (GetChild(child) is { } o)
        {
            o.Visible = visible;
        }
    }
}
