/*
 * Fills a catalogue window with a row for each seed in the design table, whatever the player owns.
 * Opening it hides the farm's seed list and rebuilds the rows from the table. The kind of yield
 * decides which table gives the icon and name, and the close button goes through the farm's button
 * bar rather than closing the window directly.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>The seed catalogue: every seed, owned or not, with its yield, amount and growing time.</summary>
public sealed class FarmaArangementWindow : BaseView
{
    public const string NAME = "Main/FarmaArangementWindow";

    private UiList? list;

    /// <summary>The seed ids listed, in order (tests).</summary>
    public readonly List<int> Seeds = new();

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        list = GetChild("FarmaList")?.AsList;
        GetChild<UiButton>("closBtn")?.OnClick.Add(() => ArrangementBtnView.Close(FarmWindIndex.图鉴));
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        FarmView.HideOpenList();

        RefreshList();
    }

    public void RefreshList()
    {
        Seeds.Clear();
        list?.RemoveChildrenToPool();
        foreach (FarmDesignCFG? d in FarmDesignCFG.DataList)
        {
            // Without a list control this skips every entry, so Seeds holds only ids that really
            // have a row.
            if (d == null || list?.AddItemFromPool() is not UiComponent row)
            {
                continue;
            }

            Seeds.Add(d.id);
            string? icon = null;
            string name = string.Empty;
            // baseId is a coin type or a StuffCFG key depending on baseType. Another type, or a
            // material missing from the table, leaves the name empty and sets no icon.
            if (d.baseType == ItemType.小钱)
            {
                icon = LoaderImgAndModelUtil.GetCoinIconUrl((CoinType)d.baseId);
                name = LanguageUtil.GetCoinName((CoinType)d.baseId);
            }
            else if (d.baseType == ItemType.材料 && StuffCFG.GetItem(d.baseId) is { } stuff)
            {
                icon = LoaderImgAndModelUtil.GetStuffIconUrl(stuff.icon);
                name = LanguageUtil.GetStuffName(stuff.childId);
            }

            if (icon != null && row.GetChild("Itemicon") is UiComponent cell && cell.GetChild("img2") is UiLoader img)
            {
                img.Url = icon;
            }

            row.SetChildText("SeedName", name);
            row.SetChildText("getnum", Inv.S(d.amount));
            row.SetChildText("timeNum", Inv.S(d.duration) + LanguageUtil.GetMinute());
            row.SetChildText("seedinf", LanguageUtil.GetSeedInfo(d.id));
        }
    }

}
