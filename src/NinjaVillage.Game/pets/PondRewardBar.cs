namespace NinjaVillage.Game.Pets;

/// <summary>The pond reward's progress: how many summons count, what remains, which milestone lights show.</summary>
public static class PondRewardBar
{
    /// <summary>Milestone lights: one every ten summons, from 0 to the reward count.</summary>
    public static int LightCount(int rewardCount) => (rewardCount / 10) + 1;

    public static int Counted(int pondCount, int rewardCount) => Math.Clamp(pondCount, 0, Math.Max(0, rewardCount));

    public static float Fill(int pondCount, int rewardCount) => rewardCount > 0 ? (float)Counted(pondCount, rewardCount) / rewardCount : 0f;

    /// <summary>Light i (threshold 10 i) shows once some summons count and they reach it.</summary>
    public static bool LightOn(int i, int pondCount, int rewardCount)
    {
        int c = Counted(pondCount, rewardCount);
        return c > 0 && c >= 10 * i;
    }

    /// <summary>The last light that shows; -1 when none does.</summary>
    public static int LastLight(int pondCount, int rewardCount)
    {
        int last = -1;
        for (int i = 0; i < LightCount(rewardCount); i++)
        {
            if (LightOn(i, pondCount, rewardCount))
            {
                last = i;
            }
        }

        return last;
    }
}
