namespace NinjaVillage.Platform.Bridge;

/// <summary>The device screen: pixels, dots per inch and the logical density factor.</summary>
public sealed record VPhoneScreenInfo(int width, int height, int densityDpi, float density);
