namespace NinjaVillage.Game.SdkLayer;

/// <summary>A listener of the SDK bus: the sender (may be none) and the event.</summary>
public delegate void OnEvent(object? sender, VGameEvent evt);
