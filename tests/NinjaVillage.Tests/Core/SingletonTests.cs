/*
 * Checks how scene-wide objects are found, made and kept, on a bare engine made current for each
 * test. A frame is run after each scene load before the result is read.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests.Core;

public sealed class SingletonTests
{
    [Fact]
    public void SceneSingleton_takes_a_scene_component_before_making_a_kept_one()
    {
        var engine = new Engine(new ManualClock(), 1);
        engine.MakeCurrent();
        var placed = engine.CreateObject("Battle").AddComponent<Manager>();
        Assert.Same(placed, Manager.Inst);
        // Has to follow the read of Inst, since that read is what would have made the extra
        // object.
        Assert.Null(engine.FindObject("(singleton) Manager"));

        engine.Scenes.LoadScene("Game");
        engine.RunFrame();
        Manager made = Manager.Inst;
        Assert.NotSame(placed, made);
        Assert.True(made.gameObject.KeepOnLoad);
        Assert.Equal("(singleton) Manager", made.gameObject.Name);

        engine.Scenes.LoadScene("Menu");
        engine.RunFrame();
        Assert.Same(made, Manager.Inst);
    }

    [Fact]
    public void SorixDontDestroy_keeps_its_object_through_a_scene_load()
    {
        var engine = new Engine(new ManualClock(), 1);
        engine.MakeCurrent();
        var go = engine.CreateObject("Keep");
        go.AddComponent<SorixDontDestroy>();
        engine.Scenes.LoadScene("Menu");
        engine.RunFrame();
        Assert.False(go.IsDestroyed);
        // The component is gone after the load while its object stays, so keeping the object does
        // not depend on the component remaining.
        Assert.Null(go.GetComponent<SorixDontDestroy>());
    }

    /// <summary>
    /// The kept object is named after this type, so renaming it breaks the expected "(singleton)
    /// Manager".
    /// </summary>
    private sealed class Manager : SceneSingleton<Manager>
    {
    }
}
