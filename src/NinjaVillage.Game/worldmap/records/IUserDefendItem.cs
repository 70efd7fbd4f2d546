using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.WorldMap;

/// <summary>The garrison of one scene.</summary>
public interface IUserDefendItem
{
    /// <summary>Whether a reward can be received.</summary>
    bool HasItem();

    /// <summary>Start of the period not yet paid; default when nothing is pending.</summary>
    DateTime GetStartDate();

    /// <summary>Starts a garrison here; false while another runs or before the scene is unlocked.</summary>
    bool StartDefend();

    void EndDefend();

    /// <summary>Reckons, grants and returns what the garrison earned (more after the advert).</summary>
    IItem[] Receive(bool isAd);
}
