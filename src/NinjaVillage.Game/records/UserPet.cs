namespace NinjaVillage.Game;

/// <summary>Saved record, root tag 4. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserPet : UserDataBase, IUserPet
{
    public UserPet(SaveCtrl ctrl)
        : base(ctrl)
    {
        ctrl.binary.AddComplete(SaveCompleteType.Pet, OnSaveComplete);
    }

    public override void OnLoad(byte dt, SaveReader reader) => UnknownTag(dt);

    public override void OnSave(SaveWriter writer)
    {
    }

    /// <summary>No pets are kept yet: the room stays without one.</summary>
    public virtual void AddPetFirst(int roomId)
    {
    }

    /// <summary>No pet attack is kept yet; listeners still hear of the refresh.</summary>
    public virtual void RefreshAttack(int roomId) => ctrl.player.SendOwnAttackEvent();

    /// <summary>Neutral until the pet sheets arrive.</summary>
    public virtual float GetGrowTotalMul(int roomId) => 1f;

    /// <summary>Neutral until the pet sheets arrive.</summary>
    public virtual float GetGrowMul(int roomId) => 1f;

    /// <summary>Post-load work that needs the other records.</summary>
    protected virtual void OnSaveComplete()
    {
    }
}
