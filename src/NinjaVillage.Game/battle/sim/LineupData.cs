using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// What each formation needs: pets per element (its aid plus one at its eye's element) and the eye
/// element, read from the sheet once per game. Whether the player has learned a formation is asked
/// of <see cref="IsLearned"/>, which practice installs; until it does, no formation is learned.
/// </summary>
public sealed class LineupData
{
    public int count;
    public readonly List<int[]> conditions = new();
    public readonly List<int> eyes = new();

    /// <summary>Whether the player has learned a formation (by id).</summary>
    public Func<int, bool> IsLearned = static _ => false;

    private bool built;

    /// <summary>The requirements of the game bound to the calling thread.</summary>
    public static LineupData inst
    {
        get
        {
            var data = GameSession.Current.Get<LineupData>();
            if (!data.built)
            {
                data.Build();
            }

            return data;
        }
    }

    private void Build()
    {
        built = true;
        count = BattleLineupCFG.GetCount();
        for (int id = 1; id <= count; id++)
        {
            var need = new int[5];
            if (BattleLineupCFG.TryGetItem(id, out BattleLineupCFG? row) && row != null)
            {
                foreach (var aid in row.lineupAid)
                {
                    need[(int)aid.type - 1] += aid.amount;
                }

                need[(int)row.lineupCenter - 1] += 1;
                eyes.Add((int)row.lineupCenter);
            }
            else
            {
                eyes.Add(0);
            }

            conditions.Add(need);
        }
    }

    /// <summary>True when the counts per element (index element − 1) meet the formation's; the player's side must also have learned it.</summary>
    public bool CheckCondition(int lineupId, int[] counts, bool isPet)
    {
        if (lineupId < 1 || lineupId > count || (isPet && !IsLearned(lineupId)))
        {
            return false;
        }

        int[] need = conditions[lineupId - 1];
        for (int e = 0; e < 5; e++)
        {
            if ((e < counts.Length ? counts[e] : 0) < need[e])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The eye element of a formation; 0 when there is no such row.</summary>
    public int GetLineupCenter(int lineupId) => lineupId >= 1 && lineupId <= count ? eyes[lineupId - 1] : 0;

    /// <summary>Makes the chosen pet of the formation's eye element with the highest total attack the eye.</summary>
    public void FindPetEye(IReadOnlyList<int> rooms) => FindPetEye(BattleBoard.Current, rooms, room => PetOf(room));

    /// <summary>
    /// The eye among <paramref name="rooms"/> in list order: of the eye element, the highest total
    /// attack above 0, the earlier room on a tie; when none qualifies the board's eye stays.
    /// </summary>
    public void FindPetEye(BattleBoard board, IReadOnlyList<int> rooms, Func<int, (int element, long attack)?> petOf)
    {
        int eye = GetLineupCenter(board.battleLineupId);
        if (eye == 0)
        {
            return;
        }

        long best = 0;
        int bestRoom = 0;
        foreach (int room in rooms)
        {
            var pet = petOf(room);
            if (pet is { } p && p.element == eye && p.attack > best)
            {
                best = p.attack;
                bestRoom = room;
            }
        }

        if (bestRoom != 0)
        {
            board.battleLineupRoom = bestRoom;
        }
    }

    /// <summary>The element and total attack of a bought room's pet, as the eye choice compares them.</summary>
    public static (int element, long attack)? PetOf(int room)
    {
        if (room < 1 || room > UserUtil.ROOM_COUNT || UserUtil.room.GetLevel(room) <= 0)
        {
            return null;
        }

        IUserPetItem pet = UserUtil.pet.GetPet(room);
        return (pet.GetElement(), pet.GetTotalAttack());
    }
}
