namespace NinjaVillage.Game.Pets;

/// <summary>What the summoning show is playing for: the guide's show alone, or a draw to make.</summary>
public enum DrawCardType
{
    start = 0,
    DrawCard = 1,
}
