namespace NinjaVillage.Tests.Hub;

/// <summary>The hub's bottom tabs, by what they open (their buttons are "n1" to "n6", left to right).</summary>
public enum HubTab
{
    Rooms = 1,
    Ninja = 2,
    Map = 3,
    Village = 4,
    World = 5,
    Summon = 6,
}
