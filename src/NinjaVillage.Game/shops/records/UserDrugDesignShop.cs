using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>Saved record, root tag 21. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserDrugDesignShop : UserDataBase, IUserDrugDesignShop
{
    public UserDrugDesignShop(SaveCtrl ctrl)
        : base(ctrl)
    {
        ctrl.binary.AddComplete(SaveCompleteType.DrugDesignShop, OnSaveComplete);
    }

    /// <summary>Post-load work that needs the other records.</summary>
    protected virtual void OnSaveComplete()
    {
    }

    public void ShopItemLoop()
    {
    }

    public int ShopItemRandomId() => 0;

    public int ShopItemRandomId(int color) => 0;
}
