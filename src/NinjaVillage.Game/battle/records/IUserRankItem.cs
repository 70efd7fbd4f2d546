namespace NinjaVillage.Game.Battle;

/// <summary>One entry of the ladder: a generated opponent, or the player (number 0).</summary>
public interface IUserRankItem
{
    EnemyVO[] GetEnemyVos();

    void RefreshLevel(int refreshCount);

    int GetLevel();

    string GetUID();

    void SetUID(int newUID);

    int GetRankIndex();

    void SetRankIndex(int rank);

    long GetFight();

    bool IsPlayer();

    void RefreshFight();

    int GetRangeId();

    int GetAddCount();

    string LogInfo();
}
