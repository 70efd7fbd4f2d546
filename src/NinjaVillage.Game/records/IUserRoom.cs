namespace NinjaVillage.Game;

/// <summary>What the game may ask of the rooms record; the rest arrives with the economy.</summary>
public interface IUserRoom
{
    /// <summary>Level of room <paramref name="roomId"/> (1 to 10); 0 while locked.</summary>
    int GetLevel(int roomId);
}
