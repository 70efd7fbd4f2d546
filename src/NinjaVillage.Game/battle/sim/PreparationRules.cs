using NinjaVillage.Game.Pets;

namespace NinjaVillage.Game.Battle;

/// <summary>The preparation's own rules: how many pets may fight, the strength comparison, and the game's very first fight.</summary>
public static class PreparationRules
{
    /// <summary>The most pets allowed: the highest amount row whose unlock point lies strictly before the furthest place.</summary>
    public static int GetLimitCount()
    {
        UserUtil.map.GetLastMap(out int lastScene, out int lastArea);
        for (int id = Math.Min(10, PetBattleAmountCFG.GetCount()); id >= 1; id--)
        {
            var point = PetBattleAmountCFG.GetItem(id).point;
            if (point.chapter < lastScene || (point.chapter == lastScene && point.level < lastArea))
            {
                return id;
            }
        }

        return 1;
    }

    /// <summary>"battle_word01" when the pets outweigh the enemies by the first margin, "03" when short of the second, else "02".</summary>
    public static string Compare(long petFight, long enemyFight, float[]? m)
    {
        float up = m is { Length: > 0 } ? m[0] : 0.2f;
        float down = m is { Length: > 1 } ? m[1] : 0.2f;
        if ((up + 1f) * enemyFight < petFight)
        {
            return "battle_word01";
        }

        return petFight < (1f - down) * enemyFight ? "battle_word03" : "battle_word02";
    }

    /// <summary>The game's first enemy (map 1-1, cave 0, enemy 1): a new player fights it with room 1 alone.</summary>
    public static bool IsFirstEnemy(BattleType type, int scene, int area, int cave, int enemyId) =>
        type == BattleType.地图 && scene == 1 && area == 1 && cave == 0 && enemyId == 1;
}
