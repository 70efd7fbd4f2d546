using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Hosting;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Bench.BattleScreens;

/// <summary>
/// A late save's battle, watched frame by frame for garbage: <c>-- --battle-frame-bytes DIR [FRAMES]</c>
/// opens a copy of the save in DIR headless (made by <c>--late-save</c>), starts the developer battle
/// every room fights in (its HP raised so it lasts) and prints each frame that allocated on the main
/// thread outside the autosave's, with its number from the battle's start, then the totals.
/// </summary>
public static class BattleFrameBytes
{
    public const string Option = "--battle-frame-bytes";

    public static int Run(string saveDir, int frames)
    {
        // A minute after the save was written: an earlier clock is refused as set back.
        var (host, folder) = BenchGame.Start("battle-frame-bytes", now: File.GetLastWriteTime(Path.Combine(saveDir, SaveMgr.dataName)).AddMinutes(1), copyFrom: saveDir);
        try
        {
            DeveloperOptions.Apply(null, "battle:2.1.0.1+full+fight+numbers", null);
            int toStart = 0;
            for (; toStart < 3000 && BattleBoard.Current.game is not BattleMgr { IsBatttRun: true }; toStart++)
            {
                host.Step();
            }

            if (BattleBoard.Current.game is not BattleMgr mgr || !mgr.IsBatttRun)
            {
                Console.WriteLine("the battle did not start in " + toStart + " frames");
                return 1;
            }

            string save = Path.Combine(folder, SaveMgr.dataName);
            DateTime LastWrite() => File.Exists(save) ? File.GetLastWriteTimeUtc(save) : default;
            long total = 0;
            int allocating = 0, saves = 0;
            for (int f = 0; f < frames; f++)
            {
                var written = LastWrite();
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                long used = GC.GetAllocatedBytesForCurrentThread() - before;
                if (LastWrite() != written)
                {
                    saves++;
                    continue;
                }

                if (used > 0)
                {
                    allocating++;
                    total += used;
                    Console.WriteLine(FormattableString.Invariant($"frame {f}: {used} B (game time {host.FrameCount / 60.0:F2} s, battle steps {mgr.stepCount})"));
                }
            }

            Console.WriteLine(FormattableString.Invariant($"{frames} frames from the battle's start ({toStart} frames to it): {allocating} allocated, {total} B in all; {saves} autosave frames left out; the fight still running: {mgr.IsBatttRun}"));
            return 0;
        }
        finally
        {
            BenchGame.Stop(host, folder);
        }
    }
}
