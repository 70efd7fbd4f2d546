using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;

namespace NinjaVillage.Game.Battle;

/// <summary>The preparation's own rules: how many pets may fight, the strength comparison, and the game's very first fight.</summary>
public static class PreparationRules
{
    /// <summary>The most pets allowed: the highest amount row whose unlock point lies strictly before the furthest place.</summary>
    public static int GetLimitCount()
    {
        MapProgress.GetLast(out int lastScene, out int lastArea);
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
    public static string Compare(long petFight, long enemyFight, IReadOnlyList<float>? m)
    {
        float up = m is { Count: > 0 } ? m[0] : 0.2f;
        float down = m is { Count: > 1 } ? m[1] : 0.2f;
        if ((up + 1f) * enemyFight < petFight)
        {
            return "battle_word01";
        }

        return petFight < (1f - down) * enemyFight ? "battle_word03" : "battle_word02";
    }

    /// <summary>The automatic choice: the cells pressed in order (a press on a chosen one takes it out again) and whether the unchosen ones stay clickable.</summary>
    public readonly record struct RoomChoice(IReadOnlyList<int> Presses, bool ClickRest);

    /// <summary>
    /// Which rooms the automatic choice presses: every saved room, then, unless the choice lesson is
    /// under way with a saved list, the rooms in order until the limit; the game's first enemy instead
    /// takes room 1 alone. A press chooses a room with a pet while below the limit. The unchosen cells
    /// stay clickable while the limit is not reached.
    /// </summary>
    /// <param name="saved">The rooms saved at the last battle start, in saved order.</param>
    /// <param name="rooms">The rooms with a cell (the bought ones), in room order.</param>
    /// <param name="chosen">The rooms already chosen.</param>
    public static RoomChoice ChooseRooms(IReadOnlyList<int> saved, IReadOnlyList<int> rooms, Func<int, bool> hasPet, int limit, bool guided, bool first, IEnumerable<int> chosen)
    {
        var picked = chosen.ToList();
        var presses = new List<int>();
        void Press(int room)
        {
            if (!rooms.Contains(room))
            {
                return;
            }

            presses.Add(room);
            if (!picked.Remove(room) && picked.Count < limit && hasPet(room))
            {
                picked.Add(room);
            }
        }

        foreach (int room in saved)
        {
            Press(room);
        }

        if (first && saved.Count == 0)
        {
            Press(1);
        }
        else if (!(guided && saved.Count > 0))
        {
            foreach (int room in rooms)
            {
                if (picked.Count >= limit)
                {
                    break;
                }

                if (!picked.Contains(room))
                {
                    Press(room);
                }
            }
        }

        return new RoomChoice(presses, picked.Count < limit);
    }

    /// <summary>The game's first enemy (map 1-1, cave 0, enemy 1): a new player fights it with room 1 alone.</summary>
    public static bool IsFirstEnemy(BattleType type, int scene, int area, int cave, int enemyId) =>
        type == BattleType.地图 && scene == 1 && area == 1 && cave == 0 && enemyId == 1;
}
