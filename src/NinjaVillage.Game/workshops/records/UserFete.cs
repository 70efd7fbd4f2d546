using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>Saved record, root tag 17. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserFete : UserDataBase, IUserFete
{
    public UserFete(SaveCtrl ctrl)
        : base(ctrl)
    {
        ctrl.binary.AddComplete(SaveCompleteType.Fete, OnSaveComplete);
    }

    /// <summary>Post-load work that needs the other records.</summary>
    protected virtual void OnSaveComplete()
    {
    }
}
