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
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);
    }

    [Fact]
    public void A_tween_reports_updates_then_completes_exactly_at_the_end_value()
    {
        var values = new List<float>();
        var done = 0;
        Tween.To(0f, 100f, 1f).SetEase(Ease.Linear).OnUpdate(t => values.Add(t.Value)).OnComplete(() => done++);
        for (var i = 0; i < 5; i++)
        {
            Root.Update(0.3f);
        }

        Assert.Equal(new[] { 30f, 60f, 90f, 100f }, values.Select(v => MathF.Round(v, 3)));
        Assert.Equal(1, done);
        Assert.Equal(0, Tween.ActiveCount);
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
        t.Kill(true);
        Assert.Equal(0f, o.Alpha);
        Assert.True(done);
    }

    [Fact]
    public void Yoyo_repeats_forever_go_back_and_forth()
    {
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
        o.Dispose();
        Root.Update(0.5f);
        Assert.Equal(0, calls);
    }
}
