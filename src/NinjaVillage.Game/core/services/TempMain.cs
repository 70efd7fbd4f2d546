/*
 * Holds public number fields for upgrade-cost trials, and its one method logs the fixed
 * DateTime.MinValue in invariant format without reading those fields.
 */
using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>An upgrade-cost scratch pad for developers.</summary>
public sealed class TempMain : Component
{
    public int count;
    public int currLevel = 1;
    public int nextLevel;
    public int num;
    public int baseCost = 5;
    public float costAdd = 1.16f;

    public void TempHandler() => Log.Info(string.Format(CultureInfo.InvariantCulture, "{0}", DateTime.MinValue));
}
