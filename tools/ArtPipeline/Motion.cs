/*
 * Builds the table of named motion states that the model definitions carry. AddUnitStates fills a
 * dictionary with the states shared by pets, enemies and the hero, and AddHeroStates then adds the
 * hero's own, reusing some of the first set, so it must run second. Both write tracks as arrays of
 * K keys, which State packs into a StateDef and With extends with timed events. Tracks are written
 * for parts that some models lack, such as "weapon"; the model builder filters them per model
 * afterwards.
 */
namespace NinjaVillage.Tools.ArtPipeline;

/// <summary>The 2D motion of every unit state: squash, bob, lunge, flash and fade as keyframes.</summary>
public static class Motion
{
    /// <summary>
    /// Arguments that are left out stay neutral, so K(0) is the rest pose at time 0. A key does not
    /// inherit from the one before it: a value that should hold has to be repeated.
    /// </summary>
    private static Key K(float t, float dx = 0, float dy = 0, float sx = 1, float sy = 1, float rot = 0, float alpha = 1, float flash = 0, string? tint = null, string? flashColor = null) =>
        new(t, dx, dy, sx, sy, rot, alpha, flash, tint, flashColor);

    /// <summary>
    /// A state that does not loop gets an "EndCall" event at its full length; a looping one gets
    /// none. If a part is listed twice, its last track wins. Nothing compares key times with
    /// length, so the last key has to be matched to it by hand.
    /// </summary>
    private static StateDef State(float length, bool loop, string? next, params (string Part, Key[] Keys)[] tracks)
    {
        var dict = new Dictionary<string, List<Key>>();
        foreach (var (part, keys) in tracks)
        {
            dict[part] = keys.ToList();
        }

        var events = new List<ModelEvent>();
        if (!loop)
        {
            events.Add(new ModelEvent(length, "EndCall"));
        }

        return new StateDef(length, loop, next, dict, events);
    }

    private static StateDef With(this StateDef s, params ModelEvent[] events)
    {
        // The events are merged by time. The sort is stable and the new events come first, so one
        // placed at the same time as "EndCall" stays ahead of it.
        var all = events.Concat(s.Events).OrderBy(e => e.T).ToList();
        return s with { Events = all };
    }

    private static ModelEvent E(float t, string name) => new(t, name);

    /// <summary>
    /// Adds states by name and replaces those already there. With withUi false the UI_ states are
    /// missing, and AddHeroStates could not run on the result.
    /// </summary>
    public static void AddUnitStates(Dictionary<string, StateDef> s, bool withUi)
    {
        // Loops end on the values they began with, so the wrap from 2 back to 0 shows no jump. The
        // shadow shrinks to 0.95 at 0.5 and 1.5, just when the body is lifted by 5 (negative dy is
        // up).
        var idleBody = new[] { K(0), K(0.5f, dy: -5, sx: 0.98f, sy: 1.03f), K(1f, sx: 1.03f, sy: 0.97f), K(1.5f, dy: -5, sx: 0.98f, sy: 1.03f), K(2f) };
        var idleShadow = new[] { K(0), K(0.5f, sx: 0.95f, sy: 0.95f), K(1f), K(1.5f, sx: 0.95f, sy: 0.95f), K(2f) };
        var auraPulse = new[] { K(0, alpha: 0.55f), K(1f, sx: 1.06f, sy: 1.06f, alpha: 0.8f), K(2f, alpha: 0.55f) };
        if (withUi)
        {
            s["UI_Idle"] = State(2f, true, null, ("body", idleBody), ("shadow", idleShadow), ("aura", auraPulse));
            // A somersault: the rotation reaches 360 at 0.5 and is held there to the end. A last
            // key without rot would turn the body all the way back, whereas 360 looks the same as
            // the 0 that UI_Idle starts with.
            s["UI_Idle_Special"] = State(1.2f, false, "UI_Idle",
                ("body", new[]
                {
                    K(0), K(0.12f, sx: 1.12f, sy: 0.88f), K(0.3f, dy: -70, sx: 0.92f, sy: 1.1f, rot: 180),
                    K(0.5f, dy: -78, rot: 360), K(0.68f, sx: 1.15f, sy: 0.86f, rot: 360), K(0.85f, sx: 0.97f, sy: 1.03f, rot: 360), K(1.2f, rot: 360),
                }),
                ("shadow", new[] { K(0), K(0.3f, sx: 0.6f, sy: 0.6f, alpha: 0.6f), K(0.5f, sx: 0.55f, sy: 0.55f, alpha: 0.6f), K(0.68f), K(1.2f) }));
            // The body pops from a fifth of its size past full size (1.2 at 0.22) and settles,
            // while the glow widens and fades. The particle is hidden at 0.7, before "EndCall" at
            // 0.8.
            s["UI_Show"] = State(0.8f, false, "UI_Idle",
                ("body", new[] { K(0, sx: 0.2f, sy: 0.2f, alpha: 0, flash: 1), K(0.22f, sx: 1.2f, sy: 1.2f, flash: 0.6f), K(0.38f, sx: 0.9f, sy: 1.08f), K(0.55f, sx: 1.04f, sy: 0.97f), K(0.8f) }),
                ("glow", new[] { K(0, sx: 0.5f, sy: 0.5f, alpha: 0), K(0.2f, sx: 1.3f, sy: 1.3f, alpha: 0.9f), K(0.8f, sx: 1.6f, sy: 1.6f, alpha: 0) }),
                ("shadow", new[] { K(0, sx: 0.2f, sy: 0.2f, alpha: 0), K(0.22f, sx: 1.1f, sy: 1.1f), K(0.8f) }))
                .With(E(0, "PlayShowParticle"), E(0.7f, "HideShowParticle"));
            // The glow repeats its tint on both visible keys, since a key without one carries no
            // tint; the first key has alpha 0.
            s["UI_Upgrade"] = State(0.9f, false, "UI_Idle",
                ("body", new[] { K(0), K(0.1f, dy: -12, sx: 1.16f, sy: 1.16f, flash: 1), K(0.3f, sx: 0.94f, sy: 1.04f, flash: 0.4f), K(0.5f, sx: 1.05f, sy: 0.97f), K(0.9f) }),
                ("glow", new[] { K(0, alpha: 0), K(0.12f, sx: 1.2f, sy: 1.2f, alpha: 1, tint: "#FFE27A"), K(0.9f, sx: 1.7f, sy: 1.7f, alpha: 0, tint: "#FFE27A") }));
            s["UI_Funny"] = State(1.4f, false, "UI_Idle",
                ("body", new[]
                {
                    K(0), K(0.15f, dy: -10, rot: -14), K(0.35f, rot: 12), K(0.55f, dy: -10, rot: -10),
                    K(0.75f, rot: 8), K(0.95f, dy: -6, rot: -4), K(1.1f, sx: 1.06f, sy: 0.94f), K(1.4f),
                }));
        }

        // The body falls from 320 above and touches down at 0.28. The squash, the widest shadow
        // and the "ShowShadow" event share the time 0.34, so they have to be moved together.
        s["Show"] = State(0.7f, false, "Idle",
            ("body", new[] { K(0, dy: -320, sx: 0.9f, sy: 1.1f, alpha: 0), K(0.28f, sx: 0.95f, sy: 1.08f), K(0.34f, sx: 1.22f, sy: 0.8f), K(0.48f, sx: 0.95f, sy: 1.05f), K(0.7f) }),
            ("shadow", new[] { K(0, sx: 0.3f, sy: 0.3f, alpha: 0), K(0.34f, sx: 1.15f, sy: 1.15f), K(0.7f) }))
            .With(E(0, "PlayShowParticle"), E(0.34f, "ShowShadow"), E(0.65f, "HideShowParticle"));
        // The aura reuses the 2 long UI pulse with its times multiplied by 0.6: 0, 1 and 2 become
        // 0, 0.6 and 1.2, which matches this loop's length.
        s["Idle"] = State(1.2f, true, null,
            ("body", new[] { K(0), K(0.3f, dy: -4, sx: 0.98f, sy: 1.03f), K(0.6f, sx: 1.03f, sy: 0.97f), K(0.9f, dy: -4, sx: 0.98f, sy: 1.03f), K(1.2f) }),
            ("aura", auraPulse.Select(k => k with { T = k.T * 0.6f }).ToArray()));
        // Two hops per cycle, leaning to -5 on the first and 5 on the second. Run and Walk share
        // this one object, so a change here alters both.
        var run = State(0.5f, true, null,
            ("body", new[] { K(0, sx: 1.08f, sy: 0.92f), K(0.12f, dy: -18, sx: 0.96f, sy: 1.05f, rot: -5), K(0.25f, sx: 1.08f, sy: 0.92f), K(0.37f, dy: -18, sx: 0.96f, sy: 1.05f, rot: 5), K(0.5f, sx: 1.08f, sy: 0.92f) }),
            ("shadow", new[] { K(0), K(0.12f, sx: 0.85f, sy: 0.85f), K(0.25f), K(0.37f, sx: 0.85f, sy: 0.85f), K(0.5f) }));
        s["Run"] = run;
        s["Walk"] = run;
        // The body draws back to -22, then lunges to 78 at 0.24. "AttackHit" at 0.25 falls between
        // that and the slash at full alpha at 0.26, while the weapon swings from -90 to 100.
        // Retiming one of them means retiming the rest.
        s["Attack_1"] = State(0.6f, false, "Idle",
            ("body", new[] { K(0), K(0.14f, dx: -22, sx: 0.9f, sy: 1.1f, rot: -6), K(0.24f, dx: 78, sx: 1.18f, sy: 0.9f, rot: 10), K(0.34f, dx: 60, rot: 4), K(0.6f) }),
            ("slash", new[] { K(0, alpha: 0), K(0.22f, sx: 0.6f, sy: 0.6f, alpha: 0), K(0.26f, alpha: 1), K(0.4f, sx: 1.2f, sy: 1.2f, alpha: 0) }),
            ("weapon", new[] { K(0, rot: -30), K(0.14f, rot: -90), K(0.26f, rot: 100), K(0.4f, rot: 80), K(0.6f, rot: -30) }))
            .With(E(0.25f, "AttackHit"));
        // A leap that lands at 0.4, the time of "AttackHit". The shadow follows the body sideways
        // but not upwards, and shrinks to 0.6 at the top of the jump. The shuriken flips to
        // visible between 0.2 and 0.22, flies 420 with two full turns, and is gone at 0.44.
        s["Attack_2"] = State(0.75f, false, "Idle",
            ("body", new[] { K(0), K(0.12f, sx: 1.12f, sy: 0.86f), K(0.28f, dx: 30, dy: -80, sx: 0.92f, sy: 1.1f, rot: 12), K(0.4f, dx: 80, sx: 1.25f, sy: 0.78f), K(0.52f, dx: 70, sx: 0.96f, sy: 1.04f), K(0.75f) }),
            ("shadow", new[] { K(0), K(0.28f, dx: 30, sx: 0.6f, sy: 0.6f, alpha: 0.6f), K(0.4f, dx: 80), K(0.52f, dx: 70), K(0.75f) }),
            ("shuriken", new[] { K(0, alpha: 0), K(0.2f, alpha: 0), K(0.22f, rot: 0, alpha: 1), K(0.42f, dx: 420, rot: 720, alpha: 1), K(0.44f, dx: 430, rot: 760, alpha: 0) }))
            .With(E(0.4f, "AttackHit"));
        // The spin ends at 360 and holds it, as in UI_Idle_Special. The slash reaches full alpha
        // at 0.47, together with "AttackHit".
        s["Attack_3"] = State(0.8f, false, "Idle",
            ("body", new[] { K(0), K(0.15f, dx: -10, sx: 0.92f, sy: 1.06f), K(0.45f, dx: 70, rot: 360), K(0.55f, dx: 70, sx: 1.14f, sy: 0.9f, rot: 360), K(0.8f, rot: 360) }),
            ("slash", new[] { K(0, alpha: 0), K(0.4f, alpha: 0, rot: -90), K(0.47f, alpha: 1, rot: 0), K(0.62f, sx: 1.3f, sy: 1.3f, rot: 40, alpha: 0) }))
            .With(E(0.47f, "AttackHit"));
        // The body rises and brightens until 0.5, then strikes forward at 0.6, where "AttackHit"
        // sits. The glow peaks just before, at 0.55, and keeps growing as it fades.
        s["Skill_1"] = State(1.1f, false, "Idle",
            ("body", new[] { K(0), K(0.3f, dy: -36, sx: 1.1f, sy: 1.1f, flash: 0.3f), K(0.5f, dy: -40, sx: 1.18f, sy: 1.18f, flash: 0.85f), K(0.6f, dx: 40, dy: -10, sx: 1.3f, sy: 0.86f, flash: 0.4f), K(0.8f, dx: 10, sx: 0.96f, sy: 1.04f), K(1.1f) }),
            ("glow", new[] { K(0, alpha: 0), K(0.3f, sx: 1.1f, sy: 1.1f, alpha: 0.7f), K(0.55f, sx: 1.5f, sy: 1.5f, alpha: 1), K(1.1f, sx: 2f, sy: 2f, alpha: 0) }),
            ("aura", new[] { K(0, alpha: 0.6f), K(0.5f, sx: 1.4f, sy: 1.4f, alpha: 1), K(1.1f, alpha: 0.6f) }))
            .With(E(0.6f, "AttackHit"));
        s["Hit"] = State(0.35f, false, "Idle",
            ("body", new[] { K(0, flash: 0.9f, flashColor: "#FF6A5A"), K(0.05f, dx: -20, sx: 0.92f, sy: 1.06f, flash: 1, flashColor: "#FF6A5A"), K(0.13f, dx: 10, flash: 0.4f), K(0.22f, dx: -5), K(0.35f) }));
        // Next is null, so no state follows: the last keys leave body, shadow and aura at alpha 0.
        // "EndCall" still comes at 1, because the state does not loop.
        s["Die"] = State(1f, false, null,
            ("body", new[] { K(0, flash: 1, flashColor: "#FF6A5A"), K(0.15f, dx: -16, dy: -26, rot: -10, flash: 0.6f), K(0.45f, dx: -30, dy: 10, sx: 1.05f, sy: 0.9f, rot: -80), K(0.7f, dx: -30, dy: 14, rot: -90, alpha: 0.6f), K(1f, dx: -30, dy: 14, rot: -90, alpha: 0) }),
            ("shadow", new[] { K(0), K(0.7f, sx: 1.2f, alpha: 0.5f), K(1f, alpha: 0) }),
            ("aura", new[] { K(0, alpha: 0.6f), K(1f, alpha: 0) }));
        s["Victory"] = State(1f, true, null,
            ("body", new[] { K(0), K(0.1f, sx: 1.1f, sy: 0.9f), K(0.3f, dy: -44, sx: 0.94f, sy: 1.08f), K(0.5f, sx: 1.1f, sy: 0.9f), K(0.62f, dy: -20, rot: 8), K(0.8f, sx: 1.05f, sy: 0.95f), K(1f) }),
            ("shadow", new[] { K(0), K(0.3f, sx: 0.7f, sy: 0.7f), K(0.5f), K(0.62f, sx: 0.85f, sy: 0.85f), K(1f) }));
        // Hovering: the body moves between 14 and 24 above the ground, and the shadow is smallest
        // and faintest at the highest point, 1.5.
        s["Practice"] = State(3f, true, null,
            ("body", new[] { K(0, dy: -14), K(1.5f, dy: -24, sx: 1.02f, sy: 1.02f), K(3f, dy: -14) }),
            ("shadow", new[] { K(0, sx: 0.85f, sy: 0.85f, alpha: 0.8f), K(1.5f, sx: 0.75f, sy: 0.75f, alpha: 0.6f), K(3f, sx: 0.85f, sy: 0.85f, alpha: 0.8f) }),
            ("glow", new[] { K(0, alpha: 0.35f), K(1.5f, sx: 1.15f, sy: 1.15f, alpha: 0.7f), K(3f, alpha: 0.35f) }),
            ("aura", new[] { K(0, alpha: 0.5f), K(1.5f, sx: 1.2f, sy: 1.2f, alpha: 1), K(3f, alpha: 0.5f) }));
    }

    /// <summary>
    /// Needs a dictionary that AddUnitStates has filled with withUi true; otherwise the lookups of
    /// "Practice", "UI_Idle" and "Idle" throw.
    /// </summary>
    public static void AddHeroStates(Dictionary<string, StateDef> s)
    {
        // Second names for the same state objects. The dictionary is case-sensitive, so "practice"
        // and "Practice" are separate entries.
        s["practice"] = s["Practice"];
        s["idle"] = s["UI_Idle"];
        s["Battle_Idle"] = s["Idle"];
        // Starts at a dy of -14, the height at which the Practice loop begins and ends, so the
        // change from one to the other does not jump at that point.
        s["Practice_Finish"] = State(1f, false, "UI_Idle",
            ("body", new[] { K(0, dy: -14), K(0.3f, dy: -40, sx: 1.08f, sy: 1.08f, flash: 0.8f), K(0.5f, sx: 1.1f, sy: 0.9f), K(0.7f, sx: 0.97f, sy: 1.03f), K(1f) }),
            ("glow", new[] { K(0, alpha: 0.5f), K(0.3f, sx: 1.5f, sy: 1.5f, alpha: 1), K(1f, sx: 2f, sy: 2f, alpha: 0) }));
        // The weapon leaves its angle of -30 and returns to it at the end, as in the Attack_1 and
        // Skill tracks, while the body makes one full turn.
        s["Equip_Show"] = State(1.1f, false, "UI_Idle",
            ("body", new[] { K(0), K(0.2f, sx: 0.9f, sy: 1.08f), K(0.55f, dy: -30, rot: 360, flash: 0.6f), K(0.7f, sx: 1.12f, sy: 0.9f, rot: 360), K(1.1f, rot: 360) }),
            ("weapon", new[] { K(0, rot: -30), K(0.55f, rot: 60), K(0.7f, rot: 80, sx: 1.1f, sy: 1.1f), K(1.1f, rot: -30) }),
            ("glow", new[] { K(0, alpha: 0), K(0.55f, sx: 1.3f, sy: 1.3f, alpha: 0.9f, tint: "#FFE27A"), K(1.1f, sx: 1.8f, sy: 1.8f, alpha: 0, tint: "#FFE27A") }));
        // The body stays invisible until 0.4 and pops to 1.2 at 0.5, the time of "ShowShadow".
        // "OnEndCall" at 1.15 is a separate event from the "EndCall" that State adds at 1.2.
        s["BattleShow_1"] = State(1.2f, false, "Battle_Idle",
            ("body", new[] { K(0, alpha: 0, sx: 0.6f, sy: 0.6f), K(0.4f, alpha: 0, sx: 0.6f, sy: 0.6f), K(0.5f, sx: 1.2f, sy: 1.2f, flash: 1), K(0.62f, sx: 0.92f, sy: 1.06f, flash: 0.4f), K(0.8f, sx: 1.03f, sy: 0.97f), K(1.2f) }),
            ("shadow", new[] { K(0, alpha: 0), K(0.45f, alpha: 0), K(0.55f), K(1.2f) }),
            ("glow", new[] { K(0, alpha: 0), K(0.45f, alpha: 0.9f, sx: 0.8f, sy: 0.8f), K(1.2f, alpha: 0, sx: 2f, sy: 2f) }))
            .With(E(0, "PlayShowParticle"), E(0.5f, "ShowShadow"), E(0.6f, "PlayZhaoHuan"), E(0.8f, "OnStartCall"), E(1.1f, "HideShowParticle"), E(1.15f, "OnEndCall"));
        // The same events at the same times as BattleShow_1, with another entrance: the body
        // tumbles in from the upper left through one turn and lands at 0.5.
        s["BattleShow_2"] = State(1.2f, false, "Battle_Idle",
            ("body", new[] { K(0, dx: -420, dy: -260, rot: -360, alpha: 0), K(0.1f, dx: -380, dy: -300, rot: -300), K(0.5f, rot: 0, sx: 1.25f, sy: 0.78f), K(0.66f, sx: 0.94f, sy: 1.06f), K(0.85f, sx: 1.03f, sy: 0.97f), K(1.2f) }),
            ("shadow", new[] { K(0, alpha: 0), K(0.4f, sx: 0.5f, sy: 0.5f, alpha: 0.5f), K(0.5f, sx: 1.2f, sy: 1.2f), K(1.2f) }))
            .With(E(0, "PlayShowParticle"), E(0.5f, "ShowShadow"), E(0.6f, "PlayZhaoHuan"), E(0.8f, "OnStartCall"), E(1.1f, "HideShowParticle"), E(1.15f, "OnEndCall"));
        // The weapon is raised to -90 and held there from 0.5 to 0.9 by two equal keys, then
        // brought down at 1.1. "OnStartCall" and "OnEndCall" frame the cast at 0.1 and 1.35,
        // inside the length of 1.5.
        s["Skill"] = State(1.5f, false, "Battle_Idle",
            ("body", new[] { K(0), K(0.2f, dy: -20, sx: 0.94f, sy: 1.08f), K(0.5f, dy: -34, flash: 0.5f), K(0.9f, dy: -34, sx: 1.06f, sy: 1.06f, flash: 0.9f), K(1.1f, sx: 1.12f, sy: 0.9f, flash: 0.2f), K(1.5f) }),
            ("glow", new[] { K(0, alpha: 0), K(0.3f, alpha: 0.6f, tint: "#8FD8FF"), K(0.9f, sx: 1.6f, sy: 1.6f, alpha: 1, tint: "#8FD8FF"), K(1.5f, sx: 2.2f, sy: 2.2f, alpha: 0, tint: "#8FD8FF") }),
            ("aura", new[] { K(0, alpha: 0.5f), K(0.9f, sx: 1.6f, sy: 1.6f, alpha: 1), K(1.5f, alpha: 0.5f) }),
            ("weapon", new[] { K(0, rot: -30), K(0.5f, dy: -40, rot: -90), K(0.9f, dy: -40, rot: -90), K(1.1f, rot: 60), K(1.5f, rot: -30) }))
            .With(E(0.1f, "OnStartCall"), E(0.3f, "PlayZhaoHuan"), E(1.35f, "OnEndCall"));
        // No next state, as with Die, but the last key keeps the body visible at alpha 0.85 in a
        // slumped pose.
        s["Lose"] = State(1f, false, null,
            ("body", new[] { K(0, flash: 0.6f, flashColor: "#FF6A5A"), K(0.3f, dx: -10, dy: 6, sx: 1.05f, sy: 0.9f, rot: -8), K(1f, dx: -12, dy: 10, sx: 1.06f, sy: 0.86f, rot: -12, alpha: 0.85f) }),
            ("weapon", new[] { K(0, rot: -30), K(1f, dy: 30, rot: -120) }));
    }
}
