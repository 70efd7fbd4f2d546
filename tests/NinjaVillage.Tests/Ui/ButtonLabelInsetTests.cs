/*
 * Builds a button from an inline package and measures its children before and after a resize.
 */
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Ui;

/// <summary>A button's label follows the button's size but keeps clear of its left and right edges.</summary>
public sealed class ButtonLabelInsetTests : UiTestBase
{
    [Fact]
    public void A_full_size_label_with_an_inset_keeps_its_margins_when_the_button_is_resized()
    {
        UiPackage.AddPackageFromText("Inset", """
            <package name="Inset">
              <component name="Btn" type="button" width="300" height="110">
                <graph name="bg" relation="full"/>
                <text name="title" relation="full" insetX="20" fontSize="40" singleLine="true" autoSize="shrink"/>
              </component>
            </package>
            """);
        var button = UiPackage.CreateObject("Inset", "Btn")!.AsButton!;
        var title = button.GetChild("title")!;
        // The inset is taken from both sides: 300 - 2 × 20 = 260 here, and 760 - 2 × 20 = 720
        // after the resize. Height has no inset and follows in full, as does the background.
        Assert.Equal((20f, 260f), (title.X, title.Width));

        button.SetSize(760, 130);
        Assert.Equal((20f, 720f, 130f), (title.X, title.Width, title.Height));
        Assert.Equal(760f, button.GetChild("bg")!.Width);
    }
}
