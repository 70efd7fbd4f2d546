using System.Diagnostics.CodeAnalysis;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Game;

/// <summary>
/// The top-level records of the economy, each registered with the save under its root tag and named on the
/// save controller (<c>ctrl.player</c> and the rest).
/// </summary>
public static class EconomyRecords
{
    private const int PlayerTag = 1;
    private const int RoomTag = 3;
    private const int HostTag = 12;
    private const int FoodShopTag = 26;
    private const int OnlineMoneyTag = 35;

    // Read as the fields they replace were: a controller not yet known non-null is taken, and known non-null after.
    extension([NotNull] SaveCtrl? c)
    {
        public UserPlayer player { get => c!.Record<UserPlayer>(PlayerTag); set => c!.SetRecord(PlayerTag, value); }

        public UserRoom room { get => c!.Record<UserRoom>(RoomTag); set => c!.SetRecord(RoomTag, value); }

        public UserHost host { get => c!.Record<UserHost>(HostTag); set => c!.SetRecord(HostTag, value); }

        public UserFoodShop foodShop { get => c!.Record<UserFoodShop>(FoodShopTag); set => c!.SetRecord(FoodShopTag, value); }

        public UserOnlineMoney onlineMoney { get => c!.Record<UserOnlineMoney>(OnlineMoneyTag); set => c!.SetRecord(OnlineMoneyTag, value); }
    }

    internal static void Register(SaveRegistration save)
    {
        save.Record(PlayerTag, static c => new UserPlayer(c));
        save.Record(RoomTag, static c => new UserRoom(c));
        save.Record(HostTag, static c => new UserHost(c));
        save.Record(FoodShopTag, static c => new UserFoodShop(c));
        save.Record(OnlineMoneyTag, static c => new UserOnlineMoney(c));
        save.Progress(static c => new PlayerProgress(c));
    }

    // The save's view of the player and the first room, read through the records of its own controller.
    private sealed class PlayerProgress : ISaveProgress
    {
        private readonly SaveCtrl ctrl;

        public PlayerProgress(SaveCtrl ctrl) => this.ctrl = ctrl;

        public bool IsCheat => ctrl.player?.IsCheat() == true;

        public int GetRoomLevel(int roomId) => ctrl.room.GetLevel(roomId);

        public void PayAwayIncome(int seconds) => ctrl.player.AddOwnMoney(ctrl.player.GetGrowMoney() * (BigFloat)seconds);

        public void SetOfflineSecond(int seconds) => ctrl.player.SetOfflineSecond(seconds);
    }
}
