namespace NinjaVillage.Game.Workshops;

/// <summary>A tab of the elixir backpack; each lists one elixir group.</summary>
public enum DrugTypeIndex
{
    攻击 = 0,
    天赋 = 1,
    领悟 = 2,
    资质 = 3,
}
