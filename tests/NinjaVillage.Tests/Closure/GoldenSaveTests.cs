/*
 * Plays a fixed script through the hub's own buttons and compares the resulting save file with a
 * recorded fixture, byte by byte. The result depends on a fixed salt seed and on game time
 * advanced in set steps, so any change to the script, its timing or its seed changes the bytes. A
 * second test runs the script twice to show that it repeats itself, without which the comparison
 * would mean nothing.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Core;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.Closure;

/// <summary>
/// A scripted play writes exactly the save file it wrote when the fixture was recorded: moving where
/// state and code live must not move a byte of what a player's file holds.
/// </summary>
public sealed class GoldenSaveTests
{
    private const string FixtureName = "golden-save.l01O";

    [Fact]
    public void Scripted_play_writes_the_recorded_save_byte_for_byte()
    {
        byte[] written = PlayScript();
        string fixture = Path.Combine(Path.GetDirectoryName(RepoData.Root)!, "tests", "NinjaVillage.Tests", "Closure", "Fixtures", FixtureName);
        // With this variable set to 1 the fixture is overwritten first, so the comparison below
        // then passes by construction. Use it only when a change to the saved bytes is intended.
        if (Environment.GetEnvironmentVariable("NINJAVILLAGE_RECORD_GOLDEN") == "1")
        {
            File.WriteAllBytes(fixture, written);
        }

        Assert.True(File.Exists(fixture), "the recorded save is missing: " + fixture);
        byte[] expected = File.ReadAllBytes(fixture);
        Assert.Equal(expected.Length, written.Length);
        // Lengths are already known to be equal, so the index is valid in both arrays. The default
        // is -1 because 0 is a real position.
        int first = Enumerable.Range(0, expected.Length).FirstOrDefault(i => expected[i] != written[i], -1);
        Assert.True(first < 0, "the save differs from the recorded one first at byte " + first);
    }

    [Fact]
    public void Scripted_play_is_repeatable()
    {
        Assert.Equal(PlayScript(), PlayScript());
    }

    /// <summary>First loading, room 1, a minute, levels by each step, room 2, a restart, the offline reward; the file then.</summary>
    private static byte[] PlayScript()
    {
        using var game = new HubGame(guide: false, saltSeed: 20260307);
        game.Host.Advance(TimeSpan.FromSeconds(60), 1f / 20);
        foreach (var step in new[] { RoomUpgradeType.ONE, RoomUpgradeType.TEN, RoomUpgradeType.HUNDRED_1, RoomUpgradeType.MAX })
        {
            var bar = game.View<MenuInfoView>(MenuInfoView.NAME);
            // Each tap moves the purchase step on by one choice, so the loop goes round until the
            // wanted one is showing.
            while (MenuInfoView.UpdateType != step)
            {
                game.Tap(bar.GetChild("MutNumBtn")!);
            }

            var row = game.Row(1);
            // The price depends on the step just chosen, so the money is topped up now, and the
            // host steps once before the tap so the row can see it.
            GiveMoney(row.GetStepPrice(out _, out _));
            game.Host.Step();
            game.Tap(row.GetChild<UiButton>("PetUpdateButton")!);
        }

        var locked = game.RoomList.UnlockList.First(u => u.RoomId == 2);
        GiveMoney(BigFloatUtil.Parse(locked.roomCfg!.unlockCost));
        game.Host.Step();
        game.Tap(locked.GetChild("PetLockButton")!);
        game.Host.Advance(TimeSpan.FromSeconds(5), 1f / 20);

        game.Restart(TimeSpan.FromMinutes(10));
        Assert.True(game.IsOpen(OfflineReward.NAME));
        game.Tap(game.View<OfflineReward>(OfflineReward.NAME).GetChild("Get")!);
        game.Host.Advance(TimeSpan.FromSeconds(3), 1f / 20);
        // Saves explicitly so that the file read next holds the offline reward as well.
        GameEntry.Save!.Save();
        return File.ReadAllBytes(Path.Combine(game.Folder, "l01O"));
    }

    /// <summary>
    /// Adds only what is missing and never takes money away, so a balance that is already large
    /// enough stays as it is.
    /// </summary>
    private static void GiveMoney(BigFloat atLeast)
    {
        BigFloat have = UserUtil.player.GetOwnMoney();
        if (have < atLeast)
        {
            UserUtil.player.AddOwnMoney(atLeast - have);
        }
    }
}
