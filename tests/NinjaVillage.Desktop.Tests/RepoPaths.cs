/*
 * Finds the repository root once, by climbing from the test binaries to NinjaVillage.sln, and
 * derives data paths from it.
 */
namespace NinjaVillage.Desktop.Tests;

internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string Data => Path.Combine(Root, "data");

    public static string Font(string file) => Path.Combine(Data, "Fonts", file);

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "NinjaVillage.sln")))
            {
                return dir.FullName;
            }
        }

        // Thrown while the static Root initializes, so callers see it wrapped in a
        // TypeInitializationException.
        throw new InvalidOperationException("repository root not found above " + AppContext.BaseDirectory);
    }
}
