using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// The hand-over between the screens that start a battle, the battle and the result: one per game,
/// never cleared between battles; every starter overwrites what it needs.
/// </summary>
public sealed class BattleBoard
{
    public readonly List<int> roomList = new();
    public int battleLineupId;
    public int battleLineupRoom;
    public int enemyBattleLineupId;
    public int enemyBattleLineupInd;
    public string? enemyIconPath;
    public readonly BattleVec[] pPos = new BattleVec[10];
    public BattleVec[] ePos = Array.Empty<BattleVec>();
    public IBattleGame? game;
    public IBattleView? view;
    public BattleType battleType;
    public int mapScene;
    public int mapArea;
    public int mapCave;
    public int mapChild;
    public bool isBattleWin;
    public int ruinScene;
    public int ruinChild;
    public EnemyVO[] enemyVOs = Array.Empty<EnemyVO>();

    /// <summary>Summed attack of the chosen pets (without the hero's) and of the enemies, set by the preparation.</summary>
    public long totlaPetFight;
    public long totlaEnemyFight;

    /// <summary>The seed of the next battle's random source; 0 draws one from the game's.</summary>
    public int seed;

    /// <summary>Developer aid for screenshots: the next battles' units get this many times their HP (0 or 1: as they are).</summary>
    public int devHpScale;

    /// <summary>The hand-over of the game bound to the calling thread.</summary>
    public static BattleBoard Current => GameSession.Current.Get<BattleBoard>();
}
