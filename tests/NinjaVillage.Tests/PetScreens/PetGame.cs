using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Ui;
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

    /// <summary>A new pack pet of a room with the given rank.</summary>
    public static UserPetItem AddPack(int room, int evolution, int quality, int plus = 0)
    {
        var pets = (UserPet)UserUtil.pet;
        var pet = pets.CreatePetItem(KindOf(room))!;
        pet.evolution = (byte)evolution;
        pet.quality = (byte)quality;
        pet.qualityPlus = (ushort)plus;
        pet.RefreshAttr(false);
        Assert.True(pets.AddPack(pet));
        return pet;
    }

    /// <summary>Sets the active pet's rank.</summary>
    public static UserPetItem SetActive(int room, int evolution, int quality, int plus = 0)
    {
        var pet = ((UserPet)UserUtil.pet).GetItem(room);
        pet.evolution = (byte)evolution;
        pet.quality = (byte)quality;
        pet.qualityPlus = (ushort)plus;
        pet.RefreshAttr(false);
        return pet;
    }

    private static int KindOf(int room)
    {
        for (int id = 1; id <= PetIndexCFG.GetCount(); id++)
        {
            if (PetIndexCFG.GetItem(id).roomId == room)
            {
                return id;
            }
        }

        throw new InvalidOperationException("no pet kind of room " + room);
    }

    /// <summary>Opens a tab of the pet bar by its button.</summary>
    public static void OpenTab(HubGame game, string button)
    {
        Assert.True(game.Host.Tap(PetInfoButtonView.NAME, button));
        game.Host.Step();
    }

    public static IEnumerable<string> Tips() => TipLayer.inst!.TipRewardComs.Select(t => t.TipText);
}
