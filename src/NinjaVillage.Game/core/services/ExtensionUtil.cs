using System.Globalization;
using System.Numerics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Core;

/// <summary>Hit rolls of combat, object setters, a linear interpolation, and the clock and duration texts of countdowns.</summary>
public static class ExtensionUtil
{
    /// <summary>Chance attributes are whole numbers in units of 1/10000; 10000 is certain.</summary>
    public const long MaxCtitialRate = 10000;
    public const long MaxPenetrateRate = 10000;
    public const long MaxWithstandRate = 10000;

    /// <summary>
    /// The random source of the rolls: a whole number from min (inclusive) to max (exclusive).
    /// The engine's seeded source is installed at start-up; tests install their own.
    /// </summary>
    public static Func<int, int, int> RandomRange
    {
        get => GameSession.Current.Get<Rolls>().RandomRange;
        set => GameSession.Current.Get<Rolls>().RandomRange = value;
    }

    public static bool IsCritical(long currentCriticalRate) => Roll(currentCriticalRate, MaxCtitialRate);

    public static bool IsPenetrate(long currentPenetrateRate) => Roll(currentPenetrateRate, MaxPenetrateRate);

    public static bool IsWithstand(long currentWithstandRate) => Roll(currentWithstandRate, MaxWithstandRate);

    /// <summary>The value at x of the line through (a_x, a_y) and (b_x, b_y), in single precision.</summary>
    public static float GetLinearValue(float xValue, float a_x, float a_y, float b_x, float b_y)
    {
        float k = (a_y - b_y) / (a_x - b_x);
        return a_y + (k * xValue) - (a_x * k);
    }

    /// <summary>Sets a UI object's x, keeping its y.</summary>
    public static void SetLocalX(UiObject obj, float value) => obj.SetXY(value, obj.Y);

    /// <summary>Sets a UI object's y, keeping its x.</summary>
    public static void SetLocalY(UiObject obj, float value) => obj.SetXY(obj.X, value);

    /// <summary>Moves an object under a new parent and resets it there: scale 1, no rotation, at the origin, in that order.</summary>
    public static void SetParentWithReset(UiObject obj, UiComponent parent)
    {
        parent.AddChild(obj);
        obj.SetScale(1f, 1f);
        obj.Rotation = 0f;
        obj.SetXY(0f, 0f);
    }

    /// <summary>Moves a scene object under a new parent and resets it there: scale 1, no rotation, at the origin, in that order.</summary>
    public static void SetParentWithReset(Trans tr, GameObject parent)
    {
        tr.gameObject.SetParent(parent);
        tr.localScale = Vector3.One;
        tr.localEulerAngles = Vector3.Zero;
        tr.localPosition = Vector3.Zero;
    }

    public static void SetParentWithReset(Trans tr, Trans parent) => SetParentWithReset(tr, parent.gameObject);

    public static void SetLocalX(Trans tr, float value) => tr.localPosition = tr.localPosition with { X = value };

    public static void SetLocalY(Trans tr, float value) => tr.localPosition = tr.localPosition with { Y = value };

    public static void SetLocalZ(Trans tr, float value) => tr.localPosition = tr.localPosition with { Z = value };

    public static void SetWorldX(Trans tr, float value) => SetWorld(tr, WorldPosition(tr) with { X = value });

    public static void SetWorldY(Trans tr, float value) => SetWorld(tr, WorldPosition(tr) with { Y = value });

    public static void SetWorldZ(Trans tr, float value) => SetWorld(tr, WorldPosition(tr) with { Z = value });

    /// <summary>Sets the turn about the y axis (degrees), keeping x and z.</summary>
    public static void SetLocalAngleY(Trans tr, float value) => tr.localEulerAngles = tr.localEulerAngles with { Y = value };

    /// <summary>The position in the space of the object's root: x and y through every parent's placement, z as the sum of the local z.</summary>
    public static Vector3 WorldPosition(Trans tr)
    {
        var p = tr.RootPosition;
        return new Vector3(p.X, p.Y, tr.RootZ);
    }

    private static void SetWorld(Trans tr, Vector3 world)
    {
        var parent = tr.gameObject.Parent?.Trans();
        var m = parent?.RootMatrix ?? Matrix3x2.Identity;

        // A parent scaled to nothing has no inverse: the object stays where it is.
        if (!Matrix3x2.Invert(m, out var inverse))
        {
            return;
        }

        var local = Vector2.Transform(new Vector2(world.X, world.Y), inverse);
        tr.localPosition = new Vector3(local.X, local.Y, world.Z - (parent?.RootZ ?? 0f));
    }

    /// <summary>The object's component of type T, added first when it has none.</summary>
    public static T GetOrAddComponent<T>(GameObject obj)
        where T : Component, new() => obj.GetComponent<T>() ?? obj.AddComponent<T>();

    public static string FormatTime(int seconds) => FormatTimeSpan(TimeSpan.FromSeconds(seconds));

    /// <summary>Rounds to whole seconds (halves to even) first.</summary>
    public static string FormatTime(float seconds)
    {
        double s = Math.Round((double)seconds, MidpointRounding.ToEven);
        if (double.IsNaN(s) || s > int.MaxValue || s < int.MinValue)
        {
            return string.Empty;
        }

        return FormatTime((int)s);
    }

    /// <summary>Clock text: "H:MM:SS" from an hour on (hours of the whole span), "MM:SS", or "00:SS".</summary>
    public static string FormatTimeSpan(TimeSpan ts)
    {
        if (ts.TotalHours >= 1)
        {
            return Two((long)ts.TotalHours) + ":" + Two(ts.Minutes) + ":" + Two(ts.Seconds);
        }

        if (ts.Minutes >= 1)
        {
            return Two(ts.Minutes) + ":" + Two(ts.Seconds);
        }

        if (ts.Days == 0 && ts.Hours == 0 && ts.Minutes == 0)
        {
            return "00:" + Two(ts.Seconds);
        }

        return string.Empty;
    }

    /// <summary>Duration text with the language's unit words, seconds dropped once there are minutes.</summary>
    public static string DayTimeSpan(TimeSpan ts)
    {
        string day = LanguageCFG.Translate("Day");
        string hour = LanguageCFG.Translate("Hour");
        string minute = LanguageCFG.Translate("Minute");
        if (ts.Days > 0)
        {
            return N((long)ts.TotalDays) + day + N(ts.Hours) + hour + N(ts.Minutes) + minute;
        }

        if (ts.Hours > 0)
        {
            return N((long)ts.TotalHours) + hour + N(ts.Minutes) + minute;
        }

        if (ts.Minutes > 0)
        {
            return N(ts.Minutes) + minute;
        }

        return N(ts.Seconds) + LanguageCFG.Translate("Second");
    }

    private static bool Roll(long rate, long max) => rate >= RandomRange(0, (int)max + 1);

    private static string Two(long v) => v.ToString("00", CultureInfo.InvariantCulture);

    private static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    private sealed class Rolls
    {
        public Func<int, int, int> RandomRange = static (min, max) => GameRandom.Shared.Range(min, max);
    }
}
