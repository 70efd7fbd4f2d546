using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Tasks;

/// <summary>Saved record, root tag 29. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserTaskDaily : UserDataBase, IUserTaskDaily
{
    public UserTaskDaily(SaveCtrl ctrl)
        : base(ctrl)
    {
        ctrl.binary.AddComplete(SaveCompleteType.TaskDaily, OnSaveComplete);
    }

    /// <summary>Post-load work that needs the other records.</summary>
    protected virtual void OnSaveComplete()
    {
    }

    public int adCount;

    public void AddAdCount() => adCount++;
}
