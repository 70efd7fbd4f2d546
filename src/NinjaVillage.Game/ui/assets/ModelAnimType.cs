namespace NinjaVillage.Game.Ui;

/// <summary>How a model is shown: on a UI screen, on the world map or in a battle.</summary>
public enum ModelAnimType
{
    UI = 0,
    Map = 1,
    Battle = 2,
}
