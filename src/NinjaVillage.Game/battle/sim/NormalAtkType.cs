namespace NinjaVillage.Game.Battle;

/// <summary>Which of the two normal attack variants a normal attack plays.</summary>
public enum NormalAtkType
{
    Attack_1 = 0,
    Attack_2 = 1,
}
