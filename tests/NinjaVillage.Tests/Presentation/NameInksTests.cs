using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Ui;

namespace NinjaVillage.Tests.Presentation;

/// <summary>A coloured item name takes the quality inks of what it is read against.</summary>
public sealed class NameInksTests : UiTestBase
{
    [Theory]
    [InlineData("#000000", 2f, TextColorType.ShopColor, TextColorType.EquipColor)]
    [InlineData("#3A2410", 3f, TextColorType.ShopColor, TextColorType.EquipColor)]
    [InlineData("#FFF4DC", 2f, TextColorType.EquipColor, TextColorType.ShopColor)]
    [InlineData("#000000", 1f, TextColorType.ShopColor, TextColorType.ShopColor)] // a thin edge is not what the glyphs are read against
    [InlineData("#FFF4DC", 0f, TextColorType.EquipColor, TextColorType.EquipColor)]
    [InlineData("#000000", 2f, TextColorType.None, TextColorType.None)]
    public void The_outline_chooses_the_inks(string outline, float size, TextColorType asked, TextColorType expected)
    {
        Assert.True(Color32.TryParseHex(outline, out var colour));
        var name = new UiTextField { OutlineColor = colour, OutlineSize = size };
        Assert.Equal(expected, LoaderImgAndModelUtil.InksFor(name, asked));
        Assert.Equal(asked, LoaderImgAndModelUtil.InksFor(null, asked));
    }
}
