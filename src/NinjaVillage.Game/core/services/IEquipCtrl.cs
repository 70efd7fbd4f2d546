namespace NinjaVillage.Game.Core;

/// <summary>The worn equipment's sums that the formulas read.</summary>
public interface IEquipCtrl
{
    int GetMainData(int elementId, int attrInd);

    float GetPetMinorData(int elementId, int attrInd);
}
