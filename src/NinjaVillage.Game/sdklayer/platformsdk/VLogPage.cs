using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>Marks a screen for the SDK's page logs: its page id and a Chinese name for readers of the logs.</summary>
public sealed class VLogPage : Component
{
    public int pageId;

    public string CN_Name = string.Empty;
}
