namespace NinjaVillage.Game;

/// <summary>Saved record, root tag 13. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserTreasure : UserDataBase, IUserTreasure, ITreasureCtrl
{
    public UserTreasure(SaveCtrl ctrl)
        : base(ctrl)
    {
        AttributeUtil.treasureCtrl = this;
    }

    public override void OnLoad(byte dt, SaveReader reader) => UnknownTag(dt);

    public override void OnSave(SaveWriter writer)
    {
    }

    /// <summary>No treasures are kept yet, so no bonus.</summary>
    public virtual float GetPlayerAttrValue(ElementType elementType) => 0f;

    private readonly CountStore counts = new();
    private readonly HashSet<int> full = new();
    private TreasureVO? adRewardTreasure;

    public void AddTreasure(TreasureVO treasureVO, int mul) => counts.Add(treasureVO.id, (long)treasureVO.count * mul);

    public bool CheckFull(int id) => full.Contains(id);

    /// <summary>Marks a treasure as needing no more pieces (its levels arrive with its feature).</summary>
    public void SetFull(int id, bool isFull)
    {
        if (isFull)
        {
            full.Add(id);
        }
        else
        {
            full.Remove(id);
        }
    }

    public int GetCount(int id) => counts.Get(id);

    public int GetLevel(int id) => 0;

    public float GetPetAttrValue(int attrType, int elementType) => 0f;

    public TreasureVO? GetAdRewardTreasure(int id)
    {
        adRewardTreasure = new TreasureVO(id, 1);
        return adRewardTreasure;
    }

    public bool AddAdRewardTreasure()
    {
        if (adRewardTreasure == null)
        {
            return false;
        }

        AddTreasure(adRewardTreasure, 1);
        adRewardTreasure = null;
        return true;
    }
}
