using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// What a battle makes that the next one can use again: the release and buff objects of its pools,
/// the units with their controllers, large skills and lists (by kind: hero, pet, enemy), and the
/// battle's own objects (its manager when taken with BattleMgr.Take, random source, formations, unit list, set-up). One per game (sweeps and the ladder skip battle after battle); one battle holds it at a
/// time, and a battle that takes it from another ends that one first.
/// </summary>
public sealed class BattleStock
{
    internal readonly Stack<Skill> skills = new();
    internal readonly Stack<Buff> buffs = new();
    /// <summary>Spare units kept per kind, more than any battle fields.</summary>
    internal const int SparesPerKind = 64;

    // Sized for all the spares they keep, so handing a battle's units back grows none in a frame.
    internal readonly Stack<PlayerCtrl> players = new(SparesPerKind);
    internal readonly Stack<PetUnitCtrl> pets = new(SparesPerKind);
    internal readonly Stack<EnemyUnitCtrl> enemies = new(SparesPerKind);

    /// <summary>Release and buff objects this stock has made, in use or not.</summary>
    internal int skillsMade, buffsMade;

    // A pet's numbers while it is added (copied into the unit).
    internal readonly UnitAttribute scratchAttr = new();
    internal readonly List<int> scratchSkills = new();

    // The last battle's random source, formations and unit list, free once it has handed them back
    // (null while a battle holds them): the next battle reseeds and resets them in place.
    internal GameRandom? random;
    internal BattleLineCtrl? lines;
    internal List<UnitCtrl>? units;

    // The manager of the last battle made by BattleMgr.Take, free once that battle handed the stock back.
    internal BattleMgr? manager;

    // The hero's attack per element while it is added (copied into the unit).
    internal readonly long[] scratchHero = new long[5];

    /// <summary>
    /// A set-up for the next battle on this stock, every field as a new one's: the manager copies what
    /// it keeps, so one set-up serves battle after battle.
    /// </summary>
    public BattleSetup NextSetup() => setup.Clear(this);

    private readonly BattleSetup setup = new();

    /// <summary>The battle using the stock, or null.</summary>
    internal BattleMgr? holder;

    /// <summary>Release and buff objects the stock has made over all its battles.</summary>
    public int SkillsMade => skillsMade;

    public int BuffsMade => buffsMade;

    // A skill row's buff rows, resolved once per game: the rows are definitions and never change.
    private readonly Dictionary<SkillCFG, BuffCFG?[]> buffRows = new(ReferenceEqualityComparer.Instance);

    internal BuffCFG?[] BuffRows(SkillCFG cfg)
    {
        if (!buffRows.TryGetValue(cfg, out var rows))
        {
            rows = Skill.ResolveBuffRows(cfg);
            buffRows[cfg] = rows;
        }

        return rows;
    }
}
