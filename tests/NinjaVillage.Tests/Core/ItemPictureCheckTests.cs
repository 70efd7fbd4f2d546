using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Resources;

namespace NinjaVillage.Tests.Core;

/// <summary>The data check of item pictures over the shipped data and over a sheet that reuses a picture.</summary>
public sealed class ItemPictureCheckTests : CoreTestBase
{
    [Fact]
    public void Two_treasures_of_different_names_on_one_picture_fail_the_check_while_the_shipped_items_pass()
    {
        var shipped = DataCheck.Run(new RepoData()).Where(p => p.StartsWith("Item pictures:", StringComparison.Ordinal)).ToList();
        Assert.True(shipped.Count == 0, string.Join(Environment.NewLine, shipped));

        // Treasure 2 drawn with treasure 1's picture; elixir rows of one name keep sharing theirs.
        var sheet = new RepoData().LoadText("ExcelData/Treasure.txt")!.Replace("2\ttreasure_2\t", "2\ttreasure_1\t", StringComparison.Ordinal);
        var problems = DataCheck.Run(new Patched(new RepoData(), "ExcelData/Treasure.txt", sheet));
        var picture = Assert.Single(problems, p => p.StartsWith("Item pictures:", StringComparison.Ordinal));
        Assert.Contains("type 7 row 2", picture, StringComparison.Ordinal);
        Assert.Contains("shows the picture of type 7 row 1", picture, StringComparison.Ordinal);
    }

    [Fact]
    public void The_check_asks_the_registered_kinds_and_takes_every_kind_drawn_from_rows()
    {
        // Money and coins are drawn by code; every other kind has rows a picture must be found for.
        var fromRows = Enum.GetValues<ItemType>().Where(t => t >= ItemType.材料);
        Assert.Equal(fromRows, ItemPictureCheck.Kinds());
    }

    private sealed class Patched(IResources inner, string path, string text) : IResources
    {
        public bool Exists(string p) => p == path || inner.Exists(p);

        public string? LoadText(string p) => p == path ? text : inner.LoadText(p);

        public byte[]? LoadBytes(string p) => p == path ? System.Text.Encoding.UTF8.GetBytes(text) : inner.LoadBytes(p);

        public IReadOnlyList<string> ListText(string folder) => inner.ListText(folder);
    }
}
