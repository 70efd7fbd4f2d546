using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tools.LayoutCheck;

/// <summary>Prints every text that leaves its box or cannot be read; exit code 0 when none, 1 with problems, 2 on a bad folder.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = args.Length > 0 ? args[0] : FileResources.FindDataRoot();
        if (root == null || !Directory.Exists(Path.Combine(root, "UI")))
        {
            Console.Error.WriteLine("usage: LayoutCheck [data folder containing UI]");
            return 2;
        }

        Log.ConsoleInfo = false;
        var problems = LayoutChecker.Run(root);
        foreach (var p in problems)
        {
            Console.WriteLine(p);
        }

        Console.WriteLine(problems.Count == 0 ? "Layout check passed: " + root : problems.Count + " problem(s) in " + root);
        return problems.Count == 0 ? 0 : 1;
    }
}
