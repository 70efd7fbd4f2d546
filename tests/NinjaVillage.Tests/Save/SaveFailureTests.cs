/*
 * Checks that a save which cannot be written or read in the usual way costs no progress and tells
 * the player without nagging. The tests build a known game with SaveKnownGame, break one thing on
 * disk or in the manager, and then start again through the fixture to see what was loaded. They
 * cover a folder or link at the save's path, a stream that fails while being written, and a wrong
 * key byte with the stored key gone. Files, preferences and logs are shared through the fixture,
 * so logs are cleared just before the step under test.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Tests.Save;

/// <summary>Saves that cannot land: something else at the save's path, a writer that fails, a damaged key byte.</summary>
public sealed class SaveFailureTests : IDisposable
{
    private const byte Key = 0x5A;
    private readonly SaveFixture fx = new();

    public SaveFailureTests()
    {
        // The key has to be stored before the first start, or the manager would draw a random one
        // and the expected header byte would be unknown.
        fx.UseKey(Key);
    }

    public void Dispose() => fx.Dispose();

    private void SaveKnownGame(string name)
    {
        SaveMgr mgr = fx.Start();
        mgr.ctrl!.player.SetPlayerName(name);
        mgr.ctrl.player.SetOwnMoney(BigFloat.Parse("4.5E+30"));
        mgr.ctrl.room.SetLevel(1, 3);
        mgr.Save();
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_folder_at_the_save_path_is_moved_aside_and_the_next_save_lands(bool withBackup, bool linked)
    {
        if (withBackup)
        {
            SaveKnownGame("Backed");
            // A single save makes no backup, so the file is copied there by hand; deleting it then
            // frees the path for the folder or link.
            File.Copy(fx.SavePath, fx.BackupPath, true);
            File.Delete(fx.SavePath);
        }

        // The folder itself, or a link to one elsewhere: either is moved aside as it stands.
        string folder = linked ? Path.Combine(fx.Folder, "elsewhere") : fx.SavePath;
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "inside.txt"), "kept");
        if (linked)
        {
            Directory.CreateSymbolicLink(fx.SavePath, folder);
        }

        fx.Logs.Clear();

        SaveMgr mgr = fx.Restart();
        // A folder cannot be read as a save, so the load goes to the backup, or to a new game when
        // there is none.
        Assert.Equal(withBackup ? fx.BackupPath : null, mgr.LoadedFrom);
        Assert.Contains(fx.Logs.Errors, e => e.Contains(SaveMgr.dataName, StringComparison.Ordinal));
        // Keeps the level 3 that came from the backup and raises the 0 of a new game to 1.
        mgr.ctrl!.room.SetLevel(1, Math.Max(1, mgr.ctrl.room.Levels[0]));
        mgr.ctrl.player.SetPlayerName("After");
        mgr.Save();

        Assert.True(File.Exists(fx.SavePath), "the save did not land where the folder was");
        // No link target means the save replaced the link and was not written through it.
        Assert.Null(new FileInfo(fx.SavePath).LinkTarget);
        Assert.False(mgr.SaveFailing);
        string aside = Assert.Single(Directory.GetDirectories(fx.Folder), d => d.Contains(SaveMgr.BAD_SUFFIX, StringComparison.Ordinal));
        // In the linked case the link itself was moved: it still points to the folder, whose
        // content stayed where it was.
        Assert.Equal(linked ? folder : null, new DirectoryInfo(aside).LinkTarget);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        Assert.Equal("After", fx.Restart().ctrl!.player.GetPlayerName());
    }

    [Fact]
    public void A_failing_save_shows_the_tip_once_until_a_save_lands_and_logs_both_texts()
    {
        SaveKnownGame("Good");
        SaveMgr mgr = fx.Restart();
        var tips = new List<string>();
        mgr.FailureText = () => "Saving failed (player's language)";
        mgr.ShowFailure = tips.Add;
        bool failing = true;
        // The flag is read at each open, so the test can switch between failing and working
        // without replacing the delegate.
        mgr.OpenWrite = p => failing
            ? new FailingStream(new FileStream(p, FileMode.Create, FileAccess.Write), 10)
            : new FileStream(p, FileMode.Create, FileAccess.Write);
        fx.Logs.Clear();

        // Retried at the autosave's pace: each twentieth tick tries again.
        for (int i = 0; i < 3 * SaveMgr.AUTO_SAVE_TOTAL_TIME; i++)
        {
            mgr.Tick();
        }

        // Three failed tries, one tip: it is held back while the failure lasts.
        Assert.Equal(new[] { "Saving failed (player's language)" }, tips);
        Assert.True(mgr.SaveFailing);
        var failures = fx.Logs.Errors.Where(e => e.Contains("disk full", StringComparison.Ordinal)).ToArray();
        Assert.Equal(3, failures.Length);
        Assert.All(failures, e => Assert.Contains("Saving failed (player's language)", e, StringComparison.Ordinal));

        // A save that lands ends the failure, so the next failing one shows the tip again and the
        // one after it does not: 1 + 1 = 2.
        failing = false;
        mgr.Save();
        Assert.False(mgr.SaveFailing);
        failing = true;
        mgr.Save();
        mgr.Save();
        Assert.Equal(2, tips.Count);
    }

    [Theory]
    [InlineData(0x00)]
    [InlineData(0xFF)]
    [InlineData(0xB5)] // one bit off the key complement 0xA5
    public void A_save_with_a_damaged_key_byte_and_no_preferences_loads_its_own_progress(int damaged)
    {
        SaveKnownGame("Own");
        byte[] bytes = File.ReadAllBytes(fx.SavePath);
        // Byte 4 holds the complement of the key. 0x00 would name key 0xFF, 0xFF key 0, and 0xB5
        // key 0x4A, none of them the 0x5A in use.
        bytes[4] = (byte)damaged;
        File.WriteAllBytes(fx.SavePath, bytes);
        fx.Prefs.DeleteKey(SaveMgr.KEY_PREF);

        SaveMgr mgr = fx.Restart();

        Assert.Equal(fx.SavePath, mgr.LoadedFrom);
        // Neither the header nor the preferences name this key any more, so it had to be found
        // from the rest of the file.
        Assert.Equal(Key, mgr.oxByte);
        Assert.Equal("Own", mgr.ctrl!.player.GetPlayerName());
        Assert.Equal(BigFloat.Parse("4.5E+30"), mgr.ctrl.player.GetOwnMoney());
        Assert.Empty(fx.AsideFiles);
    }
}
