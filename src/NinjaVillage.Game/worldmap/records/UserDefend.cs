using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.WorldMap;

/// <summary>Saved record, root tag 15. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserDefend : UserDataBase, IUserDefend
{
    public UserDefend(SaveCtrl ctrl)
        : base(ctrl)
    {
    }
}
