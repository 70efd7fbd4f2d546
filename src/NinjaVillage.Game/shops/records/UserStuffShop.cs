using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>Saved record, root tag 10. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserStuffShop : UserDataBase, IUserStuffShop
{
    public UserStuffShop(SaveCtrl ctrl)
        : base(ctrl)
    {
        ctrl.binary.AddComplete(SaveCompleteType.StuffShop, OnSaveComplete);
    }

    /// <summary>Post-load work that needs the other records.</summary>
    protected virtual void OnSaveComplete()
    {
    }

    public void ShopItemLoop()
    {
    }

    public int ShopItemRandomId() => 0;

    public void ShopItemRandomItem(out int stuffId, out int amount)
    {
        stuffId = 0;
        amount = 0;
    }
}
