namespace NinjaVillage.Game.Ui;

/// <summary>The hero's standing poses: 0 standing, 1 meditating.</summary>
public enum AnimPlayer
{
    站立 = 0,
    打坐 = 1,
}
