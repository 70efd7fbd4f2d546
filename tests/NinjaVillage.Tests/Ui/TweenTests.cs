/*
 * Checks easing curves and the life of tweens: delay, repeat, completion, restart and kill. A
 * tween is listed once it is created or restarted, and Root.Update moves the active ones on by the
 * given seconds, calling the update and completion callbacks. The tests therefore step time by
 * hand and read values, properties or callback counts between steps. Tween.ActiveCount shows what
 * is still listed.
 */
using System.Numerics;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Ui;

public class TweenTests : UiTestBase
{
    // Reference values of the Penner curves.
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.QuadOut, 0.5f, 0.75f)]
    [InlineData(Ease.CubicOut, 0.5f, 0.875f)]
    [InlineData(Ease.QuintOut, 0.5f, 0.96875f)]
    [InlineData(Ease.SineOut, 0.5f, 0.70710678f)]
    [InlineData(Ease.SineInOut, 0.5f, 0.5f)]
    [InlineData(Ease.QuadIn, 0.5f, 0.25f)]
    [InlineData(Ease.CubicInOut, 0.25f, 0.0625f)]
    [InlineData(Ease.BackOut, 0.5f, 1.0876975f)]
    [InlineData(Ease.BackIn, 0.5f, -0.0876975f)]
    [InlineData(Ease.BounceOut, 0.5f, 0.765625f)]
    [InlineData(Ease.ExpoOut, 0.5f, 0.96875f)]
    [InlineData(Ease.QuintOut, 0f, 0f)]
    [InlineData(Ease.BackOut, 1f, 1f)]
    [InlineData(Ease.ElasticOut, 1f, 1f)]
    public void Eases_follow_the_standard_curves(Ease ease, float t, float expected)
    {
        // Compared to four decimals. BackOut passes 1 on its way, so it gives 1.0877 at 0.5 and is
        // back at 1 at the end.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);
    }

    [Fact]
    public void A_tween_reports_updates_then_completes_exactly_at_the_end_value()
    {
        var values = new List<float>();
        var done = 0;
        Tween.To(0f, 100f, 1f).SetEase(Ease.Linear).OnUpdate(t => values.Add(t.Value)).OnComplete(() => done++);
        // The fourth step reaches 1.2 s and is clamped to 100; the fifth must neither report nor
        // complete again.
        for (var i = 0; i < 5; i++)
        {
            Root.Update(0.3f);
        }

        Assert.Equal(new[] { 30f, 60f, 90f, 100f }, values.Select(v => MathF.Round(v, 3)));
        Assert.Equal(1, done);
        Assert.Equal(0, Tween.ActiveCount);
    }

    /// <summary>
    /// A restarted tween is a fresh one (nothing of its last run's settings or callbacks left), from
    /// its own completion (as a walk chains its steps) or after a kill, and the list holds it once.
    /// </summary>
    [Fact]
    public void A_restarted_tween_runs_as_a_fresh_one_and_is_listed_once()
    {
        var values = new List<float>();
        int steps = 0;
        Tweener? reused = null;
        void Next()
        {
            // Starts two more runs after the first: 10 to 20, then 20 to 30. The third call only
            // counts, which ends the chain.
            if (++steps < 3)
            {
                // Runs inside the tween's own completion, so the tween is restarted while the
                // update is still working on it.
                reused = Tween.Restart(reused, new Vector2(steps * 10, 0), new Vector2((steps * 10) + 10, 0), 0.5f)
                    .SetEase(Ease.Linear).OnUpdate(t => values.Add(t.Value)).OnComplete(Next);
            }
        }

        // Step 1 uses up the delay and reports 0; steps 2 to 5 give 5, 10, 5, 10 for the run and
        // its one repeat. The chained runs take two steps each.
        reused = Tween.Restart(null, Vector2.Zero, new Vector2(10, 0), 0.5f).SetEase(Ease.Linear).SetDelay(0.25f).SetRepeat(1)
            .OnUpdate(t => values.Add(t.Value)).OnComplete(Next);
        var first = reused;
        for (var i = 0; i < 12; i++)
        {
            Root.Update(0.25f);
            Assert.True(Tween.ActiveCount <= 1, "the tween is listed twice");
        }

        Assert.Same(first, reused);
        // The delay and repeat of the first run, not of the later ones.
        Assert.Equal(new[] { 0f, 5f, 10f, 5f, 10f, 15f, 20f, 25f, 30f }, values.Select(v => MathF.Round(v, 3)));
        Assert.Equal(0, Tween.ActiveCount);

        reused.Kill();
        values.Clear();
        Tween.Restart(reused, Vector2.Zero, new Vector2(4, 0), 1f).SetEase(Ease.Linear).OnUpdate(t => values.Add(t.Value));
        Assert.Equal(1, Tween.ActiveCount);
        Root.Update(0.5f);
        Assert.Equal(new[] { 2f }, values);
        // No update runs between this kill and the restart, so the earlier kill must neither end
        // the new run nor leave a second entry.
        reused.Kill();
        Tween.Restart(reused, Vector2.Zero, new Vector2(4, 0), 1f);
        Root.Update(0.5f);
        Assert.Equal(1, Tween.ActiveCount);
        Assert.False(reused.Killed);
    }

    [Fact]
    public void Delay_holds_the_start_and_kill_by_target_stops_without_completing()
    {
        var o = new UiGraph();
        Root.AddChild(o);
        var done = false;
        o.TweenMove(new Vector2(100, 0), 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(() => done = true);
        Root.Update(0.4f);
        Assert.Equal(0f, o.X);
        Root.Update(0.6f); // 0.5 s into the move
        Assert.Equal(50f, o.X, 3);
        Assert.True(Tween.IsTweening(o));
        Tween.Kill(o);
        Root.Update(1f);
        Assert.Equal(50f, o.X, 3);
        Assert.False(done);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_runs_the_completion()
    {
        var o = new UiGraph();
        var done = false;
        var t = o.TweenFade(0f, 2f).OnComplete(() => done = true);
        // Takes effect at once, with no Root.Update in between.
        t.Kill(true);
        Assert.Equal(0f, o.Alpha);
        Assert.True(done);
    }

    [Fact]
    public void Yoyo_repeats_forever_go_back_and_forth()
    {
        // A count of -1 repeats without end; the 0.5 s after the turn bring 10 back to 5.
        var t = Tween.To(0f, 10f, 1f).SetEase(Ease.Linear).SetRepeat(-1, true);
        Root.Update(1f);
        Assert.Equal(10f, t.Value, 3);
        Root.Update(0.5f);
        Assert.Equal(5f, t.Value, 3);
        Root.Update(0.5f);
        Assert.Equal(0f, t.Value, 3);
        Assert.False(t.Completed);
    }

    [Fact]
    public void Tweens_of_a_disposed_object_stop()
    {
        var o = new UiGraph();
        var calls = 0;
        o.TweenMoveX(100, 1f).OnUpdate(_ => calls++);
        // Disposed before the first update, so even one callback would show that the tween
        // outlived its object.
        o.Dispose();
        Root.Update(0.5f);
        Assert.Equal(0, calls);
    }
}
