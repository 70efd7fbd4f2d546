/*
 * Previews and carries out the next refine of one worn piece. InitEquipMentInfo picks the piece
 * from MenuPlayerInfoView.Currnentplace, then redraws its attributes, its costs and the neighbour
 * buttons. RefreshStuff records what is missing in needItemList, which controls the video button
 * and feeds OfferNeedItem. OnRefine lets the piece refine itself and acts on the result: success
 * redraws attributes and costs, and a shortage opens an offer. The neighbour buttons write
 * Currnentplace and run InitEquipMentInfo again, so the choice is shared with the player page.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The refine tab: the worn piece of one place from R to R + 1, its main attributes now and next,
/// and the material and copper the next refine costs, priced by the record's own function so the
/// page never shows a figure the record does not charge.
/// </summary>
public class MenuEquipmentStrangeView : BaseView
{
    public const string NAME = "Main/MenuEquipmentStrangeView";
    public const string ROW = "Main/RefineAttrRow";

    public static MenuEquipmentStrangeView? instance { get => ViewInstance<MenuEquipmentStrangeView>.Current; private set => ViewInstance<MenuEquipmentStrangeView>.Hold(value); }

    /// <summary>
    /// The starting value just fills the field until InitEquipMentInfo sets it. The neighbour
    /// search steps outward from this place, so it should match userEquipItem.
    /// </summary>
    public EquipPlaceType place = (EquipPlaceType)1;
    /// <summary>
    /// Null when nothing is worn in any place; the refresh methods and OnRefine each check for
    /// that.
    /// </summary>
    public IUserEquipItem? userEquipItem;
    public EquipTemplateCFG? equipTemplateCFG;
    /// <summary>
    /// Rebuilt by each RefreshStuff, with at most one material and one coin entry.
    /// </summary>
    public readonly List<IItem> needItemList = new();

    /// <summary>The copper and material the next refine costs, as shown (tests).</summary>
    public int CoinNeed { get; private set; }

    public int StuffNeed { get; private set; }

    /// <summary>The placement of the last offer made (tests).</summary>
    public VideoType? LastOffer { get; private set; }

    private UiList? baseList;
    private UiButton? video;
    private UiButton? leftBtn;
    private UiButton? rightBtn;

    protected override void OnConstruct()
    {
        instance = this;
        baseList = GetChild<UiList>("BaseList");
        video = GetChild<UiButton>("Video");
        leftBtn = GetChild<UiButton>("left_btn");
        rightBtn = GetChild<UiButton>("right_btn");
        GetChild<UiButton>("SureBtn")?.OnClick.Add(OnRefine);
        video?.OnClick.Add(OfferNeedItem);
    }

    public override void OnViewOpen()
    {
        HubServices.SendPage(12);
        // Read afresh on each opening, since the chosen place or the worn pieces may have changed
        // while the tab was closed.
        InitEquipMentInfo();
        if (!HubGuide.LineComplete(GuideLines.RefineEquipment))
        {
            HubGuide.ShowLine(GuideLines.RefineEquipment, GetChild("SureBtn"), NAME, 1, 2);
        }

        HubGuide.RemoveArrow(GuideLines.RefineEquipment, 1);
        base.OnViewOpen();
    }

    /// <summary>The piece of the chosen place, else the first worn piece in place order.</summary>
    public void InitEquipMentInfo()
    {
        place = MenuPlayerInfoView.Currnentplace;
        userEquipItem = EquipSlots.Worn(UserUtil.equip, place);
        if (userEquipItem == null)
        {
            for (int p = 1; p <= MenuPlayerInfoView.PlaceCount && userEquipItem == null; p++)
            {
                userEquipItem = EquipSlots.Worn(UserUtil.equip, (EquipPlaceType)p);
                // The place moves along with the piece, and only when its rows are found;
                // otherwise the neighbour buttons would search from the empty place.
                if (userEquipItem != null && EquipSlots.TryRows(userEquipItem, out var row, out _))
                {
                    place = row.place;
                }
            }
        }

        RefreshEquipStrange();
        RefreshStuff();
        RefreshLeftAndRightBtn();
    }

    public void RefreshEquipStrange()
    {
        // Without a piece or its table rows there is nothing to compare, so the attribute rows are
        // removed and the template is dropped.
        if (userEquipItem == null || !EquipSlots.TryRows(userEquipItem, out var row, out var tpl, out var color))
        {
            equipTemplateCFG = null;
            baseList?.RemoveChildrenToPool();
            return;
        }

        equipTemplateCFG = tpl;
        // The quality inks that read against the name's outline.
        Text("Equipment_NameText", LanguageUtil.GetEquipmenName((int)row.place, row.childId, (int)row.color, LoaderImgAndModelUtil.InksFor(GetChild<UiTextField>("Equipment_NameText"), TextColorType.ShopColor)));
        Loader("equipment_icon", LoaderImgAndModelUtil.GetEquipmentIconUrl(tpl.icon));
        Text("Equipment_ClassText", LanguageUtil.GetEquipplaceName((int)row.place));
        int r = userEquipItem.GetRefine();
        Text("theNum_Text01", r.ToString(CultureInfo.InvariantCulture));
        Text("theNum_Text02", (r + 1).ToString(CultureInfo.InvariantCulture));
        Loader("theNum_bg01", LoaderImgAndModelUtil.GetEquipRefineQuality(r));
        Loader("theNum_bg02", LoaderImgAndModelUtil.GetEquipRefineQuality(r + 1));
        if (baseList == null)
        {
            return;
        }

        baseList.RemoveChildrenToPool();
        // The colour row decides how many main attributes the piece has, and the template may list
        // fewer. With attrCount 4 and three mainAttrs, three rows are drawn.
        for (int i = 0; i < Math.Min(color.attrCount, tpl.mainAttrs.Length); i++)
        {
            if (baseList.AddItemFromPool(ROW) is not UiComponent line)
            {
                continue;
            }

            var attr = tpl.mainAttrs[i];
            // Both figures come from the same function and differ just in the refine level, so the
            // preview uses the same formula as the current value.
            int v = AttributeUtil.GetEquipBaseValue(attr.value, color.attrMul, r);
            int n = AttributeUtil.GetEquipBaseValue(attr.value, color.attrMul, r + 1);
            Set(line, "PlayerStrangeNum01", ValueTexts.GetAttrbuteText((int)attr.type, v, true));
            var two = line.GetChild<UiTextField>("AddNumTwo");
            // A rise from 120 to 132 shows 132 with "↑12". Rounding or a small base can leave both
            // levels equal, and then the arrow is hidden.
            if (n > v)
            {
                Set(line, "AddNum01", AttributeUtil.Format(n));
                if (two != null)
                {
                    // Set in both branches because the row comes from a pool and may still have
                    // the visibility of its last use.
                    two.Visible = true;
                    two.Text = string.Format(CultureInfo.InvariantCulture, "↑{0}", n - v);
                }
            }
            else
            {
                Set(line, "AddNum01", ValueTexts.GetAttrbuteText((int)attr.type, n, true));
                if (two != null)
                {
                    two.Visible = false;
                }
            }
        }
    }

    /// <summary>The costs of the next refine, and what the player lacks of them.</summary>
    public void RefreshStuff()
    {
        needItemList.Clear();
        // Zeroed first, so that with no piece both costs read 0 and the empty list hides the video
        // button.
        CoinNeed = 0;
        StuffNeed = 0;
        if (userEquipItem != null && EquipSlots.TryRows(userEquipItem, out _, out var tpl, out var color))
        {
            int r = userEquipItem.GetRefine();
            CoinNeed = UserEquipItem.GetRefineCoin(tpl, color, r);
            // The colour multiplier is applied to the template count and rounded down: 1.5 times 5
            // is 7.5 and costs 7.
            StuffNeed = (int)MathF.Floor(color.refineStuffMul * tpl.refineStuff.count);
            var stuff = tpl.refineStuff;
            int held = UserUtil.stuff.GetCount(stuff.id);
            LoaderImgAndModelUtil.GetIItemsUrlAndCount(stuff, out _, out var stuffIcon, out _);
            Loader("ItemIcon01", stuffIcon);
            Text("Name01", ValueTexts.GetStuffCountColor(LoaderImgAndModelUtil.GetItemName(stuff, TextColorType.None), held, StuffNeed));
            // Measured against StuffNeed, not the template's own count, which lacks the colour
            // multiplier.
            if (held < StuffNeed)
            {
                needItemList.Add(stuff);
            }

            int copper = UserUtil.player.GetCoin(UserEquipItem.REFINE_COIN_TYPE);
            Loader("ItemIcon02", LoaderImgAndModelUtil.GetCoinIconUrl(UserEquipItem.REFINE_COIN_TYPE));
            Text("Name02", ValueTexts.GetStuffCountColor(LanguageUtil.GetCoinName(UserEquipItem.REFINE_COIN_TYPE), copper, CoinNeed));
            if (copper < CoinNeed)
            {
                // The amount is 0 because the entry just marks that copper is short; OfferNeedItem
                // asks the player record for the actual reward.
                needItemList.Add(new CoinVO(UserEquipItem.REFINE_COIN_TYPE, 0));
            }
        }

        if (video != null)
        {
            video.Visible = needItemList.Count > 0;
        }
    }

    public void RefreshLeftAndRightBtn()
    {
        // Depends on place and on which places are worn. Refining changes neither, so OnRefine
        // does not call this.
        Neighbour(rightBtn, 1);
        Neighbour(leftBtn, -1);
    }

    private void Neighbour(UiButton? btn, int step)
    {
        if (btn == null)
        {
            return;
        }

        btn.Visible = false;
        btn.OnClick.Clear();
        // Skips empty places and stops at the first worn one, without wrapping. From place 2 with
        // step 1, if 3 is empty and 4 is worn, the button leads to 4.
        for (int p = (int)place + step; p >= 1 && p <= MenuPlayerInfoView.PlaceCount; p += step)
        {
            if (EquipSlots.Worn(UserUtil.equip, (EquipPlaceType)p) != null)
            {
                var target = (EquipPlaceType)p;
                btn.Visible = true;
                // The choice is written first because InitEquipMentInfo reads it back from there;
                // setting place alone would be overwritten.
                btn.OnClick.Add(() =>
                {
                    MenuPlayerInfoView.Currnentplace = target;
                    InitEquipMentInfo();
                });
                return;
            }
        }
    }

    private void OnRefine()
    {
        if (userEquipItem == null)
        {
            return;
        }

        // RefineEquip decides whether the refine happens; the costs on the page are for display
        // and do not gate the click.
        switch (userEquipItem.RefineEquip())
        {
            case RefineEquipResult.成功:
                SorixSound.Stop("ExpUp");
                SorixSound.Play("ExpUp");
                TipLayer.Tip(LanguageUtil.LearneRefineSuccess());
                RefreshEquipStrange();
                RefreshStuff();
                HubGuide.Complete(GuideLines.RefineEquipment);
                SendGameLogUtil.equip?.AddSeedEquipDic(userEquipItem.GetId());
                // Called after the refine so that the player page can show the piece at its new
                // level.
                MenuPlayerInfoView.ShowWornAgain();
                break;
            case RefineEquipResult.金钱不足:
            case RefineEquipResult.材料不足:
                // Works from the list of the last RefreshStuff and does nothing if that list is
                // empty.
                OfferNeedItem();
                break;
            // Any result other than success or a shortage is reported as the refine limit, so a
            // new result value would get that tip as well.
            default:
                TipLayer.Tip(LanguageUtil.LearneRefineMax());
                break;
        }
    }

    /// <summary>Offers one of the missing cost items, drawn at random, for a rewarded video.</summary>
    public void OfferNeedItem()
    {
        if (needItemList.Count == 0)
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
        VideoType placement;
        // The item type guards the cast to StuffVO; everything else in the list is a coin entry,
        // as RefreshStuff adds no other kind.
        if (item.GetItemType() == ItemType.材料)
        {
            reward = UserUtil.stuff.GetAdRewardStuff(((StuffVO)item).id);
            placement = (VideoType)(-38);
        }
        else
        {
            var coin = UserUtil.player.GetAdRewardCoin(UserEquipItem.REFINE_COIN_TYPE);
            reward = coin;
            // Chosen by the type of the coin in the reward, not by the coin type that was asked
            // for.
            placement = (VideoType)(coin.type switch
            {
                CoinType.钻石 => -37,
                CoinType.金币 => -36,
                _ => -35,
            });
        }

        if (reward == null)
        {
            return;
        }

        var window = UIUtil.OpenWindow<VideoItemsWindow>(VideoItemsWindow.NAME, true);
        LastOffer = placement;
        // An advert can change what the player holds but not the refine level, so the callback
        // redraws just the costs.
        window?.Init(reward, placement, RefreshStuff);
    }

    /// <summary>
    /// A child missing from the layout is skipped, both for rows and, through Text below, for the
    /// page itself.
    /// </summary>
    private static void Set(UiComponent c, string child, string text)
    {
        if (c.GetChild<UiTextField>(child) is { } t)
        {
            t.Text = text;
        }
    }

    private void Text(string child, string text) => Set(this, child, text);

    private void Loader(string child, string? url)
    {
        if (GetChild<UiLoader>(child) is { } l)
        {
            l.Url = url;
        }
    }
}
