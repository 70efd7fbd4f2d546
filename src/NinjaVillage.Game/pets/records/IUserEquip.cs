using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Pets;

/// <summary>What the game may ask of the equipment record: the piece worn at each place and the pack of each place.</summary>
public interface IUserEquip
{
    /// <summary>The worn piece of a place, or null when the place is empty.</summary>
    IUserEquipItem? GetEquip(EquipPlaceType place);

    int GetPackCount(EquipPlaceType place);

    IUserEquipItem GetPack(EquipPlaceType place, int ind);

    /// <summary>Wears a pack piece; the piece worn before goes to the end of the pack.</summary>
    void ReplaceEquip(IUserEquipItem newEquip);

    /// <summary>Sells a pack piece for its refund; false for a piece not in its pack.</summary>
    bool SaleEquip(IUserEquipItem oldEquip);

    /// <summary>The worn piece of a 1-based place, or null when it is empty.</summary>
    IUserEquipItem? GetItem(int place);

    /// <summary>Adds count × mul new pieces of an equipment id to the pack of its place.</summary>
    void AddEquip(EquipVO vo, int mul);

    /// <summary>True when the pack of the id's place holds that many pieces of the id.</summary>
    bool CheckEquip(EquipVO vo);

    /// <summary>Takes that many pieces of the id from the front of its pack.</summary>
    void UseEquip(EquipVO vo);
}
