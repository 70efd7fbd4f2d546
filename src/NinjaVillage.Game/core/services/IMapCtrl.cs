namespace NinjaVillage.Game.Core;

/// <summary>The difficulty factor of a map index.</summary>
public interface IMapCtrl
{
    float GetDifficulty(int mapId);
}
