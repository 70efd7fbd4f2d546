using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>Saved record, root tag 34. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserStoreBox : UserDataBase, IUserStoreBox
{
    public UserStoreBox(SaveCtrl ctrl)
        : base(ctrl)
    {
    }
}
