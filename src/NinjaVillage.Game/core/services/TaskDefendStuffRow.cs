namespace NinjaVillage.Game.Core;

/// <summary>One garrison material row.</summary>
public sealed record TaskDefendStuffRow(int Scene, int Color, int[] StuffBase, int AmountMin, int AmountMax);
