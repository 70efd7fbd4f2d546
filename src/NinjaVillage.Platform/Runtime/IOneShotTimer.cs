namespace NinjaVillage.Platform.Runtime;

/// <summary>One armed wait of an <see cref="IOneShotTimers"/>; stopping it before it fires means it never fires.</summary>
public interface IOneShotTimer
{
    bool Pending { get; }

    void Stop();
}
