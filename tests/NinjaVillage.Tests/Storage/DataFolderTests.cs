/*
 * Pins the order in which DataFolder.Resolve picks the data folder: the --data-dir argument, then
 * NINJAVILLAGE_DATA_DIR, then a default that depends on the platform. The environment lookup and
 * the platform flag are passed in, and create: false keeps the invented paths off the disk. The
 * last test leaves those arguments out and works in a temporary folder.
 */
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// An unlisted name yields the default tuple, whose Value is null, which imitates an unset
    /// variable.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/cli" }, "/tmp/cli")]
    [InlineData(new[] { "--data-dir=/tmp/cli2" }, "/tmp/cli2")]
    [InlineData(new[] { "--other", "--data-dir", "/tmp/first", "--data-dir", "/tmp/second" }, "/tmp/first")]
    [InlineData(new[] { "--data-dir" }, "/tmp/env")] // no value: ignored, the variable wins
    [InlineData(new string[0], "/tmp/env")]
    public void CommandLineWinsThenTheVariable(string[] args, string expected)
    {
        var env = Env(("NINJAVILLAGE_DATA_DIR", "/tmp/env"), ("XDG_DATA_HOME", "/tmp/xdg"), ("HOME", "/home/u"));
        Assert.Equal(expected, DataFolder.Resolve(args, env, isLinux: true, create: false));
    }

    /// <summary>
    /// A relative or empty XDG_DATA_HOME counts as unset, so HOME decides.
    /// </summary>
    [Theory]
    [InlineData("/tmp/xdg", "/home/u", "/tmp/xdg/NinjaVillage")]
    [InlineData(null, "/home/u", "/home/u/.local/share/NinjaVillage")]
    [InlineData("relative/xdg", "/home/u", "/home/u/.local/share/NinjaVillage")]
    [InlineData("", "/home/u", "/home/u/.local/share/NinjaVillage")]
    public void LinuxFollowsTheXdgRules(string? xdg, string home, string expected)
    {
        var env = Env(("XDG_DATA_HOME", xdg!), ("HOME", home));
        Assert.Equal(expected, DataFolder.Resolve(Array.Empty<string>(), env, isLinux: true, create: false));
    }

    [Fact]
    public void ElsewhereUsesLocalApplicationData()
    {
        string path = DataFolder.Resolve(Array.Empty<string>(), Env(), isLinux: false, create: false);
        Assert.EndsWith("NinjaVillage", path);
        // A folder under the working directory would also pass the suffix check above, so it is
        // ruled out here.
        Assert.NotEqual(Path.Combine(Directory.GetCurrentDirectory(), "NinjaVillage"), path);
    }

    [Fact]
    public void ResolveCreatesTheFolder()
    {
        using var tmp = new TempFolder();
        string target = Path.Combine(tmp.Path, "deep", "data");
        // Relies on the default of create; neither "deep" nor "data" exists yet.
        string path = DataFolder.Resolve(new[] { "--data-dir", target });
        Assert.Equal(target, path);
        Assert.True(Directory.Exists(target));
    }
}
