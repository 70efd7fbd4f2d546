/*
 * Turns the XML text of a UI layout into a package's image and component tables, and later turns a
 * stored component definition into a live tree of UiObjects. Reading comes first: Parse or AddPart
 * feeds ReadInto, which hands each top-level element to ReadTopLevel; images become ImageItems,
 * while components stay as XML and are only checked by Validate. Building starts at BuildInto,
 * which makes children through CreateChild; nested containers go on to CreateNested and from there
 * back into BuildInto, so one component is built depth first. Bad input is logged and then skipped
 * or replaced by a fallback instead of stopping the load. The small readers at the end (F, B, C,
 * E, ParseFloats) fall back without a log line, so Validate is where bad numbers are reported.
 */
using System.Collections.Frozen;
using System.Globalization;
using System.Numerics;
using System.Xml;
using System.Xml.Linq;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Ui;

public sealed partial class UiPackage
{
    /// <summary>
    /// Validate reports a tag that is not listed here and BuildInto passes over it without a word.
    /// "controller" and "transition" are absent because both methods handle them separately. A new
    /// tag needs an entry here and a case in CreateChild, whose default branch would otherwise
    /// build it as a nested component.
    /// </summary>
    private static readonly FrozenSet<string> ChildElements = new[]
    {
        "graph", "image", "text", "richtext", "input", "loader", "list", "group",
        "com", "component", "button", "progress", "label",
    }.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>
    /// The tags whose own child elements Validate descends into. "group" is not one of them, since
    /// an object joins a group through its group attribute and not by being nested in it.
    /// </summary>
    private static readonly FrozenSet<string> ContainerElements = new[]
    {
        "com", "component", "button", "progress", "label", "list",
    }.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>
    /// Validate tests these names on each child element, whatever its tag. An attribute read
    /// through F belongs here too, because F swaps an unreadable number for its fallback and logs
    /// nothing.
    /// </summary>
    private static readonly string[] NumericAttributes =
    {
        "x", "y", "width", "height", "rotation", "alpha", "sortingOrder", "fontSize", "outlineSize", "lineGap",
        "colGap", "columns", "lines", "numItems", "strokeWidth", "radius", "min", "max", "value", "fillAmount",
        "maxLength", "lineSpacing", "selected", "times", "time", "longPressTime", "dissolve",
    };

    private static UiPackage Parse(string name, string path, string text)
    {
        var pkg = new UiPackage(name, path);
        pkg.ReadInto(path, text);
        return pkg;
    }

    /// <summary>The file being read, for error lines: the package's own or one of its parts.</summary>
    private string ReadPath => _readPath ?? Path;

    /// <summary>
    /// Set only while AddPart is reading, so that errors name the part; null makes ReadPath give
    /// the package's own path.
    /// </summary>
    private string? _readPath;

    /// <summary>Reads a package part ("UI/NAME.PART.xml") into this package; names must not repeat across parts.</summary>
    internal void AddPart(string path, string text)
    {
        _readPath = path;
        ReadInto(path, text);
        _readPath = null;
    }

    private void ReadInto(string path, string text)
    {
        var pkg = this;
        // ParseLayout parses the whole text before the first item is stored. When it throws,
        // nothing from this text is in the tables yet, so the item-by-item pass below cannot clash
        // with entries of a half-finished first pass.
        try
        {
            var doc = ParseLayout(text);
            var root = doc.Root!;
            if (root.Name.LocalName != "package")
            {
                Log.Error($"UI layout {path}: the root element is <{root.Name.LocalName}>, expected <package>; reading its items anyway");
            }

            foreach (var e in root.Elements())
            {
                pkg.ReadTopLevel(e);
            }
        }
        catch (XmlException ex)
        {
            Log.Error($"UI layout {path}: not well-formed XML ({ex.Message}); loading the items that still parse");
            // Each block matched by the pattern is parsed alone, so one broken element costs only
            // itself and its neighbours still load.
            foreach (System.Text.RegularExpressions.Match m in TopLevelBlock().Matches(text))
            {
                var line = 1 + text.AsSpan(0, m.Index).Count('\n');
                try
                {
                    var e = XElement.Parse(m.Value, LoadOptions.SetLineInfo);
                    pkg.ReadTopLevel(e, line - 1);
                }
                catch (XmlException inner)
                {
                    Log.Error($"UI layout {path} line {line}: skipped a broken element ({inner.Message})");
                }
            }
        }
    }

    /// <summary>
    /// Stores one &lt;image&gt; or &lt;component&gt; under its name. lineOffset is added to the
    /// element's own line number in messages; it is 0 when the whole document was parsed at once.
    /// </summary>
    private void ReadTopLevel(XElement e, int lineOffset = 0)
    {
        var itemName = (string?)e.Attribute("name");
        switch (e.Name.LocalName)
        {
            case "image":
                {
                    var src = (string?)e.Attribute("src");
                    if (string.IsNullOrEmpty(itemName) || string.IsNullOrEmpty(src))
                    {
                        Log.Error($"UI layout {ReadPath} line {LineOf(e) + lineOffset}: <image> needs a name and a src; skipped");
                        return;
                    }

                    var item = new ImageItem(itemName, src);
                    foreach (var a in e.Attributes())
                    {
                        var n = a.Name.LocalName;
                        // Collects the alternative sources of an image, keyed by what follows
                        // "src.": src.big="b.png" gives Branches["big"] = "b.png". The length test
                        // leaves out a bare "src." with no key after it.
                        if (n.StartsWith("src.", StringComparison.Ordinal) && n.Length > 4)
                        {
                            item.Branches[n[4..]] = a.Value;
                        }
                    }

                    if ((string?)e.Attribute("scale9") is { } s9)
                    {
                        // ParseFloats drops entries it can't read, so "4,4,x,4" comes back with
                        // three numbers and is reported here. The image is still stored, only
                        // without a border.
                        var v = ParseFloats(s9);
                        if (v.Length == 4)
                        {
                            item.Border = new Vector4(v[0], v[1], v[2], v[3]);
                        }
                        else
                        {
                            Log.Error($"UI layout {ReadPath} line {LineOf(e) + lineOffset}: scale9 of image \"{itemName}\" needs four numbers");
                        }
                    }

                    if (!_images.TryAdd(itemName, item))
                    {
                        Log.Error($"UI layout {ReadPath} line {LineOf(e) + lineOffset}: image \"{itemName}\" is defined twice; the first is kept");
                    }

                    break;
                }

            case "component":
                if (string.IsNullOrEmpty(itemName))
                {
                    Log.Error($"UI layout {ReadPath} line {LineOf(e) + lineOffset}: <component> without a name; skipped");
                    return;
                }

                // The definition is kept as XML and no objects are made yet. A duplicate returns
                // before Validate, so only the definition that is kept gets checked.
                if (!_components.TryAdd(itemName, e))
                {
                    Log.Error($"UI layout {ReadPath} line {LineOf(e) + lineOffset}: component \"{itemName}\" is defined twice; the first is kept");
                    return;
                }

                Validate(e, itemName, lineOffset);
                break;
            default:
                Log.Error($"UI layout {ReadPath} line {LineOf(e) + lineOffset}: unknown element <{e.Name.LocalName}>; skipped");
                break;
        }
    }

    /// <summary>Reports unknown elements and unreadable numbers once, at load time.</summary>
    private void Validate(XElement e, string componentName, int lineOffset)
    {
        // The type is checked only on a definition directly under <package>; the recursive calls
        // for nested elements fail the parent test and go past it. No type at all is accepted.
        var type = (string?)e.Attribute("type");
        if (e.Name.LocalName == "component" && e.Parent?.Name.LocalName == "package"
            && type is not (null or "component" or "button" or "label" or "progress" or "list"))
        {
            Log.Error($"UI layout {ReadPath} line {LineOf(e) + lineOffset}: component \"{componentName}\" has unknown type \"{type}\"; built as a plain component");
        }

        foreach (var c in e.Elements())
        {
            var n = c.Name.LocalName;
            if (n == "controller")
            {
                if (string.IsNullOrEmpty((string?)c.Attribute("name")))
                {
                    Log.Error($"UI layout {ReadPath} line {LineOf(c) + lineOffset}: controller without a name in component \"{componentName}\"");
                }

                continue;
            }

            // Keys with an unknown prop are reported here because ReadTransition later filters
            // them out silently.
            if (n == "transition")
            {
                foreach (var k in c.Elements())
                {
                    if (k.Name.LocalName != "key")
                    {
                        Log.Error($"UI layout {ReadPath} line {LineOf(k) + lineOffset}: unknown element <{k.Name.LocalName}> in a transition of \"{componentName}\"; skipped");
                    }
                    else if ((string?)k.Attribute("prop") is not { } prop || !TryProperty(prop, out _))
                    {
                        Log.Error($"UI layout {ReadPath} line {LineOf(k) + lineOffset}: transition key of \"{componentName}\" has an unknown prop; skipped");
                    }
                }

                continue;
            }

            if (!ChildElements.Contains(n))
            {
                Log.Error($"UI layout {ReadPath} line {LineOf(c) + lineOffset}: unknown element <{n}> in component \"{componentName}\"; skipped");
                continue;
            }

            foreach (var a in NumericAttributes)
            {
                if ((string?)c.Attribute(a) is { } v && !float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                {
                    Log.Error($"UI layout {ReadPath} line {LineOf(c) + lineOffset}: attribute {a}=\"{v}\" of <{n} name=\"{(string?)c.Attribute("name")}\"> in \"{componentName}\" is not a number");
                }
            }

            // Recursion keeps the outer component's name, so a message about a deeply nested
            // element still names the top-level component to look in.
            if (ContainerElements.Contains(n) && c.HasElements)
            {
                Validate(c, componentName, lineOffset);
            }
        }
    }

    /// <summary>Builds the controllers, children, groups and transitions of def into com.</summary>
    private void BuildInto(UiComponent com, XElement def, string componentName, string? keyPrefix)
    {
        // A null prefix marks the component's own definition, and only then is the size taken from
        // def. A nested element passes its path, which may be empty but is not null; its size is
        // set by the code that created it and by ApplyCommon.
        var isRoot = keyPrefix == null;
        if (isRoot)
        {
            com.SetSize(F(def, "width", com.Width), F(def, "height", com.Height));
        }

        ApplyContainer(com, def);
        // Controllers are added before any child is linked, since the second pass below looks them
        // up by name for page visibility and radio buttons.
        foreach (var c in def.Elements("controller"))
        {
            var name = (string?)c.Attribute("name");
            if (string.IsNullOrEmpty(name))
            {
                continue;
            }

            var pages = ((string?)c.Attribute("pages") ?? string.Empty)
                .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            var ctrl = new UiController(name, pages);
            // A missing or unreadable "selected" gives page 0.
            ctrl.SetSelectedIndexSilently((int)F(c, "selected", 0));
            com.AddController(ctrl);
        }

        // Remembers each object with its element so that links by name can wait until all children
        // exist. An element may thus name a group that is declared after it.
        var built = new List<(XElement El, UiObject Obj)>();
        foreach (var e in def.Elements())
        {
            var n = e.Name.LocalName;
            if (n is "controller" or "transition" || !ChildElements.Contains(n))
            {
                continue;
            }

            var obj = CreateChild(e, componentName, keyPrefix);
            if (obj == null)
            {
                continue;
            }

            com.AddChild(obj);
            // A full relation replaces the position and size that CreateChild has just applied.
            // The inset must be set before AddRelation, which reads it for the width: in a parent
            // 200 wide, insetX="10" puts the child at x 10 with width 200 - 2 * 10 = 180.
            // AddRelation also registers the child to follow later size changes of com.
            if ((string?)e.Attribute("relation") == "full")
            {
                obj.FollowInsetX = float.TryParse((string?)e.Attribute("insetX"), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var inset) ? inset : 0f;
                obj.SetXY(obj.FollowInsetX, 0);
                obj.AddRelation(com, true);
            }

            built.Add((e, obj));
        }

        foreach (var (e, obj) in built)
        {
            if ((string?)e.Attribute("group") is { Length: > 0 } g)
            {
                // The name is looked up among com's own children, so a group in an outer or nested
                // container is not found. A child of that name that isn't a UiGroup is reported in
                // the same way as a missing one, and the object stays ungrouped.
                if (com.GetChild(g) is UiGroup group)
                {
                    obj.Group = group;
                }
                else
                {
                    Log.Error($"UI layout {ReadPath} line {LineOf(e)}: group \"{g}\" of \"{obj.Name}\" in \"{componentName}\" is not a group here");
                }
            }

            if ((string?)e.Attribute("pages") is { Length: > 0 } pagesAttr)
            {
                BindPages(com, obj, pagesAttr, e, componentName);
            }

            // Only a button that names an existing controller and one of its pages becomes a radio
            // button. If either is wrong the mode is left as it was, and the error is logged.
            if (obj is UiButton rb && (string?)e.Attribute("controller") is { Length: > 0 } rc)
            {
                var ctrl = com.GetController(rc);
                var page = (string?)e.Attribute("page");
                if (ctrl == null || page == null || !ctrl.HasPage(page))
                {
                    Log.Error($"UI layout {ReadPath} line {LineOf(e)}: button \"{rb.Name}\" in \"{componentName}\" needs controller=\"{rc}\" and one of its pages in page=\"...\"");
                }
                else
                {
                    rb.Mode = ButtonMode.Radio;
                    rb.RelatedPage = page;
                    rb.RelatedController = ctrl;
                }
            }
        }

        foreach (var t in def.Elements("transition"))
        {
            var tr = ReadTransition(t);
            if (tr != null)
            {
                com.AddTransition(tr);
            }
        }

        // Runs once the children, links and transitions are in place, so the setup sees the
        // complete layout.
        switch (com)
        {
            case UiButton b:
                b.SetupFromLayout();
                break;
            case UiProgressBar p:
                p.SetupFromLayout();
                break;
        }

        // Taken last, after the children are built. For a nested component ApplyCommon writes it
        // again once the size from the referring element is applied.
        com.InitSize = new Vector2(com.Width, com.Height);
    }

    /// <summary>
    /// Fills the two properties that UiObject.IsShown tests. Nothing is changed when the controller
    /// is missing, so the object then shows on every page.
    /// </summary>
    private void BindPages(UiComponent com, UiObject obj, string attr, XElement e, string componentName)
    {
        // "ctrl:0,2" or "ctrl:pageA,pageB"
        var colon = attr.IndexOf(':');
        var ctrlName = colon < 0 ? attr : attr[..colon];
        var ctrl = com.GetController(ctrlName);
        if (ctrl == null)
        {
            Log.Error($"UI layout {ReadPath} line {LineOf(e)}: \"{obj.Name}\" in \"{componentName}\" names a missing controller \"{ctrlName}\"");
            return;
        }

        var list = new List<int>();
        if (colon >= 0)
        {
            foreach (var p in attr[(colon + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                // A number is tried before a page name, so a page that is itself called "2" is
                // read as index 2. With page "home" at index 0, "tab:home,2" gives 0 and 2.
                // Numbers are not compared with the controller's page count.
                if (int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out var idx))
                {
                    list.Add(idx);
                }
                else if (ctrl.GetPageIndex(p) is var pi and >= 0)
                {
                    list.Add(pi);
                }
                else
                {
                    Log.Error($"UI layout {ReadPath} line {LineOf(e)}: controller \"{ctrlName}\" has no page \"{p}\"");
                }
            }
        }

        // IsShown treats an empty list differently from null: with a controller set and no indices
        // in the list, the selected page is never found and the object stays hidden.
        obj.PageController = ctrl;
        obj.PageIndices = list.ToArray();
    }

    /// <summary>
    /// Makes one object for a child element, without its links to groups and controllers, which
    /// BuildInto adds afterwards. Returns null only when a nested component can't be made; the
    /// caller then leaves that child out.
    /// </summary>
    private UiObject? CreateChild(XElement e, string componentName, string? keyPrefix)
    {
        var n = e.Name.LocalName;
        var name = (string?)e.Attribute("name") ?? string.Empty;
        // The path joins the names of nested containers with dots, and the key under which a text
        // override is looked up adds package and component. For package "Shop", component "Main"
        // and a text "title" inside "panel" it is "Shop/Main/panel.title". Renaming any of these
        // in the layout changes the key.
        var path = keyPrefix == null ? name : keyPrefix + "." + name;
        var key = Name + "/" + componentName + "/" + path;
        UiObject obj;
        switch (n)
        {
            case "graph":
                {
                    var g = new UiGraph
                    {
                        Shape = E<GraphShape>(e, "shape", GraphShape.Rect),
                        FillColor = C(e, "fill", Color32.White),
                        StrokeColor = C(e, "stroke", Color32.Black),
                        StrokeWidth = F(e, "strokeWidth", 0),
                        CornerRadius = F(e, "radius", 0),
                    };
                    if ((string?)e.Attribute("shape") == "round")
                    {
                        g.Shape = GraphShape.RoundRect;
                    }

                    obj = g;
                    break;
                }

            // "fill" means something else on each tag: a colour on a graph, a FillMethod on an
            // image and a LoaderFill on a loader, where the method is read from "fillMethod".
            case "image":
                {
                    var img = new UiImage
                    {
                        Url = ImageUrl((string?)e.Attribute("src")),
                        Color = C(e, "color", Color32.White),
                        NineSlice = B(e, "nineSlice", true),
                        FillMethod = E<FillMethod>(e, "fill", FillMethod.None),
                        FillOrigin = E<FillOrigin>(e, "fillOrigin", FillOrigin.Start),
                        FillAmount = F(e, "fillAmount", 1),
                    };
                    // With neither dimension given the picture's own size is used. ApplyCommon
                    // leaves it alone, as it sets a size only when at least one of the two
                    // attributes is present.
                    if (e.Attribute("width") == null && e.Attribute("height") == null)
                    {
                        img.SetNativeSize();
                    }

                    if (e.Attribute("dissolve") != null)
                    {
                        // The attribute is known to be present, so 1.5 applies only when its value
                        // can't be read as a number.
                        img.Dissolve = new UiDissolve(F(e, "dissolve", 1.5f));
                    }

                    obj = img;
                    break;
                }

            case "text":
            case "richtext":
                {
                    var t = new UiTextField();
                    ApplyText(t, e);
                    // A string found under the key wins over the text in the layout.
                    t.Text = TryGetString(key, out var s) ? s : (string?)e.Attribute("text") ?? string.Empty;
                    obj = t;
                    break;
                }

            case "input":
                {
                    var t = new UiTextInput();
                    // Must come before the lines below, since ApplyText also sets UbbEnabled and
                    // SingleLine from the element and would undo the values fixed for inputs.
                    ApplyText(t, e);
                    t.UbbEnabled = false;
                    t.SingleLine = true;
                    t.MaxLength = (int)F(e, "maxLength", 0);
                    t.PromptColor = C(e, "promptColor", t.PromptColor);
                    // Only the prompt can be replaced from the string table, under the object's
                    // key plus ".prompt"; the initial text comes from the layout alone.
                    t.Prompt = TryGetString(key + ".prompt", out var p) ? p : (string?)e.Attribute("prompt") ?? string.Empty;
                    t.Text = (string?)e.Attribute("text") ?? string.Empty;
                    obj = t;
                    break;
                }

            case "loader":
                obj = new UiLoader
                {
                    Url = ImageUrl((string?)e.Attribute("url")),
                    Fill = E<LoaderFill>(e, "fill", LoaderFill.None),
                    Align = E<TextAlign>(e, "align", TextAlign.Center),
                    VerticalAlign = E<VerticalAlign>(e, "valign", VerticalAlign.Middle),
                    AutoSize = B(e, "autoSize", false),
                    Color = C(e, "color", Color32.White),
                    FillMethod = E<FillMethod>(e, "fillMethod", FillMethod.None),
                    FillAmount = F(e, "fillAmount", 1),
                };
                break;
            case "group":
                obj = new UiGroup();
                break;
            case "list":
                {
                    var list = new UiList
                    {
                        Layout = ListLayoutOf((string?)e.Attribute("layout")),
                        LineGap = F(e, "lineGap", 0),
                        ColumnGap = F(e, "colGap", 0),
                        ColumnCount = (int)F(e, "columns", 0),
                        LineCount = (int)F(e, "lines", 0),
                        DefaultItem = ComponentUrl((string?)e.Attribute("defaultItem")),
                    };
                    obj = list;
                    // The size is set before the children are built, because a child with a full
                    // relation measures the list at once.
                    list.SetSize(F(e, "width", 100), F(e, "height", 100));
                    ApplyContainer(list, e);
                    if (e.HasElements)
                    {
                        BuildInto(list, e, componentName, path);
                    }

                    if (B(e, "virtual", false))
                    {
                        list.SetVirtual();
                    }

                    // Set last, when the list already has its size, default item, own children and
                    // virtual mode.
                    if (e.Attribute("numItems") != null)
                    {
                        list.NumItems = (int)F(e, "numItems", 0);
                    }

                    break;
                }

            default:
                {
                    var made = CreateNested(e, n, componentName, path);
                    if (made == null)
                    {
                        return null;
                    }

                    obj = made;
                    if (made is UiButton b)
                    {
                        // The title is taken from the first source that exists: the string table,
                        // then "title", then "text". With none of them the button keeps the title
                        // it was created with.
                        if (TryGetString(key, out var s))
                        {
                            b.Title = s;
                        }
                        else if ((string?)e.Attribute("title") is { } title)
                        {
                            b.Title = title;
                        }
                        else if ((string?)e.Attribute("text") is { } text)
                        {
                            b.Title = text;
                        }

                        if ((string?)e.Attribute("icon") is { } icon)
                        {
                            b.Icon = ImageUrl(icon);
                        }

                        if (e.Attribute("mode") != null)
                        {
                            b.Mode = E<ButtonMode>(e, "mode", ButtonMode.Common);
                        }

                        // The button's current values serve as fallbacks, so a referenced
                        // component keeps its own settings wherever the referring element is
                        // silent.
                        b.Selected = B(e, "selected", b.Selected);
                        b.LongPressTime = F(e, "longPressTime", b.LongPressTime);
                        if ((string?)e.Attribute("downEffect") is not null)
                        {
                            b.DownEffect = E<ButtonDownEffect>(e, "downEffect", b.DownEffect);
                        }
                    }
                    else if (made is UiProgressBar p)
                    {
                        // Missing attributes keep what the bar already holds, so a reference can
                        // change the value alone and leave the range of the component's definition
                        // in place.
                        p.Min = F(e, "min", (float)p.Min);
                        p.Max = F(e, "max", (float)p.Max);
                        p.Value = F(e, "value", (float)p.Value);
                        if (e.Attribute("titleType") != null)
                        {
                            p.TitleType = E<ProgressTitleType>(e, "titleType", ProgressTitleType.None);
                        }

                        p.BarColor = C(e, "barColor", p.BarColor);
                        p.BackgroundColor = C(e, "bgColor", p.BackgroundColor);
                        p.Refresh();
                    }

                    break;
                }
        }

        obj.Name = name;
        // Comes after the type's own setup: it keeps a picture's native size and a text's default
        // size where the element gives none, and it checks AutoSize, which ApplyText has set by
        // then.
        ApplyCommon(obj, e);
        return obj;
    }

    /// <summary>
    /// Makes a container in one of two ways. With "src" the named component is created first, and
    /// attributes and children of the referring element are then laid over it; without it, an empty
    /// component of the tag's type is filled from the element itself.
    /// </summary>
    private UiComponent? CreateNested(XElement e, string tag, string componentName, string path)
    {
        var src = (string?)e.Attribute("src");
        UiComponent com;
        if (!string.IsNullOrEmpty(src))
        {
            // Stops a component that refers to itself, directly or through others, from recursing
            // until the stack overflows. A reference met when the depth is already 33 is logged
            // and left out.
            if (S.BuildDepth > 32)
            {
                Log.Error($"UI layout {ReadPath}: components nest too deep at \"{src}\" (a component that contains itself?)");
                return null;
            }

            S.BuildDepth++;
            try
            {
                var made = CreateObjectFromUrl(ComponentUrl(src)!);
                if (made == null)
                {
                    Log.Error($"UI layout {ReadPath} line {LineOf(e)}: \"{path}\" in \"{componentName}\" refers to a missing component \"{src}\"");
                    return null;
                }

                com = made;
            }
            finally
            {
                // In finally so that the early return or an exception also gives the level back;
                // otherwise each failure would bring later builds closer to the limit.
                S.BuildDepth--;
            }

            ApplyContainer(com, e);
            if (e.HasElements)
            {
                BuildInto(com, e, componentName, path);
            }
        }
        else
        {
            // The tags "button", "label" and "progress" decide the type themselves; for the other
            // tags the type attribute does, with a plain component as the default.
            com = NewOfType(tag switch
            {
                "button" => "button",
                "label" => "label",
                "progress" => "progress",
                _ => (string?)e.Attribute("type") ?? "component",
            });
            // The size, 100 by 100 by default, must be there before BuildInto, which does not set
            // one for nested elements and whose full-size children measure it.
            com.SetSize(F(e, "width", 100), F(e, "height", 100));
            BuildInto(com, e, componentName, path);
        }

        return com;
    }

    /// <summary>
    /// Changes only what the element states. It runs on a component's definition and again on an
    /// element that refers to it, so writing a default for a missing attribute would wipe out the
    /// definition's choice.
    /// </summary>
    private static void ApplyContainer(UiComponent com, XElement e)
    {
        if (e.Attribute("opaque") != null)
        {
            com.Opaque = B(e, "opaque", com.Opaque);
        }

        if (e.Attribute("overflow") != null)
        {
            com.Overflow = E<Overflow>(e, "overflow", com.Overflow);
        }

        if (e.Attribute("scroll") != null)
        {
            com.ScrollDirection = E<ScrollDirection>(e, "scroll", com.ScrollDirection);
        }

        if (com is UiButton b && e.Attribute("mode") != null)
        {
            b.Mode = E<ButtonMode>(e, "mode", b.Mode);
        }

        // Limited to definitions directly under <package>, where missing values get the defaults 0
        // to 100. Bars inside a component are handled in CreateChild, which keeps their current
        // values instead.
        if (com is UiProgressBar p && e.Parent?.Name.LocalName == "package")
        {
            p.Min = F(e, "min", 0);
            p.Max = F(e, "max", 100);
            p.Value = F(e, "value", 0);
            p.TitleType = E<ProgressTitleType>(e, "titleType", ProgressTitleType.None);
            p.BarColor = C(e, "barColor", p.BarColor);
            p.BackgroundColor = C(e, "bgColor", p.BackgroundColor);
        }
    }

    private static void ApplyText(UiTextField t, XElement e)
    {
        t.FontSize = F(e, "fontSize", 24);
        t.Color = C(e, "color", Color32.Black);
        t.OutlineColor = C(e, "outline", Color32.Black);
        // Giving an outline colour is enough to get an outline: its size is then 2 by default, and
        // 0 when no colour is named.
        t.OutlineSize = F(e, "outlineSize", e.Attribute("outline") != null ? 2 : 0);
        t.Align = E<TextAlign>(e, "align", TextAlign.Left);
        t.VerticalAlign = E<VerticalAlign>(e, "valign", VerticalAlign.Top);
        t.SingleLine = B(e, "singleLine", false);
        t.UbbEnabled = B(e, "ubb", true);
        t.Bold = B(e, "bold", false);
        if (e.Attribute("lineSpacing") != null)
        {
            t.LineSpacing = F(e, "lineSpacing", 0);
        }

        t.SetSize(F(e, "width", 200), F(e, "height", 40));
        t.AutoSize = E<AutoSizeType>(e, "autoSize", AutoSizeType.None);

        // Labels and titles shrink to their box unless the layout says otherwise; typed text never does.
        t.Fit = E<TextFit>(e, "fit", t is UiTextInput ? TextFit.None : TextFit.Shrink);
        t.Reaches = (string?)e.Attribute("texts");
    }

    private static void ApplyCommon(UiObject o, XElement e)
    {
        if (e.Attribute("width") != null || e.Attribute("height") != null)
        {
            // A text that sizes itself both ways keeps its own size; the layout's width and height
            // would overwrite it.
            if (o is not UiTextField { AutoSize: AutoSizeType.Both })
            {
                // If only one dimension is given, the other keeps its current value.
                o.SetSize(F(e, "width", o.Width), F(e, "height", o.Height));
            }
        }

        if ((string?)e.Attribute("pivot") is { } pv)
        {
            var v = ParseFloats(pv);
            if (v.Length == 2)
            {
                // Without anchor="true" the pivot only centres scale and rotation, and x and y
                // still place the top left corner of the unscaled box.
                o.SetPivot(v[0], v[1], B(e, "anchor", false));
            }
        }

        o.SetXY(F(e, "x", 0), F(e, "y", 0));
        if ((string?)e.Attribute("scale") is { } sc)
        {
            var v = ParseFloats(sc);
            if (v.Length == 2)
            {
                o.SetScale(v[0], v[1]);
            }
            else if (v.Length == 1)
            {
                // A single number scales both axes alike. Any count other than one or two leaves
                // the scale unchanged.
                o.SetScale(v[0], v[0]);
            }
        }

        o.Rotation = F(e, "rotation", 0);
        o.Alpha = F(e, "alpha", 1);
        o.Visible = B(e, "visible", true);
        // Touchable falls back to the object's current value, so a class that turned it off stays
        // that way, whereas a missing "visible" means shown.
        o.Touchable = B(e, "touchable", o.Touchable);
        if (e.Attribute("grayed") != null)
        {
            o.Grayed = B(e, "grayed", false);
        }

        // In CreateChild the object has no parent yet, so the setter only stores the value and it
        // is in place when BuildInto adds the child.
        o.SortingOrder = (int)F(e, "sortingOrder", 0);
        o.InitSize = new Vector2(o.Width, o.Height);
    }

    private UiTransition? ReadTransition(XElement t)
    {
        var name = (string?)t.Attribute("name");
        if (string.IsNullOrEmpty(name))
        {
            Log.Error($"UI layout {ReadPath} line {LineOf(t)}: transition without a name; skipped");
            return null;
        }

        var tr = new UiTransition(name)
        {
            AutoPlay = B(t, "autoPlay", false),
            AutoPlayTimes = (int)F(t, "times", 1),
        };
        // Collects the keys by target and property, one track for each pair, so keys of different
        // tracks may be mixed in the layout. Grouping keeps document order within a track and does
        // not sort by time.
        var groups = t.Elements("key")
            .Select(k => (El: k, Ok: TryProperty((string?)k.Attribute("prop") ?? string.Empty, out var p), Prop: p))
            .Where(x => x.Ok)
            .GroupBy(x => ((string?)x.El.Attribute("target") ?? string.Empty, x.Prop));
        foreach (var g in groups)
        {
            var keys = g.Select(x =>
            {
                var v = ParseFloats((string?)x.El.Attribute("value") ?? "0");
                if (x.Prop == TransitionProperty.Visible)
                {
                    var vis = (string?)x.El.Attribute("value");
                    // ParseFloats can't read "true", so visibility is turned into 1 or 0 here.
                    // Anything but "true" or "1", a missing value included, means hidden.
                    v = new[] { vis is "true" or "1" ? 1f : 0f };
                }

                // Packs the value into two components. "10,20" gives (10, 20); "0.5" gives (0.5,
                // 0.5) for Scale, so both axes change together, and (0.5, 0) for other properties.
                // With no readable number the result is (0, 0).
                var vec = v.Length >= 2 ? new Vector2(v[0], v[1]) : new Vector2(v.Length == 1 ? v[0] : 0, v.Length == 1 && x.Prop == TransitionProperty.Scale ? v[0] : 0);
                return new TransitionKey(F(x.El, "time", 0), vec, E<Ease>(x.El, "ease", Ease.Linear));
            });
            tr.AddTrack(new TransitionTrack(g.Key.Item1, g.Key.Prop, keys));
        }

        return tr;
    }

    private static bool TryProperty(string s, out TransitionProperty p) => Enum.TryParse(s, true, out p);

    /// <summary>An image reference: an item of this package by bare name, else a url or path as given.</summary>
    private string? ImageUrl(string? src)
    {
        if (string.IsNullOrEmpty(src))
        {
            return null;
        }

        // A dot alone marks a path: "icon.png" is returned as given, while "icon" becomes an item
        // of this package. An image whose item name contains a dot therefore needs its full url.
        if (src.StartsWith(UrlPrefix, StringComparison.Ordinal) || src.Contains('/') || src.Contains('.'))
        {
            return src;
        }

        return GetItemUrl(Name, src);
    }

    /// <summary>A component reference: "Comp" (this package), "Pkg/Comp" or "ui://Pkg/Comp".</summary>
    private string? ComponentUrl(string? src)
    {
        if (string.IsNullOrEmpty(src))
        {
            return null;
        }

        if (src.StartsWith(UrlPrefix, StringComparison.Ordinal))
        {
            return src;
        }

        return src.Contains('/') ? UrlPrefix + src : GetItemUrl(Name, src);
    }

    /// <summary>
    /// Accepts several spellings in any letter case. A missing or unknown layout becomes a single
    /// column, with no message.
    /// </summary>
    private static ListLayout ListLayoutOf(string? s) => s?.ToLowerInvariant() switch
    {
        "row" or "singlerow" => ListLayout.SingleRow,
        "flowh" or "flowhorizontal" or "flow_hz" => ListLayout.FlowHorizontal,
        "flowv" or "flowvertical" or "flow_vt" => ListLayout.FlowVertical,
        _ => ListLayout.SingleColumn,
    };

    /// <summary>
    /// Parses with the invariant culture, so "1.5" means the same on a machine that writes a
    /// decimal comma. Callers that need an integer cast the result, which cuts off the fraction:
    /// "2.9" becomes 2.
    /// </summary>
    private static float F(XElement e, string name, float fallback)
    {
        var s = (string?)e.Attribute(name);
        return s != null && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }

    /// <summary>
    /// Matches exactly and by letter case, so "True" or "yes" gives the fallback.
    /// </summary>
    private static bool B(XElement e, string name, bool fallback)
    {
        var s = (string?)e.Attribute(name);
        return s switch
        {
            "true" or "1" => true,
            "false" or "0" => false,
            _ => fallback,
        };
    }

    private static Color32 C(XElement e, string name, Color32 fallback)
    {
        var s = (string?)e.Attribute(name);
        return s != null && Color32.TryParseHex(s, out var c) ? c : fallback;
    }

    private static T E<T>(XElement e, string name, T fallback)
        where T : struct, System.Enum
    {
        var s = (string?)e.Attribute(name);
        if (s == null)
        {
            return fallback;
        }

        // Enum names have no underscores and case is ignored below, so "round_rect" finds
        // RoundRect. For shapes, "round" is accepted as a short form.
        s = s.Replace("_", string.Empty, StringComparison.Ordinal);
        if (typeof(T) == typeof(GraphShape) && s == "round")
        {
            s = nameof(GraphShape.RoundRect);
        }

        return System.Enum.TryParse<T>(s, true, out var v) ? v : fallback;
    }

    /// <summary>
    /// Unreadable and empty entries are dropped, not turned into zero, and later numbers move up:
    /// "10,,x,20" gives two values, 10 and 20. Callers therefore check the length before they use
    /// positions.
    /// </summary>
    private static float[] ParseFloats(string s)
    {
        var parts = s.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var list = new List<float>(parts.Length);
        foreach (var p in parts)
        {
            if (float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
            {
                list.Add(v);
            }
        }

        return list.ToArray();
    }
}
