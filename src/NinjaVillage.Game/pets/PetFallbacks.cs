using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Pets;

/// <summary>What the pet, equipment and treasure records need from owners that do not exist yet.</summary>
public static class PetFallbacks
{
    /// <summary>A daily task counted; kept here because there is no daily task record to count it yet.</summary>
    internal static void AddDailyTask(SaveCtrl ctrl, int taskDailyType)
    {
        _ = ctrl;
        Log.Info("daily task " + taskDailyType.ToString(CultureInfo.InvariantCulture) + " counted");
    }
}
