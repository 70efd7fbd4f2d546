namespace NinjaVillage.Game.Economy;

/// <summary>What the game may ask of a set of practice growths.</summary>
public interface IUserMuseBuff
{
    float GetGrow(MuseAdditionType type);
}
