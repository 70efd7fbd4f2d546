/*
 * Computes a pet's attribute values, weighs them into its combat power, and finds the value of an
 * equipment piece's main attribute. The short pet overloads fill in -1 for what they leave out and
 * lead to the full form, which takes the equipment, treasures and room levels from a
 * PetAttrSources. That form loads AttributeUtil.petValue with the base, quality and equipment
 * figures and only then picks the formula, because the formula number is itself one of the loaded
 * figures. Combat power runs the full form once for each attribute with a usable weight.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// The pets' and the equipment's side of the attribute formulas: a pet's attributes and combat power
/// over its game's worn equipment, treasures and room level, and an equipment piece's main attribute.
/// Callers keep writing <c>AttributeUtil.GetPetAttackValue(pet)</c>.
/// </summary>
public static class PetAttributes
{
    /// <summary>
    /// The receiver is the type itself, so these are static members: callers may write
    /// AttributeUtil.GetPetBaseValue or, as PetBadgeRules does, PetAttributes.GetPetBaseValue.
    /// </summary>
    extension(AttributeUtil)
    {
        // The cast drops the fraction, so 535.9 becomes 535; use the full form where the fraction
        // matters.
        public static long GetPetBaseValue(IUserPetItem pet, AttrType type) => (long)AttributeUtil.GetPetBaseValue(pet, type, -1, -1, -1);

        public static long GetPetBaseValue(IUserPetItem pet, AttrType type, int quality, int qualityPlus) => (long)AttributeUtil.GetPetBaseValue(pet, type, quality, qualityPlus, -1);

        // A single trailing number is the talent maximum, not the quality; giving a quality takes
        // the overload with two numbers.
        public static long GetPetBaseValue(IUserPetItem pet, AttrType type, int maxTalent) => (long)AttributeUtil.GetPetBaseValue(pet, type, -1, -1, maxTalent);

        /// <summary>The full form: a negative argument stands for the pet's own value (talent maximum: the template's).</summary>
        public static double GetPetBaseValue(IUserPetItem pet, AttrType type, int quality, int qualityPlus, int maxTalent) =>
            AttributeUtil.GetPetBaseValue(PetAttrSources.Current, pet, type, quality, qualityPlus, maxTalent);

        /// <summary>The full form over the equipment, treasures and room levels of a given game.</summary>
        public static double GetPetBaseValue(PetAttrSources game, IUserPetItem pet, AttrType type, int quality, int qualityPlus, int maxTalent)
        {
            // The template depends on room and evolution together; without one the value is 0, and
            // an error is logged.
            PetTemplateRow? template = ServiceTables.PetTemplate(pet.GetRoomId(), pet.GetEvolution());
            if (template == null)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "AttributeUtil: no pet template for room {0} evolution {1}", pet.GetRoomId(), pet.GetEvolution()));
                return 0;
            }

            AttributeUtil.PetValue petValue = AttributeUtil.petValue;
            SetPetBaseAttr(petValue, pet, template, type);
            // Only negative numbers fall back to the pet's own value; 0 is used as given.
            petValue.quality = quality < 0 ? pet.GetQuality() : quality;
            petValue.qualityPlus = qualityPlus < 0 ? pet.GetQualityPlus() : qualityPlus;
            petValue.maxTalent = maxTalent < 0 ? template.maxTalent : maxTalent;

            // Attributes count from 1 but the equipment figures from 0. The treasure calls below
            // take the attribute number itself, not this index.
            int index = (int)type - 1;
            int element = pet.GetElement();
            int main = 0;
            float minor = 0f;
            if (index >= 0 && index < AttributeUtil.ATTR_COUNT)
            {
                // A game without equipment or treasures adds nothing. Otherwise the figures for
                // element 0 and for the pet's own element are summed.
                if (game.Equip is { } equip)
                {
                    main = equip.GetMainData(0, index) + equip.GetMainData(element, index);
                    minor = equip.GetPetMinorData(0, index) + equip.GetPetMinorData(element, index);
                }

                if (game.Treasure is { } treasure)
                {
                    minor += treasure.GetPetAttrValue((int)type, 0);
                    minor += treasure.GetPetAttrValue((int)type, element);
                }
            }

            // Set even when both are zero, so figures from an earlier call cannot leak into this
            // one.
            petValue.SetEquipValue(main, minor);
            AttrFormulaCFG? row = AttributeUtil.FormulaRow(petValue.formula);
            if (row == null)
            {
                return petValue.baseValue;
            }

            // Only the growth formula uses quality, talent, equipment and room level; with another
            // formula, or no row, the base value is returned alone. A missing room record counts
            // as level 0, which leaves out the growth.
            return row.formula == AttrFormulaCFG.PET_GROWTH ? GetPetBaseAttr_11(petValue, pet, row, game.Room?.GetLevel(pet.GetRoomId()) ?? 0) : GetPetBaseAttr_0(petValue);
        }

        public static long GetPetAttackValue(IUserPetItem pet) => (long)AttributeUtil.GetPetAttackValue(pet, -1, -1, -1);

        public static long GetPetAttackValue(IUserPetItem pet, int quality, int qualityPlus) => (long)AttributeUtil.GetPetAttackValue(pet, quality, qualityPlus, -1);

        public static long GetPetAttackValue(IUserPetItem pet, int maxTalent) => (long)AttributeUtil.GetPetAttackValue(pet, -1, -1, maxTalent);

        /// <summary>The combat power of a pet of the given game.</summary>
        public static long GetPetAttackValue(PetAttrSources game, IUserPetItem pet) => (long)AttributeUtil.GetPetAttackValue(game, pet, -1, -1, -1);

        public static double GetPetAttackValue(IUserPetItem pet, int quality, int qualityPlus, int maxTalent) =>
            AttributeUtil.GetPetAttackValue(PetAttrSources.Current, pet, quality, qualityPlus, maxTalent);

        /// <summary>The weighted sum of the attributes by the constant weights; each product truncated.</summary>
        public static double GetPetAttackValue(PetAttrSources game, IUserPetItem pet, int quality, int qualityPlus, int maxTalent)
        {
            IReadOnlyList<float>? weights = ConstantCFG.PET_ATTACK_ATTR_MUL;
            if (weights == null)
            {
                return 0;
            }

            long sum = 0;
            for (int i = 0; i < weights.Count; i++)
            {
                // Weight i belongs to attribute i + 1. Zero, tiny and negative weights are skipped
                // before the attribute is computed.
                if (weights[i] > 0.0000001f)
                {
                    // Truncating each product matters: two products of 7.5 add up to 14, not 15.
                    sum += (long)(AttributeUtil.GetPetBaseValue(game, pet, (AttrType)(i + 1), quality, qualityPlus, maxTalent) * weights[i]);
                }
            }

            return sum;
        }

        public static int GetEquipBaseValue(IUserEquipItem equip, int mainAttrIndex) => AttributeUtil.GetEquipBaseValue(equip, mainAttrIndex, equip.GetRefine());

        // Takes the refine level as an argument, so a level other than the piece's own can be
        // valued.
        public static int GetEquipBaseValue(IUserEquipItem equip, int mainAttrIndex, int refine)
        {
            // The index row leads to the colour, place and child id, and the colour row gives the
            // multiplier, so both must exist.
            if (ServiceTables.EquipIndex(equip.GetId()) is not { } index || ServiceTables.EquipColor(index.Color) is not { } color)
            {
                Log.Error("AttributeUtil: no equipment row for id " + Inv.S(equip.GetId()));
                return 0;
            }

            EquipMainAttrRow[] mains = ServiceTables.EquipTemplateMainAttrs(index.Place, index.ChildId);
            // An index past the template's attributes gives 0 without logging, unlike a missing
            // row.
            if (mainAttrIndex < 0 || mainAttrIndex >= mains.Length)
            {
                return 0;
            }

            return AttributeUtil.GetEquipBaseValue(mains[mainAttrIndex].Value, color.AttrMul, refine);
        }
    }

    private static void SetPetBaseAttr(AttributeUtil.PetValue petValue, IUserPetItem pet, PetTemplateRow t, AttrType type)
    {
        // Used only inside the named cases; the default never touches the arrays, so an unknown
        // attribute cannot index outside them.
        int i = (int)type - 1;
        switch (type)
        {
            case AttrType.血: petValue.SetAttrValue(pet.GetBaseHp(), t.grow[i], t.formula[i], false); break;
            case AttrType.攻击: petValue.SetAttrValue(pet.GetBaseAttack(), t.grow[i], t.formula[i], false); break;
            case AttrType.防御: petValue.SetAttrValue(pet.GetBaseDefend(), t.grow[i], t.formula[i], false); break;
            // The last argument marks a probability, which decides how GetPetBaseAttr_11 applies
            // the minor value.
            case AttrType.暴击率: petValue.SetAttrValue(pet.GetBaseCriticalRate(), t.grow[i], t.formula[i], true); break;
            case AttrType.暴击伤害: petValue.SetAttrValue(pet.GetBaseCriticalDamage(), t.grow[i], t.formula[i], false); break;
            case AttrType.命中: petValue.SetAttrValue(pet.GetBaseHit(), t.grow[i], t.formula[i], false); break;
            case AttrType.闪避: petValue.SetAttrValue(pet.GetBaseDodge(), t.grow[i], t.formula[i], false); break;
            case AttrType.穿透: petValue.SetAttrValue(pet.GetBasePenetrate(), t.grow[i], t.formula[i], false); break;
            case AttrType.抵挡: petValue.SetAttrValue(pet.GetBaseWithstand(), t.grow[i], t.formula[i], false); break;
            // The two penetrate and withstand probabilities take their base from the template, not
            // from the pet.
            case AttrType.穿透概率: petValue.SetAttrValue(t.basePenetrateRate, t.grow[i], t.formula[i], true); break;
            case AttrType.抵挡概率: petValue.SetAttrValue(t.baseWithstandRate, t.grow[i], t.formula[i], true); break;
            default: petValue.SetAttrValue(0, 0, 0, false); break;
        }
    }

    private static double GetPetBaseAttr_0(AttributeUtil.PetValue petValue) => petValue.baseValue;

    private static double GetPetBaseAttr_11(AttributeUtil.PetValue petValue, IUserPetItem pet, AttrFormulaCFG row, int roomLevel)
    {
        float attrMul = ServiceTables.PetQualityAttrMul(petValue.quality);
        // With value2 0.05 and bonus 2, value3 0.5 and talent 50 of 100, attrMul 0.2 and value4 1,
        // this is 0.1 + 1 + 0.25 + 0.2 = 1.55. It is rounded to float before widening; computing
        // in double could change the truncated results.
        float m32 = (row.value2 * petValue.qualityPlus) + 1f + ((row.value3 * pet.GetTalent()) / petValue.maxTalent) + (attrMul * row.value4);
        double m = m32;
        double b = petValue.mainValue;
        if (petValue.isProbability)
        {
            // A probability gets its minor value as a flat amount in ten-thousandths, so 0.25 adds
            // 2500; other attributes add it to the multiplier.
            b += Math.Floor(petValue.minorValue * 10000f);
        }
        else
        {
            m += petValue.minorValue;
        }

        // With value1 1, growth 10, level 20 and base 100 this is 300. A multiplier of 1.55 plus a
        // minor value of 0.1 makes about 495, and a main value of 40, added unscaled, brings it to
        // 535.
        float p32 = (row.value1 * petValue.growValue * roomLevel) + petValue.baseValue;
        return (m * p32) + b;
    }
}
