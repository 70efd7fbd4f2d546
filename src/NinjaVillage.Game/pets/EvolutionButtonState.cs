namespace NinjaVillage.Game.Pets;

/// <summary>What the evolution page's button does.</summary>
public enum EvolutionButtonState
{
    Disabled = 0,
    Feed = 1,
    Retry = 2,
}
