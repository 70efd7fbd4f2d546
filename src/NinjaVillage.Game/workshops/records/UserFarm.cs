using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>Saved record, root tag 18. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserFarm : UserDataBase, IUserFarm
{
    public UserFarm(SaveCtrl ctrl)
        : base(ctrl)
    {
    }

    private readonly CountStore designs = new();

    public void AddDesign(FarmDesignVO design, int mul) => designs.Add(design.id, (long)design.count * mul);

    public bool CheckDesign(FarmDesignVO design) => designs.Check(design.id, design.count);

    public void UseDesign(FarmDesignVO design) => designs.Use(design.id, design.count);

    public int GetDesignCount(int id) => designs.Get(id);
}
