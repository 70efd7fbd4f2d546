namespace NinjaVillage.Game;

/// <summary>Saved record, root tag 6. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserMap : UserDataBase, IUserMap
{
    public UserMap(SaveCtrl ctrl)
        : base(ctrl)
    {
    }

    public override void OnLoad(byte dt, SaveReader reader) => UnknownTag(dt);

    public override void OnSave(SaveWriter writer)
    {
    }

    /// <summary>No map progress is kept yet, so every map gate stands open.</summary>
    public virtual void GetLastMap(out int lastScene, out int lastArea)
    {
        lastScene = int.MaxValue;
        lastArea = int.MaxValue;
    }
}
