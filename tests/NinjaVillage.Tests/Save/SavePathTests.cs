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

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void A_fifo_at_the_save_path_is_refused_unopened_and_moved_aside_for_the_backup(bool linked, bool keyKept)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        SaveMgr first = fx.StartPlaying();
        first.ctrl!.room.SetLevel(1, 5);
        first.Save();
        first.Save();
        File.Delete(fx.SavePath);
        string fifo = fx.SavePath;
        if (linked)
        {
            fifo = Path.Combine(fx.Folder, "elsewhere", "pipe");
            Directory.CreateDirectory(Path.GetDirectoryName(fifo)!);
            File.CreateSymbolicLink(fx.SavePath, fifo);
        }

        MakeFifo(fifo);
        if (!keyKept)
        {
            // New or lost preferences: the key is looked for in the save and its backup, which must not open the FIFO.
            fx.Prefs.DeleteKey(SaveMgr.KEY_PREF);
        }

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

        // The FIFO (or the link to it) is kept aside as it was; the save lands as a file of its own.
        string aside = Assert.Single(fx.AsideFiles);
        Assert.Equal(linked ? fifo : null, new FileInfo(aside).LinkTarget);
        Assert.Null(new FileInfo(fx.SavePath).LinkTarget);
        Assert.True(new FileInfo(fx.SavePath).Length > 16);
    }

    [Fact]
    public void A_save_reached_through_a_link_is_read_and_saved_where_the_link_leads()
    {
        // The player keeps the save in a synced folder and links it into the data folder.
        SaveMgr first = fx.StartPlaying();
        first.ctrl!.room.SetLevel(1, 6);
        first.Save();
        string synced = Path.Combine(fx.Folder, "synced");
        Directory.CreateDirectory(synced);
        string real = Path.Combine(synced, "my-save");
        File.Move(fx.SavePath, real);
        File.CreateSymbolicLink(fx.SavePath, real);
        byte[] before = File.ReadAllBytes(real);

        SaveMgr mgr = fx.Restart();
        Assert.Equal(fx.SavePath, mgr.LoadedFrom);
        Assert.Equal(6, mgr.ctrl!.room.GetLevel(1));
        Assert.Empty(fx.Logs.Errors);

        mgr.ctrl.room.SetLevel(1, 7);
        mgr.Save();

        // The link stays a link; the file it leads to holds the new save, and the backup, beside the
        // link, the one it replaced. No temporary file is left on either side.
        Assert.Equal(real, new FileInfo(fx.SavePath).LinkTarget);
        Assert.Equal(before, File.ReadAllBytes(fx.BackupPath));
        Assert.Equal(7, fx.Restart().ctrl!.room.GetLevel(1));
        Assert.Equal(File.ReadAllBytes(real), File.ReadAllBytes(fx.SavePath));
        Assert.Equal(new[] { real }, Directory.GetFiles(synced));
        Assert.Equal(new[] { fx.SavePath, fx.BackupPath }, Directory.GetFiles(fx.Folder).Order(StringComparer.Ordinal));

        // A damaged file behind the link is kept aside beside itself; the link stays and leads to the next save.
        byte[] zeros = new byte[16384];
        File.WriteAllBytes(real, zeros);
        mgr = fx.Restart();
        Assert.Equal(fx.BackupPath, mgr.LoadedFrom);
        mgr.Save();
        Assert.Equal(real, new FileInfo(fx.SavePath).LinkTarget);
        Assert.Equal(zeros, File.ReadAllBytes(Assert.Single(Directory.GetFiles(synced), f => f.Contains(SaveMgr.BAD_SUFFIX, StringComparison.Ordinal))));
        Assert.Equal(fx.SavePath, fx.Restart().LoadedFrom);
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

        mgr.ctrl!.room.SetLevel(1, 3);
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

        mgr.ctrl!.room.SetLevel(1, 4);
        mgr.Save();

        Assert.Equal("not the save", File.ReadAllText(outside));
        Assert.Equal(4, fx.Restart().ctrl!.room.GetLevel(1));
        Assert.False(File.Exists(fx.SavePath + suffix));
    }
}
