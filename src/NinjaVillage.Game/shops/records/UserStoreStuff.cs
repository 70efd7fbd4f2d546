using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>Saved record, root tag 32. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserStoreStuff : UserDataBase, IUserStoreStuff
{
    public UserStoreStuff(SaveCtrl ctrl)
        : base(ctrl)
    {
        ctrl.binary.AddComplete(SaveCompleteType.StoreStuff, OnSaveComplete);
    }

    /// <summary>Post-load work that needs the other records.</summary>
    protected virtual void OnSaveComplete()
    {
    }
}
