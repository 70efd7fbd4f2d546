namespace NinjaVillage.Game;

/// <summary>Saved record, root tag 7. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserEquip : UserDataBase, IUserEquip
{
    public UserEquip(SaveCtrl ctrl)
        : base(ctrl)
    {
    }

    public override void OnLoad(byte dt, SaveReader reader) => UnknownTag(dt);

    public override void OnSave(SaveWriter writer)
    {
    }

    private readonly CountStore spare = new();
    private readonly IUserEquipItem?[] worn = new IUserEquipItem?[8];

    public void AddEquip(EquipVO vo, int mul) => spare.Add(vo.id, (long)vo.count * mul);

    public bool CheckEquip(EquipVO vo) => spare.Check(vo.id, vo.count);

    public void UseEquip(EquipVO vo) => spare.Use(vo.id, Math.Min(vo.count, spare.Get(vo.id)));

    public int GetSpareCount(int id) => spare.Get(id);

    public IUserEquipItem? GetItem(int place) => place >= 1 && place <= worn.Length ? worn[place - 1] : null;

    /// <summary>Puts a piece on (null takes it off) and refreshes the equipment sums.</summary>
    public void SetWorn(int place, IUserEquipItem? item)
    {
        worn[place - 1] = item;
        ctrl.equipCtrl.RefreshData();
    }
}
