namespace NinjaVillage.Game.Workshops;

/// <summary>The two materials of an elixir design: the required one and the optional quality one.</summary>
public enum DrugDesignStuffID
{
    First = 1,
    Second = 2,
}
