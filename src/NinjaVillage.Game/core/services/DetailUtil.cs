using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The description text of any item value by its type, and the detail hook of item cells. The
/// money, coin, material, equipment, treasure, elixir and food descriptions have no text, so
/// those give null; skills, talismans and the two kinds of design ask their features' tables.
/// </summary>
public static class DetailUtil
{
    /// <summary>Skill description of a skill id (no pet, restraint shown); installed by the battle feature.</summary>
    public static Func<int, string?> SkillDes { get => S.SkillDes; set => S.SkillDes = value; }

    public static Func<int, string?> ScripDesignDes { get => S.ScripDesignDes; set => S.ScripDesignDes = value; }

    public static Func<int, string?> ScripDes { get => S.ScripDes; set => S.ScripDes = value; }

    /// <summary>The elixir kind a design makes (its outputBaseId).</summary>
    public static Func<int, int> DrugDesignOutputBase { get => S.DrugDesignOutputBase; set => S.DrugDesignOutputBase = value; }

    public static string? Detail(IItem? item) => item?.GetItemType() switch
    {
        ItemType.大钱 => MoneyDetail(item),
        ItemType.小钱 => CoinDetail(item),
        ItemType.材料 => StuffDetail(item),
        ItemType.装备 => EquipDetail(item),
        ItemType.宠物 => PetDetail(item),
        ItemType.技能 => SkillDetail(item),
        ItemType.秘宝 => TreaDetail(item),
        ItemType.种子 => SeedDetail(item),
        ItemType.符箓图纸 => ScripDesignDetail(item),
        ItemType.符箓 => ScripDetail(item),
        ItemType.丹药图纸 => DrugDesignDetail(item),
        ItemType.丹药 => DrugDetail(item),
        ItemType.拉面 => FoodDetail(item),
        _ => null,
    };

    /// <summary>The detail hook of item cells; it shows nothing.</summary>
    public static void OpenJumpTipWindow(IItem? item, string? bg, string? icon, string? name)
    {
    }

    public static void Open(IItem? item, string? bg, string? icon, string? name)
    {
    }

    public static string? MoneyDetail(IItem item) => null;

    public static string? CoinDetail(IItem item) => null;

    public static string? CoinType(IItem item) => CoinDetail(item);

    public static string? StuffDetail(IItem item) => null;

    public static string? EquipDetail(IItem item) => null;

    /// <summary>Looked up as an equipment description, which has no text: pets show none.</summary>
    public static string? PetDetail(IItem item) => EquipDetail(item);

    public static string? SkillDetail(IItem item) => SkillDes(Id(item));

    public static string? TreaDetail(IItem item) => null;

    public static string? SeedDetail(IItem item) => LanguageUtil.GetSeedInfo(Id(item));

    public static string? ScripDesignDetail(IItem item) => ScripDesignDes(Id(item));

    public static string? ScripDetail(IItem item) => ScripDes(Id(item));

    public static string? DrugDesignDetail(IItem item) => LanguageUtil.GetDrugDesTongyong(DrugDesignOutputBase(Id(item)));

    public static string? DrugDetail(IItem item) => null;

    public static string? FoodDetail(IItem item) => null;

    private static int Id(IItem item) => item is IdCountVO v ? v.id : 0;

    private static Sources S => GameSession.Current.Get<Sources>();

    internal static IEnumerable<HookPoint> Points() => HookPoint.DelegateFields(nameof(DetailUtil), static s => s.Get<Sources>());

    // The description sources one game's features have installed.
    private sealed class Sources
    {
        public Func<int, string?> SkillDes = static _ => null;
        public Func<int, string?> ScripDesignDes = static _ => null;
        public Func<int, string?> ScripDes = static _ => null;
        public Func<int, int> DrugDesignOutputBase = static _ => 0;
    }
}
