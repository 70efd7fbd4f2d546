namespace NinjaVillage.Game.Shops;

/// <summary>The day cards of the game shop.</summary>
public interface IUserStoreVip
{
    IUserStoreVipItem GetVipItem(StoreVipType vipType);
}
