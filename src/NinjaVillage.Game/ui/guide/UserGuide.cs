using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

/// <summary>
/// Saved record, root tag 2: one state byte per guide point, one packed byte per guide line (line
/// state in the low nibble, reward state in the high one) and the done map dialogues as a prefix
/// count plus the ids done out of order. The arrays are sized from the tables once and never resized,
/// so a save made with fewer rows leaves the new rows in their initial state.
/// </summary>
public class UserGuide : UserDataBase, IUserGuide
{
    private byte[] pointState;
    private byte[] lineState;
    private ushort mapStart;
    private List<ushort> mapList = new();

    public UserGuide(SaveCtrl ctrl)
        : base(ctrl)
    {
        pointState = new byte[Math.Min(GuidePointCFG.GetCount(), GuideCells.MAX_ROWS)];
        Array.Fill(pointState, (byte)GuidePointState.未解锁);
        if (pointState.Length > 0)
        {
            // The whole guide unfolds from point 1.
            pointState[0] = (byte)GuidePointState.可解锁;
        }

        lineState = new byte[Math.Min(GuideLineCFG.GetCount(), GuideCells.MAX_ROWS)];
        Array.Fill(lineState, Pack(GuideLineRewardState.未解锁, GuideLineState.未解锁));
    }

    private static readonly SaveLayout<UserGuide> Fields = new SaveLayout<UserGuide>()
        .Fill(1, static r => r.pointState, CountType.BYTE)
        .Fill(2, static r => r.lineState, CountType.BYTE)
        .Field(3, static r => ref r.mapStart)
        .Fill(4, static r => r.mapList, CountType.SHORT, loaded: static r => r.CheckMap());

    protected override SaveLayout Layout => Fields;

    /// <summary>
    /// Rows added to the sheets since a save was made are not unlocked by the steps it finished before
    /// they existed: run once the save is read, this raises the targets of every completed line and
    /// unlocked point again, which only moves locked rows forward.
    /// </summary>
    public void ReapplyFinished()
    {
        for (int id = 1; id <= lineState.Length; id++)
        {
            if ((lineState[id - 1] & 0x0F) == (int)GuideLineState.已完成)
            {
                AddGuideTarget(GuideLineCFG.GetItem(id)?.completeTarget);
            }
        }

        for (int id = 1; id <= pointState.Length; id++)
        {
            if (pointState[id - 1] == (byte)GuidePointState.已解锁)
            {
                AddGuideTarget(GuidePointCFG.GetItem(id)?.unlockTarget);
            }
        }
    }

    public GuidePointState GetPointState(int id)
    {
        var state = id >= 1 && id <= pointState.Length ? (GuidePointState)pointState[id - 1] : GuidePointState.未解锁;

        // A point reached before its screen shipped waits locked; the saved state comes back with the screen.
        return state != GuidePointState.已解锁 && !GuideScreens.IsBuilt(GuidePointCFG.GetItem(id)?.needScreen) ? GuidePointState.未解锁 : state;
    }

    public bool UnlockPoint(int id)
    {
        if (GetPointState(id) != GuidePointState.可解锁)
        {
            return false;
        }

        pointState[id - 1] = (byte)GuidePointState.已解锁;
        MarkChanged();
        AddGuideTarget(GuidePointCFG.GetItem(id)?.unlockTarget);
        return true;
    }

    public GuideLineState GetLineState(int id)
    {
        var state = (GuideLineState)GetLineSelfState(id);

        // As for points: a line leading to an unshipped screen waits locked, its saved state kept.
        return state != GuideLineState.已完成 && !GuideScreens.IsBuilt(GuideLineCFG.GetItem(id)?.needScreen) ? GuideLineState.未解锁 : state;
    }

    public GuideLineRewardState GetLineRewardState(int id) =>
        id >= 1 && id <= lineState.Length ? (GuideLineRewardState)(lineState[id - 1] >> 4) : GuideLineRewardState.未解锁;

    public bool UnlockLine(int id)
    {
        if (GetLineState(id) != GuideLineState.可解锁)
        {
            return false;
        }

        SetLineAllState(id, GuideLineRewardState.未解锁, GuideLineState.已解锁);
        return true;
    }

    public bool CompleteLine(int id)
    {
        if (GetLineState(id) != GuideLineState.已解锁)
        {
            return false;
        }

        var row = GuideLineCFG.GetItem(id);
        bool hasReward = row != null && row.rewardItems.Any(i => i != null);
        SetLineAllState(id, hasReward ? GuideLineRewardState.可领取 : GuideLineRewardState.未解锁, GuideLineState.已完成);
        AddGuideTarget(row?.completeTarget);
        return true;
    }

    public bool ReceiveLineReward(int id)
    {
        var row = CFGUtil.GetById(GuideLineCFGRows(), id);
        if (row == null || !row.rewardItems.Any(i => i != null) || GetLineRewardState(id) != GuideLineRewardState.可领取)
        {
            return false;
        }

        SetLineAllState(id, GuideLineRewardState.已领取, GetLineState(id));
        ctrl.itemCtrl.AddItems(row.rewardItems);
        return true;
    }

    /// <summary>The saved state per point (index id − 1).</summary>
    public IReadOnlyList<byte> PointStates => pointState;

    /// <summary>The saved packed state per line (index id − 1): line state in the low nibble, reward state in the high one.</summary>
    public IReadOnlyList<byte> LineStates => lineState;

    /// <summary>Map dialogues 1 to this are done.</summary>
    public int MapStart => mapStart;

    /// <summary>The map dialogues done beyond <see cref="MapStart"/>'s run.</summary>
    public IReadOnlyList<ushort> MapList => mapList;

    /// <summary>A point's state as a save holding it would set it.</summary>
    internal void SetPointState(int id, byte state)
    {
        if (id >= 1 && id <= pointState.Length)
        {
            pointState[id - 1] = state;
            MarkChanged();
        }
    }

    /// <summary>A line's packed state as a save holding it would set it.</summary>
    internal void SetLineAllState(int id, byte packed)
    {
        if (id >= 1 && id <= lineState.Length)
        {
            lineState[id - 1] = packed;
            MarkChanged();
        }
    }

    public bool IsCompleteMap(int id) => id <= mapStart || mapList.Contains((ushort)id);

    public bool CompleteMap(int id)
    {
        if (id < 1 || id > ushort.MaxValue)
        {
            Log.Error("UserGuide: map dialogue id " + Inv.S(id) + " cannot be recorded");
            return false;
        }

        if (IsCompleteMap(id))
        {
            return false;
        }

        mapList.Add((ushort)id);
        CheckMap();
        return true;
    }

    internal int GetLineSelfState(int id) => id >= 1 && id <= lineState.Length ? lineState[id - 1] & 0x0F : (int)GuideLineState.未解锁;

    internal void SetLineAllState(int id, GuideLineRewardState rewardState, GuideLineState state)
    {
        if (id >= 1 && id <= lineState.Length)
        {
            lineState[id - 1] = Pack(rewardState, state);
            MarkChanged();
        }
    }

    internal static byte GetLineAllState(GuideLineRewardState rewardState, GuideLineState state) => Pack(rewardState, state);

    /// <summary>Raises each target to unlockable; entries already further on stay as they are.</summary>
    internal void AddGuideTarget(IReadOnlyList<GuideTargetVO>? targets)
    {
        if (targets == null)
        {
            return;
        }

        MarkChanged();
        foreach (var target in targets)
        {
            switch (target.type)
            {
                case GuideTargetType.线:
                    SetState(lineState, target.id - 1, Pack(GuideLineRewardState.未解锁, GuideLineState.可解锁));
                    break;
                case GuideTargetType.点:
                    SetState(pointState, target.id - 1, (byte)GuidePointState.可解锁);
                    break;
            }
        }
    }

    internal static void SetState(byte[] states, int index, byte value)
    {
        if (index < 0 || index >= states.Length)
        {
            Log.Error("UserGuide: guide target " + Inv.S(index + 1) + " lies outside its table");
            return;
        }

        if (states[index] < value)
        {
            states[index] = value;
        }
    }

    /// <summary>Folds the ids that continue the done prefix into it.</summary>
    internal void CheckMap()
    {
        mapList.RemoveAll(i => i <= mapStart);
        while (mapList.Count > 0 && mapStart < ushort.MaxValue && mapList.Remove((ushort)(mapStart + 1)))
        {
            mapStart++;
        }

        // A repeated id left behind by the run just absorbed would otherwise only go at the next read.
        mapList.RemoveAll(i => i <= mapStart);
    }

    private static byte Pack(GuideLineRewardState rewardState, GuideLineState state) => (byte)((int)state + (16 * (int)rewardState));

    private static List<GuideLineCFG?> GuideLineCFGRows() => GuideLineCFG.Rows;
}
