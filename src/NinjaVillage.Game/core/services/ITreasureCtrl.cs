namespace NinjaVillage.Game.Core;

/// <summary>The treasures' summed bonus of an attribute for an element (0 = all).</summary>
public interface ITreasureCtrl
{
    float GetPetAttrValue(int attrType, int elementType);
}
