using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>Saved record, root tag 27. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserTaskShop : UserDataBase, IUserTaskShop
{
    public UserTaskShop(SaveCtrl ctrl)
        : base(ctrl)
    {
        // One post-load step per task shop kind; the kinds' own items take these over when they arrive.
        for (int i = 1; i <= 5; i++)
        {
            ctrl.binary.AddComplete(SaveCompleteType.TaskShop, OnSaveComplete);
        }
    }

    /// <summary>Post-load work that needs the other records.</summary>
    protected virtual void OnSaveComplete()
    {
    }
}
