namespace NinjaVillage.Game.Ui;

/// <summary>The hero's entrance show.</summary>
public enum ShowType
{
    Type_1 = 1,
    Type_2 = 2,
}
