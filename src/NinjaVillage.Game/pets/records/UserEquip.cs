using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Pets;

/// <summary>Saved record, root tag 7: the piece worn at each of the eight places and the pack of unworn pieces of each place.</summary>
public class UserEquip : UserDataBase, IUserEquip
{
    public static readonly int PLACE_COUNT = Enum.GetValues<EquipPlaceType>().Length;

    /// <summary>The worn piece of place p at index p − 1; an empty place holds a piece with id 0.</summary>
    internal UserEquipItem[] items;

    /// <summary>The unworn pieces of place p at index p − 1, in the order they were added.</summary>
    private readonly List<UserEquipItem>[] packs;

    public UserEquip(SaveCtrl ctrl)
        : base(ctrl)
    {
        items = new UserEquipItem[PLACE_COUNT];
        packs = new List<UserEquipItem>[PLACE_COUNT];
        for (int i = 0; i < PLACE_COUNT; i++)
        {
            items[i] = new UserEquipItem(ctrl, 0);
            packs[i] = new List<UserEquipItem>();
        }
    }

    private static readonly SaveLayout<UserEquip> Fields = new SaveLayout<UserEquip>()
        .Fill(1, static r => r.items, CountType.BYTE, static r => new UserEquipItem(r.ctrl, 0), loaded: static r => r.ctrl.equipCtrl.RefreshData())
        .Fill(2, static r => r.packs, CountType.SHORT, static r => new UserEquipItem(r.ctrl, 0));

    protected override SaveLayout Layout => Fields;

    public IUserEquipItem? GetEquip(EquipPlaceType place) => GetItem((int)place);

    public int GetPackCount(EquipPlaceType place) => Pack((int)place)?.Count ?? 0;

    public IUserEquipItem GetPack(EquipPlaceType place, int ind) =>
        (Pack((int)place) ?? throw new ArgumentOutOfRangeException(nameof(place), place, "no such place"))[ind];

    public void ReplaceEquip(IUserEquipItem newEquip)
    {
        if (newEquip is not UserEquipItem piece || !EquipIndexCFG.TryGetItem(piece.GetId(), out EquipIndexCFG? row) || row == null)
        {
            return;
        }

        int place = (int)row.place;
        List<UserEquipItem>? pack = Pack(place);
        if (pack == null || !RemoveSame(pack, piece))
        {
            return;
        }

        UserEquipItem worn = items[place - 1];
        if (worn.GetId() != 0)
        {
            pack.Add(worn);
        }

        items[place - 1] = piece;
        MarkChanged();
        RefreshTotals();
    }

    public bool SaleEquip(IUserEquipItem oldEquip)
    {
        if (oldEquip is not UserEquipItem piece || !EquipIndexCFG.TryGetItem(piece.GetId(), out EquipIndexCFG? row) || row == null)
        {
            return false;
        }

        List<UserEquipItem>? pack = Pack((int)row.place);
        if (pack == null || !RemoveSame(pack, piece))
        {
            return false;
        }

        MarkChanged();
        ctrl.itemCtrl.AddItems(piece.RecoverItems(), 1);
        return true;
    }

    /// <summary>The worn piece of a 1-based place, or null when the place is empty.</summary>
    public UserEquipItem? GetItem(int place) =>
        place >= 1 && place <= PLACE_COUNT && items[place - 1].GetId() != 0 ? items[place - 1] : null;

    IUserEquipItem? IUserEquip.GetItem(int place) => GetItem(place);

    /// <summary>Pieces of an equipment id waiting in the packs.</summary>
    public int GetSpareCount(int id)
    {
        int n = 0;
        foreach (List<UserEquipItem> pack in packs)
        {
            n += pack.Count(p => p.GetId() == id);
        }

        return n;
    }

    public void AddEquip(EquipVO vo, int mul) => AddEquip(vo.id, (int)Math.Clamp((long)vo.count * mul, int.MinValue, int.MaxValue));

    /// <summary>Adds new pieces of an equipment id (refine 0, rolled minors) to the pack of its place.</summary>
    public void AddEquip(int equpId, int count)
    {
        if (count <= 0)
        {
            return;
        }

        if (!EquipIndexCFG.TryGetItem(equpId, out EquipIndexCFG? row) || row == null)
        {
            Log.Error("UserEquip: equipment " + Inv.S(equpId) + " is not in the equipment sheet; nothing added");
            return;
        }

        for (int i = 0; i < count; i++)
        {
            if (!AddEquip(new UserEquipItem(ctrl, (ushort)equpId), (int)row.place))
            {
                return;
            }
        }
    }

    public bool AddEquip(UserEquipItem? item, EquipPlaceType place) => AddEquip(item, (int)place);

    /// <summary>Appends the piece object itself to the pack of a place; false when it could not be added.</summary>
    public bool AddEquip(UserEquipItem? item, int place)
    {
        List<UserEquipItem>? pack = Pack(place);
        if (item == null || pack == null)
        {
            return false;
        }

        if (pack.Count >= ushort.MaxValue)
        {
            // The pack is saved with a 16-bit count; one more would make the save unwritable.
            Log.Error("UserEquip: the pack of place " + Inv.S(place) + " is full; piece not added");
            return false;
        }

        pack.Add(item);
        MarkChanged();
        return true;
    }

    public bool CheckEquip(EquipVO vo)
    {
        if (!EquipIndexCFG.TryGetItem(vo.id, out EquipIndexCFG? row) || row == null)
        {
            return false;
        }

        List<UserEquipItem>? pack = Pack((int)row.place);
        if (pack == null || pack.Count == 0 || pack.Count < vo.count)
        {
            return false;
        }

        int need = Math.Max(1, vo.count);
        int found = 0;
        foreach (UserEquipItem piece in pack)
        {
            if (piece.GetId() == vo.id && ++found >= need)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Takes the pieces of an order from the front of the pack, whatever their refine or minors.</summary>
    public void UseEquip(EquipVO vo)
    {
        if (!EquipIndexCFG.TryGetItem(vo.id, out EquipIndexCFG? row) || row == null)
        {
            return;
        }

        List<UserEquipItem>? pack = Pack((int)row.place);
        if (pack == null)
        {
            return;
        }

        int need = Math.Max(1, vo.count);
        for (int i = 0; i < pack.Count && need > 0;)
        {
            if (pack[i].GetId() == vo.id)
            {
                pack.RemoveAt(i);
                MarkChanged();
                need--;
            }
            else
            {
                i++;
            }
        }
    }

    /// <summary>The equipment totals, then the hero's and every active pet's attack.</summary>
    internal void RefreshTotals()
    {
        ctrl.equipCtrl.RefreshData();
        ctrl.host.RefreshAttack(ElementType.所有);
        ctrl.pet.RefreshAttack(0);
    }

    private static bool RemoveSame(List<UserEquipItem> pack, UserEquipItem piece)
    {
        int at = pack.FindIndex(p => ReferenceEquals(p, piece));
        if (at < 0)
        {
            return false;
        }

        pack.RemoveAt(at);
        return true;
    }

    private List<UserEquipItem>? Pack(int place) => place >= 1 && place <= PLACE_COUNT ? packs[place - 1] : null;
}
