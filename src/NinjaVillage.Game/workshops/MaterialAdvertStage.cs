namespace NinjaVillage.Game.Workshops;

/// <summary>When the material window tells a craft screen about its advert.</summary>
public enum MaterialAdvertStage
{
    /// <summary>The reward was granted; the window is still open.</summary>
    Granted,

    /// <summary>The window closed after a granted reward.</summary>
    Closed,
}
