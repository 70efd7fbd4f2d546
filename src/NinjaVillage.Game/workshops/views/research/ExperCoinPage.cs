using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>
/// A research page paid in coins (talismans, elixirs, farm): the coins are compared when the list
/// is built (by <see cref="CoinStudyCosts"/>), not followed while it is open; the record refuses a study they no longer cover.
/// </summary>
public abstract class ExperCoinPage<TRow> : ExperPage
    where TRow : CraftEnhancementRow<TRow>
{
    protected abstract string PageName { get; }

    protected override int TableCount => CraftEnhancementRow<TRow>.GetCount();

    protected override IItem?[] Items(int id) => Row(id)?.items.ToArray() ?? Array.Empty<IItem?>();

    protected static TRow? Row(int id) => CraftEnhancementRow<TRow>.TryGetItem(id, out var row) ? row : null;

    protected abstract string Effect(TRow row);

    protected override bool FillRow(UiComponent row, int id)
    {
        var cfg = Row(id);
        if (cfg == null)
        {
            return false;
        }

        row.SetChildText("PetStudyCost", Inv.S(cfg.cost.value));
        if (row.GetChild("icon01") is UiLoader icon)
        {
            icon.Url = LoaderImgAndModelUtil.GetCoinIconUrl(cfg.cost.type);
        }

        row.SetChildText("PetExpreInfo", Effect(cfg));
        return CoinStudyCosts.Covers(cfg.cost, UserUtil.player);
    }

    /// <summary>The talisman and elixir pages point at every affordable row while their line may unlock.</summary>
    protected override void RowPointer(int id, UiButton study, bool affordable)
    {
        if (affordable && HubGuide.Line(GuideLine) == GuideLineState.可解锁)
        {
            HubGuide.ShowLine(GuideLine, study, PageName, 1, 2);
        }
    }
}
