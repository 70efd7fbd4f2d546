namespace NinjaVillage.Game.Ui;

/// <summary>The form of a talisman picture.</summary>
public enum ScripBgType
{
    None = 0,
    Square = 1,
    Rectangle = 2,
}
