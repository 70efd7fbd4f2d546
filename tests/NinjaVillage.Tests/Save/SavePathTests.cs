using System.Diagnostics;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests.Save;

/// <summary>Whatever stands at the save's paths: a FIFO, a folder, a link; none hangs the game or is written through.</summary>
public sealed class SavePathTests : IDisposable
{
    private readonly SaveFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", new[] { path }) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    [Fact]
    public void A_fifo_at_the_save_path_is_refused_unopened_and_moved_aside_for_the_backup()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        SaveMgr first = fx.StartPlaying();
        first.ctrl!.room.levels[0] = 5;
        first.Save();
        first.Save();
        File.Delete(fx.SavePath);
        MakeFifo(fx.SavePath);

        // On its own thread, so a load that blocks on the FIFO fails the test instead of hanging it.
        GameSession session = GameSession.Current;
        string[] errors = Array.Empty<string>();
        SaveMgr? loaded = null;
        Exception? failure = null;
        var load = new Thread(() =>
        {
            try
            {
                using var bound = session.Bind();
                using var log = new LogCapture();
                fx.Clock.AdvanceSeconds(1);
                loaded = new SaveMgr(fx.Folder, fx.Prefs);
                loaded.Load();
                loaded.Save();
                errors = log.Errors.ToArray();
            }
            catch (Exception e)
            {
                failure = e;
            }
        })
        { IsBackground = true };
        load.Start();
        Assert.True(load.Join(TestBudget.Thread), $"loading blocked on the FIFO for {TestBudget.Thread.TotalSeconds} s ({TestBudget.Variable}={TestBudget.Scale})");
        Assert.Null(failure);

        Assert.Equal(fx.BackupPath, loaded!.LoadedFrom);
        Assert.Equal(5, loaded.ctrl!.room.GetLevel(1));
        Assert.Contains(errors, e => e.Contains("不是普通文件", StringComparison.Ordinal));
        Assert.Single(fx.AsideFiles);
        Assert.True(new FileInfo(fx.SavePath).Length > 16);
    }

    [Theory]
    [InlineData(SaveMgr.TEMP_SUFFIX)]
    [InlineData(SaveMgr.BACKUP_SUFFIX + SaveMgr.TEMP_SUFFIX)]
    public void A_folder_at_a_temporary_path_is_moved_aside_and_saving_works(string suffix)
    {
        SaveMgr mgr = fx.StartPlaying();
        mgr.Save();
        Directory.CreateDirectory(fx.SavePath + suffix);
        File.WriteAllText(Path.Combine(fx.SavePath + suffix, "inside"), "kept");

        mgr.ctrl!.room.levels[0] = 3;
        mgr.Save();

        Assert.False(mgr.SaveFailing);
        Assert.Equal(3, fx.Restart().ctrl!.room.GetLevel(1));
        string aside = Assert.Single(Directory.GetDirectories(fx.Folder), d => d.Contains(SaveMgr.BAD_SUFFIX, StringComparison.Ordinal));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside")));
    }

    [Theory]
    [InlineData(SaveMgr.TEMP_SUFFIX)]
    [InlineData(SaveMgr.BACKUP_SUFFIX + SaveMgr.TEMP_SUFFIX)]
    public void A_link_at_a_temporary_path_is_never_written_through(string suffix)
    {
        string outside = Path.Combine(fx.Folder, "elsewhere.txt");
        File.WriteAllText(outside, "not the save");
        SaveMgr mgr = fx.StartPlaying();
        mgr.Save();
        File.CreateSymbolicLink(fx.SavePath + suffix, outside);

        mgr.ctrl!.room.levels[0] = 4;
        mgr.Save();

        Assert.Equal("not the save", File.ReadAllText(outside));
        Assert.Equal(4, fx.Restart().ctrl!.room.GetLevel(1));
        Assert.False(File.Exists(fx.SavePath + suffix));
    }
}
