/*
 * Measures one open-and-close cycle of a small window, with and without the scale-in. Setup builds
 * a stage over two in-memory packages and runs one unmeasured cycle, so creating the window stays
 * out of the figures. Both benchmarks then work on that static UI state, with no frame stepped
 * between opening and closing.
 */
using BenchmarkDotNet.Attributes;
using NinjaVillage.Game;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Bench.Views;

/// <summary>A window opened and closed 1000 times: after the first cycle it always comes back from the pool.</summary>
[MemoryDiagnoser]
public class WindowCycleBenchmarks
{
    private const string Layout = """
        <package name="Layout">
          <component name="WindowMask" width="1080" height="1920" opaque="true">
            <graph name="bg" shape="rect" width="1080" height="1920" fill="#000000A6" relation="full"/>
          </component>
        </package>
        """;

    private const string Bench = """
        <package name="Bench">
          <component name="BenchWindow" width="800" height="600">
            <graph name="bg" shape="roundRect" radius="30" width="800" height="600" fill="#F6EBD9"/>
            <text name="title" x="40" y="40" width="720" height="80" fontSize="48" color="#3A2A1A" text="Title"/>
            <button name="closeButton" x="640" y="20" width="140" height="80"/>
          </component>
        </package>
        """;

    [GlobalSetup]
    public void Setup()
    {
        // The stage and its windows belong to a game: this benchmark's one, bound to the thread that runs it.
        GameFeatures.NewGame().BindThread();
        _ = new UiRoot();
        // Set before the first view opens, because both layouts come from these in-memory entries.
        UiPackage.Resources = new MemoryResources().Add("UI/Layout.xml", Layout).Add("UI/Bench.xml", Bench);
        ViewRegistry.Add("BenchWindow", () => new BaseView());
        UIUtil.OpenView(WindowMask.NAME);
        WindowMask.Hide();
        UIUtil.CloseWindow(UIUtil.OpenWindow("Bench/BenchWindow", false));
    }

    /// <summary>
    /// BenchmarkDotNet divides the totals by this number, so it must equal the loop count for
    /// results to be per cycle.
    /// </summary>
    [Benchmark(OperationsPerInvoke = 1000)]
    public void OpenAndClosePooled()
    {
        for (var i = 0; i < 1000; i++)
        {
            var w = UIUtil.OpenWindow("Bench/BenchWindow", false);
            UIUtil.CloseWindow(w);
        }
    }

    [Benchmark(OperationsPerInvoke = 1000)]
    public void OpenWithScaleInAndClosePooled()
    {
        for (var i = 0; i < 1000; i++)
        {
            // Leaving out the second argument takes its default, where the other benchmark passes
            // false.
            var w = UIUtil.OpenWindow("Bench/BenchWindow");
            UIUtil.CloseWindow(w);
        }

        // Clears tweens left over from the loop, so they cannot pile up across invocations; its
        // cost is spread over the 1000 cycles.
        Tween.KillAll();
    }
}
