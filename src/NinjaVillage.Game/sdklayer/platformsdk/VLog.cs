using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The platform SDK's console lines with three switches; debug lines only in debug builds.</summary>
public static class VLog
{
    public static bool isShownDebug { get => S.Debug; set => S.Debug = value; }

    public static bool isShownWarning { get => S.Warning; set => S.Warning = value; }

    public static bool isShowError { get => S.Error; set => S.Error = value; }

    private static Switches S => GameSession.Current.Get<Switches>();

    public static void SetPrintLogTypes(PrintLogLevel type)
    {
        isShownDebug = (type & PrintLogLevel.Debug) != 0;
        isShownWarning = (type & PrintLogLevel.Warining) != 0;
        isShowError = (type & PrintLogLevel.Error) != 0;
    }

    /// <summary>A debug line. Release builds write none: SDK answers carry player data.</summary>
    public static void d(string message)
    {
#if DEBUG
        if (isShownDebug)
        {
            Log.Info("[vsdk] " + message);
        }
#endif
    }

    public static void w(string message)
    {
        if (isShownWarning)
        {
            Log.Warning("[vsdk] " + message);
        }
    }

    public static void e(string message)
    {
        if (isShowError)
        {
            Log.Error("[vsdk] " + message);
        }
    }

    public static void e(Exception exception) => e(exception.GetType().Name + ": " + exception.Message);

    public static void printTestLog(string message)
    {
    }

    // One game's switches.
    private sealed class Switches
    {
        public bool Debug = true;
        public bool Warning = true;
        public bool Error = true;
    }
}
