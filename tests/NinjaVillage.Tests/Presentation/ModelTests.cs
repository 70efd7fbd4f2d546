/*
 * Checks the path from a model's name to its drawn parts: AssetMgr loads and caches assets, places
 * objects and builds models, the animator plays states and fires their events, and a wrapper draws
 * the result inside a UI graph. The hero's effects, the model and effect pools and the background
 * placement are covered too. Caches and loaders are reached through static members, so each test
 * that needs them first creates a PresentationWorld. Animation is moved either by w.Frame, which
 * runs the engine, or by Advance on a single animator. The last class measures that repeated
 * animation and drawing allocate nothing.
 */
using System.Numerics;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Ui;

namespace NinjaVillage.Tests.Presentation;

public sealed class ModelTests
{
    /// <summary>Collects the events a model's animator fires, with the state time they fired at.</summary>
    private static List<(string Name, string? State, float Time)> Record(ModelAnimator a)
    {
        var list = new List<(string, string?, float)>();
        // The handler stays attached, so the returned list goes on growing after Record has
        // returned. State and time are read inside the handler because they have moved on by the
        // time a test looks.
        a.EventFired += n => list.Add((n, a.CurrentStateName, a.CurrentTime));
        return list;
    }

    [Fact]
    public void Load_caches_by_path_until_clear_and_remembers_missing_paths()
    {
        using var w = new PresentationWorld();
        var asked = new List<string>();
        // Stands in for the real loader and notes each path it is asked for, so a cache hit shows
        // as a path that is absent from the list.
        AssetMgr.ResourceLoader = p =>
        {
            asked.Add(p);
            return p == "a" ? "text" : null;
        };

        Assert.Equal("text", AssetMgr.Load<string>("a"));
        Assert.Equal("text", AssetMgr.Load<string>("a"));
        // The cached value is a string, so asking for another type gives null without loading
        // again.
        Assert.Null(AssetMgr.Load<ModelDef>("a"));
        Assert.Null(AssetMgr.Load<string>("missing"));
        Assert.Null(AssetMgr.Load<string>("missing"));
        // Five loads reached the loader twice: the missing path is remembered as well as the found
        // one. After Clear the same path is asked for again, which makes three.
        Assert.Equal(new[] { "a", "missing" }, asked);
        AssetMgr.Clear();
        AssetMgr.Load<string>("a");
        Assert.Equal(3, asked.Count);
    }

    [Fact]
    public void Placement_resets_the_transform_and_spreads_the_parent_layer_while_SetChildLayer_spares_the_object()
    {
        using var w = new PresentationWorld();
        var e = w.Harness.Engine;
        var parent = e.CreateObject("parent");
        parent.Trans().layer = 5;
        var obj = e.CreateObject("obj");
        var child = e.CreateObject("child", obj);
        var grandchild = e.CreateObject("grandchild", child);
        obj.Trans().localPosition = new Vector3(3, 4, 5);
        obj.SetLocalScale(7);

        // With either side null nothing happens: the object keeps its scale of 7 and gets no
        // parent.
        AssetMgr.ResetTrans(null, obj);
        AssetMgr.ResetTrans(parent, null);
        Assert.Null(obj.Parent);
        Assert.Equal(7f, obj.Trans().localScale.X);

        // Placing the object discards its own position and scale and gives the parent's layer 5 to
        // it and to both levels below.
        AssetMgr.ResetTrans(parent, obj);
        Assert.Same(parent, obj.Parent);
        Assert.Equal(Vector3.Zero, obj.Trans().localPosition);
        Assert.Equal(Vector3.One, obj.Trans().localScale);
        Assert.All(new[] { obj, child, grandchild }, g => Assert.Equal(5, g.Trans().layer));

        // SetChildLayer changes the descendants but leaves the object itself on 5; SetLayer
        // changes the object along with them.
        AssetMgr.SetChildLayer(obj, 9);
        Assert.Equal(5, obj.Trans().layer);
        Assert.Equal(9, grandchild.Trans().layer);
        AssetMgr.SetLayer(obj, 2);
        Assert.All(new[] { obj, child, grandchild }, g => Assert.Equal(2, g.Trans().layer));
        Assert.True(AssetMgr.IsChild(obj, grandchild));
        Assert.False(AssetMgr.IsChild(grandchild, obj));
        // The path runs from the root down, joined with backslashes.
        Assert.Equal("parent\\obj\\child", AssetMgr.GetHierarchy(child));
    }

    [Theory]
    [InlineData(ModelAnimType.UI, "UIController")]
    [InlineData(ModelAnimType.Map, "MapController")]
    [InlineData(ModelAnimType.Battle, "BattleController")]
    public void LoadModel_builds_the_pet_with_the_controller_of_its_context(ModelAnimType type, string controller)
    {
        using var w = new PresentationWorld();
        AssetMgr.LoadModel("Pet_3_2", type, out var go, out var mc);
        Assert.NotNull(go);
        Assert.NotNull(mc);
        Assert.Equal("Pet_3_2(Clone)", go!.Name);
        Assert.Single(mc!.models!);
        Assert.Equal(controller, mc.anim![0]!.runtimeAnimatorController!.Name);
        // 50 times 1.15 is 57.5. The shadow starts from this same size, which is the base it is
        // later rescaled from.
        Assert.Equal(50 * 1.15f, mc.UISize, 3);
        Assert.NotNull(mc.shadow);
        Assert.NotNull(mc.followShadow);
        Assert.Equal(mc.UISize, mc.shadowInitScale, 3);
        Assert.NotNull(mc.hpPoint);
    }

    [Fact]
    public void A_missing_model_or_controller_logs_and_still_hands_out_a_model()
    {
        using var w = new PresentationWorld();
        using var log = new LogCapture();
        AssetMgr.LoadModel("Pet_99_9", ModelAnimType.UI, out var go, out var mc);
        Assert.NotNull(go);
        Assert.NotNull(mc);
        // Callers always get an object and a control here, so an absent Def is the sign that the
        // model was not found.
        Assert.Null(mc!.Def);
        Assert.Contains(log.Errors, e => e.Contains("Pet_99_9", StringComparison.Ordinal));

        var loader = AssetMgr.ResourceLoader;
        // Refuses the paths that end in Controller and passes the rest to the previous loader, so
        // the model itself still loads. The animator then runs on UIController although Battle was
        // asked for, and the failed path is logged.
        AssetMgr.ResourceLoader = p => p.EndsWith("Controller", StringComparison.Ordinal) ? null : loader(p);
        AssetMgr.LoadModel("Pet_1_1", ModelAnimType.Battle, out _, out var mc2);
        Assert.Equal("UIController", mc2!.anim![0]!.runtimeAnimatorController!.Name);
        Assert.Contains("获取路径Pet/BattleController下的动画控制器失败", log.Errors);
    }

    [Fact]
    public void States_play_for_their_length_then_go_on_to_their_follow_up()
    {
        using var w = new PresentationWorld();
        AssetMgr.LoadModel("Pet_3_2", ModelAnimType.UI, out _, out var mc);
        var a = mc!.MainAnimator!;
        Assert.Equal("UI_Idle", a.CurrentStateName);
        Assert.Equal(0.8f, mc.GetAnimLength("UI_Show"), 3);
        // An unknown state has length 0 and does not throw.
        Assert.Equal(0f, mc.GetAnimLength("NoSuchState"));

        mc.PlayAnim("UI_Show");
        // 45 frames are 0.75 s, just short of the state's 0.8 s. The ten frames after that bring
        // it to about 0.92 s, past the end, and the idle state has taken over.
        for (int i = 0; i < 45; i++)
        {
            w.Frame(1.0 / 60);
        }

        Assert.Equal("UI_Show", a.CurrentStateName);
        for (int i = 0; i < 10; i++)
        {
            w.Frame(1.0 / 60);
        }

        Assert.Equal("UI_Idle", a.CurrentStateName);

        // A looping state wraps instead of ending.
        w.Frame(2.5);
        Assert.Equal("UI_Idle", a.CurrentStateName);
        Assert.InRange(a.CurrentTime, 0f, 2f);
    }

    [Fact]
    public void Events_fire_once_at_their_authored_times_including_time_zero_and_the_end()
    {
        using var w = new PresentationWorld();
        AssetMgr.LoadModel("Pet_3_2", ModelAnimType.UI, out _, out var mc);
        var a = mc!.MainAnimator!;
        var fired = Record(a);
        mc.PlayAnim("UI_Show", true);
        // The event written at time zero fires inside PlayAnim itself, before any frame has run,
        // so a listener must be attached before the call.
        Assert.Equal(new[] { "PlayShowParticle" }, fired.Select(f => f.Name));

        var def = a.Def!.States["UI_Show"];
        // One second of frames covers the 0.8 s state and its end, so comparing the whole list of
        // names catches an event that is skipped, repeated or out of order.
        for (int i = 0; i < 60; i++)
        {
            w.Frame(1.0 / 60);
        }

        Assert.Equal(def.Events.Select(e => e.Name), fired.Select(f => f.Name));
        foreach (var (f, e) in fired.Zip(def.Events))
        {
            // An event is noticed by the first frame that reaches its time, so it may come up to
            // one frame (1/60 s) late. The 1e-4 absorbs float rounding.
            Assert.True(f.Time >= e.T - 1e-4f && f.Time <= e.T + 1f / 60 + 1e-4f, $"{f.Name} fired at {f.Time}, authored {e.T}");
        }
    }

    [Fact]
    public void Cross_fade_blends_the_old_pose_into_the_new_one()
    {
        using var w = new PresentationWorld();
        AssetMgr.LoadModel("Pet_1_1", ModelAnimType.Battle, out _, out var mc);
        var a = mc!.MainAnimator!;
        mc.PlayAnim("Die");
        // Runs Die for ten seconds before sampling, so the fade starts from the pose it has come
        // to.
        a.Advance(10f);
        var dead = a.SamplePart("body", new ModelKey(0));
        mc.FadeAnim("Idle", 0.4f);
        Assert.True(a.IsFading);
        // 0.2 s into a fade of 0.4 s both poses weigh one half. The new state has been playing
        // since the fade began, so Idle is sampled at 0.2 and not at 0.
        a.Advance(0.2f);
        var half = a.SamplePart("body", new ModelKey(0));
        var idle = ModelKey.Sample(a.Def!.States["Idle"].Tracks["body"], 0.2f);
        Assert.Equal((dead.Rot + idle.Rot) / 2, half.Rot, 2);
        Assert.Equal((dead.Alpha + idle.Alpha) / 2, half.Alpha, 2);
        // 0.5 s in total is past the fade's 0.4 s, so only the new state is left.
        a.Advance(0.3f);
        Assert.False(a.IsFading);
        Assert.Equal("Idle", a.CurrentStateName);
    }

    [Fact]
    public void Hero_show_and_summoning_events_switch_its_effects_and_EndCall_ends_the_call()
    {
        using var w = new PresentationWorld();
        var role = PlayerInfoUtil.Role!;
        var model = role.FindChild("Model_1")!;
        var show = model.GetComponent<PlayerShow>()!;
        var a = model.GetComponent<ModelAnimator>()!;
        var starts = 0;
        // Both callbacks are attached before the show starts, so that events at its very beginning
        // are counted.
        show.OnCallStartAtion = () => starts++;
        ShowType? seen = null;
        show.OnShowParticleAction = t => seen = t;

        var state = show.BattleShow();
        // Advancing by zero moves no time but lets the events at time zero fire.
        a.Advance(0f);
        Assert.Equal(show.showType, seen);
        // BattleShow plays one of two states and returns its name, so the effect to expect depends
        // on the answer.
        Assert.True((state == "BattleShow_1" ? show.particle_1 : show.particle_2)!.ActiveSelf);
        a.Advance(1.3f);
        Assert.False(show.particle_1!.ActiveSelf);
        Assert.False(show.particle_2!.ActiveSelf);
        Assert.Equal("Battle_Idle", a.CurrentStateName);

        // The show summons once (the battle's pets come on it).
        Assert.Equal(1, starts);

        show.PlayAnim("Skill");
        var ev = a.Def!.States["Skill"].Events;
        // The times are read from the definition, so the test still holds when the animation is
        // retimed, as long as PlayZhaoHuan comes before OnEndCall.
        float zhao = ev.First(e => e.Name == "PlayZhaoHuan").T;
        float endCall = ev.First(e => e.Name == "OnEndCall").T;
        // Stops halfway between the two events: the summoning has begun, raising the count to 2,
        // and its effect is still on.
        a.Advance((zhao + endCall) / 2);
        Assert.Equal(2, starts);
        Assert.True(show.zhaoHuanParticle!.ActiveSelf);
        // Covers the rest of the way to OnEndCall and 0.01 s more, so rounding cannot leave the
        // event just ahead.
        a.Advance(endCall - (zhao + endCall) / 2 + 0.01f);
        Assert.False(show.zhaoHuanParticle.ActiveSelf);
        Assert.Equal("Battle_Idle", a.CurrentStateName);
    }

    [Fact]
    public void Battle_and_map_sizes_rescale_the_shadow_from_its_creation_scale()
    {
        using var w = new PresentationWorld();
        AssetMgr.LoadModel("Pet_1_1", ModelAnimType.Battle, out _, out var mc);
        // The shadow's scale is its initial scale times battle size over UI size: 2 × 25 / 50 = 1,
        // then 2 × 50 / 50 = 2. The second call shows that it is worked out from the initial scale
        // each time; scaling the current value of 1 would not give 2.
        mc!.UISize = 50;
        mc.BattleSize = 25;
        mc.shadowInitScale = 2;
        mc.SetBattleSize();
        Assert.Equal(25f, mc.models![0]!.Trans().localScale.X);
        Assert.Equal(1f, mc.shadow!.Trans().localScale.X, 4);
        mc.BattleSize = 50;
        mc.SetBattleSize();
        Assert.Equal(2f, mc.shadow!.Trans().localScale.X, 4);
    }

    [Fact]
    public void A_model_shown_in_a_graph_draws_its_parts_inside_the_graph()
    {
        using var w = new PresentationWorld();
        AssetMgr.LoadModel("Pet_3_2", ModelAnimType.UI, out var go, out var mc);
        var graph = new UiGraph { Shape = GraphShape.Empty };
        graph.SetSize(400, 400);
        // The scene's y runs up, so -380 is 380 pixels below the graph's top edge.
        go!.Trans().localPosition = new Vector3(200, -380, 0);
        go!.SetLocalScale(20);
        mc!.SetUISize();
        var wrapper = GoWrapper.Show(graph, go);
        Assert.Same(wrapper, graph.NativeObject);
        wrapper.Draw(w.Renderer, new NinjaVillage.Platform.Graphics.RectF(100, 100, 400, 400), 1f);
        Assert.NotEmpty(w.Renderer.Textures);
        foreach (var (_, _, dest) in w.Renderer.Textures)
        {
            // The graph is drawn at (100, 100) with a size of 400, so a part's centre must lie
            // between 100 and 500 on both axes.
            Assert.InRange(dest.X + dest.Width / 2, 100, 500);
            Assert.InRange(dest.Y + dest.Height / 2, 100, 500);
        }

        // The body stands on the feet point: its centre is about 120 model pixels above them (× 1.15).
        var body = w.Renderer.Textures.Single(t => t.Src.X == 2 && t.Src.Y == 486);
        // The feet are at 100 + 380 = 480 on the screen, and 120 × 1.15 = 138 above that gives
        // 342, compared to the nearest whole pixel.
        Assert.Equal(480 - 120 * 1.15f, body.Dest.Y + body.Dest.Height / 2, 0);
    }

    [Fact]
    public void Pet_models_are_pooled_per_room_and_evolution_until_clear()
    {
        using var w = new PresentationWorld();
        var graph = new UiGraph();
        graph.SetSize(300, 400);
        var a = LoaderImgAndModelUtil.GetPetPrefab(3, 2, null, graph, 0);
        graph.SetSize(500, 600);
        var b = LoaderImgAndModelUtil.GetPetPrefab(3, 2, null, graph, 0);
        // The second request returns the same object, placed again for the graph's new width: 500
        // / 2 = 250.
        Assert.Same(a, b);
        Assert.Equal("Pet_3_2", b!.Name);
        Assert.Equal(250f, b.Trans().localPosition.X);
        Assert.Equal(-380f, b.Trans().localPosition.Y);

        // Despite its name this only hides the model and keeps it in the pool; the next request
        // shows it again. Clear is what destroys it, so references kept across a Clear become
        // dead.
        LoaderImgAndModelUtil.DestoryPreFab(b);
        Assert.False(b.ActiveSelf);
        Assert.Same(b, LoaderImgAndModelUtil.GetPetPrefab(3, 2, null, graph, 0));
        Assert.True(b.ActiveSelf);

        LoaderImgAndModelUtil.Clear();
        w.Frame();
        Assert.True(b.IsDestroyed);
        Assert.NotSame(b, LoaderImgAndModelUtil.GetPetPrefab(3, 2, null, graph, 0));
    }

    [Fact]
    public void Upgrade_effects_are_taken_while_hidden_and_none_when_all_are_shown()
    {
        using var w = new PresentationWorld();
        // Any object can serve as the key under which a screen's effects are pooled.
        var screen = new object();
        LoaderImgAndModelUtil.InitUpgradeEffectPool(screen, 2);
        var first = LoaderImgAndModelUtil.GetUpgradeEffectFromPool(screen)!;
        // Visibility marks an effect as taken. The caller sets it after getting one;
        // CloseEffectFromPool hides them, which makes the first available again.
        first.visible = true;
        var second = LoaderImgAndModelUtil.GetUpgradeEffectFromPool(screen)!;
        Assert.NotSame(first, second);
        second.visible = true;
        Assert.Null(LoaderImgAndModelUtil.GetUpgradeEffectFromPool(screen));
        LoaderImgAndModelUtil.CloseEffectFromPool(screen);
        Assert.Same(first, LoaderImgAndModelUtil.GetUpgradeEffectFromPool(screen));
    }

    /// <summary>
    /// The first argument, 5, is half the height in world units: 1920 pixels make 10 units and 1080
    /// make 5.625. The 960-pixel object is 5 units high. The tall picture becomes 10 high, centred
    /// at 0, and the short one 5 high, centred at 2.5. Either way the top edge lies at 5, and the
    /// excess of the tall one hangs below the object.
    /// </summary>
    [Theory]
    [InlineData(1080, 960, 0, 1080, 1920, 10f, 5.625f, 0f)]
    [InlineData(1080, 960, 0, 1080, 960, 5f, 5.625f, 2.5f)]
    public void The_hero_background_covers_its_UI_object_keeping_the_picture_proportions(float w, float h, float y, int imgW, int imgH, float sy, float sx, float py)
    {
        var vo = new CameraBgVO { imgW = imgW, imgH = imgH };
        Assert.True(PlayerInfoUtil.TryGetBgSite(5, 100, -10, new Vector2(1080, 1920), new Vector2(1080, 1920), w, h, y, vo, out var scale, out var pos));
        Assert.Equal(sx, scale.X, 3);
        Assert.Equal(sy, scale.Y, 3);
        Assert.Equal(py, pos.Y, 3);
        Assert.Equal(80f, pos.Z, 3);
    }

    [Fact]
    public void Hero_placements_do_nothing_without_an_object_and_show_it_otherwise()
    {
        using var w = new PresentationWorld();
        var role = PlayerInfoUtil.Role!;
        Assert.Same(role, PlayerInfoUtil.Role);
        Assert.Equal(PlayerInfoUtil.RoleLayer, role.FindChild("Model_1")!.Trans().layer);
        var data = role.GetComponent<PlayerData>()!;
        // A null object must pass without an exception. With the role given, it is switched on and
        // takes position and scale from infoParam.
        data.SetPlayerViewInfo(null);
        role.SetActive(false);
        data.SetPlayerViewInfo(role);
        Assert.True(role.ActiveSelf);
        Assert.Equal(data.infoParam.pos, role.Trans().localPosition);
        Assert.Equal(data.infoParam.size, role.Trans().localScale.X);

        var show = role.FindChild("Model_1")!.GetComponent<PlayerShow>()!;
        ShowType? seen = null;
        show.OnShowParticleAction = t => seen = t;
        // Called without a BattleShow before it, this reports show type 0 and leaves the first
        // effect off.
        show.PlayShowParticle();
        Assert.Equal((ShowType)0, seen);
        Assert.False(show.particle_1!.ActiveSelf);

        // The role is created once and then shared; after Clear the next read gives a different
        // one.
        PlayerInfoUtil.Clear();
        Assert.NotSame(role, PlayerInfoUtil.Role);
    }
}

/// <summary>
/// xunit runs the tests of one collection one after another, so these do not overlap with others
/// that carry the same name.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class ModelGraphTests
{
    [Fact]
    public void A_model_graph_stands_the_model_on_its_origin_and_destroys_it_when_disposed()
    {
        using var w = new PresentationWorld();
        var g = ModelGraph.Create("Prefab/Pet/Pet_2_1", "UI_Show")!;
        Assert.Equal("Pet_2_1", g.Model.Name);
        Assert.Equal("UI_Show", g.Control!.MainAnimator!.CurrentStateName);
        Assert.Same(g.Wrapper, g.NativeObject);
        // The rectangle has no size, so only its corner (300, 800) matters: it is the point the
        // model stands on. No part may start 60 pixels or more below it.
        g.Wrapper.Draw(w.Renderer, new NinjaVillage.Platform.Graphics.RectF(300, 800, 0, 0), 1f);
        Assert.All(w.Renderer.Textures, t => Assert.True(t.Dest.Y < 800 + 60, "drawn above the feet"));
        g.Dispose();
        w.Frame();
        Assert.True(g.Model.IsDestroyed);

        // An unknown name still gives a graph, with a control that has no definition.
        var missing = ModelGraph.Create("Nope_1")!;
        Assert.Null(missing.Control!.Def);
    }

    [Fact]
    public void Once_warm_animating_and_drawing_models_allocates_nothing()
    {
        using var w = new PresentationWorld();
        var graphs = new[] { "Pet_3_2", "Pet_1_1", "Pet_10_3" }.Select(n => ModelGraph.Create(n, ListRoomLock.IdleState, 0.8f)!).ToArray();
        Assert.All(graphs, g => Assert.NotNull(g.Control!.Def));
        // One model flashes, so the drawing of the white silhouette is part of what is measured.
        graphs[1].Control!.SetFlash(0.5f);
        // The world's own renderer records each texture it draws, and those lists would count as
        // allocations.
        var r = new NullRenderer();
        var rect = new NinjaVillage.Platform.Graphics.RectF(100, 100, 200, 200);
        int ends = 0;
        foreach (var g in graphs)
        {
            g.SetSize(200, 200);
            g.Control!.MainAnimator!.EventFired += _ => ends++;
        }

        // Two seconds of idle with a one-shot idle that ends (its event fired) and fades back.
        void Cycle()
        {
            foreach (var g in graphs)
            {
                g.Control!.PlayAnim("UI_Funny");
            }

            for (int i = 0; i < 120; i++)
            {
                w.Frame();
                foreach (var g in graphs)
                {
                    g.Wrapper.Draw(r, rect, 1f);
                }
            }
        }

        // The first round pays for what is built only once, such as compiled methods and filled
        // caches, so that the second shows the steady state.
        Cycle();
        int endsWarm = ends;
        // The counter covers this thread only, so work on other threads cannot disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards the zero below: it would mean little if nothing had played. At least one event
        // per model must fire in the first round and as many again in the second.
        Assert.True(endsWarm >= graphs.Length && ends >= 2 * endsWarm, "the one-shot idles ran to their end event");
        Assert.All(graphs, g => Assert.Equal(ListRoomLock.IdleState, g.Control!.MainAnimator!.CurrentStateName));
        Assert.Equal(0, allocated);
    }
}
