using NinjaVillage.Game;
using NinjaVillage.Platform.Resources;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tools.DataCheck;

/// <summary>Checks the shipped game data; exit code 0 when clean, 1 with problems, 2 on a bad folder.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? root = args.Length > 0 ? args[0] : FileResources.FindDataRoot() ?? FindDataRoot();
        if (root == null || !Directory.Exists(Path.Combine(root, "ExcelData")))
        {
            Console.Error.WriteLine("usage: DataCheck [data folder containing ExcelData]");
            return 2;
        }

        Log.ConsoleInfo = false;

        // The tables load into a game's definitions, so the check runs in a game of its own.
        GameFeatures.NewGame().BindThread();
        IReadOnlyList<string> problems = NinjaVillage.Game.Core.DataCheck.Run(new FileResources(root));
        foreach (string p in problems)
        {
            Console.WriteLine(p);
        }

        Console.WriteLine(problems.Count == 0 ? "Data check passed: " + root : problems.Count + " problem(s) in " + root);
        return problems.Count == 0 ? 0 : 1;
    }

    private static string? FindDataRoot()
    {
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
        {
            if (Directory.Exists(Path.Combine(d.FullName, "data", "ExcelData")))
            {
                return Path.Combine(d.FullName, "data");
            }
        }

        return null;
    }
}
