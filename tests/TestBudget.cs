using System.Diagnostics;
using System.Globalization;

namespace NinjaVillage.TestSupport;

/// <summary>
/// Wall-time budgets for tests that wait on another thread or process. A budget only guards against
/// a hang and measures nothing: each base value is several times what a machine busy with other
/// builds needs, and one setting, <see cref="Variable"/> (a factor, default 1), stretches them all
/// for a slower machine or CI runner. Compiled into both test projects.
/// </summary>
internal static class TestBudget
{
    public const string Variable = "NINJAVILLAGE_TEST_TIME_SCALE";

    public static double Scale { get; } = ReadScale(Environment.GetEnvironmentVariable(Variable));

    /// <summary>A pool thread, timer, local request or child's first write on a busy parallel run.</summary>
    public static TimeSpan Thread => Seconds(120);

    /// <summary>The desktop program from its start to a line it logs (its window up, the game loaded).</summary>
    public static TimeSpan ProgramStart => Seconds(300);

    /// <summary>The desktop program from its start to its exit, for a run of some hundred frames.</summary>
    public static TimeSpan ProgramRun => Seconds(600);

    /// <summary>The long jobs: the screenshot walk through every screen, a publish that compiles ahead of time.</summary>
    public static TimeSpan LongJob => Seconds(1200);

    public static TimeSpan Seconds(double baseSeconds) => TimeSpan.FromSeconds(baseSeconds * Scale);

    /// <summary>"12.3 s of a 600 s budget (NINJAVILLAGE_TEST_TIME_SCALE=1)", for a failure message.</summary>
    public static string Waited(Stopwatch watch, TimeSpan budget) =>
        string.Create(CultureInfo.InvariantCulture, $"{watch.Elapsed.TotalSeconds:0.0} s of a {budget.TotalSeconds:0.#} s budget ({Variable}={Scale})");

    /// <summary>Polls until <paramref name="done"/> holds or the budget is spent; false when it never held.</summary>
    public static bool WaitUntil(Func<bool> done, TimeSpan budget, out Stopwatch watch, Action? between = null)
    {
        watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > budget)
            {
                return done();
            }

            between?.Invoke();
            System.Threading.Thread.Sleep(1);
        }

        return true;
    }

    internal static double ReadScale(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return 1;
        }

        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double scale) && scale > 0 && double.IsFinite(scale))
        {
            return scale;
        }

        throw new InvalidOperationException($"{Variable} must be a positive number (a factor on every test wait budget), not \"{text}\"");
    }
}
