using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Pets;

/// <summary>What the game may ask of the treasure record, and the treasure bonuses the attribute formulas read.</summary>
public interface IUserTreasure : IHostTreasureBonus
{
    /// <summary>Pieces owned of a treasure.</summary>
    int GetCount(int id);

    /// <summary>Level of a treasure; 0 = not assembled.</summary>
    int GetLevel(int id);

    TreasureUpgradeResult Upgrade(int id);

    /// <summary>Prepares the advert reward of a treasure and returns it; null for an id outside the sheet.</summary>
    TreasureVO? GetAdRewardTreasure(int id);

    /// <summary>Grants the prepared advert reward once; false when none is prepared.</summary>
    bool AddAdRewardTreasure();

    /// <summary>The summed pet bonus fraction of an attribute for an element (0 = all elements).</summary>
    float GetPetAttrValue(AttrType attrType, ElementType elementType);

    /// <summary>The summed special bonus read by the workshops.</summary>
    float GetSpeciaAttrValue(TreasureSpecialType specialType);

    /// <summary>Adds count × mul pieces, keeping the level (pieces stop at 65535).</summary>
    void AddTreasure(TreasureVO treasureVO, int mul);

    /// <summary>True when the pieces owned cover every level still to reach.</summary>
    bool CheckFull(int id);
}
