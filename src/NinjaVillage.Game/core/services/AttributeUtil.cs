using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The combat attribute formulas of enemies and of an equipment main attribute, the worn equipment,
/// treasure and map sources the formulas read, and the short number format of big attack and HP numbers.
/// The pets add a pet's attributes and combat power here. A missing row or template is logged and gives 0
/// (or the base value), so a data fault shows as a weak unit rather than a crash.
/// </summary>
public static class AttributeUtil
{
    public const int ELEMENT_COUNT = 6;
    public const int ATTR_COUNT = 11;
    public const string UnitKey = "MoneyUnit1";

    public static IEquipCtrl? equipCtrl { get => S.equipCtrl; set => S.equipCtrl = value; }

    public static ITreasureCtrl? treasureCtrl { get => S.treasureCtrl; set => S.treasureCtrl = value; }

    public static IMapCtrl? mapCtrl { get => S.mapCtrl; set => S.mapCtrl = value; }

    public static PetValue petValue => S.petValue;

    public static EnemyValue enemyValue => S.enemyValue;

    public static EnemyDifficulty enemyDifficulty => S.enemyDifficulty;

    public sealed class PetValue
    {
        public int baseValue;
        public int growValue;
        public bool isProbability;
        public int formula;
        public int mainValue;
        public float minorValue;
        public int quality;
        public int qualityPlus;
        public int maxTalent;

        public void SetAttrValue(int baseValue, int growValue, int formula, bool isProbability)
        {
            this.baseValue = baseValue;
            this.growValue = growValue;
            this.formula = formula;
            this.isProbability = isProbability;
        }

        public void SetEquipValue(int mainValue, float minorValue)
        {
            this.mainValue = mainValue;
            this.minorValue = minorValue;
        }
    }

    public sealed class EnemyValue
    {
        public int baseValue;
        public int formula;
    }

    public sealed class EnemyDifficulty
    {
        public float difficulty = 1f;
    }

    /// <summary>Sets the difficulty for the map place whose enemies are computed next; 1 outside a map area.</summary>
    public static void SetEnemyMapDifficulty(int scene, int area)
    {
        var s = S;
        if (scene <= 0 || area <= 0 || s.mapCtrl == null)
        {
            s.enemyDifficulty.difficulty = 1f;
            return;
        }

        s.enemyDifficulty.difficulty = s.mapCtrl.GetDifficulty(ServiceTables.MapIndexGetId(scene, area));
    }

    /// <summary>An enemy's attribute at level ceil(level × levelMul).</summary>
    public static long GetEnemyBaseValue(int enemyId, int level, AttrType type, float levelMul)
    {
        EnemyTemplateRow? template = ServiceTables.EnemyTemplate(enemyId);
        if (template == null)
        {
            Log.Error("AttributeUtil: no enemy template for enemy " + Inv.S(enemyId));
            return 0;
        }

        return GetEnemyBaseValue(template, level, type, levelMul);
    }

    /// <summary>The same, from an enemy's template already looked up (callers that sum many enemies keep their templates).</summary>
    public static long GetEnemyBaseValue(EnemyTemplateRow template, int level, AttrType type, float levelMul)
    {
        var s = S;
        EnemyValue enemyValue = s.enemyValue;
        int index = (int)type - 1;
        if (index >= 0 && index < ATTR_COUNT)
        {
            enemyValue.baseValue = template.baseValue[index];
            enemyValue.formula = template.formula[index];
        }
        else
        {
            enemyValue.baseValue = 0;
            enemyValue.formula = 0;
        }

        // The product is taken in single precision, so 10 × 1.1 is level 11, not 12.
        float product = level * levelMul;
        int e = (int)MathF.Ceiling(product);
        AttrFormulaCFG? row = FormulaRow(enemyValue.formula);
        if (row == null || row.formula != AttrFormulaCFG.ENEMY_LEVEL)
        {
            return enemyValue.baseValue;
        }

        double x = ((double)row.value1 * e * e) + ((double)row.value2 * e) + enemyValue.baseValue;
        if (row.value3 > 0.5f)
        {
            x *= s.enemyDifficulty.difficulty;
        }

        return (long)x;
    }

    /// <summary>floor((colorMul + 1) × attrValue × (refine multiplier × refine + 1)), in single precision.</summary>
    public static int GetEquipBaseValue(int attrValue, float colorMul, int refine)
    {
        float refineMul = (ConstantCFG.EQUIP_ATTR_REFINE_MUL * refine) + 1f;
        float v = (colorMul + 1f) * attrValue * refineMul;
        return (int)MathF.Floor(v);
    }

    /// <summary>An int64 as at most six characters of number and a localised unit word.</summary>
    public static string Format(long value)
    {
        Span<char> text = stackalloc char[64];
        int n = Format(value, text);
        return new string(text[..n]);
    }

    /// <summary>
    /// <see cref="Format(long)"/> written into the characters given (at least 64), for texts that
    /// change every frame without making a string; returns the length written.
    /// </summary>
    public static int Format(long value, Span<char> destination)
    {
        var s = S;
        if (s.moneyUnit1 == null || s.moneyNum == null || s.languageType != LanguageCFG.GetLanguage())
        {
            InitMoneyUnit(s);
        }

        double[] moneyNum = s.moneyNum!;
        for (int i = moneyNum.Length - 1; i >= 0; i--)
        {
            if (moneyNum[i] <= value)
            {
                double q = value / moneyNum[i];
                q.TryFormat(destination, out int n, "G15", CultureInfo.InvariantCulture);
                n = Math.Min(n, 6);
                string unit = s.moneyUnit1![i];
                unit.AsSpan().CopyTo(destination[n..]);
                return n + unit.Length;
            }
        }

        value.TryFormat(destination, out int plain, default, CultureInfo.InvariantCulture);
        return plain;
    }

    /// <summary>Builds the unit table from the language's unit words: n words step 12 / n powers of ten.</summary>
    public static void InitMoneyUnit() => InitMoneyUnit(S);

    /// <summary>Forgets the unit table (a new language table was loaded).</summary>
    public static void ClearMoneyUnit()
    {
        var s = S;
        s.moneyUnit1 = null;
        s.moneyNum = null;
    }

    private static void InitMoneyUnit(Attrs s)
    {
        s.languageType = LanguageCFG.GetLanguage();
        string[] moneyUnit1 = StringUtil.Split(',', LanguageCFG.Translate(UnitKey));
        var moneyNum = new double[moneyUnit1.Length];
        s.moneyUnit1 = moneyUnit1;
        s.moneyNum = moneyNum;
        if (moneyUnit1.Length == 0)
        {
            return;
        }

        int step = 12 / moneyUnit1.Length;
        for (int i = 0; i < moneyUnit1.Length; i++)
        {
            moneyNum[i] = Math.Pow(10, step * (i + 1));
        }
    }

    internal static AttrFormulaCFG? FormulaRow(int position)
    {
        AttrFormulaCFG? row = AttrFormulaCFG.GetItem(position);
        if (row == null)
        {
            Log.Error("AttributeUtil: no AttrFormula row at position " + Inv.S(position));
        }

        return row;
    }

    private static Attrs S => GameSession.Current.Get<Attrs>();

    // One game's attribute sources, the scratch values of the formulas and its unit table.
    private sealed class Attrs
    {
        public IEquipCtrl? equipCtrl;
        public ITreasureCtrl? treasureCtrl;
        public IMapCtrl? mapCtrl;
        public readonly PetValue petValue = new();
        public readonly EnemyValue enemyValue = new();
        public readonly EnemyDifficulty enemyDifficulty = new();
        public string[]? moneyUnit1;
        public double[]? moneyNum;
        public LanguageType languageType;
    }
}
