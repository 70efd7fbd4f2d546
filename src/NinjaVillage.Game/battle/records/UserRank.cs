using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Battle;

/// <summary>Saved record, root tag 36. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserRank : UserDataBase, IUserRank
{
    public UserRank(SaveCtrl ctrl)
        : base(ctrl)
    {
        ctrl.binary.AddComplete(SaveCompleteType.Rank, OnSaveComplete);
    }

    /// <summary>Post-load work that needs the other records.</summary>
    protected virtual void OnSaveComplete()
    {
    }
}
