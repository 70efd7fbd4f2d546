/*
 * Pins down how UIUtil stacks, pools, closes and unloads windows and views, how WindowMask follows
 * the top window, and how names, layers and placeholders decide what opens and where. Each test
 * starts from a fresh ViewsStage, which already holds the global views (RelationLayout, WindowMask
 * and TipLayer) and the in-memory package "T". Tests open components by "package/component" path,
 * then compare sorting orders, pools, parents and the hook calls recorded by CountingView. A
 * second class checks that the loading hooks drive the same view manager.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Views;

public sealed class WindowManagerTests : IDisposable
{
    private readonly ViewsStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Window n, counted from zero, gets order 13 + 2n. The step of two leaves a free order under
    /// each window for the mask, which moves from 12 to 14 to 16 as the three windows open.
    /// </summary>
    [Fact]
    public void WindowsStackFromThirteenWithTheMaskJustBelowTheTop()
    {
        var changes = new List<bool>();
        UIUtil.WindowChangeEvent += changes.Add;

        var a = UIUtil.OpenWindow("T/WinA");
        Assert.Equal(12, WindowMask.inst!.SortingOrder);
        var b = UIUtil.OpenWindow("T/WinB");
        var c = UIUtil.OpenWindow("T/WinC");

        Assert.Equal(new[] { 13, 15, 17 }, new[] { a, b, c }.Select(ViewsStage.OrderOf));
        Assert.Equal(16, WindowMask.inst.SortingOrder);
        Assert.Same(_stage.Root, WindowMask.inst.Parent);
        Assert.Same(c, UIUtil.GetTopWindow());
        Assert.Equal(3, UIUtil.GetWindowCount());
        Assert.Equal(new[] { true, true, true }, changes);

        // The root keeps children in sort order: ... WinA, WinB, mask, WinC, tip layer.
        var order = _stage.Root.Children.Select(ch => ch.Name).ToList();
        Assert.True(order.IndexOf("T/WinB") < order.IndexOf(WindowMask.NAME));
        Assert.True(order.IndexOf(WindowMask.NAME) < order.IndexOf("T/WinC"));
        Assert.Equal(TipLayer.NAME, order[^1]);
    }

    /// <summary>
    /// Closing runs from the top down to and including the named window: T/WinB closes C, then B,
    /// and leaves A at 13 with the mask at 12. A path that is not in the stack, such as T/NotOpen,
    /// closes every window. A maskOrder of -1 means the mask must be off the root.
    /// </summary>
    [Theory]
    [InlineData("T/WinA", new[] { "T/WinC", "T/WinB", "T/WinA" }, -1)]
    [InlineData("T/WinB", new[] { "T/WinC", "T/WinB" }, 12)]
    [InlineData("T/WinC", new[] { "T/WinC" }, 14)]
    [InlineData("T/NotOpen", new[] { "T/WinC", "T/WinB", "T/WinA" }, -1)]
    [InlineData("", new[] { "T/WinC", "T/WinB", "T/WinA" }, -1)]
    public void ClosingAWindowClosesEverythingAboveIt(string path, string[] closed, int maskOrder)
    {
        UIUtil.OpenWindow("T/WinA");
        UIUtil.OpenWindow("T/WinB");
        UIUtil.OpenWindow("T/WinC");
        var changes = new List<bool>();
        UIUtil.WindowChangeEvent += changes.Add;
        // The three opens above were recorded too, so they are dropped to leave just the close
        // hooks, whose order matters in the comparison.
        CountingView.Events.Clear();

        UIUtil.CloseWindow(path);

        Assert.Equal(closed.Select(n => "close " + n), CountingView.Events);
        Assert.Equal(3 - closed.Length, UIUtil.GetWindowCount());
        Assert.Equal(closed.Length, UIUtil.WindowPool.Count);
        Assert.All(UIUtil.WindowPool, w => Assert.Null(w.Parent));
        // The change event fires once, with false, when the stack becomes empty. Closing only part
        // of the stack raises nothing.
        if (maskOrder < 0)
        {
            Assert.Null(WindowMask.inst!.Parent);
            Assert.Equal(new[] { false }, changes);
        }
        else
        {
            Assert.Same(_stage.Root, WindowMask.inst!.Parent);
            Assert.Equal(maskOrder, WindowMask.inst.SortingOrder);
            Assert.Empty(changes);
        }
    }

    [Fact]
    public void ShowingTheMaskWhileItIsShownKeepsItsPlace()
    {
        UIUtil.OpenWindow("T/WinA", false);
        var index = _stage.Root.GetChildIndex(WindowMask.inst!);

        // Opening WinA has already put the mask on the root, so this repeated call must change
        // neither its child index nor its order.
        WindowMask.Show();

        Assert.Equal(index, _stage.Root.GetChildIndex(WindowMask.inst!));
        Assert.Equal(12, WindowMask.inst!.SortingOrder);
    }

    /// <summary>
    /// The first 26 windows take orders 13 to 63, so the next gets 13 + 2 * 26 = 65 and the mask
    /// 64. The stack is not capped below the guide layer, and a window this deep shares its order
    /// with the loading layer.
    /// </summary>
    [Fact]
    public void TheTwentySeventhWindowSitsAtTheLoadingLayer()
    {
        for (var i = 0; i < 26; i++)
        {
            UIUtil.OpenWindow("T/W" + i, false);
        }

        var next = UIUtil.OpenWindow("T/W26", false);

        Assert.Equal(65, next!.SortingOrder);
        Assert.Equal((int)SortLayer.LOADING, next.SortingOrder);
        Assert.True(next.SortingOrder > (int)SortLayer.GUIDE);
        Assert.Equal(64, WindowMask.inst!.SortingOrder);
    }

    [Fact]
    public void AWindowIsCentredAndScalesInOverThreeTenthsOfASecond()
    {
        var w = UIUtil.OpenWindow("T/WinA")!;

        // Centring uses the 1080 x 1920 root and the 600 x 400 component, which gives X = 240 and
        // Y = 760. The pivot of one half makes the window grow from its middle.
        Assert.Equal((1080 - 600) / 2f, w.X);
        Assert.Equal((1920 - 400) / 2f, w.Y);
        Assert.Equal((0f, 0f), (w.ScaleX, w.ScaleY));
        Assert.Equal((0.5f, 0.5f), (w.PivotX, w.PivotY));

        // A third of the way through, a quintic ease-out gives 1 - (2/3)^5, about 0.87, which lies
        // inside the range checked below.
        _stage.Frames(1, 0.1f);
        var early = w.ScaleX;
        Assert.True(early > 0.8f && early < 1f, "a quintic ease-out is mostly done after a third: " + early);
        _stage.Frames(2, 0.1f);
        Assert.Equal((1f, 1f), (w.ScaleX, w.ScaleY));

        var plain = UIUtil.OpenWindow("T/WinB", false)!;
        Assert.Equal(1f, plain.ScaleX);
    }

    [Fact]
    public void OpeningAnOpenWindowReturnsItAndARecycledOneComesBackFromThePool()
    {
        var w = (CountingView)UIUtil.OpenWindow("T/WinA")!;
        // Opening a window that is already open returns it without running OnViewOpen again, so
        // Opens stays at 1.
        Assert.Same(w, UIUtil.OpenWindow("T/WinA"));
        Assert.Equal(1, w.Opens);
        UIUtil.CloseWindow(w);
        Assert.Equal(1, w.Closes);

        // WinB now takes order 13, so the recycled WinA must come back at 15: a window's order
        // follows its new place in the stack, not the one it had before.
        UIUtil.OpenWindow("T/WinB");
        var again = UIUtil.OpenWindow("T/WinA");

        Assert.Same(w, again);
        Assert.Equal(2, w.Opens);
        Assert.Equal(15, w.SortingOrder);
        Assert.Empty(UIUtil.WindowPool);
        Assert.True(UIUtil.TryGetWindow(out var found, v => v.SortingOrder == 15));
        Assert.Same(w, found);
        // Windows and views are looked up separately, so an open window is not found as a view.
        Assert.False(UIUtil.TryGetView(out var asView, "T/WinA"));
        Assert.Null(asView);
    }

    [Fact]
    public void AViewOpensOnceIsPooledOnCloseAndKeepsItsFirstOrderAndPlacement()
    {
        var v = (CountingView)UIUtil.OpenView("T/ViewA")!;
        Assert.Same(v, UIUtil.OpenView("T/ViewA"));
        Assert.Equal(1, v.Opens);
        // The component is declared 100 x 100, but a view with no placeholder is stretched over
        // the whole screen. Order 9 is what a view gets here without overriding GetSortLayer.
        Assert.Equal(9, v.SortingOrder);
        Assert.Equal((1080f, 1920f), (v.Width, v.Height));
        Assert.True(v.BatchingEnabled);

        UIUtil.CloseView("T/ViewA");
        Assert.Equal(1, v.Closes);
        Assert.Null(v.Parent);
        Assert.False(v.IsDisposed);
        Assert.Contains(v, UIUtil.ViewPool);
        // Closing a view that is already pooled, or a null one, must do nothing, so the close hook
        // count stays at 1.
        UIUtil.CloseView("T/ViewA");
        UIUtil.CloseView((BaseView?)null);
        Assert.Equal(1, v.Closes);

        var back = UIUtil.OpenView("T/ViewA");
        Assert.Same(v, back);
        Assert.Equal(2, v.Opens);
        // Unlike a window, a view returning from the pool keeps the order it was first given.
        Assert.Equal(9, v.SortingOrder);
        Assert.Same(_stage.Root, v.Parent);
    }

    /// <summary>
    /// TopBar gets its order from its GetSortLayer override. Placed gets its rectangle from the
    /// graph named "T/Placed" that ViewsStage adds to RelationLayout. TopBar has no such graph, so
    /// Relation answers false and the view fills the screen.
    /// </summary>
    [Fact]
    public void LayersAndPlaceholdersGiveViewsTheirOrderAndRect()
    {
        var top = UIUtil.OpenView("T/TopBar")!;
        var placed = UIUtil.OpenView("T/Placed")!;
        var layout = UIUtil.Views.Single(v => v.Name == RelationLayout.NAME);

        Assert.Equal(11, top.SortingOrder);
        Assert.Equal(1, layout.SortingOrder);
        Assert.Equal(66, TipLayer.inst!.SortingOrder);
        Assert.Equal((40f, 1500f, 1000f, 300f), (placed.X, placed.Y, placed.Width, placed.Height));
        Assert.False(RelationLayout.Relation(top));
        Assert.Equal((0f, 0f, 1080f, 1920f), (top.X, top.Y, top.Width, top.Height));
        Assert.False(TipLayer.inst.BatchingEnabled);
    }

    [Fact]
    public void DepthFollowsTheRootsOrder()
    {
        UIUtil.OpenView("T/ViewA");
        UIUtil.OpenWindow("T/WinA", false);

        var children = _stage.Root.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // Depth is the child index times -512, so index 0 gives 0 and index 3 gives -1536. The
            // cast also requires every child of the root to be a BaseView.
            Assert.Equal(i * -512f, ((BaseView)children[i]).Depth);
        }
    }

    /// <summary>
    /// The setup covers each state that unloading meets: an open view, a pooled view, a global
    /// view, an open window and a pooled window. Only views whose IsGlobal is true may survive, and
    /// the pools must end up empty.
    /// </summary>
    [Fact]
    public void UnloadLeavesOnlyTheGlobalViewsAndDisposesTheRest()
    {
        var a = UIUtil.OpenView("T/ViewA")!;
        var b = UIUtil.OpenView("T/ViewB")!;
        var kept = UIUtil.OpenView("T/Kept")!;
        UIUtil.CloseView(b);
        var w1 = UIUtil.OpenWindow("T/WinA")!;
        var w2 = UIUtil.OpenWindow("T/WinB")!;
        UIUtil.CloseWindow(w2);
        var changes = new List<bool>();
        UIUtil.WindowChangeEvent += changes.Add;

        UIUtil.UnloadUI();

        Assert.Empty(UIUtil.ViewPool);
        Assert.Empty(UIUtil.WindowPool);
        Assert.Equal(0, UIUtil.GetWindowCount());
        Assert.All(new[] { a, b, w1, w2 }, v => Assert.True(v.IsDisposed));
        Assert.All(UIUtil.Views, v => Assert.True(v.IsGlobal()));
        Assert.Equal(
            new[] { RelationLayout.NAME, WindowMask.NAME, TipLayer.NAME, "T/Kept" }.Order(),
            UIUtil.Views.Select(v => v.Name).Order());
        Assert.False(kept.IsDisposed);
        // The mask is global, so it is kept alive but taken off the root. Unloading raises no
        // change event even though a window was open, which differs from DisposeWindowAll.
        Assert.Null(WindowMask.inst!.Parent);
        Assert.Empty(changes);
        // Views and windows that were still open get their close hook exactly once on the way to
        // disposal.
        Assert.Equal(1, ((CountingView)a).Closes);
        Assert.Equal(1, ((CountingView)w1).Closes);

        // The views come back fresh.
        var again = UIUtil.OpenView("T/ViewA");
        Assert.NotSame(a, again);
    }

    /// <summary>
    /// Both the open window and the pooled one are disposed. Emptying the stack this way takes the
    /// mask off the root and reports false once.
    /// </summary>
    [Fact]
    public void DisposeWindowAllEmptiesThePoolAndTheStack()
    {
        var w1 = UIUtil.OpenWindow("T/WinA")!;
        var w2 = UIUtil.OpenWindow("T/WinB")!;
        UIUtil.CloseWindow(w2);
        var changes = new List<bool>();
        UIUtil.WindowChangeEvent += changes.Add;

        UIUtil.DisposeWindowAll();

        Assert.True(w1.IsDisposed && w2.IsDisposed);
        Assert.Empty(UIUtil.WindowPool);
        Assert.Null(UIUtil.GetTopWindow());
        Assert.Null(WindowMask.inst!.Parent);
        Assert.Equal(new[] { false }, changes);
    }

    /// <summary>
    /// Each path fails at a different point: no separator, no component name, no package name, an
    /// unknown component, an unknown package, and a component that exists but has no class
    /// registered.
    /// </summary>
    [Theory]
    [InlineData("NoSlash")]
    [InlineData("T/")]
    [InlineData("/ViewA")]
    [InlineData("T/Missing")]
    [InlineData("Nope/ViewA")]
    [InlineData("T/Plain")]
    public void ABadPathOpensNothingAndLogsAnError(string path)
    {
        // Counted before the attempts, so that a half-built object left on the root by a failed
        // open would show up as a difference.
        var rootChildren = _stage.Root.NumChildren;
        using var log = new LogCapture();

        Assert.Null(UIUtil.OpenView(path));
        Assert.Null(UIUtil.OpenWindow(path));

        Assert.NotEmpty(log.Errors);
        Assert.DoesNotContain(UIUtil.Views, v => v.Name == path);
        Assert.Empty(UIUtil.ViewPool);
        Assert.Empty(UIUtil.WindowPool);
        Assert.Equal(0, UIUtil.GetWindowCount());
        Assert.Null(WindowMask.inst!.Parent);
        Assert.Equal(rootChildren, _stage.Root.NumChildren);
    }

    [Fact]
    public void TheTypedOpenersAnswerTheViewAsItsClassAndLogOneOfAnother()
    {
        using var log = new LogCapture();
        Assert.IsType<CountingView>(UIUtil.OpenWindow<CountingView>("T/WinA", false));
        Assert.True(UIUtil.TryGetWindow<CountingView>("T/WinA", out var window) && window.Name == "T/WinA");
        // ViewA is not open yet. A plain miss answers false and logs nothing, whereas a view of
        // the wrong class is logged.
        Assert.False(UIUtil.TryGetView<CountingView>("T/ViewA", out _));
        Assert.Empty(log.Errors);

        // A name whose view is of another class is null to the caller and logged; what opened stays open.
        Assert.Null(UIUtil.OpenWindow<TopBarView>("T/WinB", false));
        Assert.False(UIUtil.TryGetWindow<TopBarView>("T/WinA", out _));
        Assert.Null(UIUtil.OpenView<KeptView>("T/ViewA"));
        Assert.False(UIUtil.TryGetView<KeptView>("T/ViewA", out _));
        // One error for each of the four mismatched calls: two openers and two lookups. The
        // lookups log as well as the openers.
        Assert.Equal(4, log.Errors.Count);
        Assert.All(log.Errors, e => Assert.Contains("is a CountingView, not the", e));
        Assert.Contains(log.Errors, e => e.Contains("window \"T/WinB\"", StringComparison.Ordinal) && e.Contains("TopBarView", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("view \"T/ViewA\"", StringComparison.Ordinal) && e.Contains("KeptView", StringComparison.Ordinal));
        // WinB counts here although its opener returned null, so a caller that gets null from a
        // typed opener may still have left a window on the stack.
        Assert.Equal(2, UIUtil.GetWindowCount());
        Assert.True(UIUtil.TryGetView<CountingView>("T/ViewA", out _));
    }

    /// <summary>
    /// CreatObject accepts a component with no class and still names it by its path, while OpenView
    /// refuses it. Registering the class later is enough for the next open to succeed, even after a
    /// plain object was made from the same component.
    /// </summary>
    [Fact]
    public void AnUnboundComponentIsCreatedPlainAndBindsOnceItsClassIsRegistered()
    {
        var plain = UIUtil.CreatObject("T/Plain");
        Assert.NotNull(plain);
        Assert.IsNotType<CountingView>(plain);
        Assert.Equal("T/Plain", plain!.Name);

        ViewRegistry.Add("Plain", () => new CountingView());
        Assert.IsType<CountingView>(UIUtil.OpenView("T/Plain"));
    }

    [Fact]
    public void PackagesLoadOneAFrameWithProgress()
    {
        // The packages the stage has already loaded are dropped first, so GetByName can show the
        // step at which each one arrives.
        UiPackage.RemoveAllPackages();
        ConstantCFG.PANO_PACKAGE_NAMES = new[] { "Layout", "T" };
        var progress = new List<float>();
        var routine = UIUtil.LoadPackageRes(progress.Add);

        // Each MoveNext loads one package and reports the share done, 1/2 and then 2/2. The third
        // call finds nothing left and ends the routine.
        Assert.True(routine.MoveNext());
        Assert.Equal(new[] { 0.5f }, progress);
        Assert.NotNull(UiPackage.GetByName("Layout"));
        Assert.Null(UiPackage.GetByName("T"));
        Assert.True(routine.MoveNext());
        Assert.False(routine.MoveNext());
        Assert.Equal(new[] { 0.5f, 1f }, progress);
        Assert.NotNull(UiPackage.GetByName("T"));

        // With a null list the routine ends on its first step and reports no progress.
        ConstantCFG.PANO_PACKAGE_NAMES = null;
        progress.Clear();
        Assert.False(UIUtil.LoadPackageRes(progress.Add).MoveNext());
        Assert.Empty(progress);
    }

    /// <summary>
    /// The stage's English table holds the key T/x/y and its Chinese table has no entries, so
    /// whether the lookup succeeds shows which table is in use.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.英语, "EN", true)]
    [InlineData(LanguageType.简体, "", false)]
    public void TheLanguageChoosesTheBranchAndStringTable(LanguageType language, string branch, bool hasText)
    {
        UIUtil.Init();
        LanguageCFG.SetLanguage(language);

        Assert.Equal(branch, UiPackage.Branch);
        Assert.Equal(hasText, UiPackage.TryGetString("T/x/y", out _));
    }

    [Fact]
    public void TheMaskSwallowsTapsMeantForTheScreenBelow()
    {
        var v = UIUtil.OpenView("T/ViewA")!;
        // ViewA covers this point, yet nothing is hit there, so a hit after the window opens
        // cannot come from the view. WinA spans x 240 to 840 and y 760 to 1160, which leaves the
        // point outside the window as well.
        Assert.Null(_stage.Root.GetObjectAt(new System.Numerics.Vector2(50, 50)));

        UIUtil.OpenWindow("T/WinA", false);

        // The object hit may be a child of the mask, so it is traced up to its top-level owner
        // before the comparison.
        Assert.Same(WindowMask.inst, _stage.Root.GetObjectAt(new System.Numerics.Vector2(50, 50)) is { } hit ? Owner(hit) : null);
        Assert.NotNull(v);
    }

    /// <summary>
    /// Climbs until the parent is the root or there is none, which yields the root's direct child
    /// that contains the hit. An object placed directly on the root is returned as it is.
    /// </summary>
    private static UiObject Owner(UiObject hit)
    {
        var o = hit;
        while (o.Parent != null && o.Parent is not UiRoot)
        {
            o = o.Parent;
        }

        return o;
    }
}

/// <summary>
/// Checks that Install fills the LoadingHooks delegates so that loading code can open views, unload
/// the UI and hide the mask without calling UIUtil itself.
/// </summary>
public sealed class ViewsSetupTests : IDisposable
{
    private readonly ViewsStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void TheLoadingHooksReachTheViewManager()
    {
        ViewsSetup.Install(null, _stage.Resources, null);

        LoadingHooks.OpenView!("T/ViewA");
        Assert.True(UIUtil.TryGetView(out _, "T/ViewA"));
        UIUtil.OpenWindow("T/WinA");
        // Unloading through the hook must close the view and the window but keep the global tip
        // layer, just as a direct UnloadUI call does.
        LoadingHooks.UnloadUI!();
        Assert.False(UIUtil.TryGetView(out _, "T/ViewA"));
        Assert.Equal(0, UIUtil.GetWindowCount());
        Assert.Contains(UIUtil.Views, v => v.Name == TipLayer.NAME);

        // Without sheets or audio these only must not fail.
        LoadingHooks.StopSounds!();
        LoadingHooks.UnloadSounds!();
        LoadingHooks.PlaySound!("HomeBGM");
        LoadingHooks.HideWindowMask!();
        Assert.Null(WindowMask.inst!.Parent);
    }
}
