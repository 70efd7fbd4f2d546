/*
 * Picks one job from the first argument: the tests run top to bottom, the first match returns its
 * tool's exit code, and whatever matches none goes to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

namespace NinjaVillage.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == Soak.SoakRun.Option)
        {
            return Soak.SoakRun.Run(args);
        }

        if (args.Length > 1 && args[0] == BattleScreens.BattleFrameBytes.Option)
        {
            // A third argument that is missing or not an integer gives 12,000 frames.
            return BattleScreens.BattleFrameBytes.Run(args[1], args.Length > 2 && int.TryParse(args[2], out int frames) ? frames : 12_000);
        }

        // A count that does not parse falls through to the switcher, as a missing one does.
        if (args.Length > 1 && args[0] == "--battle-skips" && int.TryParse(args[1], out int skips))
        {
            return Battle.BattleBench.RunSkips(skips);
        }

        if (args.Length > 0 && args[0] == Balance.BalanceRun.Option)
        {
            return Balance.BalanceRun.Run(args);
        }

        if (args.Length > 0 && args[0] == Balance.EconomyRun.Option)
        {
            return Balance.EconomyRun.Run(args);
        }

        if (args.Length > 0 && args[0] == Core.FirstLoadingFrames.Option)
        {
            return Core.FirstLoadingFrames.Run();
        }

        if (args.Length > 1 && args[0] == Save.SaveBench.LateSaveOption)
        {
            return Save.SaveBench.WriteLateSave(args[1]);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        // Reached whatever the summaries from Run hold, so the exit code says nothing about them.
        return 0;
    }
}
