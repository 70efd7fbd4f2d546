/*
 * Exercises particle effects, their delays and hiding, following, the hit flash, flying icons and
 * trails. Each test builds its own PresentationWorld and moves time by hand: Step drives a single
 * effect, w.Frame the engine and Tween.Update the tweens, so counts can be asserted at chosen
 * moments. Tweens are reached through static calls and are shared between tests, so the tests that
 * use them call Tween.KillAll before they start.
 */
using System.Numerics;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Ui;

namespace NinjaVillage.Tests.Presentation;

public sealed class EffectTests
{
    [Fact]
    public void Particle_pool_reuses_switched_off_instances_and_retries_missing_effects()
    {
        using var w = new PresentationWorld();
        using var log = new LogCapture();
        var holder = w.Harness.Engine.CreateObject("ModelResMgr");
        var pool = new ModelResMgr(holder);

        var a = pool.GetParticle("Hit")!;
        var b = pool.GetParticle("Hit")!;
        Assert.NotSame(a, b);
        Assert.Equal("Hit", a.Name);
        Assert.Same(holder, a.Parent);
        // Recycling only switches the instance off. The next request for the same name hands it
        // out again switched on, which is why the count stays at two after three requests.
        pool.RecycleObj(a);
        Assert.False(a.ActiveSelf);
        Assert.Same(a, pool.GetParticle("Hit"));
        Assert.True(a.ActiveSelf);
        Assert.Equal(2, pool.InstanceCount("Hit"));

        // Counts the loads. Two requests for a missing effect must ask twice and warn twice, so a
        // failure is not remembered and an effect that turns up later can still load.
        var asked = 0;
        pool.TemplateLoader = p =>
        {
            asked++;
            return null;
        };
        Assert.Null(pool.GetParticle("Nope"));
        Assert.Null(pool.GetParticle("Nope"));
        Assert.Equal(2, asked);
        Assert.Equal(2, log.Warnings.Count(l => l == "加载粒子失败,路径：Prefab/Particle/Nope"));
        Assert.Null(pool.GetParticle(""));

        // An object the pool did not hand out is destroyed instead of kept. The check comes after
        // a frame has run.
        var stranger = w.Harness.Engine.CreateObject("Pet_1_1");
        pool.RecycleObj(stranger);
        w.Frame();
        Assert.True(stranger.IsDestroyed);
    }

    [Fact]
    public void Emitters_start_after_their_delay_and_spawn_their_count_over_the_emit_time()
    {
        using var w = new PresentationWorld();
        // The sparks start at 0.5 s and come at 10 a second until 1.5 s, each living 5 s. The four
        // stars burst at once and live 0.2 s. Equal bounds in a range take the chance out of it.
        var def = FxDef.Parse("t.fx", """
            { "name": "T", "duration": 1, "emitters": [
              { "sprite": "fx_spark", "delay": 0.5, "count": 10, "emitTime": 1, "lifetime": [5,5], "speed": [100,100] },
              { "sprite": "fx_star", "delay": 0, "count": 4, "emitTime": 0, "lifetime": [0.2,0.2] } ] }
            """)!;
        var go = w.Harness.Engine.CreateObject("fx");
        var fx = go.AddComponent<ParticleEffect2D>();
        fx.Def = def;
        fx.Step(0.01f);
        Assert.Equal(4, fx.LiveCount);
        // At 0.31 s the stars have outlived their 0.2 s and the sparks still wait for their delay.
        fx.Step(0.3f);
        Assert.Equal(0, fx.LiveCount);
        // At 0.61 s the sparks have been emitting for 0.11 s, which at 10 a second is one or two
        // of them.
        fx.Step(0.3f);
        Assert.InRange(fx.LiveCount, 1, 2);
        // At 1.61 s emission is over and all ten sparks live. The effect's duration of 1 has
        // passed, yet it is not finished while particles remain.
        fx.Step(1.0f);
        Assert.Equal(10, fx.LiveCount);
        Assert.False(fx.IsFinished);
        // The last spark was born by 1.5 s and is dead by 6.5 s, well before the 7.61 s reached
        // here.
        fx.Step(6f);
        Assert.True(fx.IsFinished);

        // Switching the object off and on starts the effect over from time zero.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(0f, fx.Elapsed);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(200f)]
    [InlineData(-45f)]
    public void A_spark_faces_its_motion_on_the_screen(float angle)
    {
        using var w = new PresentationWorld();
        // With two dollar signs a single brace is plain JSON and a double one inserts the angle.
        // Both bounds get the same angle, so all three sparks fly the same way.
        var def = FxDef.Parse("t.fx", $$"""
            { "name": "T", "duration": 1, "emitters": [
              { "sprite": "fx_spark", "count": 3, "emitTime": 0, "lifetime": [5,5], "speed": [100,100], "angle": [{{angle}},{{angle}}] } ] }
            """)!;
        var fx = w.Harness.Engine.CreateObject("fx").AddComponent<ParticleEffect2D>();
        fx.Def = def;
        fx.Step(0.1f);
        Assert.Equal(3, fx.LiveCount);

        ((ISceneDrawable)fx).DrawScene(w.Renderer, Matrix3x2.Identity, 1f);

        // The scene's y runs up and the screen's down: the flip draws the sprite mirrored, turned by 180 less its angle.
        Assert.Equal(3, w.Renderer.Rotations.Count);
        // Angles are compared modulo 360: for -45 the expected 225 and a drawn -135 are the same
        // direction, and the remainder of their difference is 0.
        Assert.All(w.Renderer.Rotations, r => Assert.Equal(0f, Math.IEEERemainder(r - (180 - angle), 360), 3));
    }

    [Fact]
    public void A_delay_holds_back_the_active_effects_below_it_and_keeps_its_first_setting()
    {
        using var w = new PresentationWorld();
        var def = FxDef.Parse("t.fx", """
            { "name": "T", "duration": 1, "emitters": [ { "sprite": "fx_star", "delay": 0, "count": 4, "emitTime": 0, "lifetime": [5,5] } ] }
            """)!;
        var root = w.Harness.Engine.CreateObject("fx");
        var near = root.AddComponent<ParticleEffect2D>();
        var child = w.Harness.Engine.CreateObject("child", root);
        var deep = child.AddComponent<ParticleEffect2D>();
        var hidden = w.Harness.Engine.CreateObject("hidden", root);
        var off = hidden.AddComponent<ParticleEffect2D>();
        hidden.SetActive(false);
        foreach (var fx in new[] { near, deep, off })
        {
            fx.Def = def;
        }

        // Added to an active object it is enabled at once, with its default second.
        var delay = root.AddComponent<Delay>();
        // The delay reaches the effect on its own object and the one on the active child; the one
        // on the switched-off child keeps 0.
        Assert.Equal((1f, 1f, 0f), (near.StartDelay, deep.StartDelay, off.StartDelay));
        // 0.9 s is still inside the one-second delay; the next step brings the total to 1.1 s and
        // the burst of four appears.
        deep.Step(0.9f);
        Assert.Equal(0, deep.LiveCount);
        deep.Step(0.2f);
        Assert.Equal(4, deep.LiveCount);

        // Showing the object again with a new delayTime does not overwrite the start delay given
        // the first time, so it stays 1 and not 3.
        delay.delayTime = 3f;
        root.SetActive(false);
        root.SetActive(true);
        Assert.Equal(1f, near.StartDelay);
    }

    [Fact]
    public void Hide_delay_set_twice_keeps_the_running_countdown_and_applies_on_the_next_show()
    {
        using var w = new PresentationWorld();
        var go = w.Harness.Engine.CreateObject("fx");
        var p = go.AddComponent<Particles>();
        p.SetHideTime(2);
        // The countdown of 2 s is already running and is not replaced: the object is gone after
        // 2.1 s. The 5 s count only from the next show, where it is still there at 3.0 s and gone
        // after 5.1 s.
        p.SetHideTime(5);
        w.Frame(1.0);
        Assert.True(go.ActiveSelf);
        w.Frame(1.1);
        // A short extra frame leaves room for the hide to take effect once the time is up.
        w.Frame(0.01);
        Assert.False(go.ActiveSelf);
        go.SetActive(true);
        w.Frame(3.0);
        Assert.True(go.ActiveSelf);
        w.Frame(2.1);
        w.Frame(0.01);
        Assert.False(go.ActiveSelf);
    }

    /// <summary>
    /// The loop below runs at frame counts 3 to 9. With 3 only the multiples of 3 move the
    /// follower; with -1 each frame does.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3, 6, 9 })]
    [InlineData(-1, new[] { 3, 4, 5, 6, 7, 8, 9 })]
    public void Follow_steps_on_every_refreshNum_th_frame(int refreshNum, int[] moves)
    {
        using var w = new PresentationWorld();
        var parent = w.Harness.Engine.CreateObject("root");
        var target = w.Harness.Engine.CreateObject("t", parent);
        var obj = w.Harness.Engine.CreateObject("s", parent);
        var f = obj.AddComponent<Follow>();
        f.followTraget = target;
        f.refreshNum = refreshNum;
        f.SetUIShow();
        // Switched off so that the frames do not step it on their own and a move can only come
        // from the FollowStep call in the loop.
        f.enabled = false;
        w.Harness.Frames(3, 0.1);
        var moved = new List<int>();
        for (int i = 0; i < 7; i++)
        {
            // The target moves on by 100 each round, so a step that is due has a distance to cover
            // and shows up as a changed position.
            target.Trans().localPosition = new Vector3(100 * (i + 1), 50, 0);
            var before = obj.Trans().localPosition;
            f.FollowStep();
            if (obj.Trans().localPosition != before)
            {
                moved.Add(w.Harness.Engine.FrameCount);
            }

            w.Frame(0.1);
        }

        Assert.Equal(moves, moved);
        // The target stands at y 50, but the follower keeps its own y: it follows sideways only.
        Assert.Equal(0f, obj.Trans().localPosition.Y);
    }

    [Fact]
    public void A_hit_flashes_the_parts_with_their_white_silhouette()
    {
        using var w = new PresentationWorld();
        AssetMgr.LoadModel("Pet_1_1", ModelAnimType.Battle, out var go, out var mc);
        mc!.PlayAnim("Hit");
        var keys = mc.MainAnimator!.Def!.States["Hit"].Tracks["body"];
        // The animator is moved to the key with the strongest flash, so the draw below happens
        // while the flash shows.
        var peak = keys.OrderByDescending(k => k.Flash).First();
        Assert.True(peak.Flash > 0);
        mc.MainAnimator.Advance(peak.T);
        go!.SetLocalScale(20);
        mc.SetBattleSize();
        var graph = new NinjaVillage.Platform.Ui.UiGraph();
        graph.SetSize(400, 400);
        GoWrapper.Show(graph, go).Draw(w.Renderer, new NinjaVillage.Platform.Graphics.RectF(0, 0, 400, 400), 1f);
        Assert.Contains(w.Renderer.Textures, t => t.Tex.Name.EndsWith("#flash", StringComparison.Ordinal));
    }
}

public sealed class FlyingIconTests
{
    /// <summary>
    /// 11 icons fly as asked. Both 12 and 20 give between 25 and 29, so from there the number sent
    /// no longer follows the number asked for.
    /// </summary>
    [Theory]
    [InlineData(11, 11, 11)]
    [InlineData(12, 25, 29)]
    [InlineData(20, 25, 29)]
    public void Fly_sends_the_count_of_icons_and_calls_back_once_for_each(int num, int min, int max)
    {
        using var w = new PresentationWorld();
        NinjaVillage.Platform.Ui.Tween.KillAll();
        var host = new NinjaVillage.Platform.Ui.UiComponent();
        host.SetSize(1080, 1920);
        int arrived = 0;
        int flown = TweenImgUtil.Fly(host, new Vector2(500, 900), FLYType.查克拉1, num, () => arrived++, false, null);
        Assert.InRange(flown, min, max);
        Assert.Equal(flown, host.NumChildren);
        var icon = (NinjaVillage.Platform.Ui.UiLoader)host.GetChildAt(0)!;
        Assert.Equal(60f, icon.Width);
        // A quarter of a second in, the icons are still scattered around their start: each within
        // 112.5 of (500, 900) on both axes.
        NinjaVillage.Platform.Ui.Tween.Update(0.26f);
        foreach (var c in Enumerable.Range(0, host.NumChildren).Select(i => host.GetChildAt(i)!))
        {
            Assert.InRange(c.X, 500 - 112.5f, 500 + 112.5f);
            Assert.InRange(c.Y, 900 - 112.5f, 900 + 112.5f);
        }

        // At 1.06 s in total each icon has landed, called back once and left the host.
        NinjaVillage.Platform.Ui.Tween.Update(0.8f);
        Assert.Equal(flown, arrived);
        Assert.Equal(0, host.NumChildren);
    }

    [Fact]
    public void A_trail_pool_grows_when_empty_and_takes_finished_trails_back()
    {
        using var w = new PresentationWorld();
        NinjaVillage.Platform.Ui.Tween.KillAll();
        var host = new NinjaVillage.Platform.Ui.UiComponent();
        // The pool starts with two trails and three are played, so the third has to be made on
        // demand. It joins the others when done, leaving three idle.
        var pool = new Trail(2);
        int done = 0;
        for (int i = 0; i < 3; i++)
        {
            pool.PlayTrail(host, Vector2.Zero, new Vector2(100, 50), 0.35f, () => done++);
        }

        Assert.Equal(0, pool.IdleCount);
        NinjaVillage.Platform.Ui.Tween.Update(0.4f);
        Assert.Equal(3, done);
        Assert.Equal(3, pool.IdleCount);
    }
}
