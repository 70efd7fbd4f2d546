namespace NinjaVillage.Game.Workshops;

/// <summary>The two materials of a talisman design: the required one and the optional quality one.</summary>
public enum ScripDesignStuffID
{
    First = 1,
    Second = 2,
}
