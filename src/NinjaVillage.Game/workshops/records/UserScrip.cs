using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>Saved record, root tag 23. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserScrip : UserDataBase, IUserScrip
{
    public UserScrip(SaveCtrl ctrl)
        : base(ctrl)
    {
    }

    private readonly CountStore designs = new();

    public void AddDesign(ScripDesignVO design, int mul) => designs.Add(design.id, (long)design.count * mul);

    public bool CheckDesign(ScripDesignVO design) => designs.Check(design.id, design.count);

    public void UseDesign(ScripDesignVO design) => designs.Use(design.id, design.count);

    public int GetDesignCount(int id) => designs.Get(id);

    private readonly CountStore releases = new();

    public void AddRelease(ScripVO drug, int mul) => releases.Add(drug.id, (long)drug.count * mul);

    public bool CheckRelease(ScripVO drug) => releases.Check(drug.id, drug.count);

    public void UseRelease(ScripVO drug) => releases.Use(drug.id, drug.count);

    public int GetReleaseCount(int id) => releases.Get(id);
}
