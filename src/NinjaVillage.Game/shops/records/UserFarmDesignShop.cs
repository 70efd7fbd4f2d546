using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>Saved record, root tag 19. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserFarmDesignShop : UserDataBase, IUserFarmDesignShop
{
    public UserFarmDesignShop(SaveCtrl ctrl)
        : base(ctrl)
    {
        ctrl.binary.AddComplete(SaveCompleteType.FarmDesignShop, OnSaveComplete);
    }

    /// <summary>Post-load work that needs the other records.</summary>
    protected virtual void OnSaveComplete()
    {
    }

    public void ShopItemLoop()
    {
    }

    public int ShopItemRandomId() => 0;
}
