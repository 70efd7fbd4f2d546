using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The attribute bonuses of the worn equipment, summed per element and attribute, so the attribute
/// formulas read them without walking the equipment. Row 0 applies to every element, rows 1-5 to
/// that element; column a − 1 holds attribute a. Valid after each <see cref="RefreshData"/>.
/// </summary>
public class EquipCtrl : IEquipCtrl, IHostEquipBonus
{
    public const int PLACE_COUNT = 8;
    public const int TARGET_PET = 1;
    public const int TARGET_HOST = 2;

    public EquipCtrl(SaveCtrl ctrl)
    {
        this.ctrl = ctrl;
        ELEMENT_COUNT = AttributeUtil.ELEMENT_COUNT;
        ATTR_COUNT = AttributeUtil.ATTR_COUNT;
        petMainData = new int[ELEMENT_COUNT, ATTR_COUNT];
        petMinorData = new float[ELEMENT_COUNT, ATTR_COUNT];
        hostMinorData = new float[ELEMENT_COUNT];
        AttributeUtil.equipCtrl = this;
    }

    /// <summary>The owning save controller, through which it reaches the records.</summary>
    public SaveCtrl ctrl;

    public readonly int ELEMENT_COUNT;
    public readonly int ATTR_COUNT;
    public int[,] petMainData;
    public float[,] petMinorData;
    public float[] hostMinorData;

    // An element or attribute outside the tables (a damaged save, a bad sheet cell) gets no bonus
    // rather than an exception in the middle of a power refresh.
    public int GetMainData(int elementId, int attrInd) => InRange(petMainData, elementId, attrInd) ? petMainData[elementId, attrInd] : 0;

    public float GetPetMinorData(int elementId, int attrInd) => InRange(petMinorData, elementId, attrInd) ? petMinorData[elementId, attrInd] : 0f;

    public float GetHostMinorData(int elementId) => (uint)elementId < (uint)hostMinorData.Length ? hostMinorData[elementId] : 0f;

    private static bool InRange<T>(T[,] table, int row, int column) =>
        (uint)row < (uint)table.GetLength(0) && (uint)column < (uint)table.GetLength(1);

    public void Clear()
    {
        Array.Clear(petMainData);
        Array.Clear(petMinorData);
        Array.Clear(hostMinorData);
    }

    public void RefreshData()
    {
        Clear();
        for (int place = 1; place <= PLACE_COUNT; place++)
        {
            IUserEquipItem? item = ctrl.equip.GetItem(place);
            if (item != null && item.GetId() != 0)
            {
                AddData(item);
            }
        }
    }

    /// <summary>Adds one worn piece: the first attrCount main attributes of its template, then its minors.</summary>
    public void AddData(IUserEquipItem equipItem)
    {
        if (ServiceTables.EquipIndex(equipItem.GetId()) is not { } index || ServiceTables.EquipColor(index.Color) is not { } color)
        {
            NinjaVillage.Platform.Runtime.Log.Error("EquipCtrl: no equipment row for id " + Inv.S(equipItem.GetId()));
            return;
        }

        EquipMainAttrRow[] mains = ServiceTables.EquipTemplateMainAttrs(index.Place, index.ChildId);
        int n = Math.Min(color.AttrCount, mains.Length);
        for (int i = 0; i < n; i++)
        {
            AddMainData(mains[i], AttributeUtil.GetEquipBaseValue(mains[i].Value, color.AttrMul, equipItem.GetRefine()));
        }

        for (int i = 0; i < equipItem.GetMinorCount(); i++)
        {
            if (ServiceTables.EquipMinorAttr(equipItem.GetMinor(i)) is { } minor)
            {
                AddMinorData(minor);
            }
        }
    }

    public void AddMainData(EquipMainAttrRow attrVO, int val) => petMainData[attrVO.Element, attrVO.Type - 1] += val;

    public void AddMinorData(EquipMinorRow row)
    {
        if (row.Target == TARGET_HOST)
        {
            hostMinorData[row.Element] += row.Value;
        }
        else if (row.Target == TARGET_PET)
        {
            petMinorData[row.Element, row.Attr - 1] += row.Value;
        }
    }
}
