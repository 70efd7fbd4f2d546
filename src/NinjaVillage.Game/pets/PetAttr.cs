namespace NinjaVillage.Game;

/// <summary>
/// A pet's attribute values and combat power by the pet growth formula, with the coefficients of the
/// formula row the pet templates name (position 1 of the attribute formula sheet), until the shared
/// evaluator is in place.
/// </summary>
internal static class PetAttr
{
    // Coefficients of the growth formula: grow per room level, per quality bonus step, of the talent
    // share and of the quality factor.
    private const float GrowPerLevel = 1f;
    private const float QualityPlusStep = 0.05f;
    private const float TalentShare = 0.5f;
    private const float QualityShare = 1f;

    public static double GetPetBaseValue(SaveCtrl ctrl, UserPetItem pet, AttrType type)
    {
        PetTemplateAttrCFG tpl = PetTemplateAttrCFG.GetItem(pet.roomId, pet.evolution);
        (int baseValue, int grow, bool isProbability) = type switch
        {
            AttrType.血 => (pet.baseHp, tpl.growHp, false),
            AttrType.攻击 => (pet.baseAttack, tpl.growAttack, false),
            AttrType.防御 => (pet.baseDefend, tpl.growDefend, false),
            AttrType.暴击率 => (pet.baseCriticalRate, tpl.growCriticalRate, true),
            AttrType.暴击伤害 => (pet.baseCriticalDamage, tpl.growCriticalDamage, false),
            AttrType.命中 => (pet.baseHit, tpl.growHit, false),
            AttrType.闪避 => (pet.baseDodge, tpl.growDodge, false),
            AttrType.穿透 => (pet.basePenetrate, tpl.growPenetrate, false),
            AttrType.抵挡 => (pet.baseWithstand, tpl.growWithstand, false),
            AttrType.穿透概率 => (tpl.basePenetrateRate, tpl.growPenetrateRate, true),
            AttrType.抵挡概率 => (tpl.baseWithstandRate, tpl.growWithstandRate, true),
            _ => (0, 0, false),
        };

        int index = (int)type - 1;
        int element = pet.element;
        int mainValue = ctrl.equipCtrl.GetMainData(0, index) + ctrl.equipCtrl.GetMainData(element, index);
        float minorValue = ctrl.equipCtrl.GetPetMinorData(0, index) + ctrl.equipCtrl.GetPetMinorData(element, index)
            + ctrl.treasure.GetPetAttrValue(type, ElementType.所有) + ctrl.treasure.GetPetAttrValue(type, (ElementType)element);

        float attrMul = PetQualityParamCFG.GetItem(pet.quality).attrMul;
        float m32 = (QualityPlusStep * pet.qualityPlus) + 1f + (TalentShare * pet.talent / tpl.maxTalent) + (attrMul * QualityShare);
        double m = m32;
        double bonus = mainValue;
        if (isProbability)
        {
            bonus += Math.Floor(minorValue * 10000f);
        }
        else
        {
            m += minorValue;
        }

        int roomLevel = ctrl.room.GetLevel(pet.roomId);
        double p = (GrowPerLevel * grow * roomLevel) + baseValue;
        return (m * p) + bonus;
    }

    /// <summary>The weighted sum of the attributes; weights at or below 1e-7 skip the attribute.</summary>
    public static long GetPetAttackValue(SaveCtrl ctrl, UserPetItem pet)
    {
        float[] weights = ConstantCFG.PET_ATTACK_ATTR_MUL ?? Array.Empty<float>();
        long sum = 0;
        for (int i = 0; i < weights.Length && i < UserTreasure.ATTR_COUNT; i++)
        {
            if (weights[i] <= 0.0000001f)
            {
                continue;
            }

            sum += (long)(GetPetBaseValue(ctrl, pet, (AttrType)(i + 1)) * weights[i]);
        }

        return sum;
    }
}
