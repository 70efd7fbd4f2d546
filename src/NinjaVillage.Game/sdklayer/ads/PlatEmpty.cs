namespace NinjaVillage.Game.SdkLayer;

/// <summary>The bridge of an editor run: nothing reaches a Java side and every query answers neutrally.</summary>
public sealed class PlatEmpty : IPlat
{
}
