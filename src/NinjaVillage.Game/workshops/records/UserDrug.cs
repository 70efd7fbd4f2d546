using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Workshops;

/// <summary>Saved record, root tag 20. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserDrug : UserDataBase, IUserDrug
{
    public UserDrug(SaveCtrl ctrl)
        : base(ctrl)
    {
    }

    private readonly CountStore designs = new();

    public void AddDesign(DrugDesignVO design, int mul) => designs.Add(design.id, (long)design.count * mul);

    public bool CheckDesign(DrugDesignVO design) => designs.Check(design.id, design.count);

    public void UseDesign(DrugDesignVO design) => designs.Use(design.id, design.count);

    public int GetDesignCount(int id) => designs.Get(id);

    private readonly CountStore releases = new();

    public void AddRelease(DrugVO drug, int mul) => releases.Add(drug.id, (long)drug.count * mul);

    public bool CheckRelease(DrugVO drug) => releases.Check(drug.id, drug.count);

    public void UseRelease(DrugVO drug) => releases.Use(drug.id, drug.count);

    public int GetReleaseCount(int id) => releases.Get(id);
}
