namespace NinjaVillage.Game;

/// <summary>Saved record, root tag 13. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserTreasure : UserDataBase, IUserTreasure
{
    public UserTreasure(SaveCtrl ctrl)
        : base(ctrl)
    {
    }

    public override void OnLoad(byte dt, SaveReader reader) => UnknownTag(dt);

    public override void OnSave(SaveWriter writer)
    {
    }

    /// <summary>No treasures are kept yet, so no bonus.</summary>
    public virtual float GetPlayerAttrValue(ElementType elementType) => 0f;
}
