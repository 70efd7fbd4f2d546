namespace NinjaVillage.Game.WorldMap;

/// <summary>A locked area: number and name, no tap.</summary>
public sealed class ChallengeListComUnlock : ChallengeAreaEntry
{
    public const string NAME = "Main/ChallengeListComUnlock";

    public override int State => 1;
}
