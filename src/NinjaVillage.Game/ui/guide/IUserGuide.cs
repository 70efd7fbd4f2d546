namespace NinjaVillage.Game.Ui;

/// <summary>The player's progress through the guide lines, the guide points (feature locks) and the map dialogues.</summary>
public interface IUserGuide
{
    /// <summary>An id beyond the table reads as locked.</summary>
    GuidePointState GetPointState(int id);

    /// <summary>True when the point was unlockable and is now unlocked (its targets raised).</summary>
    bool UnlockPoint(int id);

    /// <summary>An id beyond the table reads as locked; 4 is complete.</summary>
    GuideLineState GetLineState(int id);

    GuideLineRewardState GetLineRewardState(int id);

    bool UnlockLine(int id);

    bool CompleteLine(int id);

    bool ReceiveLineReward(int id);

    bool IsCompleteMap(int id);

    bool CompleteMap(int id);
}
