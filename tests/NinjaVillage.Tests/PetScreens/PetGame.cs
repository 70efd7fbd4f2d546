using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.PetScreens;

/// <summary>Helpers of the pet screen tests on a whole headless game.</summary>
internal static class PetGame
{
    public static void GiveMoney(BigFloat amount) => ((UserPlayer)UserUtil.player).AddOwnMoney(amount);

    /// <summary>Buys rooms 2 to <paramref name="last"/> (their first pets come with them).</summary>
    public static void UnlockRooms(HubGame game, int last)
    {
        for (int r = 2; r <= last; r++)
        {
            GiveMoney(BigFloatUtil.Parse("1e40"));
            game.Host.Step();
            game.RoomList.PetUnLockToLock(r - 1);
            Assert.True(UserUtil.room.GetLevel(r) > 0, "room " + r + " stayed locked");
        }

        game.Host.Advance(TimeSpan.FromSeconds(2));
        game.CloseWindows();
    }

    /// <summary>Opens the pet pages from a room row's pet button.</summary>
    public static PetInfoButtonView OpenPetPages(HubGame game, int room)
    {
        game.Tap(game.Row(room).GetChild("PetInfoButton")!);
        game.Host.Step();
        Assert.True(game.IsOpen(PetInfoButtonView.NAME), "tips: " + string.Join(" | ", Tips()));
        return game.View<PetInfoButtonView>(PetInfoButtonView.NAME);
    }

    public static IEnumerable<string> Tips() => TipLayer.inst!.TipRewardComs.Select(t => t.TipText);
}
