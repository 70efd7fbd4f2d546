using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>Saved record, root tag 33. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserStoreCoin : UserDataBase, IUserStoreCoin
{
    public UserStoreCoin(SaveCtrl ctrl)
        : base(ctrl)
    {
    }
}
