using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Battle;

/// <summary>Saved record, root tag 16. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserRuin : UserDataBase, IUserRuin
{
    public UserRuin(SaveCtrl ctrl)
        : base(ctrl)
    {
    }
}
