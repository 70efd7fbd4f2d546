/*
 * Shows the seeds the player holds and plants the one tapped in the field chosen beforehand.
 * FarmView creates the list once, calls Attach, then for each field calls SetLand and RefreshList
 * and makes it visible. RefreshList rebuilds rows and Seeds side by side, and a tap hands the
 * field and the seed back to FarmView.StartLand, which may refill this same list for the next
 * field.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>The seeds owned, listed beside an empty field; a tap plants the seed there.</summary>
public sealed class FarmShowList : BaseView
{
    public const string NAME = "Main/FarmShowList";

    /// <summary>
    /// Field number counted from 1. It is read when a row is tapped, so SetLand takes effect even
    /// on rows already built.
    /// </summary>
    public int LandId;
    private FarmView? farm;
    private UiList? list;
    private UiObject? tip1;
    private readonly List<UiComponent> rows = new();

    /// <summary>The seed ids listed, in order (tests).</summary>
    public readonly List<int> Seeds = new();

    public IReadOnlyList<UiComponent> Rows => rows;

    public bool TipVisible => tip1?.Visible == true;

    protected override void OnConstruct()
    {
        list = GetChild("seedlist")?.AsList;
        tip1 = GetChild("tip1");
        GetChild<UiButton>("CloseBtn")?.OnClick.Add(() => Visible = false);
    }

    /// <summary>The farm screen that plants the seed chosen here.</summary>
    public void Attach(FarmView owner) => farm = owner;

    public void SetLand(int landId) => LandId = landId;

    public void RefreshList()
    {
        // Rows go back to a pool below and are handed out again, so an old tap handler left on one
        // would plant the earlier seed as well.
        foreach (UiComponent r in rows)
        {
            r.OnClick.Clear();
        }

        rows.Clear();
        Seeds.Clear();
        list?.RemoveChildrenToPool();
        if (tip1 != null)
        {
            // On until the first owned seed gets a row, so it stays only when nothing is listed.
            tip1.Visible = true;
        }

        foreach (FarmDesignCFG? d in FarmDesignCFG.DataList)
        {
            if (d == null)
            {
                continue;
            }

            int count = UserUtil.farm.GetDesign(d.id);
            // The count is tested first, so an unowned seed takes no row from the pool.
            if (count <= 0 || list?.AddItemFromPool() is not UiComponent row)
            {
                continue;
            }

            if (tip1 != null)
            {
                tip1.Visible = false;
            }

            rows.Add(row);
            Seeds.Add(d.id);
            if (row.GetChild("seeicon") is UiLoader icon)
            {
                icon.Url = LoaderImgAndModelUtil.GetDesignUrl(d.id);
            }

            if (row.GetChild("name") is UiTextField name)
            {
                name.Text = LanguageUtil.GetSeedName(d.id);
            }

            if (row.GetChild("num") is UiTextField num)
            {
                num.Text = Inv.S(count);
            }

            if (row.GetChild("have") is { } have)
            {
                have.Visible = true;
            }

            if (row.GetChild("unhave") is { } unhave)
            {
                unhave.Visible = false;
            }

            int seed = d.id;
            row.OnClick.Add(() =>
            {
                if (UserUtil.guide != null && UserUtil.guide.GetLineState(GuideLines.Farm) != GuideLineState.已完成)
                {
                    GuideTeachUtil.SetLineStateComplete(GuideLines.Farm, 1);
                }

                // Planting can refill this list before the call returns, which clears the handlers
                // of the very row being tapped, so nothing added after it should rely on that row.
                farm?.StartLand(LandId, seed);
            });
        }

        if (rows.Count > 0 && UserUtil.guide != null && UserUtil.guide.GetLineState(GuideLines.Farm) != GuideLineState.已完成)
        {
            GuideTeachUtil.RefreshTeachLine(GuideLineCFG.GetItem(GuideLines.Farm), rows[0], NAME, 1, 3, false);
        }
    }
}
