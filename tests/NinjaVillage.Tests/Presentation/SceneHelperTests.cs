/*
 * Exercises the helpers that place scene objects, compute camera edges, call component methods by
 * name and hold the clipboard text. Each test builds its own PresentationWorld without the UI
 * part, which begins a new test session, and creates its objects through that world's engine.
 * Expected positions follow by hand from the round numbers set up in the test, and Round removes
 * float noise before vectors are compared exactly.
 */
using System.Numerics;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests.Presentation;

/// <summary>The placement helpers for scene objects and the camera geometry, messages and clipboard of the asset manager.</summary>
public sealed class SceneHelperTests
{
    [Fact]
    public void Coordinates_are_set_one_at_a_time_locally_and_in_world_space_through_a_moved_turned_scaled_parent()
    {
        using var w = new PresentationWorld(ui: false);
        var parent = w.Harness.Engine.CreateObject("parent").Trans();
        // The quarter turn makes world X depend on the child's local Y, and the scale doubles it,
        // so a setter that merely copied a world value into the same local axis would fail below.
        parent.localPosition = new Vector3(100, 50, 3);
        parent.localEulerAngles = new Vector3(0, 0, 90);
        parent.localScale = new Vector3(2, 2, 1);
        var child = w.Harness.Engine.CreateObject("child").Trans();
        // The child starts with a position, turn and scale that all differ from the defaults, so
        // the reset by SetParentWithReset is visible in each of them.
        child.localPosition = new Vector3(1, 2, 4);
        child.localEulerAngles = new Vector3(10, 20, 30);
        child.localScale = new Vector3(3, 3, 3);

        ExtensionUtil.SetParentWithReset(child, parent);
        Assert.Same(parent.gameObject, child.gameObject.Parent);
        Assert.Equal((Vector3.Zero, Vector3.Zero, Vector3.One), (child.localPosition, child.localEulerAngles, child.localScale));

        ExtensionUtil.SetLocalX(child, 5);
        ExtensionUtil.SetLocalY(child, 6);
        ExtensionUtil.SetLocalZ(child, 7);
        ExtensionUtil.SetLocalAngleY(child, 45);
        Assert.Equal(new Vector3(5, 6, 7), child.localPosition);
        Assert.Equal(new Vector3(0, 45, 0), child.localEulerAngles);

        var before = ExtensionUtil.WorldPosition(child);
        // Only X may move: Y and Z are compared with the position read just before the call.
        ExtensionUtil.SetWorldX(child, 10);
        var after = ExtensionUtil.WorldPosition(child);
        Assert.Equal(10f, after.X, 3);
        Assert.Equal(before.Y, after.Y, 3);
        Assert.Equal(before.Z, after.Z, 3);
        ExtensionUtil.SetWorldY(child, -20);
        ExtensionUtil.SetWorldZ(child, 1);
        Assert.Equal(new Vector3(10, -20, 1), Round(ExtensionUtil.WorldPosition(child)));
        Assert.Equal(-2f, child.localPosition.Z, 3); // the parent's 3 in front
    }

    [Fact]
    public void The_views_sides_and_corners_lie_on_its_edges_at_the_depth_and_share_one_buffer()
    {
        using var w = new PresentationWorld(ui: false);
        var go = w.Harness.Engine.CreateObject("camera");
        var cam = go.AddComponent<RoleCamera2D>();
        // The size is half the view's height: 960 around a centre at y 960 spans 0 to 1920, and
        // the expected width runs from 0 to 1080 around x 540.
        cam.orthographicSize = 960;
        cam.nearClipPlane = 0;
        cam.farClipPlane = 100;
        go.Trans().localPosition = new Vector3(540, 960, -10);

        // With no depth given, the points lie midway between the clip planes: 50 in front of a
        // camera at z -10 is 40. The order is left, top, right, bottom.
        var sides = AssetMgr.GetSides(cam);
        Assert.Equal(new[] { new Vector3(0, 960, 40), new Vector3(540, 1920, 40), new Vector3(1080, 960, 40), new Vector3(540, 0, 40) }, sides.Select(Round));
        // Depth 10 from z -10 gives z 0, in the order lower left, upper left, upper right, lower
        // right. This call overwrites the array behind sides, so sides had to be checked first.
        var corners = AssetMgr.GetWorldCorners(cam, 10);
        Assert.Same(sides, corners);
        Assert.Equal(new[] { new Vector3(0, 0, 0), new Vector3(0, 1920, 0), new Vector3(1080, 1920, 0), new Vector3(1080, 0, 0) }, corners.Select(Round));

        var frame = w.Harness.Engine.CreateObject("frame").Trans();
        // Corners given relative to a transform at the view's centre turn the lower left (0, 0)
        // into (-540, -960).
        frame.localPosition = new Vector3(540, 960, 0);
        var local = AssetMgr.GetWorldCorners(cam, 10, frame);
        Assert.Equal(new Vector3(-540, -960, 0), Round(local[0]));
    }

    [Fact]
    public void Execute_runs_the_named_method_on_each_component_and_execute_all_on_the_whole_tree()
    {
        using var w = new PresentationWorld(ui: false);
        var root = w.Harness.Engine.CreateObject("root");
        var child = w.Harness.Engine.CreateObject("child", root);
        var a = root.AddComponent<Counter>();
        var b = child.AddComponent<Counter>();
        AssetMgr.Execute<Counter>(root, "Hit");
        Assert.Equal((1, 0), (a.Hits, b.Hits));
        AssetMgr.ExecuteAll<Counter>(root, "Hit");
        // A name that no component has must be passed over without an exception and leave both
        // counts as they were.
        AssetMgr.ExecuteAll<Counter>(root, "Missing");
        Assert.Equal((2, 1), (a.Hits, b.Hits));
        AssetMgr.Execute<Counter>(null, "Hit");
    }

    [Fact]
    public void The_clipboard_keeps_a_text_per_game()
    {
        using var w = new PresentationWorld(ui: false);
        Assert.Equal(string.Empty, AssetMgr.clipboard);
        AssetMgr.clipboard = "忍者";
        Assert.Equal("忍者", AssetMgr.clipboard);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    private sealed class Counter : Component
    {
        public int Hits { get; private set; }

        /// <summary>
        /// Private and reached only through the string "Hit", so a rename has to change the calls
        /// above as well.
        /// </summary>
        private void Hit() => Hits++;
    }
}
