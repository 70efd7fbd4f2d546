namespace NinjaVillage.Game.Battle;

/// <summary>The battle's operations for the screens.</summary>
public interface IBattleGame
{
    void GameDestroy();

    void StartBattle();

    void SkipBattle();
}
