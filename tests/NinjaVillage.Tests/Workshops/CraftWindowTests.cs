/*
 * Opens the honour-title window and the farm care window inside a HubGame, then checks what the
 * screen shows and what the records hold. The title test writes level and experience straight into
 * the drug record and calls SetTitle to redraw the window. The sweep test hands the care window a
 * TowerSweep whose callbacks read and write a Tower object, so runs and grants can be checked
 * between taps. The windows are reached through static instances, so each must be opened before
 * its instance is used.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Tests.Workshops;

/// <summary>The honour-title window and the tower sweep of the farm care window.</summary>
public sealed class CraftWindowTests
{
    private static List<string> Tips() => TipLayer.inst!.TipRewardComs.Select(t => t.TipText).ToList();

    [Fact]
    public void The_title_window_marks_reached_levels_fills_the_bar_and_keeps_the_header_on_the_ninja_tab()
    {
        using var game = new HubGame(guide: false);
        UIUtil.OpenWindow(FarmHonorTitle.NAME, false);
        var w = FarmHonorTitle.instance!;
        w.SetTitle(MyTitle.炼药);
        game.Host.Step();
        var rows = w.Titlelist!.Children.OfType<UiComponent>().ToList();
        Assert.Equal(DrugTitleCFG.GetCount(), rows.Count);
        Assert.True(rows[0].GetChild("Done")!.Visible);
        // A new record has reached only the first title, so row 0 shows Done and the rest show
        // Undone.
        Assert.All(rows.Skip(1), r => Assert.True(r.GetChild("Undone")!.Visible));
        Assert.Equal(0f, w.line!.FillAmount);
        Assert.Equal("0/" + Inv.S(DrugTitleCFG.GetItem(1).exp), w.Rate!.Text);
        Assert.Equal(Inv.S(DrugTitleCFG.GetItem(1).exp), ((UiTextField)rows[1].GetChild("DesNumber")!).Text);

        // The top level: the next title is the current one and the bar, on the row below, is full.
        var drug = (UserDrug)UserUtil.drug;
        SavedFields.Level(drug, DrugTitleCFG.GetCount());
        // Experience equal to the top row's own threshold gives a fill of exactly 1.
        SavedFields.Exp(drug, DrugTitleCFG.GetItem(DrugTitleCFG.GetCount()).exp);
        w.SetTitle();
        Assert.Equal(w.CurrentTitle!.Text, w.NextTitle!.Text);
        Assert.Equal(1f, w.line.FillAmount);

        // The header is kept for comparison because the ninja tab empties the list but leaves the
        // text the drug tab drew.
        string header = w.CurrentTitle.Text;
        w.SetTitle(MyTitle.忍者);
        Assert.Empty(w.Titlelist.Children);
        Assert.Equal(header, w.CurrentTitle.Text);
    }

    private sealed class Tower
    {
        public int Runs;
        public int Granted;
        public bool Doubled;
        public List<IReadOnlyList<IItem>> Floors = new() { new IItem[] { new CoinVO(CoinType.铜币, 10) }, new IItem[] { new CoinVO(CoinType.铜币, 5) } };

        /// <summary>
        /// Builds a new sweep at each read, but the callbacks use this object's fields, so a later
        /// change to Runs or Floors also reaches a sweep already handed to a window.
        /// </summary>
        public TowerSweep Sweep => new(() => Runs, n => Runs = n, () => Floors, d =>
        {
            Granted++;
            Doubled = d;
        });
    }

    [Fact]
    public void The_tower_sweep_grants_before_it_takes_the_run_and_needs_a_watched_video_without_runs()
    {
        using var game = new HubGame(guide: false);
        var tower = new Tower { Runs = 2 };
        UIUtil.OpenWindow(FarmcareWindow.NAME, false);
        FarmcareWindow.instance!.SetFightUp(tower.Sweep);
        Assert.Equal("2", FarmcareWindow.instance.time2!.Text);
        Assert.True(game.Host.Tap(FarmcareWindow.NAME, "SureButton"));
        game.Host.Step();
        var pop = game.View<GetItemsWindow>(GetItemsWindow.NAME);
        // The two floors give 10 and 5 copper, which share one cell.
        Assert.Single(pop.Cells);
        // Showing the result neither takes the run nor grants anything; both follow when the
        // window is closed.
        Assert.Equal(2, tower.Runs);
        Assert.Equal(0, tower.Granted);
        game.Host.Step(60);
        Assert.True(game.Host.Tap(GetItemsWindow.NAME, "CloseButton"));
        Assert.Equal(1, tower.Granted);
        Assert.False(tower.Doubled);
        Assert.Equal(1, tower.Runs);

        // No run left: a failed video sweeps nothing; a watched one sweeps once and the runs stay at 0.
        tower.Runs = 0;
        UIUtil.OpenWindow(FarmcareWindow.NAME, false);
        FarmcareWindow.instance.SetFightUp(tower.Sweep);
        // The replaced video player calls back with failure, and the care window stays open so the
        // same button can be tapped again.
        HubServices.PlayVideo = (_, done) => done(false);
        Assert.True(game.Host.Tap(FarmcareWindow.NAME, "SureButton"));
        game.Host.Step();
        Assert.False(game.IsOpen(GetItemsWindow.NAME));
        HubServices.PlayVideo = (_, done) => done(true);
        Assert.True(game.Host.Tap(FarmcareWindow.NAME, "SureButton"));
        game.Host.Step(60);
        Assert.True(game.Host.Tap(GetItemsWindow.NAME, "CloseButton"));
        Assert.Equal(2, tower.Granted);
        Assert.Equal(0, tower.Runs);

        // Nothing to sweep: the tip, no window.
        tower.Floors.Clear();
        // One run is left so that the empty floors, not a missing run, cause the refusal.
        tower.Runs = 1;
        UIUtil.OpenWindow(FarmcareWindow.NAME, false);
        FarmcareWindow.instance.SetFightUp(tower.Sweep);
        Assert.True(game.Host.Tap(FarmcareWindow.NAME, "SureButton"));
        Assert.Contains(LanguageUtil.GetNoHaveFight, Tips());
        Assert.False(game.IsOpen(GetItemsWindow.NAME));
    }
}
