using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// The world map tab's badge rule, asked each time the bottom bar refreshes the tab. It answers
/// true whenever no garrison runs, so the badge stays on until the player garrisons a scene.
/// </summary>
public sealed class WordMapRed
{
    public const double BadgeMinutes = 30;

    public int MaxLevelCount;
    public int maxUnlockScene, maxLastArea;

    public WordMapRed()
    {
        MaxLevelCount = MapSceneCFG.GetSceneCount();
    }

    /// <summary>The instance held for the run.</summary>
    public static WordMapRed Instance => GameSession.Current.Get<Holder>().Get();

    /// <summary>The tab rule: one instance for the run.</summary>
    public static bool TabRed() => Instance.ShowRed();

    public bool ShowRed()
    {
        UserUtil.map.GetLastMap(out maxUnlockScene, out maxLastArea);
        if (maxUnlockScene <= 0)
        {
            maxUnlockScene = 1;
        }

        var defend = UserUtil.defend;
        if (defend.GetScene() == 0)
        {
            return true;
        }

        var now = Core.TimeUtil.GetTime();
        long mine = GetMineFight();
        for (int s = 1; s <= maxUnlockScene && s <= defend.GetSceneCount(); s++)
        {
            var item = defend.GetScene(s);
            if (item.HasItem() && (now - item.GetStartDate()).TotalMinutes > BadgeMinutes)
            {
                return true;
            }

            if (RuinPlace.HasBadge(s, mine))
            {
                return true;
            }

            if (FeteReady(FeteCFG.GetId(s), now))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A fete that is not running and whose cooldown ended strictly before now.</summary>
    public static bool FeteReady(int feteId, DateTime now)
    {
        if (feteId < 1 || UserUtil.fete.GetFateFlag(feteId))
        {
            return false;
        }

        return UserUtil.fete.GetEndDate(feteId).AddMinutes(FeteCFG.GetItem(feteId).CD) < now;
    }

    public long GetMineFight() => MapItemData.PlayerFight();

    public long GetEnemyFight(int scneId, int index) => RuinPlace.Floors?.GetAttack(scneId, index) ?? 0;

    public bool IsTutorialFinished() => true;

    private sealed class Holder
    {
        private WordMapRed? red;

        public WordMapRed Get() => red ??= new WordMapRed();
    }
}
