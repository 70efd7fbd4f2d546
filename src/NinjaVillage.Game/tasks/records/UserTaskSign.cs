using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Tasks;

/// <summary>Saved record, root tag 30. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserTaskSign : UserDataBase, IUserTaskSign
{
    public UserTaskSign(SaveCtrl ctrl)
        : base(ctrl)
    {
    }
}
