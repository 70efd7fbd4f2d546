using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Tasks;

/// <summary>Saved record, root tag 28. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserTaskVillage : UserDataBase, IUserTaskVillage
{
    public UserTaskVillage(SaveCtrl ctrl)
        : base(ctrl)
    {
        ctrl.binary.AddComplete(SaveCompleteType.TaskVillage, OnSaveComplete);
    }

    /// <summary>Post-load work that needs the other records.</summary>
    protected virtual void OnSaveComplete()
    {
    }
}
