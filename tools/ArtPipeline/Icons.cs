/*
 * Draws item icons, frames and badges and stores each in the atlas under a name with a
 * description, often with a second name as an alias. Build is the entry point: it walks the static
 * tables, calls a painter for each entry and passes the finished bitmap on. The painters combine
 * glyphs from _g, pictures from _e, shapes from Gfx and colours from Pal. Names are numbered from
 * 1 by table position, so reordering a table changes which picture a name shows.
 */
using System.Globalization;
using SkiaSharp;

namespace NinjaVillage.Tools.ArtPipeline;

/// <summary>Item icons, quality frames and small badges, packed into the "icons" atlas.</summary>
public sealed class Icons
{
    /// <summary>
    /// Side in pixels of most entries. Several painters also use fixed pixel offsets and glyph
    /// sizes that suit 128, so a change here has to be followed through them.
    /// </summary>
    public const int Size = 128;

    private readonly IconSet _g;
    private readonly IconSet _e;
    private readonly AtlasBuilder _atlas;

    public Icons(IconSet gameIcons, IconSet emoji, AtlasBuilder atlas)
    {
        _g = gameIcons;
        _e = emoji;
        _atlas = atlas;
    }

    /// <summary>
    /// Each entry is "glyph:label". Build splits it at the colon, draws the first part and
    /// describes with the second. The position plus one is the material number, so new kinds belong
    /// at the end if the existing names are to keep their pictures.
    /// </summary>
    public static readonly string[] StuffKinds =
    {
        "ore:ore", "wood-pile:timber", "herbs-bundle:herb bundle", "crystal-cluster:crystal", "feather:feather",
        "saber-tooth:beast fang", "rolled-cloth:silk cloth", "animal-hide:hide", "metal-bar:iron bar",
        "floating-crystal:spirit stone", "bamboo:bamboo", "lotus-flower:moonflower",
    };

    /// <summary>
    /// Indexed directly by quality 1 to 6; the blank at 0 keeps number and index equal.
    /// </summary>
    public static readonly string[] QualityNames = { "", "white", "green", "blue", "purple", "gold", "red" };

    /// <summary>
    /// Indexed by slot number from 1, in step with the rows of EquipGlyphs. Build loops to the
    /// length of this array, so a new slot needs a row there as well.
    /// </summary>
    public static readonly string[] SlotNames = { "", "weapon", "clothes", "trousers", "hat", "belt", "bracers", "ring", "shoes" };

    /// <summary>
    /// Row is the slot, column the design number less one, and the same column picks the metal. So
    /// equip_2_3 is row 2, column 2: "chest-armor" in jade. Each row after the empty first needs
    /// five names. Where a row repeats a glyph, only the metal tells the designs apart.
    /// </summary>
    public static readonly string[][] EquipGlyphs =
    {
        Array.Empty<string>(),
        new[] { "pointy-sword", "katana", "broadsword", "shining-sword", "winged-sword" },
        new[] { "leather-armor", "ninja-armor", "chest-armor", "layered-armor", "spiked-armor" },
        new[] { "trousers", "armored-pants", "leg-armor", "armor-cuisses", "trousers" },
        new[] { "light-helm", "samurai-helmet", "crested-helmet", "visored-helm", "warlord-helmet" },
        new[] { "belt", "black-belt", "belt-buckles", "belt-armor", "belt" },
        new[] { "bracer", "bracers", "gauntlet", "bracer", "gauntlet" },
        new[] { "ring", "power-ring", "diamond-ring", "skull-ring", "big-diamond-ring" },
        new[] { "tabi-boot", "leather-boot", "boots", "metal-boot", "walking-boot" },
    };

    /// <summary>
    /// Gradient ends for designs 1 to 5. Build reads Metals[n - 1] for all five, so the table must
    /// not get shorter.
    /// </summary>
    private static readonly (string Name, SKColor Top, SKColor Bottom)[] Metals =
    {
        ("bronze", Pal.Hex("#F2B27A"), Pal.Hex("#A8592A")),
        ("steel", Pal.Hex("#EEF3F8"), Pal.Hex("#7D8C9C")),
        ("jade", Pal.Hex("#A8F0CC"), Pal.Hex("#2E9C6E")),
        ("amethyst", Pal.Hex("#E3C2FF"), Pal.Hex("#7A45B8")),
        ("gold", Pal.Hex("#FFF0A8"), Pal.Hex("#D08A12")),
    };

    // Skill sheet order (skill_1 .. skill_20), each picture from the skill's name; the element is the
    // sheet's own (metal, wood, water, fire, earth in turn).
    public static readonly string[] SkillGlyphs =
    {
        "sword-slice", "vine-whip", "sea-dragon", "fireball", "stone-wall",
        "lightning-branches", "flower-twirl", "imprisoned", "fire-flower", "falling-rocks",
        "bordered-shield", "forest", "waterfall", "dragon-breath", "earth-crack",
        "lightning-slashes", "spiked-dragon-head", "shark-jaws", "flame", "mountains",
    };

    /// <summary>
    /// Cycles through 1 to 5: skills 1 and 6 give 1, skills 5 and 20 give 5. Expects n from 1 up; 0
    /// would give 0, which is the index of "all".
    /// </summary>
    public static int SkillElement(int n) => ((n - 1) % 5) + 1;

    /// <summary>
    /// Index 0 stands for no single element; the normal attacks and talents use it for their
    /// medallions.
    /// </summary>
    public static readonly string[] ElementNames = { "all", "metal", "wood", "water", "fire", "earth" };

    /// <summary>
    /// In step with ElementNames, index for index, including the entry at 0.
    /// </summary>
    public static readonly string[] ElementGlyphs = { "yin-yang", "gold-bar", "oak-leaf", "water-drop", "flame", "mountaintop" };

    // Treasure sheet order, each from its name: a colour picture, or "g:" a tinted glyph where the
    // picture set has none (gourd, headband, cauldron, hat, hoe, fang).
    public static readonly string[] Treasures =
    {
        "scroll", "heart-with-ribbon", "g:headband-knot", "g:water-flask", "shield", "crystal-ball",
        "g:rake", "g:cauldron", "g:skimmer-hat", "paintbrush", "closed-book", "g:fangs",
    };

    /// <summary>
    /// One name serves two pictures: seed_n shows the plant in a soil mound, germ_n the plant
    /// alone.
    /// </summary>
    public static readonly string[] Plants =
    {
        "seedling", "herb", "four-leaf-clover", "tulip", "sunflower",
        "cherry-blossom", "hibiscus", "rose", "mushroom", "ear-of-corn",
    };

    // Talisman base types in sheet order: the five element talismans, healing, shield, burst, curse, empower, dispel.
    public static readonly string[] ScripGlyphs =
    {
        "gold-bar", "oak-leaf", "water-drop", "flame", "mountaintop", "heart-plus",
        "shield", "spiky-explosion", "cursed-star", "muscle-up", "magic-swirl",
    };

    // Elixir base types in sheet order: the five element pills in their element's colour, then marrow, talent, insight.
    public static readonly (string Glyph, string Liquid, string What)[] Drugs =
    {
        ("round-potion", "#F2CF4A", "golden metal pill"), ("standing-potion", "#4FC05A", "green wood pill"),
        ("health-potion", "#3EA6F0", "blue water pill"), ("magic-potion", "#F05A32", "red fire pill"),
        ("bubbling-flask", "#B88248", "brown earth pill"), ("fizzing-flask", "#EDE3C8", "bone-white marrow pill"),
        ("round-bottom-flask", "#F06EB4", "pink talent pill"), ("potion-ball", "#A95CE8", "purple insight pill"),
    };

    // The noodle shop sells only noodle bowls: one bowl, told apart by its broth and the topping beside it
    // (rows of the Food sheet: pork bone, chashu, miso, soy sauce, salt, naruto, curry udon, cold soba).
    public static readonly (string Topping, float Hue, float R, float G, float B, string What)[] Foods =
    {
        ("bone", 0, 1f, 1f, 1f, "pork bone ramen: noodle bowl with a bone"),
        ("cut-of-meat", 0, 1f, 1f, 1f, "chashu ramen: noodle bowl with sliced pork"),
        ("leafy-green", 0, 1f, 0.85f, 0.62f, "miso ramen: noodle bowl in brown miso broth with greens"),
        ("egg", 0, 0.9f, 0.72f, 0.55f, "soy sauce ramen: noodle bowl in dark broth with an egg"),
        ("salt", 0, 1f, 1f, 1f, "salt ramen: noodle bowl in clear broth with salt"),
        ("fish-cake-with-swirl", 0, 1f, 1f, 1f, "naruto ramen: noodle bowl with a swirl fish cake"),
        ("hot-pepper", 0, 1f, 0.92f, 0.45f, "curry udon: noodle bowl in yellow curry broth"),
        ("ice", 190, 1f, 1f, 1f, "cold soba: chilled noodle bowl on ice"),
    };

    /// <summary>
    /// Adds the whole set in one run. The callback gets room, evolution and side in pixels, and
    /// returns the portrait to store. Both counts are inclusive and start from 1, so rooms = 0 or
    /// evolutions = 0 adds no portraits and leaves the rest unchanged.
    /// </summary>
    public void Build(Func<int, int, int, SKBitmap> petPortrait, int rooms, int evolutions)
    {
        // Coins and money.
        Add("money", _e.Sticker("money-bag", Size), "money (village income)");
        // Copper and gold coin share one picture. Here it is rendered plain at 99 pixels (128 x
        // 0.78, cut to a whole number), then made into a sticker with green cut to 0.66 and blue
        // to 0.5, which shifts the gold towards copper.
        using (var coin = _e.Render("coin", (int)(Size * 0.78f)))
        {
            Add("coin_1", Gfx.StickerOf(coin, Size, 0.035f, Gfx.Multiply(1.0f, 0.66f, 0.5f)), "copper coin");
        }

        Add("coin_2", _e.Sticker("coin", Size, 0.78f), "gold coin");
        Add("coin_3", _e.Sticker("gem-stone", Size, 0.78f), "diamond");
        Add("coin_4", _e.Sticker("admission-tickets", Size, 0.8f), "challenge ticket");
        Add("coin_5", _e.Sticker("scroll", Size, 0.8f), "summoning scroll");
        // An alias gives an existing picture another name, so one entry serves both and no second
        // bitmap is drawn.
        Alias("Money_icon", "money");
        Alias("Money_icon02", "coin_1");
        Alias("Gold_icon", "coin_2");
        Alias("Money_icon03", "coin_3");
        Alias("pkquan", "coin_4");
        Alias("Bingo_01", "coin_5");

        // Quality frames.
        for (int q = 1; q <= 6; q++)
        {
            Add($"frame_{q}", SquareFrame(q), $"square quality frame {q} ({QualityNames[q]})");
            Add($"frame_round_{q}", RoundFrame(q), $"round quality frame {q} ({QualityNames[q]})");
            Add($"frame_skill_{q}", SkillFrame(q, round: false), $"square skill border {q} ({QualityNames[q]}), open centre, drawn over the icon");
            Add($"frame_skill_round_{q}", SkillFrame(q, round: true), $"round skill border {q} ({QualityNames[q]}), open centre");
            Alias($"Mater_QualityBg_1_{q}", $"frame_{q}");
            Alias($"Mater_QualityBg_4_{q}", $"frame_round_{q}");
            Alias($"Mater_QualityBg_Skill1_{q}", $"frame_skill_{q}");
            Alias($"Mater_QualityBg_Skill4_{q}", $"frame_skill_round_{q}");
            // At 96 x 160 this matches the tall talismans scrip_rect_n, so a charm laid over its
            // background fits edge to edge.
            _atlas.Add($"scrip_bg_rect_{q}", RectFrame(q), $"tall talisman background {q} ({QualityNames[q]})");
            Alias($"batteing_fuzhuan0{q}", $"scrip_bg_rect_{q}");
        }

        // The raising page's elixir cells by position (green to gold frames) and the cell of an elixir
        // none of which is owned: a tap there plays the advert.
        for (int n = 1; n <= 4; n++)
        {
            // Adding one skips the white frame: cell 1 shares frame_2 (green) and cell 4 shares
            // frame_5 (gold).
            Alias($"Pet_upgrade_itembg0{n}", $"frame_{n + 1}");
        }

        // The alias comes well before "ad" itself is added further down, so this order relies on
        // the atlas accepting a target that is not there yet. Number 15 lies beyond the Drugs
        // table, so the elixir loop does not produce the same alias.
        Alias("DrugsIcon_15", "ad");

        // Materials: one glyph per kind, tinted by quality.
        for (int k = 0; k < StuffKinds.Length; k++)
        {
            string[] parts = StuffKinds[k].Split(':');
            for (int q = 1; q <= 6; q++)
            {
                SKColor c = Pal.Quality[q];
                // White has a fixed gradient of its own, while the other five qualities derive
                // both ends from Pal.Quality. A change to the palette recolours those five but not
                // the white.
                SKColor top = q == 1 ? Pal.Hex("#FFFFFF") : Pal.Light(c, 0.55f);
                SKColor bottom = q == 1 ? Pal.Hex("#A8A296") : Pal.Dark(c, 0.1f);
                Add($"stuff_{k + 1}_{q}", _g.Glyph(parts[0], Size, top, bottom), $"material {k + 1}: {parts[1]}, {QualityNames[q]}");
            }
        }

        // Equipment by place, five designs each in rising metals.
        for (int slot = 1; slot < SlotNames.Length; slot++)
        {
            for (int n = 1; n <= 5; n++)
            {
                // The design number alone picks the metal, so design 5 is gold in every slot.
                var m = Metals[n - 1];
                Add($"equip_{slot}_{n}", _g.Glyph(EquipGlyphs[slot][n - 1], Size, m.Top, m.Bottom), $"{SlotNames[slot]} design {n} ({m.Name})");
            }
        }

        // Skills: medallions coloured by element; skill books per element.
        for (int n = 1; n <= SkillGlyphs.Length; n++)
        {
            int el = SkillElement(n);
            Add($"skill_{n}", SkillMedallion(SkillGlyphs[n - 1], el), $"skill {n}: {SkillGlyphs[n - 1].Replace('-', ' ')} ({ElementNames[el]})");
        }

        // The two normal attacks, of no element: the ranged one throws a star, the close one strikes.
        Add("skill_normal_1", SkillMedallion("shuriken", 0), "normal attack 1 (ranged): thrown shuriken");
        Add("skill_normal_2", SkillMedallion("sword-clash", 0), "normal attack 2 (close): sword strike");

        // Starts at 1 because there is no book for "all"; the badges below start at 0 and do
        // include it.
        for (int el = 1; el <= 5; el++)
        {
            SKColor c = Pal.Element[el];
            Add($"skillbook_{el}", _g.Glyph("spell-book", Size, Pal.Light(c, 0.5f), Pal.Dark(c, 0.15f)), $"skill book of {ElementNames[el]}");
        }

        // Elements.
        for (int el = 0; el <= 5; el++)
        {
            Add($"element_{el}", ElementBadge(el), $"element badge: {ElementNames[el]}");
            Alias($"FiveElement_{el}", $"element_{el}");
        }

        // Treasures and their pieces.
        for (int n = 1; n <= Treasures.Length; n++)
        {
            // The "g:" mark matters only to the drawing, so it is stripped from the description.
            Add($"treasure_{n}", TreasureArt(Treasures[n - 1]), $"treasure {n}: {Treasures[n - 1].Replace("g:", string.Empty).Replace('-', ' ')}");
            // Passes the same entry, mark included, so the piece is torn from the same art as the
            // whole.
            Add($"treasure_piece_{n}", TreasurePiece(Treasures[n - 1]), $"piece of treasure {n}");
        }

        // Seeds (farm designs) and grown plants.
        for (int n = 1; n <= Plants.Length; n++)
        {
            Add($"seed_{n}", SeedMound(Plants[n - 1]), $"seed {n}: {Plants[n - 1].Replace('-', ' ')} sprouting from soil");
            Add($"germ_{n}", _e.Sticker(Plants[n - 1], Size, 0.78f), $"farm design {n}: {Plants[n - 1].Replace('-', ' ')}");
            Alias($"Seed_{n}", $"seed_{n}");
            Alias($"Germ_{n}", $"germ_{n}");
        }

        // Talismans: paper charms, square and tall, and their designs.
        for (int n = 1; n <= ScripGlyphs.Length; n++)
        {
            // Equal width and height select the tilted square form in Talisman; the next call, at
            // 96 x 160, selects the upright tall one.
            Add($"scrip_{n}", Talisman(ScripGlyphs[n - 1], Size, Size, 0.52f), $"talisman {n}: {ScripGlyphs[n - 1].Replace('-', ' ')} charm");
            _atlas.Add($"scrip_rect_{n}", Talisman(ScripGlyphs[n - 1], 96, 160, 0.92f), $"talisman {n}, tall form");
            Add($"scrip_design_{n}", Design(ScripGlyphs[n - 1], Pal.Lacquer), $"talisman design {n}: recipe sheet");
            Alias($"Uibg_fl_sp_{n}", $"scrip_{n}");
            Alias($"Img_flwz_{n}", $"scrip_rect_{n}");
            Alias($"PaperFu_{n}", $"scrip_design_{n}");
        }

        // Elixirs and their designs.
        for (int n = 1; n <= Drugs.Length; n++)
        {
            var d = Drugs[n - 1];
            SKColor liquid = Pal.Hex(d.Liquid);
            // The liquid's colour gives both gradient ends and a half-transparent backdrop, so one
            // hex value in Drugs sets the whole look, and the accent of the recipe sheet below
            // too.
            Add($"drug_{n}", _g.Glyph(d.Glyph, Size, Pal.Light(liquid, 0.45f), Pal.Dark(liquid, 0.1f), backdrop: Pal.Light(liquid, 0.6f).WithAlpha(120)), d.What);
            Add($"drug_design_{n}", Design(d.Glyph, liquid), $"elixir design {n}: recipe sheet for the {d.What}");
            Alias($"DrugsIcon_{n}", $"drug_{n}");
            Alias($"PaperDrug_{n}", $"drug_design_{n}");
        }

        // Noodle shop foods.
        for (int n = 1; n <= Foods.Length; n++)
        {
            Add($"food_{n}", NoodleBowl(Foods[n - 1]), $"food {n}: {Foods[n - 1].What}");
            Alias($"Food_{n}", $"food_{n}");
        }

        // Pet portraits (also the pet item icons).
        for (int r = 1; r <= rooms; r++)
        {
            for (int ev = 1; ev <= evolutions; ev++)
            {
                Add($"pet_{r}_{ev}", petPortrait(r, ev, Size), $"pet portrait, room {r}, evolution {ev}");
                Alias($"Pet_{r}_{ev}", $"pet_{r}_{ev}");
            }
        }

        // Pet quality has five steps against six for items. The letter is picked by position: q =
        // 1 gives N, q = 5 gives S.
        for (int q = 1; q <= 5; q++)
        {
            Add($"pet_quality_{q}", QualityStars(q), $"pet quality badge: {q} star(s) ({"NCBAS"[q - 1]})");
            Alias($"Pet_Quailty_{q}", $"pet_quality_{q}");
        }

        // Refine level badges: gems in rising colours.
        string[] refine = { "#5FD8E0", "#5CC24E", "#B05CE6", "#F5962E", "#EB4B3C" };
        // Serves twice: as the alias, with its case kept ("Cyan"), and in lower case as the colour
        // word of the description. It must stay as long as refine, whose length bounds the loop.
        string[] refineAlias = { "Cyan", "green", "violet", "orange", "red" };
        for (int i = 0; i < refine.Length; i++)
        {
            _atlas.Add($"refine_{i + 1}", RefineGem(Pal.Hex(refine[i])), $"refine badge {i + 1} ({refineAlias[i].ToLowerInvariant()} gem)");
            Alias(refineAlias[i], $"refine_{i + 1}");
        }

        // Small badges and feature icons.
        Add("slot_locked", LockedSlot(), "locked slot: grey frame with a padlock");
        // Must match the name added just above; the alias shares that one picture.
        Alias("Pet_icon_unlock", "slot_locked");
        Add("ad", _e.Sticker("clapper-board", Size, 0.72f), "watch a video");
        Add("ad_2", _e.Sticker("film-frames", Size, 0.72f), "watch a video (small form)");

        // Keepers of the stores and the meeting house, the farm's watering, the game shop's two boxes, the map.
        Add("keeper_armoury", _e.Sticker("ninja", Size, 0.78f), "armoury keeper: a ninja smith");
        Add("keeper_noodle", _e.Sticker("cook", Size, 0.78f), "noodle shop keeper: a cook");
        Add("keeper_elder", _e.Sticker("old-man", Size, 0.78f), "meeting house elder");
        Add("farm_water", _g.Glyph("watering-can", Size, Pal.Hex("#BFE6FF"), Pal.Hex("#2F7FC8")), "watering can: water the fields");
        // The sticker is made inline because Boxed disposes it; a bitmap needed afterwards must
        // not be passed in.
        Add("box_pet", Boxed(_e.Sticker("fox", Size, 0.6f), Pal.Hex("#A8F0CC"), Pal.Hex("#2E9C6E")), "pet box: a chest with a spirit beast");
        Add("box_equip", Boxed(_g.Glyph("katana", Size, Pal.Hex("#EEF3F8"), Pal.Hex("#7D8C9C")), Pal.Hex("#F2B27A"), Pal.Hex("#A8592A")), "equipment box: a chest with a blade");
        Add("feature_map", _e.Sticker("world-map", Size, 0.78f), "the adventure map opens");
        Alias("icon_ADBtn", "ad");
        Alias("icon_ADBtn2", "ad_2");
        // The three talent arrays and the three buff arrays are joined by index. The loop runs a
        // fixed four times, so an added entry stays undrawn until that bound is raised too.
        string[] talent = { "meditation", "plant-seed", "bubbling-flask", "scroll-quill" };
        string[] talentWhat = { "summoning talent", "planting talent", "alchemy talent", "talisman drawing talent" };
        string[] talentAlias = { "common_tongling", "common_zhongzhi", "common_zhiyao", "common_huifu" };
        string[] buff = { "up-card", "crystal-shine", "two-coins", "sword-clash" };
        string[] buffWhat = { "practice multiplier buff", "insight buff", "income buff", "combat power buff" };
        string[] buffAlias = { "Icon_buff_beishu", "Icon_buff_lingwu", "Icon_buff_shouyi", "Icon_buff_zhanli" };
        for (int i = 0; i < 4; i++)
        {
            // Element 0 gives the talents the same neutral medallion as the normal attacks.
            Add($"talent_{i + 1}", SkillMedallion(talent[i], 0), talentWhat[i]);
            Alias(talentAlias[i], $"talent_{i + 1}");
            Add($"buff_{i + 1}", _g.Glyph(buff[i], Size, Pal.Hex("#FFF1B0"), Pal.Hex("#E08A1E"), backdrop: Pal.Hex("#FFE6A0")), buffWhat[i]);
            Alias(buffAlias[i], $"buff_{i + 1}");
        }

        // Battle buff icons over the units: what a timed buff does to its holder.
        Add("buff_attack", _g.Glyph("sword-brandish", Size, Pal.Hex("#FFE0C0"), Pal.Hex("#D0461E"), backdrop: Pal.Hex("#FFD0A0")), "battle buff: attack raised");
        // The battle icons are named by effect and get no alias, unlike the numbered buff_1 to
        // buff_4 above.
        Add("buff_shield", _g.Glyph("checked-shield", Size, Pal.Hex("#E0F4FF"), Pal.Hex("#2E7CC8"), backdrop: Pal.Hex("#B8E0FF")), "battle buff: a shield soaks damage");
        Add("buff_burn", _g.Glyph("flame", Size, Pal.Hex("#FFE27A"), Pal.Hex("#D8281C"), backdrop: Pal.Hex("#FFB8A0")), "battle debuff: damage over time");
        Add("buff_regen", _g.Glyph("heart-plus", Size, Pal.Hex("#D8FFD0"), Pal.Hex("#2E9C4A"), backdrop: Pal.Hex("#C8F0C0")), "battle buff: healing over time");
    }

    /// <summary>
    /// The bitmap is handed over: nothing in this class disposes or reuses it after the call.
    /// </summary>
    private void Add(string name, SKBitmap bmp, string what) => _atlas.Add(name, bmp, what);

    // A chest with what it holds rising from it (the content picture is taken over).
    private SKBitmap Boxed(SKBitmap content, SKColor top, SKColor bottom)
    {
        // The chest is drawn first and the content second, higher and to the right, so the content
        // overlaps the lid. Both sources are disposed on return, and only the combined bitmap is
        // left for the caller.
        using var chest = _g.Glyph("locked-chest", Size, top, bottom);
        using (content)
        {
            var bmp = Gfx.New(Size, Size);
            using var canvas = new SKCanvas(bmp);
            Gfx.DrawCentered(canvas, chest, Size * 0.5f, Size * 0.6f, 0.8f);
            Gfx.DrawCentered(canvas, content, Size * 0.66f, Size * 0.32f, 0.55f);
            return bmp;
        }
    }

    private void Alias(string alias, string target) => _atlas.Alias(alias, target);

    /// <summary>
    /// Paints from back to front: dark border, lit field, white line, sheen and, for high
    /// qualities, corner diamonds. Most measures are shares of size, but the 2-pixel margin and the
    /// white line are fixed and weigh more at small sizes. Besides the item frames, LockedSlot uses
    /// it as its base. The caller owns the bitmap.
    /// </summary>
    public static SKBitmap SquareFrame(int q, int size = Size)
    {
        SKColor c = Pal.Quality[q];
        var bmp = Gfx.New(size, size);
        using var canvas = new SKCanvas(bmp);
        float rr = size * 0.16f;
        var outer = SKRect.Create(2, 2, size - 4, size - 4);
        using (var p = Gfx.Vertical(outer, Pal.Dark(c, 0.25f), Pal.Dark(c, 0.5f)))
        {
            canvas.DrawRoundRect(outer, rr, rr, p);
        }

        // A negative inflate shrinks the rectangle. At size 128 the outer one runs from 2 to 126
        // and the inner from 8.4 to 119.6, leaving a border of 6.4 pixels.
        var inner = SKRect.Inflate(outer, -size * 0.05f, -size * 0.05f);
        // The gradient centre sits at 35% of the height, so the light seems to come from above.
        using (var p = Gfx.Radial(new SKPoint(inner.MidX, inner.Top + inner.Height * 0.35f), inner.Width * 0.8f, Pal.Light(c, 0.55f), c))
        {
            canvas.DrawRoundRect(inner, rr * 0.7f, rr * 0.7f, p);
        }

        using (var p = Gfx.Stroke(SKColors.White.WithAlpha(120), 2))
        {
            canvas.DrawRoundRect(SKRect.Inflate(inner, -3, -3), rr * 0.55f, rr * 0.55f, p);
        }

        // Soft diagonal sheen across the upper half.
        using (var sheen = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(40) })
        {
            // Save and Restore limit the clip to the sheen. Left in place, it would cut the corner
            // diamonds drawn below, which reach out over the border.
            canvas.Save();
            canvas.ClipRoundRect(new SKRoundRect(inner, rr * 0.7f, rr * 0.7f), antialias: true);
            using var path = new SKPath();
            // A four-sided patch whose lower edge slopes from 48% of the height on the left to 22%
            // on the right.
            path.MoveTo(inner.Left, inner.Top);
            path.LineTo(inner.Right, inner.Top);
            path.LineTo(inner.Right, inner.Top + inner.Height * 0.22f);
            path.LineTo(inner.Left, inner.Top + inner.Height * 0.48f);
            path.Close();
            canvas.DrawPath(path, sheen);
            canvas.Restore();
        }

        // Gold and red only.
        if (q >= 5)
        {
            Corners(canvas, outer, size * 0.07f);
        }

        return bmp;
    }

    /// <summary>
    /// Draws a gold diamond in each corner of r. Its centre lies s inside both edges and its
    /// half-width is s, so it just touches them: with r from 0 to 128 and s = 9, the top left one
    /// spans 0 to 18.
    /// </summary>
    private static void Corners(SKCanvas canvas, SKRect r, float s)
    {
        using var gold = Gfx.Fill(Pal.Gold);
        using var line = Gfx.Stroke(Pal.Dark(Pal.Gold, 0.5f), 1.5f);
        foreach (var (x, y) in new[] { (r.Left + s, r.Top + s), (r.Right - s, r.Top + s), (r.Left + s, r.Bottom - s), (r.Right - s, r.Bottom - s) })
        {
            using var d = new SKPath();
            d.MoveTo(x, y - s);
            d.LineTo(x + s, y);
            d.LineTo(x, y + s);
            d.LineTo(x - s, y);
            d.Close();
            canvas.DrawPath(d, gold);
            canvas.DrawPath(d, line);
        }
    }

    /// <summary>
    /// The round counterpart of SquareFrame, with the same light, inset and white line, but without
    /// the sheen. Gold and red get a ring where the square has diamonds.
    /// </summary>
    public static SKBitmap RoundFrame(int q, int size = Size)
    {
        SKColor c = Pal.Quality[q];
        var bmp = Gfx.New(size, size);
        using var canvas = new SKCanvas(bmp);
        float cx = size / 2f, r = size / 2f - 2;
        using (var p = Gfx.Fill(Pal.Dark(c, 0.4f)))
        {
            canvas.DrawCircle(cx, cx, r, p);
        }

        using (var p = Gfx.Radial(new SKPoint(cx, cx * 0.75f), r, Pal.Light(c, 0.55f), c))
        {
            canvas.DrawCircle(cx, cx, r - size * 0.05f, p);
        }

        using (var p = Gfx.Stroke(SKColors.White.WithAlpha(120), 2))
        {
            canvas.DrawCircle(cx, cx, r - size * 0.05f - 3, p);
        }

        if (q >= 5)
        {
            using var p = Gfx.Stroke(Pal.Gold, 3);
            // A 3-pixel stroke is centred on its path, so pulling the radius in by 1.5 lines its
            // outer edge up with the disc: 59 to 62 pixels from the centre at size 128.
            canvas.DrawCircle(cx, cx, r - 1.5f, p);
        }

        return bmp;
    }

    /// <summary>
    /// Draws strokes only and fills nothing, so the middle stays transparent and the skill picture
    /// beneath shows through.
    /// </summary>
    private static SKBitmap SkillFrame(int q, bool round)
    {
        SKColor c = Pal.Quality[q];
        var bmp = Gfx.New(Size, Size);
        using var canvas = new SKCanvas(bmp);
        // Half of the 12-pixel stroke lies outside its path, so the inset of 6 brings it exactly
        // to the bitmap's edge. The bands nest: dark covers 0 to 12 pixels from the edge, the
        // quality colour 2 to 10, the highlight 7 to 9. A wider dark stroke needs a larger inset
        // or it is cut off.
        var r = SKRect.Create(6, 6, Size - 12, Size - 12);
        using var dark = Gfx.Stroke(Pal.Dark(c, 0.45f), 12);
        using var mid = Gfx.Stroke(c, 8);
        using var hi = Gfx.Stroke(Pal.Light(c, 0.5f), 2);
        if (round)
        {
            canvas.DrawOval(r, dark);
            canvas.DrawOval(r, mid);
            canvas.DrawOval(SKRect.Inflate(r, -2, -2), hi);
        }
        else
        {
            canvas.DrawRoundRect(r, 18, 18, dark);
            canvas.DrawRoundRect(r, 18, 18, mid);
            canvas.DrawRoundRect(SKRect.Inflate(r, -2, -2), 16, 16, hi);
            // Diamonds start at purple here, one quality earlier than in SquareFrame, and the
            // round border has none.
            if (q >= 4)
            {
                Corners(canvas, SKRect.Create(0, 0, Size, Size), 9);
            }
        }

        return bmp;
    }

    /// <summary>
    /// Fixed at 96 x 160 to suit the tall talismans. Quality changes only the colour: there are no
    /// corner ornaments here, even for gold and red.
    /// </summary>
    private static SKBitmap RectFrame(int q)
    {
        SKColor c = Pal.Quality[q];
        var bmp = Gfx.New(96, 160);
        using var canvas = new SKCanvas(bmp);
        var outer = SKRect.Create(2, 2, 92, 156);
        using (var p = Gfx.Fill(Pal.Dark(c, 0.4f)))
        {
            canvas.DrawRoundRect(outer, 12, 12, p);
        }

        var inner = SKRect.Inflate(outer, -5, -5);
        using (var p = Gfx.Vertical(inner, Pal.Light(c, 0.5f), c))
        {
            canvas.DrawRoundRect(inner, 8, 8, p);
        }

        return bmp;
    }

    /// <summary>
    /// Draws a white glyph, shaded towards the element's colour, on a lit disc. The element indexes
    /// Pal.Element, so 0 to 5 are meant, with 0 for pictures of no element. The dark disc beneath
    /// is wider by 4% of Size and shows as a rim of about 5 pixels.
    /// </summary>
    private SKBitmap SkillMedallion(string glyph, int element)
    {
        SKColor c = Pal.Element[element];
        var bmp = Gfx.New(Size, Size);
        using var canvas = new SKCanvas(bmp);
        float cx = Size / 2f;
        using (var p = Gfx.Fill(Pal.Dark(c, 0.45f)))
        {
            canvas.DrawCircle(cx, cx, Size * 0.46f, p);
        }

        using (var p = Gfx.Radial(new SKPoint(cx, cx * 0.7f), Size * 0.5f, Pal.Light(c, 0.5f), Pal.Dark(c, 0.1f)))
        {
            canvas.DrawCircle(cx, cx, Size * 0.42f, p);
        }

        // The glyph bitmap is as large as the canvas, so drawing it at 0,0 keeps it centred.
        using var g = _g.Glyph(glyph, Size, SKColors.White, Pal.Light(c, 0.6f), Pal.Dark(c, 0.6f), 0.58f);
        canvas.DrawBitmap(g, 0, 0);
        return bmp;
    }

    /// <summary>
    /// Three discs, each smaller than the last, leave two rims: ink from 0.47 to 0.44 of Size, then
    /// gold down to 0.39. Order matters, since each disc covers the middle of the one before.
    /// </summary>
    private SKBitmap ElementBadge(int element)
    {
        SKColor c = Pal.Element[element];
        var bmp = Gfx.New(Size, Size);
        using var canvas = new SKCanvas(bmp);
        float cx = Size / 2f;
        using (var p = Gfx.Fill(Pal.Ink))
        {
            canvas.DrawCircle(cx, cx, Size * 0.47f, p);
        }

        using (var p = Gfx.Fill(Pal.Gold))
        {
            canvas.DrawCircle(cx, cx, Size * 0.44f, p);
        }

        using (var p = Gfx.Radial(new SKPoint(cx, cx * 0.7f), Size * 0.45f, Pal.Light(c, 0.45f), Pal.Dark(c, 0.15f)))
        {
            canvas.DrawCircle(cx, cx, Size * 0.39f, p);
        }

        using var g = _g.Glyph(ElementGlyphs[element], Size, SKColors.White, Pal.Light(c, 0.7f), Pal.Dark(c, 0.6f), 0.56f);
        canvas.DrawBitmap(g, 0, 0);
        return bmp;
    }

    private SKBitmap NoodleBowl((string Topping, float Hue, float R, float G, float B, string What) food)
    {
        // A hue other than 0 wins, and the row's R, G and B are then ignored; the cold soba row
        // with hue 190 goes this way. Otherwise any factor other than 1 gives a multiply filter,
        // as for miso. With hue 0 and all ones there is no filter and the bowl keeps its own
        // colours.
        SKColorFilter? filter = food.Hue != 0 ? Gfx.Hue(food.Hue) : food.R != 1f || food.G != 1f || food.B != 1f ? Gfx.Multiply(food.R, food.G, food.B) : null;
        using var bowl = _e.Sticker("steaming-bowl", Size, 0.8f, filter: filter);
        // Gets no filter, so the topping keeps its colours whatever the broth.
        using var topping = _e.Sticker(food.Topping, 64, 0.84f);
        var bmp = Gfx.New(Size, Size);
        using var canvas = new SKCanvas(bmp);
        // The bowl moves up and left a little, which leaves room for the topping drawn over its
        // lower right.
        canvas.DrawBitmap(bowl, -4, -6);
        canvas.DrawBitmap(topping, Size - 64, Size - 62);
        // The bowl was rendered above with the filter, so it can be released now; it is null for
        // the untinted rows.
        filter?.Dispose();
        return bmp;
    }

    /// <summary>
    /// A leading "g:" selects a gold-tinted glyph from _g, and spec[2..] drops those two
    /// characters. Anything else is looked up as a colour picture in _e, so a mistyped mark ends up
    /// as a picture name.
    /// </summary>
    private SKBitmap TreasureArt(string spec) => spec.StartsWith("g:", StringComparison.Ordinal)
        ? _g.Glyph(spec[2..], Size, Pal.Hex("#FFE9A8"), Pal.Hex("#C07A1E"))
        : _e.Sticker(spec, Size, 0.78f);

    /// <summary>
    /// Despite its name, the parameter is a full Treasures entry and may carry "g:"; TreasureArt
    /// sorts that out.
    /// </summary>
    private SKBitmap TreasurePiece(string emoji)
    {
        using var whole = TreasureArt(emoji);
        var bmp = Gfx.New(Size, Size);
        using var canvas = new SKCanvas(bmp);
        using var clip = new SKPath();
        // Holds the jagged edge alone. Stroking the closed clip path would outline the straight
        // sides of the shard as well.
        using var tearLine = new SKPath();
        // A shard: the upper-left part of the picture with a jagged tear.
        clip.MoveTo(0, 0);
        clip.LineTo(Size * 0.86f, 0);
        // Horizontal positions of the tear's points, as shares of Size from right to left. The
        // heights are derived in the loop, so points can be added or removed here without other
        // changes.
        float[] tear = { 0.86f, 0.64f, 0.74f, 0.52f, 0.6f, 0.4f, 0.46f, 0.28f, 0.14f, 0.0f };
        for (int i = 0; i < tear.Length; i++)
        {
            float t = i / (float)(tear.Length - 1);
            // Heights run evenly from 10% to 90% of Size, and the alternating 6 pixels up or down
            // make the teeth. The first point is about (110, 19): 12.8 + 6. The last is about (0,
            // 109): 115.2 - 6.
            var pt = new SKPoint(Size * tear[i], Size * (0.1f + 0.8f * t) + (i % 2 == 0 ? 6 : -6));
            clip.LineTo(pt);
            if (i == 0)
            {
                tearLine.MoveTo(pt);
            }
            else
            {
                tearLine.LineTo(pt);
            }
        }

        clip.LineTo(0, Size * 0.9f);
        clip.Close();
        canvas.Save();
        // Limits the picture to the shard; Restore lifts the clip again before the tear is drawn.
        canvas.ClipPath(clip, antialias: true);
        canvas.DrawBitmap(whole, 0, 0);
        canvas.Restore();
        using (var p = Gfx.Stroke(Pal.Ink.WithAlpha(160), 5))
        {
            p.StrokeJoin = SKStrokeJoin.Round;
            canvas.Save();
            // Inside the clip only the inner half of the 5-pixel line shows, so it reads as a
            // shadow on the shard's side of the tear.
            canvas.ClipPath(clip, antialias: true);
            canvas.DrawPath(tearLine, p);
            canvas.Restore();
        }

        using (var p = Gfx.Stroke(SKColors.White, 2.5f))
        {
            // The dashes, 6 pixels on and 5 off, are drawn without the clip and so lie on both
            // sides of the tear.
            p.PathEffect = SKPathEffect.CreateDash(new[] { 6f, 5f }, 0);
            canvas.DrawPath(tearLine, p);
        }

        using var puzzle = _g.Glyph("jigsaw-piece", 56, Pal.Hex("#FFF2A8"), Pal.Hex("#D9901C"));
        // Sits in the lower right, which the tear has left mostly empty.
        canvas.DrawBitmap(puzzle, Size - 60, Size - 60);
        return bmp;
    }

    private SKBitmap SeedMound(string plant)
    {
        var bmp = Gfx.New(Size, Size);
        using var canvas = new SKCanvas(bmp);
        // The mound starts at about 79 pixels from the top. The 84-pixel sprout runs from about 15
        // to 99 and is drawn last, so its foot overlaps the soil by some 20 pixels and seems to
        // stand in it.
        var soil = SKRect.Create(Size * 0.12f, Size * 0.62f, Size * 0.76f, Size * 0.28f);
        using (var p = Gfx.Fill(SKColors.Black.WithAlpha(60)))
        {
            canvas.DrawOval(SKRect.Create(soil.Left, soil.Top + 8, soil.Width, soil.Height), p);
        }

        using (var p = Gfx.Vertical(soil, Pal.Hex("#B9794A"), Pal.Hex("#6E3F1E")))
        {
            canvas.DrawOval(soil, p);
        }

        using (var p = Gfx.Stroke(Pal.Ink, 3))
        {
            canvas.DrawOval(soil, p);
        }

        using var sprout = _e.Sticker(plant, 84, 0.84f);
        canvas.DrawBitmap(sprout, (Size - 84) / 2f, Size * 0.12f);
        return bmp;
    }

    /// <summary>
    /// Draws a paper charm in one of two forms, chosen by whether w equals h: square is tilted,
    /// anything else upright. The layers go shadow, paper, outline, red border, sign, strokes,
    /// seal, and they take their places from the paper rectangle. paperScale sets the paper's
    /// height in the tall form.
    /// </summary>
    private SKBitmap Talisman(string glyph, int w, int h, float paperScale)
    {
        var bmp = Gfx.New(w, h);
        using var canvas = new SKCanvas(bmp);
        // Paper width is half the canvas in the square form, 64 of 128, and 0.78 in the tall one,
        // about 75 of 96. In the tall form a paperScale of 0.92 gives a height of about 147 of
        // 160.
        float pw = w * (w == h ? 0.5f : 0.78f), ph = h * paperScale;
        var paper = SKRect.Create((w - pw) / 2f, (h - ph) / 2f, pw, ph);
        if (w == h)
        {
            // The rotation stays on the canvas, so each later layer tilts with the paper. It has
            // to come before the first drawing call.
            canvas.RotateDegrees(-8, w / 2f, h / 2f);
            // The square form's paper is placed anew, from 10% to 90% of the canvas height.
            paper = SKRect.Create((w - pw) / 2f, h * 0.1f, pw, h * 0.8f);
        }

        using (var p = Gfx.Fill(SKColors.Black.WithAlpha(70)))
        {
            canvas.DrawRoundRect(SKRect.Create(paper.Left + 3, paper.Top + 5, paper.Width, paper.Height), 4, 4, p);
        }

        using (var p = Gfx.Vertical(paper, Pal.Hex("#FFF0B3"), Pal.Hex("#F2C96A")))
        {
            canvas.DrawRoundRect(paper, 4, 4, p);
        }

        using (var p = Gfx.Stroke(Pal.Ink, 2.5f))
        {
            canvas.DrawRoundRect(paper, 4, 4, p);
        }

        using (var p = Gfx.Stroke(Pal.Lacquer, 2))
        {
            canvas.DrawRect(SKRect.Inflate(paper, -pw * 0.1f, -pw * 0.1f), p);
        }

        // Sized by the paper's width, so the sign fits in both forms: 51 pixels on the square, 59
        // on the tall.
        int gs = (int)(pw * 0.8f);
        using var mask = _g.Render(glyph, gs);
        // Render draws the sign in its default white, and GradientFill makes the red version from
        // that bitmap.
        using var red = Gfx.GradientFill(mask, Pal.Hex("#E84A3A"), Pal.Hex("#A41E1E"));
        // Centred at 38% of the paper's height, which keeps the lower part free for the strokes
        // and the seal.
        canvas.DrawBitmap(red, paper.MidX - gs / 2f, paper.Top + paper.Height * 0.38f - gs / 2f);
        // Brush strokes under the sign and a seal at the foot.
        using (var p = Gfx.Stroke(Pal.Hex("#A41E1E"), Math.Max(2, pw * 0.06f)))
        {
            p.StrokeCap = SKStrokeCap.Round;
            for (int i = 0; i < 3; i++)
            {
                // The three strokes lie at 66%, 73% and 80% of the height and get shorter
                // downwards: the first reaches 0.22 of the paper width left of centre, the last
                // 0.14. Each ends 2 pixels lower than it starts, which gives a slight slant.
                float y = paper.Top + paper.Height * (0.66f + i * 0.07f);
                canvas.DrawLine(paper.MidX - pw * (0.22f - i * 0.04f), y, paper.MidX + pw * (0.2f - i * 0.05f), y + 2, p);
            }
        }

        using (var p = Gfx.Fill(Pal.Hex("#C8281E")))
        {
            canvas.DrawCircle(paper.MidX, paper.Bottom - pw * 0.16f, pw * 0.09f, p);
        }

        return bmp;
    }

    /// <summary>
    /// Draws a tilted recipe sheet with ruled lines, a glyph in the accent colour and a quill in
    /// the corner. Talismans all pass the lacquer colour, while elixirs pass their own liquid's.
    /// </summary>
    private SKBitmap Design(string glyph, SKColor accent)
    {
        var bmp = Gfx.New(Size, Size);
        using var canvas = new SKCanvas(bmp);
        canvas.RotateDegrees(-6, Size / 2f, Size / 2f);
        var sheet = SKRect.Create(Size * 0.14f, Size * 0.12f, Size * 0.72f, Size * 0.76f);
        using (var p = Gfx.Fill(SKColors.Black.WithAlpha(70)))
        {
            canvas.DrawRoundRect(SKRect.Create(sheet.Left + 3, sheet.Top + 5, sheet.Width, sheet.Height), 6, 6, p);
        }

        using (var p = Gfx.Vertical(sheet, Pal.Hex("#FFF8E6"), Pal.Hex("#EBD2A2")))
        {
            canvas.DrawRoundRect(sheet, 6, 6, p);
        }

        using (var p = Gfx.Stroke(Pal.Ink, 2.5f))
        {
            canvas.DrawRoundRect(sheet, 6, 6, p);
        }

        using (var p = Gfx.Stroke(Pal.Hex("#C9A878"), 1.5f))
        {
            // Runs from 1 to 5 because 0 and 6 would fall on the sheet's top and bottom edges. The
            // lines come before the glyph, which covers them.
            for (int i = 1; i < 6; i++)
            {
                float y = sheet.Top + sheet.Height * i / 6f;
                canvas.DrawLine(sheet.Left + 8, y, sheet.Right - 8, y, p);
            }
        }

        int gs = (int)(Size * 0.46f);
        using var mask = _g.Render(glyph, gs);
        using var ink = Gfx.GradientFill(mask, Pal.Light(accent, 0.2f), Pal.Dark(accent, 0.35f));
        canvas.DrawBitmap(ink, sheet.MidX - gs / 2f, sheet.MidY - gs / 2f - 4);
        // Drops the tilt, so the quill stands upright and its offsets count from the bitmap's own
        // corner. Moved after the quill, this call would leave it tilted with the sheet.
        canvas.ResetMatrix();
        using var quill = _g.Glyph("scroll-quill", 54, Pal.Hex("#FFFFFF"), Pal.Hex("#B7A58A"));
        canvas.DrawBitmap(quill, Size - 58, Size - 60);
        return bmp;
    }

    /// <summary>
    /// Draws q stars in a row on a low strip, 128 x 48.
    /// </summary>
    private static SKBitmap QualityStars(int q)
    {
        var bmp = Gfx.New(Size, 48);
        using var canvas = new SKCanvas(bmp);
        // The colour is one step above the star count, so one star is green and five are red, and
        // white is left out. Min holds the index at 6 for larger counts.
        SKColor c = Pal.Quality[Math.Min(6, q + 1)];
        // Centres the row: three stars stand at 40, 64 and 88, five at 16 to 112. Five fill the
        // width, so a sixth would need a smaller step.
        float step = 24, start = Size / 2f - (q - 1) * step / 2f;
        for (int i = 0; i < q; i++)
        {
            using var star = Gfx.Star(start + i * step, 24, 16, 7.5f);
            using var fill = Gfx.Vertical(SKRect.Create(0, 8, Size, 32), Pal.Light(c, 0.5f), Pal.Dark(c, 0.1f));
            using var line = Gfx.Stroke(Pal.Ink, 2.5f);
            line.StrokeJoin = SKStrokeJoin.Round;
            // The outline goes under the fill, so only its outer half shows. The stars stand
            // closer than they are wide, and each covers part of the one to its left.
            canvas.DrawPath(star, line);
            canvas.DrawPath(star, fill);
        }

        return bmp;
    }

    /// <summary>
    /// Draws a 48-pixel gem as a four-cornered shape, widest at 38% of its height. As with the
    /// stars, the outline is drawn before the fill and keeps only its outer half.
    /// </summary>
    private static SKBitmap RefineGem(SKColor c)
    {
        const int size = 48;
        var bmp = Gfx.New(size, size);
        using var canvas = new SKCanvas(bmp);
        using var gem = new SKPath();
        gem.MoveTo(size * 0.5f, size * 0.06f);
        gem.LineTo(size * 0.92f, size * 0.38f);
        gem.LineTo(size * 0.5f, size * 0.94f);
        gem.LineTo(size * 0.08f, size * 0.38f);
        gem.Close();
        using var line = Gfx.Stroke(Pal.Dark(c, 0.6f), 3);
        line.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(gem, line);
        using var fill = Gfx.Vertical(SKRect.Create(0, 0, size, size), Pal.Light(c, 0.5f), Pal.Dark(c, 0.1f));
        canvas.DrawPath(gem, fill);
        using var facet = Gfx.Stroke(SKColors.White.WithAlpha(150), 1.5f);
        // The two facet lines join opposite corners, so their shares must follow the outline's
        // points above.
        canvas.DrawLine(size * 0.08f, size * 0.38f, size * 0.92f, size * 0.38f, facet);
        canvas.DrawLine(size * 0.5f, size * 0.06f, size * 0.5f, size * 0.94f, facet);
        return bmp;
    }

    private SKBitmap LockedSlot()
    {
        // Built on the white quality frame, so a change to SquareFrame shows here too.
        using var frame = SquareFrame(1);
        using var gray = Gfx.Filtered(frame, Gfx.Gray(1f));
        var bmp = Gfx.New(Size, Size);
        using var canvas = new SKCanvas(bmp);
        // The grey frame is darkened to about 70%, which makes the white padlock stand out.
        using (var p = new SKPaint { ColorFilter = Gfx.Multiply(0.7f, 0.7f, 0.72f) })
        {
            canvas.DrawBitmap(gray, 0, 0, p);
        }

        using var padlock = _g.Glyph("padlock", 80, Pal.Hex("#FFFFFF"), Pal.Hex("#9A9A9A"));
        // Centres the 80-pixel padlock: (128 - 80) / 2 = 24. Both literals depend on Size.
        canvas.DrawBitmap(padlock, 24, 24);
        return bmp;
    }

    public static string Describe(int n) => n.ToString(CultureInfo.InvariantCulture);
}
