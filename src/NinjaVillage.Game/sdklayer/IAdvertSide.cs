namespace NinjaVillage.Game.SdkLayer;

/// <summary>What plays a rewarded video and answers how it ended.</summary>
public interface IAdvertSide
{
    bool CanDisplay(int position);

    /// <summary>Shows the video and calls back once (success, push type, result code, number).</summary>
    void Show(int position, Action<bool, PushType, AdPlayResultCode, int> resultCB);
}
