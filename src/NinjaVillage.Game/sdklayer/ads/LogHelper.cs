/*
 * Routes the advert code's log lines either to the platform bridge or to the runtime log, with
 * Write as the single exit. Nothing here assigns the two readonly switches, so both stay false:
 * plain messages and formatted information are dropped, while formatted errors reach Log.Error.
 */
using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The module's logger: switched off at build time, except formatted errors.</summary>
public static class LogHelper
{
    public static readonly bool openLog;
    public static readonly bool useSDKLog;

    /// <summary>
    /// Takes the text as it is, so braces in a message are harmless here, unlike in the format
    /// overload.
    /// </summary>
    public static void logI(string message)
    {
        if (openLog)
        {
            Write(message, false);
        }
    }

    public static void logI(string format, params object?[] args)
    {
        if (openLog)
        {
            Write(string.Format(CultureInfo.InvariantCulture, format, args), false);
        }
    }

    public static void logE(string message)
    {
        if (openLog)
        {
            Write(message, true);
        }
    }

    public static void logE(string format, params object?[] args) => Write(string.Format(CultureInfo.InvariantCulture, format, args), true);

    private static void Write(string line, bool error)
    {
        // The bridge's log has no severity, so the error flag only matters on the runtime log.
        if (useSDKLog)
        {
            PlatManager.CurrentPlat.log(line);
        }
        else if (error)
        {
            Log.Error(line);
        }
        else
        {
            Log.Info(line);
        }
    }
}
