namespace NinjaVillage.Game.WorldMap;

/// <summary>One link of the open list.</summary>
public sealed class Node
{
    public MapAstarItemData? val;
    public Node? next;
}
