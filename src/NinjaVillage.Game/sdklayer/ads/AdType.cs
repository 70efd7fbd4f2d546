namespace NinjaVillage.Game.SdkLayer;

/// <summary>Advert type; also the key of a pool (the pool type).</summary>
public enum AdType
{
    Null = -1,
    AD = 0,
    Video = 1,
    Banner = 2,
    ScreenVideo = 3,
    NativeModel = 4,
    NatveRendering = 5,
    OpenScreen = 6,
    InformationFlow = 7,
    FloatIcon = 8,
}
