/*
 * Keeps the village commission board and replaces it once its refresh time is reached. RefreshTask
 * is the entry point, called directly or through the hook the constructor registers:
 * RandomColorCounts first fills colorCounts, then RandomTask reads it to draw the items, so the
 * two must run in that order. The scratch arrays and lists are shared between rolls and are not
 * part of the saved layout.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Tasks;

/// <summary>
/// Saved record, root tag 28: the day's board of commissions, rolled at the first look after
/// midnight: the least count of each colour, the rest drawn by colour weight, each commission by
/// weight without repeats, then shuffled.
/// </summary>
public class UserTaskVillage : UserDataBase, IUserTaskVillage
{
    /// <summary>
    /// Loops run c from 1 to this count and index arrays with c - 1, so the colour values must stay
    /// contiguous from 1.
    /// </summary>
    public static readonly int COLOR_COUNT = Enum.GetValues<TaskVillageColorType>().Length;

    /// <summary>The board is saved with a one-byte count.</summary>
    public const int MAX_TASK_COUNT = byte.MaxValue;

    private const int SHUFFLE_SWAPS = 16;

    private byte level = 1;
    private ushort taskNum;
    private DateTime refreshTime;
    public readonly List<UserTaskVillageItem> items = new();

    // Reused by every roll.
    private readonly int[] colorWeights = new int[COLOR_COUNT];
    private readonly int[] colorCounts = new int[COLOR_COUNT];
    private readonly List<int> candidateIds = new();
    private readonly List<int> candidateWeights = new();

    public UserTaskVillage(SaveCtrl ctrl)
        : base(ctrl)
    {
        // Registered rather than called here, because the roll depends on the saved refreshTime
        // and level, which are not loaded yet during construction.
        ctrl.binary.AddComplete(SaveCompleteType.TaskVillage, RefreshTask);
    }

    /// <summary>
    /// The numbers tag the saved fields, so changing one breaks the match with existing saves.
    /// Loaded items are built with this record's own ctrl.
    /// </summary>
    private static readonly SaveLayout<UserTaskVillage> Fields = new SaveLayout<UserTaskVillage>()
        .Field(1, static r => ref r.level)
        .Field(2, static r => ref r.taskNum)
        .Field(3, static r => ref r.refreshTime)
        .Fill(4, static r => r.items, CountType.BYTE, static r => new UserTaskVillageItem(r.ctrl));

    protected override SaveLayout Layout => Fields;

    public int GetLevel() => level;

    public int GetTaskNum() => taskNum;

    public DateTime GetRefreshTime() => refreshTime;

    public int GetTaskCount() => items.Count;

    public IUserTaskVillageItem GetTaskItem(int index) => items[index];

    public void RefreshTask()
    {
        DateTime now = TimeUtil.GetTime();
        // A time equal to now already rolls. A new record holds the default DateTime, which lies
        // in the past, so its first check rolls too.
        if (refreshTime > now)
        {
            return;
        }

        RandomColorCounts();
        RandomTask();
        // Set last, so if a roll throws, the old time stands and the next call rolls again.
        refreshTime = TimeUtil.NextLocalMidnight(now);
    }

    /// <summary>Each colour's least count, plus the extra draws up to the board's size by colour weight.</summary>
    public int[] RandomColorCounts()
    {
        int sum = 0;
        for (int c = 1; c <= COLOR_COUNT; c++)
        {
            TaskVillageColorCFG? row = TaskVillageColorCFG.GetItem(c);
            colorCounts[c - 1] = Math.Max(0, row?.amountMin ?? 0);
            colorWeights[c - 1] = Math.Max(0, row?.weight ?? 0);
            sum += colorCounts[c - 1];
        }

        // With a board size of 10 and minimums adding up to 7, 3 are drawn by weight. With
        // minimums of 12 this is -2, nothing is drawn and all 12 stay wanted.
        int extra = ConstantCFG.TASK_VILLAGE_COUNT - sum;
        if (extra > 0)
        {
            ctrl.random.WeightDataStart(colorWeights);
            ctrl.random.WeightDataRandom(extra, true);
            List<int> hits = ctrl.random.WeightDataTarget();
            for (int c = 0; c < COLOR_COUNT; c++)
            {
                colorCounts[c] += hits[c];
            }
        }

        // This is the shared array itself, so the next call overwrites what a caller holds.
        return colorCounts;
    }

    /// <summary>Replaces the board with the colour counts last computed.</summary>
    public void RandomTask()
    {
        items.Clear();
        for (int c = 1; c <= COLOR_COUNT; c++)
        {
            candidateIds.Clear();
            candidateWeights.Clear();
            int n = TaskVillageCFG.GetColorCount(c);
            for (int i = 0; i < n; i++)
            {
                int id = TaskVillageCFG.GetColorId(c, i);
                TaskVillageCFG row = TaskVillageCFG.GetItem(id)!;
                if ((row.titleMin == 0 || row.titleMin >= level) && (row.titleMax == 0 || row.titleMax <= level))
                {
                    candidateIds.Add(id);
                    candidateWeights.Add(row.weight);
                }
            }

            // A colour that runs out of candidates yields fewer commissions than wanted, and the
            // shortfall is not passed to another colour.
            for (int k = 0; k < colorCounts[c - 1] && candidateIds.Count > 0; k++)
            {
                if (items.Count >= MAX_TASK_COUNT)
                {
                    Log.Error("TaskVillage: the board holds at most " + Inv.S(MAX_TASK_COUNT) + " commissions; the rest are dropped");
                    // Leaves only this colour's loop, so a later colour with candidates and a
                    // count logs again.
                    break;
                }

                int pick = ctrl.random.WeightIndex(candidateWeights, 1)[0];
                items.Add(UserTaskVillageItem.NotStarted(ctrl, candidateIds[pick]));
                // Both lists are matched by position, so the pick leaves both; this also prevents
                // repeats.
                candidateIds.RemoveAt(pick);
                candidateWeights.RemoveAt(pick);
            }
        }

        // The items were added colour by colour, and the random swaps break up those groups. An
        // empty board skips the loop, as there is no index to draw.
        for (int s = 0; s < SHUFFLE_SWAPS && items.Count > 0; s++)
        {
            int a = GameDraw.Range(0, items.Count);
            int b = GameDraw.Range(0, items.Count);
            (items[a], items[b]) = (items[b], items[a]);
        }
    }
}
