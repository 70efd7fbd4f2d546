namespace NinjaVillage.Game.Core;

/// <summary>Watched-advert counters of advert-bought slots (1-based slot ids), embedded by their owners.</summary>
public interface IUserAdItem
{
    /// <summary>Adds one view to the slot and answers whether its count has reached total.</summary>
    bool AddAD(int adId, int total);

    int GetAD(int adId);

    void ClearAD(int adId);
}
