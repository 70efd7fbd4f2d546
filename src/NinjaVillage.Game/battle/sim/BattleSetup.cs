namespace NinjaVillage.Game.Battle;

/// <summary>What one battle is made with besides its units: the seed, the screen and models, the limits and formations.</summary>
public sealed class BattleSetup
{
    public int seed;
    public IBattleView view;
    public IBattleModels models;

    /// <summary>Simulated seconds after which a skip gives up (a loss).</summary>
    public float skipBattleTime;
    public int petLineupId;
    public int petEyeRoom;
    public int enemyLineupId;
    public int enemyEyeIndex;
    public long totlaPetFight;
    public long totlaEnemyFight;

    /// <summary>The enemy difficulty factor of the battle's place (1 neutral).</summary>
    public float enemyDifficulty;
    public float fightModifyCompare;
    public float fightModifyMul;

    /// <summary>The game's objects to build the battle from (a sweep's next skip reuses the last one's); null makes its own.</summary>
    public BattleStock? stock;

    public BattleSetup() => Clear();

    /// <summary>Every field back to a new set-up's, on the given stock: a caller's set-up filled anew for each battle.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(view), nameof(models))]
    public BattleSetup Clear(BattleStock? on = null)
    {
        seed = 0;
        view = NullBattleView.None;
        models = NullBattleModels.None;
        skipBattleTime = 120;
        petLineupId = petEyeRoom = enemyLineupId = enemyEyeIndex = 0;
        totlaPetFight = totlaEnemyFight = 0;
        enemyDifficulty = 1f;
        fightModifyCompare = 0.8f;
        fightModifyMul = 0.9f;
        stock = on;
        return this;
    }
}
