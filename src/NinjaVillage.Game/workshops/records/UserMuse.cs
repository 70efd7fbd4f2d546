using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>Saved record, root tag 14. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserMuse : UserDataBase, IUserMuse
{
    public UserMuse(SaveCtrl ctrl)
        : base(ctrl)
    {
        ctrl.binary.AddComplete(SaveCompleteType.ClearMuse_V2, OnSaveComplete);
    }

    /// <summary>Nothing released until practice arrives.</summary>
    public virtual float GetGainRoomReleaseValue() => 0f;

    /// <summary>Nothing released until practice arrives.</summary>
    public virtual long GetGainPlayerReleaseValue() => 0;

    /// <summary>Learning points from an elixir of understanding; false while nothing takes them.</summary>
    public virtual bool AddLearning(int val) => false;

    /// <summary>Post-load work that needs the other records.</summary>
    protected virtual void OnSaveComplete()
    {
    }
}
