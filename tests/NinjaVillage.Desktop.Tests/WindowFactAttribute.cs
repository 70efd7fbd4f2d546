namespace NinjaVillage.Desktop.Tests;

/// <summary>
/// A test that opens a real window. Without an X display it is skipped with one reason instead of
/// failing, so a plain <c>dotnet test</c> on a machine without a display stays readable; ./test.sh
/// starts Xvfb and runs them all. Classes that hold such tests carry the trait Category=Window, so
/// <c>--filter Category!=Window</c> leaves them out altogether.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = Display.SkipReason;
    }
}

/// <summary>The theory form of <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = Display.SkipReason;
    }
}

internal static class Display
{
    public const string Trait = "Window";

    /// <summary>Null when an X display is there; else why window tests are skipped.</summary>
    public static string? SkipReason => string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        ? "No DISPLAY: window tests need an X server (./test.sh starts Xvfb; or xvfb-run -a dotnet test)."
        : null;
}
