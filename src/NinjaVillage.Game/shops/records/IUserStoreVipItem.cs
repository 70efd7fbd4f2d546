using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>One day card: bought once, then one daily reward per day for its days.</summary>
public interface IUserStoreVipItem
{
    /// <summary>Daily rewards still to receive; 0 when the card can be bought.</summary>
    int GetVipDay();

    /// <summary>From when the next daily reward may be received.</summary>
    DateTime GetNextDate();

    /// <summary>Adverts watched toward buying the card.</summary>
    int GetAdCount();

    /// <summary>Daily rewards received over the card's whole life; the amounts grow with it.</summary>
    int GetTotalDay();

    int GetTreasureCount();

    /// <summary>The treasure rolled for a slot of the next daily reward; 0 for none.</summary>
    int GetTreasureId(int index);

    /// <summary>What the next receipt grants, in the order the card shows it: the growing amounts of its items, then the rolled treasures.</summary>
    List<IItem> NextRewards();

    bool Receive();

    bool Buy(bool isAd);
}
