using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Tests.Hub;
using Xunit;

namespace NinjaVillage.Tests.Sdk;

/// <summary>The game's check of a restored game file: read as a load reads it, the running game left alone.</summary>
public sealed class RestoreSaveCheckTests
{
    [Fact]
    public void A_real_save_passes_and_garbage_or_a_cut_save_fails_without_touching_the_running_game()
    {
        using var game = new HubGame(guide: false);
        UserUtil.player.AddCoin(CoinType.铜币, 1234);
        GameEntry.Save!.Save();
        byte[] good = File.ReadAllBytes(GameEntry.Save.path);
        var check = VTavorin.Instance.SaveEntryCheck!;
        int copper = UserUtil.player.GetCoin(CoinType.铜币);
        var income = BigFloatUtil.IncomePerSecond!();

        string file = Path.Combine(game.Folder, "entry");
        File.WriteAllBytes(file, good);
        Assert.True(check(file));

        File.WriteAllBytes(file, System.Text.Encoding.ASCII.GetBytes("garbage, not a save at all"));
        Assert.False(check(file));
        File.WriteAllBytes(file, good[..(good.Length / 2)]);
        Assert.False(check(file));

        // Zeros read as one unknown root tag (or an empty player) and a closed root: not a save.
        File.WriteAllBytes(file, new byte[256]);
        Assert.False(check(file));
        File.WriteAllBytes(file, new byte[good.Length]);
        Assert.False(check(file));

        // The check's own records came and went: the game still reads and pays from its own.
        Assert.Equal(copper, UserUtil.player.GetCoin(CoinType.铜币));
        Assert.Equal(income, BigFloatUtil.IncomePerSecond!());
        Assert.Same(UserUtil.treasure, AttributeUtil.treasureCtrl);
        game.Restart(TimeSpan.FromSeconds(5));
        Assert.Equal(copper, UserUtil.player.GetCoin(CoinType.铜币));
    }
}
