using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>
/// The lookups the shared controllers make into sheets that features own. A fresh game answers the
/// neutral value (0, empty, or no row) until the feature that owns the sheet installs its own; every
/// lookup is a required hook point, so one left empty fails the start-up check (<see cref="HookPoints"/>).
/// An installed lookup logs a row its sheet lacks and answers the neutral value, so the callers fall
/// back instead of failing.
/// </summary>
public static class ServiceTables
{
    /// <summary>Pet kind id of (room, evolution, quality, element).</summary>
    public static Func<int, int, int, int, int> PetIndexGetId { get => S.PetIndexGetId; set => S.PetIndexGetId = value; }

    /// <summary>Summoning weight of an evolution level of a room.</summary>
    public static Func<int, int, int> PetEvolutionPondWeight { get => S.PetEvolutionPondWeight; set => S.PetEvolutionPondWeight = value; }

    /// <summary>The quality of a room's first pet (the "Room" sheet; 1 for a room it lacks).</summary>
    public static Func<int, int> RoomBornQuality { get => S.RoomBornQuality; set => S.RoomBornQuality = value; }

    /// <summary>The number of rows of the room table.</summary>
    public static Func<int> RoomCount { get => S.RoomCount; set => S.RoomCount = value; }

    public static Func<int, EquipIndexRow?> EquipIndex { get => S.EquipIndex; set => S.EquipIndex = value; }

    public static Func<int, int, int, int> EquipIndexGetId { get => S.EquipIndexGetId; set => S.EquipIndexGetId = value; }

    public static Func<int, int, EquipMainAttrRow[]> EquipTemplateMainAttrs { get => S.EquipTemplateMainAttrs; set => S.EquipTemplateMainAttrs = value; }

    public static Func<int, EquipColorRow?> EquipColor { get => S.EquipColor; set => S.EquipColor = value; }

    public static Func<int, EquipMinorRow?> EquipMinorAttr { get => S.EquipMinorAttr; set => S.EquipMinorAttr = value; }

    public static Func<int> TreasureCount { get => S.TreasureCount; set => S.TreasureCount = value; }

    /// <summary>The quality (1 common, 2 ancient, 3 legendary) of a treasure id.</summary>
    public static Func<int, int> TreasureQuality { get => S.TreasureQuality; set => S.TreasureQuality = value; }

    public static Func<int, int, PetTemplateRow?> PetTemplate { get => S.PetTemplate; set => S.PetTemplate = value; }

    public static Func<int, float> PetQualityAttrMul { get => S.PetQualityAttrMul; set => S.PetQualityAttrMul = value; }

    /// <summary>The attribute template of an enemy id.</summary>
    public static Func<int, EnemyTemplateRow?> EnemyTemplate { get => S.EnemyTemplate; set => S.EnemyTemplate = value; }

    /// <summary>The running map index of a scene area.</summary>
    public static Func<int, int, int> MapIndexGetId { get => S.MapIndexGetId; set => S.MapIndexGetId = value; }

    public static Func<int, int> TaskDefendColorCount { get => S.TaskDefendColorCount; set => S.TaskDefendColorCount = value; }

    public static Func<int, int, int> TaskDefendItemCount { get => S.TaskDefendItemCount; set => S.TaskDefendItemCount = value; }

    public static Func<int, int, int, int> TaskDefendGetId { get => S.TaskDefendGetId; set => S.TaskDefendGetId = value; }

    public static Func<int, TaskDefendStuffRow?> TaskDefendGetItem { get => S.TaskDefendGetItem; set => S.TaskDefendGetItem = value; }

    public static Func<int, int, int> ScripDesignGetId { get => S.ScripDesignGetId; set => S.ScripDesignGetId = value; }

    public static Func<int, int, int> ScripGetId { get => S.ScripGetId; set => S.ScripGetId = value; }

    public static Func<int, int, int> DrugDesignGetId { get => S.DrugDesignGetId; set => S.DrugDesignGetId = value; }

    public static Func<int, int, int> DrugGetId { get => S.DrugGetId; set => S.DrugGetId = value; }

    /// <summary>
    /// The value a skill's description shows: its first buff's factor when that buff is a percentage of
    /// the second attribute (buff kind 3), else 0.
    /// </summary>
    public static Func<int, float> SkillBuffValue { get => S.SkillBuffValue; set => S.SkillBuffValue = value; }

    /// <summary>What a skill's first buff does (its kind, attribute and amount), for the skill's description.</summary>
    public static Func<int, SkillBuffLook> SkillFirstBuff { get => S.SkillFirstBuff; set => S.SkillFirstBuff = value; }

    /// <summary>The restraint factor of a pet of one element on a skill of another (pet element, skill element).</summary>
    public static Func<int, int, float> PetToSkill { get => S.PetToSkill; set => S.PetToSkill = value; }

    /// <summary>
    /// The value a talisman's description shows of its skill's first buff: the factor of a percentage
    /// buff (kinds 1, 3, 4), the amount of a number buff (kind 2), else 0.
    /// </summary>
    public static Func<int, float> ScripBuffValue { get => S.ScripBuffValue; set => S.ScripBuffValue = value; }

    /// <summary>The lookups of a game, for the features that install theirs in it.</summary>
    public static Lookups Of(GameSession session) => session.Get<Lookups>();

    /// <summary>Every lookup is required: the shipped game owns every sheet they read.</summary>
    internal static IEnumerable<HookPoint> Points() => HookPoint.DelegateFields(nameof(ServiceTables), Of);

    private static Lookups S => GameSession.Current.Get<Lookups>();

    /// <summary>A lookup that answers the neutral value, with a logged error, when the sheet has no such row.</summary>
    internal static T Try<T>(Func<T> lookup, T neutral)
    {
        try
        {
            return lookup();
        }
        catch (ArgumentOutOfRangeException e)
        {
            Log.Error(e.Message);
            return neutral;
        }
    }

    /// <summary>
    /// As <see cref="Try{T}(Func{T}, T)"/>, with the lookup's arguments passed in: a static lambda
    /// over them allocates nothing, where a lambda capturing them allocates a closure a call.
    /// </summary>
    internal static T Try<TArgs, T>(TArgs args, Func<TArgs, T> lookup, T neutral)
    {
        try
        {
            return lookup(args);
        }
        catch (ArgumentOutOfRangeException e)
        {
            Log.Error(e.Message);
            return neutral;
        }
    }

    /// <summary>The lookups of one game: neutral until a feature installs its own.</summary>
    public sealed class Lookups
    {
        public Func<int, int, int, int, int> PetIndexGetId = static (_, _, _, _) => 0;

        public Func<int, int, int> PetEvolutionPondWeight = static (_, _) => 0;

        public Func<int, int> RoomBornQuality = static _ => 1;

        public Func<int> RoomCount = static () => 0;

        public Func<int, EquipIndexRow?> EquipIndex = static _ => null;

        public Func<int, int, int, int> EquipIndexGetId = static (_, _, _) => 0;

        public Func<int, int, EquipMainAttrRow[]> EquipTemplateMainAttrs = static (_, _) => Array.Empty<EquipMainAttrRow>();

        public Func<int, EquipColorRow?> EquipColor = static _ => null;

        public Func<int, EquipMinorRow?> EquipMinorAttr = static _ => null;

        public Func<int> TreasureCount = static () => 0;

        public Func<int, int> TreasureQuality = static _ => 0;

        public Func<int, int, PetTemplateRow?> PetTemplate = static (_, _) => null;

        public Func<int, float> PetQualityAttrMul = static _ => 0f;

        public Func<int, EnemyTemplateRow?> EnemyTemplate = static _ => null;

        public Func<int, int, int> MapIndexGetId = static (_, _) => 0;

        public Func<int, int> TaskDefendColorCount = static _ => 0;

        public Func<int, int, int> TaskDefendItemCount = static (_, _) => 0;

        public Func<int, int, int, int> TaskDefendGetId = static (_, _, _) => 0;

        public Func<int, TaskDefendStuffRow?> TaskDefendGetItem = static _ => null;

        public Func<int, int, int> ScripDesignGetId = static (_, _) => 0;

        public Func<int, int, int> ScripGetId = static (_, _) => 0;

        public Func<int, int, int> DrugDesignGetId = static (_, _) => 0;

        public Func<int, int, int> DrugGetId = static (_, _) => 0;

        public Func<int, float> SkillBuffValue = static _ => 0f;

        public Func<int, SkillBuffLook> SkillFirstBuff = static _ => default;

        public Func<int, int, float> PetToSkill = static (_, _) => 0f;

        public Func<int, float> ScripBuffValue = static _ => 0f;
    }
}

/// <summary>
/// A skill's first buff as its description reads it: the buff kind (0 none, 1 attribute percentage,
/// 2 attribute number, 3 damage or healing percentage, 4 shield percentage), the attribute it acts on
/// and its amount (the factor of a percentage kind, the number of kind 2).
/// </summary>
public readonly record struct SkillBuffLook(int Kind, int Attr, float Amount);
