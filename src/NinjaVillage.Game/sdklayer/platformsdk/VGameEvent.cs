namespace NinjaVillage.Game.SdkLayer;

/// <summary>An event of the SDK bus; listeners registered under its tag receive it.</summary>
public class VGameEvent
{
    public VGameEvent(string tag)
    {
        TAG = tag;
    }

    public string TAG { get; }
}
