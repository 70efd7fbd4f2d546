/*
 * Gives the senders a common route to the upload and the game figures they report. The figures
 * come from delegates in the current session's AnalyticsSources, looked up on each use, so they
 * follow the session in force. A delegate that is not installed logs an error and counts as 0,
 * which lets the event still go out.
 */
using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>The base of every sender: hands the event to the upload and computes the reported power.</summary>
public class SendLogManger
{
    public const long POWER_STEP = 500000;
    public const long POWER_REPORT = 50000;

    /// <summary>
    /// Without an upload the event is logged and lost; nothing queues it for a later try.
    /// </summary>
    public virtual void SendLog(string key, string str)
    {
        if (Sources.Upload is { } upload)
        {
            upload(key, str);
        }
        else
        {
            Log.Error("analytics: no upload installed; event " + key + " dropped");
        }
    }

    /// <summary>heroPower: the hero's attack over the elements; Power: whole steps of 500000 of pets plus hero, 50000 a step.</summary>
    public virtual void GetPlayerPower(ref long Power, ref long heroPower)
    {
        var sources = Sources;
        // Starts at 1, so element 0 adds nothing to the hero's total.
        for (int e = 1; e < AttributeUtil.ELEMENT_COUNT; e++)
        {
            heroPower += sources.HeroAttack is { } hero ? hero(e) : Unset("hero attack");
        }

        int rooms = ServiceTables.RoomCount();
        for (int roomId = 1; roomId <= rooms; roomId++)
        {
            // A room at level 0 is skipped before its pet attack is asked for.
            if (RoomLevel(roomId) > 0)
            {
                Power += sources.PetAttack is { } pet ? pet(roomId) : Unset("pet attack");
            }
        }

        // Division comes first and drops the remainder: pets 700000 plus hero 450000 make 1150000,
        // which is 2 whole steps, reported as 100000. A sum below 500000 reports 0.
        Power = (Power + heroPower) / POWER_STEP * POWER_REPORT;
    }

    /// <summary>
    /// Starts both totals at zero because GetPlayerPower adds to whatever it is handed. Returns the
    /// line so that callers can chain further fields.
    /// </summary>
    protected JsonLine WithPower(JsonLine line)
    {
        long power = 0;
        long heroPower = 0;
        GetPlayerPower(ref power, ref heroPower);
        return line.Add("power", power).Add("heroPower", heroPower);
    }

    protected static string Stage(int a, int b, int c) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", a, b, c);

    protected static int RoomLevel(int roomId) => Sources.RoomLevel is { } level ? level(roomId) : Unset("room levels");

    protected static int AdCount() => Sources.AdCount is { } count ? count() : Unset("watched videos");

    protected static int EquipRefine(int place) => Sources.EquipRefine is { } refine ? refine(place) : Unset("equipment refine");

    protected static int TreasureLevel(int treasureId) => Sources.TreasureLevel is { } level ? level(treasureId) : Unset("treasure levels");

    private static AnalyticsSources Sources => GameSession.Current.Get<AnalyticsSources>();

    private static int Unset(string what)
    {
        Log.Error("analytics: no feature registered the " + what + "; reporting 0");
        return 0;
    }
}
