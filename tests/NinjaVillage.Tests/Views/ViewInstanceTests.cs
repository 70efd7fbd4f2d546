using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests.Views;

/// <summary>A view that takes its game's slot when it is made, as the screens do.</summary>
public sealed class HeldView : BaseView
{
    public static HeldView? instance { get => ViewInstance<HeldView>.Current; private set => ViewInstance<HeldView>.Hold(value); }

    protected override void OnConstruct() => instance = this;
}

public sealed class ViewInstanceTests
{
    [Fact]
    public void AnOpenedViewIsCurrentUntilItsOwnDisposalNotAStaleOnes()
    {
        using var stage = new ViewsStage();
        ViewRegistry.Add("ViewA", () => new HeldView());
        ViewRegistry.Add("ViewB", () => new HeldView());
        Assert.Null(HeldView.instance);

        var a = UIUtil.OpenView("T/ViewA");
        Assert.IsType<HeldView>(a);
        Assert.Same(a, HeldView.instance);

        // Closing pools the view: it stays the current one.
        UIUtil.CloseView("T/ViewA");
        Assert.Same(a, HeldView.instance);

        var b = UIUtil.OpenView("T/ViewB");
        Assert.Same(b, HeldView.instance);

        a!.Dispose();
        Assert.Same(b, HeldView.instance);

        // Unloading disposes the open view too, which gives its place up.
        UIUtil.UnloadUI();
        Assert.True(b!.IsDisposed);
        Assert.Null(HeldView.instance);
    }

    [Fact]
    public void AViewHeldAgainOutlivesTheDisposalOfTheOneItDisplaced()
    {
        TestSession.Begin();
        var first = new HeldView();
        var second = new HeldView();

        ViewInstance<HeldView>.Hold(first);
        ViewInstance<HeldView>.Hold(second);
        ViewInstance<HeldView>.Hold(first);
        ViewInstance<HeldView>.Hold(first);
        Assert.Same(first, HeldView.instance);

        second.Dispose();
        Assert.Same(first, HeldView.instance);

        first.Dispose();
        Assert.Null(HeldView.instance);

        // A disposed view's later disposal calls and a fresh hold do not disturb each other.
        var third = new HeldView();
        ViewInstance<HeldView>.Hold(third);
        first.Dispose();
        Assert.Same(third, HeldView.instance);

        ViewInstance<HeldView>.Hold(null);
        Assert.Null(HeldView.instance);
    }

    [Fact]
    public void EachGameKeepsItsOwnCurrentView()
    {
        var gameA = TestSession.Begin();
        var inA = new HeldView();
        ViewInstance<HeldView>.Hold(inA);

        var gameB = TestSession.Create();
        var inB = new HeldView();
        using (gameB.Bind())
        {
            Assert.Null(HeldView.instance);
            ViewInstance<HeldView>.Hold(inB);

            // Disposed while the other game is bound: it empties its own game's slot only.
            inA.Dispose();
            Assert.Same(inB, HeldView.instance);
        }

        Assert.Same(gameA, GameSession.Current);
        Assert.Null(HeldView.instance);

        using (gameB.Bind())
        {
            Assert.Same(inB, HeldView.instance);
        }
    }
}
