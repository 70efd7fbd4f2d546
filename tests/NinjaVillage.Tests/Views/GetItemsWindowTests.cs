/*
 * Checks the reward window: the staggered pop-in of its cells, the marks on them, its two buttons,
 * and the tip that replaces it when a grant fails. xUnit builds a new class instance for each
 * test, so the field initializer gives each one a fresh ViewsStage, and time moves only when a
 * test calls Frames. Open supplies the window without its own scale-in, Coins supplies items, and
 * Init fills the cells that the asserts then read. ShowGranted is the route that opens and fills
 * the window in one call.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Views;

public sealed class GetItemsWindowTests : IDisposable
{
    private readonly ViewsStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Amounts run from 1 to n, so the last of ten cells reads "+10". Coins(0) gives an empty
    /// array, which serves as the empty grant.
    /// </summary>
    private static IItem?[] Coins(int n) => Enumerable.Range(1, n).Select(i => (IItem?)new CoinVO(CoinType.金币, i)).ToArray();

    private static GetItemsWindow Open()
    {
        var w = UIUtil.OpenWindow<GetItemsWindow>(GetItemsWindow.NAME, false);
        Assert.NotNull(w);
        Assert.Same(w, GetItemsWindow.inst);
        return w!;
    }

    [Fact]
    public void TenCellsStartTheirPopInFiveHundredthsApart()
    {
        var w = Open();
        w.Init(Coins(10), null, true);

        Assert.Equal(10, w.Cells.Count);
        Assert.All(w.Cells, c => Assert.Equal(0f, c.ScaleX));

        // Cell i starts at i * 0.05 s, so at 0.01 s only cell 0 has begun to grow.
        _stage.Frames(1, 0.01f);
        Assert.True(w.Cells[0].ScaleX > 0f);
        Assert.Equal(0f, w.Cells[1].ScaleX);

        _stage.Frames(1, 0.05f); // 0.06 s: the second has started, the third not yet
        Assert.True(w.Cells[1].ScaleX > 0f);
        Assert.Equal(0f, w.Cells[2].ScaleX);

        // This adds a full second. The tenth cell starts at 9 * 0.05 = 0.45 s, so it too has time
        // to finish.
        _stage.Frames(100, 0.01f);
        Assert.All(w.Cells, c => Assert.Equal(1f, c.ScaleX));
        Assert.Equal("+10", w.Cells[9].GetChild("Count")!.AsTextField!.Text);
    }

    [Fact]
    public void WithoutTheTweenCellsShowAtFullSizeAndEmptyEntriesAreSkipped()
    {
        var w = Open();
        w.Init(new IItem?[] { new CoinVO(CoinType.钻石, 3), null, new StuffVO(1, 2) }, null, false);

        Assert.Equal(2, w.Cells.Count);
        Assert.All(w.Cells, c => Assert.Equal(1f, c.ScaleX));
    }

    [Fact]
    public void ClosingWhilePoppingLeavesEveryCellAtFullSize()
    {
        var w = Open();
        w.Init(Coins(8), null, true);
        // At 0.1 s the early cells are growing while the eighth, due at 0.35 s, still waits, so
        // closing has to settle both kinds.
        _stage.Frames(1, 0.1f);

        UIUtil.CloseWindow(w);
        Assert.True(w.isViewClose);
        _stage.Frames(60, 0.02f);

        Assert.All(w.Cells, c => Assert.Equal(1f, c.ScaleX));
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void TheFragmentMarkShowsOnlyForATreasureAndGoesWhenTheCellIsReused()
    {
        var w = Open();
        w.Init(new IItem?[] { new TreasureVO(1, 1) }, null, false);
        var cell = w.Cells.Single();
        Assert.True(cell.GetChild("SuiPian")!.Visible);

        // Filling the open window again reuses the same cell object, so the marks set for the
        // treasure must be cleared by the second Init.
        w.Init(new IItem?[] { new CoinVO(CoinType.金币, 5) }, null, false);
        Assert.Same(cell, w.Cells.Single());
        Assert.False(cell.GetChild("SuiPian")!.Visible);
        Assert.False(cell.GetChild("Quality")!.Visible);
    }

    [Fact]
    public void TheButtonsCloseTheWindowAndRunTheCallbackOnce()
    {
        var w = Open();
        var runs = 0;
        var doubled = 0;
        GetItemsWindow.DoubleChosen = () => doubled++;
        w.Init(true, Coins(2), () => runs++, false);
        Assert.True(w.DoubleVisible);

        w.GetChild("Double")!.OnClick.Call();
        Assert.Equal((1, 1), (runs, doubled));
        Assert.Equal(0, UIUtil.GetWindowCount());

        // The pooled instance comes back, and the double button must already be hidden before Init
        // runs again.
        var again = Open();
        Assert.Same(w, again);
        Assert.False(again.DoubleVisible);
        again.Init(Coins(1), () => runs++, false);
        again.GetChild("CloseButton")!.OnClick.Call();
        // The close button runs only the callback: runs goes from 1 to 2 while doubled stays at 1.
        Assert.Equal((2, 1), (runs, doubled));
        Assert.Equal(0, UIUtil.GetWindowCount());
    }

    /// <summary>
    /// Either condition is enough to fail: a refused grant that has items, or an accepted one with
    /// none. The callback is not run in either case.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void AFailedOrEmptyGrantShowsAFailureTipInsteadOfTheRewardWindow(bool granted, int count)
    {
        var runs = 0;

        Assert.False(GetItemsWindow.ShowGranted(granted, Coins(count), () => runs++));

        Assert.Equal(0, UIUtil.GetWindowCount());
        Assert.Equal(0, runs);
        var tip = TipLayer.inst!.TipRewardComs.Single();
        Assert.True(tip.Visible && tip.IsText);
        Assert.Equal(LanguageCFG.Translate(GetItemsWindow.FailTipKey), tip.TipText);
    }

    [Fact]
    public void ASuccessfulGrantOpensTheWindowFilled()
    {
        Assert.True(GetItemsWindow.ShowGranted(true, Coins(3), null));

        Assert.IsType<GetItemsWindow>(UIUtil.GetTopWindow());
        Assert.Equal(3, GetItemsWindow.inst!.Cells.Count);
        Assert.Empty(TipLayer.inst!.TipRewardComs);
    }
}
