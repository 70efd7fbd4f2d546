using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Ui;

/// <summary>The background quad of the hero's rig: a picture stretched over its placement.</summary>
public sealed class BgQuad : Component
{
    public ImageSprite? mainTexture;
}
