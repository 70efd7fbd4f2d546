/*
 * Checks that XML layouts become object trees and that picture references end up as the right
 * drawing calls. A test supplies file contents through Use or AddPackageFromText, creates a
 * component by package and name, and inspects its children, or puts objects on Root and draws them
 * into a recording renderer. Faulty layouts, atlases and pictures do not throw here; they add
 * messages to Errors, which the tests search. The string table and the branch are static on
 * UiPackage and affect objects created after they are set.
 */
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Ui;

public class UiPackageTests : UiTestBase
{
    /// <summary>
    /// Records the child names at the moment OnConstruct runs, which shows whether the children
    /// exist by then.
    /// </summary>
    private sealed class OkView : UiComponent
    {
        public List<string> SeenInConstruct { get; } = new();

        protected override void OnConstruct()
        {
            SeenInConstruct.AddRange(Children.Select(c => c.Name));
        }
    }

    [Fact]
    public void Components_are_built_with_their_children_styles_and_nested_references()
    {
        Use(new DictResources().Add("UI/Main.xml", """
            <package name="Main">
              <component name="Btn" type="button" width="200" height="80">
                <text name="title" width="200" height="80" text="base"/>
              </component>
              <component name="View" width="1080" height="1920">
                <text name="label" x="10" y="20" width="300" height="50" fontSize="30" color="#FF8800" align="center" outline="#000000" outlineSize="3" text="hi"/>
                <button name="btnOk" src="Main/Btn" x="100" y="200" title="OK" pivot="0.5,0.5" scale="0.8"/>
                <loader name="icon" url="ui://Main/nothing" width="64" height="64" fill="scale"/>
                <com name="panel" width="500" height="400" overflow="hidden" opaque="true">
                  <graph name="inner" shape="roundRect" radius="8" fill="#112233"/>
                </com>
              </component>
            </package>
            """));
        Assert.Same(UiPackage.AddPackage("Main"), UiPackage.AddPackage("Main"));
        var view = UiPackage.CreateObject("Main", "View")!;

        var label = view.GetChild("label")!.AsTextField!;
        Assert.Equal((10f, 20f, 300f, 50f), (label.X, label.Y, label.Width, label.Height));
        Assert.Equal(new Color32(0xFF, 0x88, 0x00), label.Color);
        Assert.Equal(TextAlign.Center, label.Align);
        Assert.Equal(3f, label.OutlineSize);

        var ok = view.GetChild("btnOk")!.AsButton!;
        Assert.Equal("OK", ok.Title);
        // The title from the button tag replaces the text "base" of the nested field, so it has to
        // reach the child and not just the property.
        Assert.Equal("OK", ok.TitleField!.Text);
        Assert.Equal(0.8f, ok.ScaleX);
        Assert.Equal("ui://Main/Btn", ok.ResourceUrl);

        var panel = view.GetChild("panel")!.AsCom!;
        Assert.Equal(Overflow.Hidden, panel.Overflow);
        Assert.Equal(GraphShape.RoundRect, panel.GetChild("inner")!.AsGraph!.Shape);
        // The loader's url names nothing in the package, yet building logs no error; nothing here
        // draws the loader or reads its sprite.
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_bound_class_is_instantiated_and_constructed_after_its_children()
    {
        UiPackage.AddPackageFromText("P", """<package name="P"><component name="OkView"><graph name="a"/><text name="b"/></component></package>""");
        OkView? made = null;
        // Has to be registered before CreateObject, which picks the class by the component's url.
        UiObjectFactory.SetExtension("ui://P/OkView", () => made = new OkView());
        var obj = UiPackage.CreateObject("P", "OkView");
        Assert.Same(made, obj);
        Assert.Equal(new[] { "a", "b" }, made!.SeenInConstruct);
    }

    [Fact]
    public void Unknown_elements_and_bad_values_are_logged_with_file_and_element_and_the_rest_builds()
    {
        UiPackage.AddPackageFromText("Odd", """
            <package name="Odd">
              <component name="Typo"><grpah name="oops"/><text name="t" x="abc" text="kept"/></component>
              <widget name="w"/>
              <component name="Dup"><graph name="first"/></component>
              <component name="Dup"/>
              <component name="Weird" type="slider"/>
            </package>
            """, "UI/Odd.xml");
        Assert.Contains(Errors, e => e.Contains("UI/Odd.xml line 2") && e.Contains("<grpah>"));
        Assert.Contains(Errors, e => e.Contains("x=\"abc\"") && e.Contains("\"t\""));
        Assert.Contains(Errors, e => e.Contains("UI/Odd.xml line 3") && e.Contains("<widget>"));
        Assert.Contains(Errors, e => e.Contains("\"Dup\" is defined twice"));
        Assert.Contains(Errors, e => e.Contains("unknown type \"slider\""));

        var typo = UiPackage.CreateObject("Odd", "Typo")!;
        Assert.Equal("kept", typo.GetChild("t")!.AsTextField!.Text);
        // The unreadable x falls back to 0 while the text of the same element is kept.
        Assert.Equal(0f, typo.GetChild("t")!.X);
        Assert.Null(typo.GetChild("oops"));
        // The first definition wins: the second Dup has no children.
        Assert.NotNull(UiPackage.CreateObject("Odd", "Dup")!.GetChild("first"));
        // An unknown type is reported, but the component is still created.
        Assert.NotNull(UiPackage.CreateObject("Odd", "Weird"));
    }

    [Fact]
    public void A_package_split_into_parts_reads_every_part_and_names_the_part_in_its_errors()
    {
        // Big.Pets.xml is read as a part of Big, while Bigger.xml only shares the first letters,
        // so its Other must stay out. The second Hub is a duplicate across parts and is reported
        // under the part that repeats it.
        Use(new DictResources()
            .Add("UI/Big.xml", """<package name="Big"><component name="Hub"><graph name="g"/></component></package>""")
            .Add("UI/Big.Pets.xml", """<package name="Big"><component name="PetPage"><text name="t" text="pets"/></component><component name="Hub"/></package>""")
            .Add("UI/Bigger.xml", """<package name="Bigger"><component name="Other"/></package>"""));
        var pkg = UiPackage.AddPackage("Big")!;
        Assert.True(pkg.HasComponent("Hub"));
        Assert.Equal("pets", UiPackage.CreateObject("Big", "PetPage")!.GetChild("t")!.AsTextField!.Text);
        Assert.False(pkg.HasComponent("Other"));
        Assert.Contains(Errors, e => e.Contains("UI/Big.Pets.xml") && e.Contains("Hub"));
        Errors.Clear();
    }

    [Fact]
    public void A_layout_that_is_not_well_formed_loads_the_components_that_still_parse()
    {
        UiPackage.AddPackageFromText("Bad", """
            <package name="Bad">
              <component name="Good1"><graph name="g"/></component>
              <component name="Empty"/>
              <component name="Broken"><graph name="x"></component>
              <component name="Good2"><text name="t" text="still here"/></component>
            </package>
            """, "UI/Bad.xml");
        Assert.Contains(Errors, e => e.Contains("UI/Bad.xml") && e.Contains("not well-formed"));
        Assert.Contains(Errors, e => e.Contains("UI/Bad.xml line 4") && e.Contains("broken"));
        var pkg = UiPackage.GetByName("Bad")!;
        Assert.True(pkg.HasComponent("Good1"));
        Assert.True(pkg.HasComponent("Empty"));
        Assert.False(pkg.HasComponent("Broken"));
        Assert.Equal("still here", UiPackage.CreateObject("Bad", "Good2")!.GetChild("t")!.AsTextField!.Text);

        // Clears the layout errors so that the count below covers just the two failed lookups, one
        // message each.
        Errors.Clear();
        Assert.Null(UiPackage.CreateObject("Bad", "Nope"));
        Assert.Null(UiPackage.CreateObject("NoSuchPackage", "X"));
        Assert.Equal(2, Errors.Count);
    }

    [Fact]
    public void String_tables_replace_texts_of_components_created_afterwards_and_branches_pick_variants()
    {
        // Atlas rows are tab separated: name, x, y, width, height and, for btn, four borders. btn
        // is 100 by 50, btn_en 120 by 60.
        var res = new DictResources()
            .Add("Art/ui.png", DictResources.FakePng(256, 256))
            .Add("Art/ui.atlas", "# test atlas\nbtn\t0\t0\t100\t50\t10\t10\t10\t10\nbtn_en\t0\t50\t120\t60\n")
            .Add("UI/L.xml", """
                <package name="L">
                  <image name="btn" src="Art/ui.atlas#btn" src.EN="Art/ui.atlas#btn_en"/>
                  <component name="V"><text name="t" text="中文"/><button name="b" title="按钮"><text name="title"/></button><image name="img" src="btn"/></component>
                  <component name="V@EN"><text name="t" text="english layout"/></component>
                </package>
                """);
        Use(res);
        // Created before the table is set, so it must keep the layout text: texts are replaced
        // while an object is built, not afterwards.
        var before = UiPackage.CreateObject("L", "V")!;
        // Keys are package, component and child name; for the button the string replaces its
        // title.
        UiPackage.SetStringSource("""<strings><string key="L/V/t">translated</string><string key="L/V/b">Button</string></strings>""");
        var after = UiPackage.CreateObject("L", "V")!;
        Assert.Equal("中文", before.GetChild("t")!.AsTextField!.Text);
        Assert.Equal("translated", after.GetChild("t")!.AsTextField!.Text);
        Assert.Equal("Button", after.GetChild("b")!.AsButton!.Title);

        // The src btn is the package's own image entry, which points into the atlas. The tag has
        // no size, so the sprite's 100 by 50 is used, and the four borders of 10 make it a
        // nine-slice.
        var img = before.GetChild("img")!.AsImage!;
        Assert.Equal((100f, 50f), (img.Width, img.Height));
        Assert.True(img.Sprite!.HasNineSlice);

        UiPackage.SetStringSource(null);
        // With this branch, asking for V yields V@EN, and the image takes src.EN, so its width is
        // 120 and not 100.
        UiPackage.Branch = "EN";
        var en = UiPackage.CreateObject("L", "V")!;
        Assert.Equal("english layout", en.GetChild("t")!.AsTextField!.Text);
        Assert.Equal(120f, UiPackage.GetSprite("ui://L/btn")!.Width);

        // A broken table keeps the layout texts.
        UiPackage.Branch = string.Empty;
        // Cut off in the middle of an attribute. Parsing fails with a log entry, and the component
        // is still created with its own text.
        UiPackage.SetStringSource("<strings><string key=");
        Assert.Contains(Errors, e => e.Contains("not valid XML"));
        Assert.Equal("中文", UiPackage.CreateObject("L", "V")!.GetChild("t")!.AsTextField!.Text);
    }

    [Fact]
    public void A_missing_image_logs_once_and_draws_a_placeholder()
    {
        Use(new DictResources());
        var loader = new UiLoader { Url = "ui://Nowhere/icon" };
        loader.SetSize(64, 64);
        var img = new UiImage { Url = "Art/missing.png" };
        img.SetSize(32, 32);
        Root.AddChild(loader);
        Root.AddChild(img);
        // Two draws, one message: the failed lookup is not reported again on the next draw.
        Root.Draw(Renderer);
        Root.Draw(Renderer);
        Assert.True(loader.IsMissing);
        Assert.True(img.IsMissing);
        Assert.Contains(Renderer.Fills, f => f.Rect == new RectF(0, 0, 64, 64));
        Assert.Contains(Renderer.Fills, f => f.Rect == new RectF(0, 0, 32, 32));
        Assert.Single(Errors, e => e.Contains("Art/missing.png"));
        Assert.Empty(Renderer.Textures);
    }

    [Theory]
    [InlineData("picture", "Art/sheet.png")]
    [InlineData("index", "Art/icons.atlas")]
    public void A_missing_atlas_file_is_named_once_for_all_its_sprites(string missing, string named)
    {
        // For "picture" the index exists and names sheet.png, which is looked up beside it and is
        // absent; for "index" there is no file at all.
        var res = new DictResources();
        if (missing == "picture")
        {
            res.Add("Art/icons.atlas", "image\tsheet.png\na\t0\t0\t8\t8\nb\t8\t0\t8\t8\nc\t0\t8\t8\t8\n");
        }

        Use(res);
        // Asks for a twice, so neither another sprite nor a repeated one may add a second message.
        foreach (var name in new[] { "a", "b", "c", "a" })
        {
            Assert.Null(UiPackage.GetSprite("Art/icons.atlas#" + name));
        }

        Assert.Single(Errors);
        Assert.Contains(named, Errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_greyed_object_draws_every_picture_under_it_in_grey()
    {
        Use(new DictResources().Add("Art/a.png", DictResources.FakePng(20, 10)));
        // Grey is set on the parent only; the loader inside has to take it over, while the picture
        // beside the button stays coloured.
        var button = new UiComponent { Grayed = true };
        var icon = new UiLoader { Url = "Art/a.png" };
        icon.SetSize(20, 10);
        var live = new UiImage { Url = "Art/a.png" };
        live.SetSize(20, 10);
        live.SetXY(100, 0);
        button.SetSize(50, 50);
        button.AddChild(icon);
        Root.AddChild(button);
        Root.AddChild(live);
        Root.Draw(Renderer);
        Assert.Equal(2, Renderer.Textures.Count);
        Assert.Equal(new RectF(0, 0, 20, 10), Assert.Single(Renderer.GrayTextures));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.4f, false)]
    [InlineData(0.4f, true)]
    [InlineData(1f, true)]
    public void A_dissolve_is_left_to_a_renderer_that_draws_it_and_else_drawn_in_cells_inside_the_picture(float progress, bool backendDraws)
    {
        Use(new DictResources().Add("Art/a.png", DictResources.FakePng(64, 64)));
        var holder = new UiComponent { Alpha = 0.5f };
        var seal = new UiImage { Url = "Art/a.png", Dissolve = new UiDissolve(2f) };
        seal.SetSize(320, 160);
        seal.SetXY(10, 20);
        seal.Dissolve.PlayForward();
        // Hold stops the running dissolve and pins its progress, so the drawing does not depend on
        // time.
        seal.Dissolve.Hold(progress);
        holder.AddChild(seal);
        Root.AddChild(holder);
        Renderer.DrawsDissolves = backendDraws;
        Root.Draw(Renderer);

        Assert.False(seal.Dissolve.IsPlaying);
        Assert.Equal(progress, seal.Dissolve.Factor);
        var dest = new RectF(10, 20, 320, 160);
        // Both ends bypass the dissolve drawing, whatever the renderer can do.
        if (progress is 0f or 1f)
        {
            // Whole: the plain picture; gone: nothing at all.
            Assert.Empty(Renderer.Dissolves);
            Assert.Equal(progress == 0f ? new[] { dest } : Array.Empty<RectF>(), Renderer.Textures.Select(t => t.Dest).ToArray());
        }
        else if (backendDraws)
        {
            var (at, tint, drawnAt, edge, glow) = Assert.Single(Renderer.Dissolves);
            Assert.Equal((dest, progress, UiDissolve.Edge), (at, drawnAt, edge));
            // Alpha 0.5 of 255 is 127.5, which ends up as 127.
            Assert.Equal((127, 127), (tint.A, glow.A)); // the holder's alpha reaches the picture and its glow
            Assert.Empty(Renderer.Textures);
        }
        else
        {
            // Some cells gone, some left, every one inside the picture.
            Assert.InRange(Renderer.Textures.Count, 1, (UiDissolve.Cells * UiDissolve.Cells) - 1);
            // The 0.01 allows for rounding at the right and bottom edges of the cells.
            Assert.All(Renderer.Textures, t => Assert.True(dest.Contains(new System.Numerics.Vector2(t.Dest.X, t.Dest.Y)) && t.Dest.Right <= dest.Right + 0.01f && t.Dest.Bottom <= dest.Bottom + 0.01f, t.Dest.ToString()));
        }
    }

    [Fact]
    public void Pictures_follow_a_changed_url_and_an_auto_size_loader_takes_the_picture_size()
    {
        Use(new DictResources().Add("Art/a.png", DictResources.FakePng(200, 100)).Add("Art/b.png", DictResources.FakePng(40, 30)));
        var loader = new UiLoader { AutoSize = true, Url = "Art/a.png" };
        var img = new UiImage { Url = "Art/a.png" };
        Assert.Equal(200, loader.Sprite!.Width);
        Assert.Equal((200f, 100f), (loader.Width, loader.Height));
        Assert.Equal(200, img.Sprite!.Width);

        // The sprites were read above, so a picture kept from the old url would show here as width
        // 200.
        loader.Url = "Art/b.png";
        img.Url = "Art/b.png";
        Assert.Equal(40, loader.Sprite!.Width);
        Assert.Equal((40f, 30f), (loader.Width, loader.Height));
        Assert.Equal(40, img.Sprite!.Width);

        // No url: nothing to draw and nothing missing.
        loader.Url = "";
        img.Url = null;
        Assert.Null(loader.Url);
        Assert.False(loader.IsMissing);
        Assert.False(img.IsMissing);
        Root.AddChild(loader);
        Root.AddChild(img);
        // A missing picture would draw a placeholder fill, so the empty Fills list shows that
        // having no url is not treated as missing.
        Root.Draw(Renderer);
        Assert.Empty(Renderer.Fills);
        Assert.Empty(Renderer.Textures);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(LoaderFill.None, 0, 0, 200, 100, 50, 100)] // native size, centred in 300 x 300
    [InlineData(LoaderFill.Scale, 0, 75, 300, 150, 0, 0)]
    [InlineData(LoaderFill.ScaleMatchHeight, -150, 0, 600, 300, 0, 0)]
    [InlineData(LoaderFill.ScaleMatchWidth, 0, 75, 300, 150, 0, 0)]
    [InlineData(LoaderFill.ScaleFree, 0, 0, 300, 300, 0, 0)]
    [InlineData(LoaderFill.ScaleNoBorder, -150, 0, 600, 300, 0, 0)]
    public void Loaders_fit_the_picture_into_their_box(LoaderFill fill, float x, float y, float w, float h, float noneX, float noneY)
    {
        Use(new DictResources().Add("Art/pic.png", DictResources.FakePng(200, 100)));
        var loader = new UiLoader { Url = "Art/pic.png", Fill = fill };
        loader.SetSize(300, 300);
        // The picture is 200 by 100 in a box of 300 by 300. Scale takes the smaller factor, 1.5,
        // giving 300 by 150 and a top margin of 75. ScaleNoBorder takes the larger, 3, giving 600
        // by 300 with x at (300 - 600) / 2 = -150. ScaleFree stretches each side by itself.
        var r = loader.ContentRect;
        // The None row carries its position in noneX and noneY, (300 - 200) / 2 = 50 and (300 -
        // 100) / 2 = 100; its x and y are not compared.
        if (fill == LoaderFill.None)
        {
            Assert.Equal(new RectF(noneX, noneY, w, h), r);
        }
        else
        {
            Assert.Equal(new RectF(x, y, w, h), r);
        }
    }

    [Fact]
    public void Atlas_index_reads_sprites_borders_and_the_image_line_and_reports_bad_lines()
    {
        // Mixes a byte order mark, a comment, a blank line and both line endings, which have to
        // pass without a message. Three lines are reported: bad is too short, neg has a negative
        // width, and the second ok repeats a name, whose first entry stays.
        var a = AtlasIndex.Parse("Art/icons.atlas", "\uFEFF# comment\n\nimage\tsheet.png\r\nok\t1\t2\t3\t4\r\nnine\t0\t0\t30\t30\t5\t6\t7\t8\nbad\t1\t2\nneg\t0\t0\t-3\t4\nok\t9\t9\t9\t9\n");
        Assert.Equal("Art/sheet.png", a.ImagePath);
        Assert.Equal(new AtlasSprite("ok", 1, 2, 3, 4), a.Sprites["ok"]);
        Assert.Equal(new AtlasSprite("nine", 0, 0, 30, 30, 5, 6, 7, 8), a.Sprites["nine"]);
        Assert.Equal(2, a.Sprites.Count);
        Assert.Equal(3, Errors.Count(e => e.Contains("Art/icons.atlas")));
        // Without an image line the picture is the index path with the ending .png.
        Assert.Equal("Art/plain.png", AtlasIndex.Parse("Art/plain.atlas", "x\t0\t0\t1\t1").ImagePath);
    }
}
