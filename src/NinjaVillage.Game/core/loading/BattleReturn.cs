namespace NinjaVillage.Game.Core;

/// <summary>The battle just left: type 0 none, 1 map, 2 ruin tower, 3 rank challenge, with its map point and result.</summary>
public readonly record struct BattleReturn(int BattleType, bool IsBattleWin, int RuinScene, int MapScene, int MapArea, int MapCave, int MapChild);
