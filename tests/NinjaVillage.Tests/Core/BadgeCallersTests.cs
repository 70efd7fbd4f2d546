using System.Reflection;
using System.Reflection.Emit;
using System.Text;
using System.Text.RegularExpressions;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests.Core;

/// <summary>
/// core/badges/BadgeCallers.md is held to the game: its table of installs is the one the features'
/// badge installs make, it names every badge family, and its table of refreshers names exactly the
/// types that call each refresh path.
/// </summary>
public sealed partial class BadgeCallersTests
{
    private const string InstallsStart = "<!-- installs: written by BadgeCallersTests, paste its table here -->";
    private const string InstallsEnd = "<!-- end of installs -->";

    private static readonly Assembly Game = typeof(GameFeatures).Assembly;

    private static readonly string DocPath = Path.GetFullPath(Path.Combine(RepoData.Root, "..", "src", "NinjaVillage.Game", "core", "badges", "BadgeCallers.md"));

    /// <summary>Every badge family the game declares: its name, and how the code names it ("HubBadges.MenuButton").</summary>
    private static readonly IReadOnlyDictionary<string, string> Families = Game.GetTypes()
        .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
        .Where(f => f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(BadgeFamily<>))
        .ToDictionary(f => f.GetValue(null)!.ToString()!, f => f.DeclaringType!.Name + "." + f.Name, StringComparer.Ordinal);

    [Fact]
    public void The_installs_table_is_the_one_the_installs_make_and_every_family_is_named()
    {
        string doc = File.ReadAllText(DocPath);
        string table = InstallsTable();
        int start = doc.IndexOf(InstallsStart, StringComparison.Ordinal);
        int end = doc.IndexOf(InstallsEnd, StringComparison.Ordinal);
        Assert.True(start >= 0 && end > start, "BadgeCallers.md has lost its markers around the installs table:\n" + InstallsStart + "\n" + InstallsEnd);
        string shown = doc[(start + InstallsStart.Length)..end].Trim().ReplaceLineEndings("\n");
        Assert.True(shown == table.Trim(), "BadgeCallers.md's installs table differs from the installs; the table as they stand:\n\n" + table);

        var unnamed = Families.Values.Where(f => !doc.Contains("`" + f + "`", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
        Assert.True(unnamed.Count == 0, "badge families BadgeCallers.md does not name:\n" + string.Join("\n", unnamed));
    }

    [Fact]
    public void The_refreshers_table_names_each_type_that_calls_a_refresh_path_and_no_other()
    {
        var rows = RefresherRows(File.ReadAllText(DocPath));
        var calls = RefreshCalls();
        var problems = new List<string>();
        var known = calls.Select(c => c.Refresher).Concat(RefresherMethods()).ToHashSet(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            problems.AddRange(row.Refreshers.Where(r => !known.Contains(r)).Select(r => "row '" + row.Text + "': no refresh path " + r + " in the game"));
            if (row.Callers.Count == 0)
            {
                problems.Add("row '" + row.Text + "' names no calling type");
            }

            problems.AddRange(row.Callers.Where(c => !row.Refreshers.Any(r => calls.Contains((c, r))))
                .Select(c => "row '" + row.Text + "': " + c + " calls none of " + string.Join(", ", row.Refreshers)));
        }

        problems.AddRange(calls.Where(c => !rows.Any(r => r.Callers.Contains(c.Caller) && r.Refreshers.Contains(c.Refresher)))
            .OrderBy(c => c.Refresher + " " + c.Caller, StringComparer.Ordinal)
            .Select(c => c.Caller + " calls " + c.Refresher + ", and no row of BadgeCallers.md says so"));
        Assert.True(problems.Count == 0, "BadgeCallers.md's refreshers differ from the code:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// The installs of each feature's badge installer (a static "...Badges" type's Install), run one
    /// at a time in a bare game, as markdown rows by family in the order a new game installs them;
    /// fails when a new game installs anything none of them does, or misses what one does.
    /// </summary>
    private static string InstallsTable()
    {
        var full = Badges.Installed(GameFeatures.NewGame()).ToList();
        var byInstaller = Game.GetTypes()
            .Where(t => t.IsAbstract && t.IsSealed && t.Name.EndsWith("Badges", StringComparison.Ordinal))
            .Select(t => (Type: t, Install: t.GetMethod("Install", BindingFlags.Public | BindingFlags.Static, new[] { typeof(GameSession) })))
            .Where(t => t.Install != null)
            .Select(t =>
            {
                var session = new GameSession();
                t.Install!.Invoke(null, new object[] { session });
                return (t.Type.Name, Installs: Badges.Installed(session));
            })
            .ToList();
        var attributed = byInstaller.SelectMany(i => i.Installs).ToList();
        Assert.True(full.ToHashSet().SetEquals(attributed), "a new game's badge installs differ from its installers':\nonly the game: "
            + string.Join(", ", full.Except(attributed)) + "\nonly an installer: " + string.Join(", ", attributed.Except(full)));

        var text = new StringBuilder("| Family | Keys | Installed by |\n|---|---|---|\n");
        foreach (string family in full.Select(i => i.Family).Distinct())
        {
            var rows = byInstaller.Select(i => (i.Name, Keys: i.Installs.Where(k => k.Family == family).ToList()))
                .Where(r => r.Keys.Count > 0).OrderBy(r => full.IndexOf(r.Keys[0])).ToList();
            for (int r = 0; r < rows.Count; r++)
            {
                text.Append(r == 0 ? "| `" + Families[family] + "` | " : "| | ")
                    .Append(string.Join(", ", rows[r].Keys.Select(i => i.Key is { } k ? "`" + k + "`" : "every key")))
                    .Append(" | `").Append(rows[r].Name).Append("` |\n");
            }
        }

        return text.ToString();
    }

    /// <summary>The refresh paths a feature offers: the public static void methods of its badge types other than Install.</summary>
    private static IEnumerable<string> RefresherMethods() =>
        from t in Game.GetTypes()
        where t.IsAbstract && t.IsSealed && t.Name.EndsWith("Badges", StringComparison.Ordinal)
        from m in t.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
        where m.ReturnType == typeof(void) && m.Name != "Install"
        select RefresherName(m);

    // An overloaded refresher is told apart by its parameters' names: "PetBadges.RedPetRoomMgr (pet, kind)".
    private static string RefresherName(MethodInfo m) =>
        m.DeclaringType!.GetMethods(BindingFlags.Public | BindingFlags.Static).Count(o => o.Name == m.Name) > 1
            ? m.DeclaringType.Name + "." + m.Name + " (" + string.Join(", ", m.GetParameters().Select(p => p.Name)) + ")"
            : m.DeclaringType!.Name + "." + m.Name;

    /// <summary>
    /// Which type (a nested type counts as its outer type) calls which refresh path: a refresher of a
    /// badge type, or "Refresh"/"Set" of a family on the channel. The badge types' own calls are the
    /// refreshers at work, not callers.
    /// </summary>
    private static HashSet<(string Caller, string Refresher)> RefreshCalls()
    {
        var found = new HashSet<(string, string)>();
        foreach (var type in Game.GetTypes())
        {
            var outer = type;
            while (outer.DeclaringType != null)
            {
                outer = outer.DeclaringType;
            }

            if (outer.Name.EndsWith("Badges", StringComparison.Ordinal))
            {
                continue;
            }

            foreach (var method in IlInstructions.DeclaredMethods(type))
            {
                // A family is loaded before the channel call that takes it, with any other channel calls of its key in between.
                var families = new Stack<string>();
                foreach (var (op, member) in IlInstructions.Members(method))
                {
                    if (op == OpCodes.Ldsfld && member is FieldInfo f && f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(BadgeFamily<>))
                    {
                        families.Push(f.DeclaringType!.Name + "." + f.Name);
                    }
                    else if (member is MethodInfo m && m.DeclaringType == typeof(Badges) && m.GetParameters().Any(p => p.ParameterType.IsGenericType && p.ParameterType.GetGenericTypeDefinition() == typeof(BadgeFamily<>)))
                    {
                        string family = families.Count > 0 ? families.Pop() : "?";
                        if (m.Name is "Refresh" or "Set" or "Clear")
                        {
                            found.Add((outer.Name, (m.Name == "Refresh" ? "Refresh " : "Set ") + family));
                        }
                    }
                    else if (member is MethodInfo r && r.IsStatic && r.IsPublic && r.ReturnType == typeof(void) && r.Name != "Install"
                        && r.DeclaringType is { IsAbstract: true, IsSealed: true } owner && owner.Name.EndsWith("Badges", StringComparison.Ordinal))
                    {
                        found.Add((outer.Name, RefresherName(r)));
                    }
                }
            }
        }

        return found;
    }

    private sealed record Row(string Text, IReadOnlyList<string> Refreshers, IReadOnlyList<string> Callers);

    /// <summary>
    /// The rows of the table headed "Refresher": the refresh paths of the first cell (a refresher,
    /// or "Refresh"/"Set" and the families; an empty cell continues the row above) and the game types
    /// the second cell names.
    /// </summary>
    private static List<Row> RefresherRows(string doc)
    {
        var byField = Families.Values.ToDictionary(f => f[(f.IndexOf('.', StringComparison.Ordinal) + 1)..], StringComparer.Ordinal);
        var types = Game.GetTypes().Where(t => t.DeclaringType == null).Select(t => t.Name).ToHashSet(StringComparer.Ordinal);
        var rows = new List<Row>();
        IReadOnlyList<string> refreshers = Array.Empty<string>();
        bool inTable = false;
        foreach (string line in doc.ReplaceLineEndings("\n").Split('\n'))
        {
            if (!line.StartsWith('|'))
            {
                inTable = false;
                continue;
            }

            var cells = line.Split('|');
            if (cells[1].Trim() == "Refresher")
            {
                inTable = true;
                continue;
            }

            if (!inTable || cells[1].TrimStart().StartsWith("---", StringComparison.Ordinal))
            {
                continue;
            }

            string head = cells[1].Trim();
            if (head.Length > 0)
            {
                refreshers = head.StartsWith("Refresh ", StringComparison.Ordinal) || head.StartsWith("Set ", StringComparison.Ordinal)
                    ? Quoted().Matches(head).Select(m => m.Groups[1].Value).Where(byField.ContainsKey)
                        .Select(f => head.Split(' ')[0] + " " + byField[f]).ToList()
                    : Quoted().Matches(head).Select(m => m.Groups[1].Value + (m.Groups[2].Success ? " (" + m.Groups[2].Value + ")" : string.Empty)).Take(1).ToList();
            }

            var callers = Quoted().Matches(cells[2]).Select(m => m.Groups[1].Value.Split('.', '(')[0]).Where(types.Contains).Distinct().ToList();
            rows.Add(new Row(head.Length > 0 ? head : "(continued) " + string.Join(", ", refreshers), refreshers, callers));
        }

        Assert.NotEmpty(rows);
        return rows;
    }

    // A name in backticks, and the parameters in brackets that may follow it.
    [GeneratedRegex(@"`([^`]+)`(?:\s*\(([^)]*)\))?")]
    private static partial Regex Quoted();
}
