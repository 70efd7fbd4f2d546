namespace NinjaVillage.Game;

/// <summary>What the game may ask of the <see cref="UserTreasure"/> record.</summary>
public interface IUserTreasure
{
    /// <summary>The treasures' bonus fraction to the hero for an element (0 = all elements).</summary>
    float GetPlayerAttrValue(ElementType elementType);
}
