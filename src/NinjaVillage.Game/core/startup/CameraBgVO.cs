namespace NinjaVillage.Game.Core;

/// <summary>The pixel size of a background image; the player display keeps its ratio imgH ÷ imgW.</summary>
public sealed class CameraBgVO
{
    public int imgW;
    public int imgH;
}
