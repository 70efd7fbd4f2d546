namespace NinjaVillage.Tests.Properties;

/// <summary>
/// Run sizes of the property tests: a few seconds each by default, many times more with
/// NINJAVILLAGE_LONG_PROPERTIES=1. A failure prints its seed; CsCheck_Seed=that replays it.
/// </summary>
internal static class PropertyRuns
{
    public static bool Long => Environment.GetEnvironmentVariable("NINJAVILLAGE_LONG_PROPERTIES") == "1";

    public static int Iterations(int quick, int longRun) => Long ? longRun : quick;
}
