using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>Saved record, root tag 31. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserStoreVip : UserDataBase, IUserStoreVip
{
    public UserStoreVip(SaveCtrl ctrl)
        : base(ctrl)
    {
        // One post-load step per VIP store kind; the kinds' own items take these over when they arrive.
        for (int i = 1; i <= 2; i++)
        {
            ctrl.binary.AddComplete(SaveCompleteType.StoreVip, OnSaveComplete);
        }
    }

    /// <summary>Post-load work that needs the other records.</summary>
    protected virtual void OnSaveComplete()
    {
    }
}
