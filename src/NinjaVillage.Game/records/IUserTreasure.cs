namespace NinjaVillage.Game;

/// <summary>What the game may ask of the <see cref="UserTreasure"/> record.</summary>
public interface IUserTreasure
{
    /// <summary>The treasures' bonus fraction to the hero for an element (0 = all elements).</summary>
    float GetPlayerAttrValue(ElementType elementType);

    /// <summary>Adds count × mul pieces to the treasure id, keeping its level.</summary>
    void AddTreasure(TreasureVO treasureVO, int mul);

    /// <summary>True when more pieces of the treasure would be useless.</summary>
    bool CheckFull(int id);

    int GetCount(int id);

    int GetLevel(int id);

    TreasureVO? GetAdRewardTreasure(int id);

    bool AddAdRewardTreasure();
}
