/*
 * Compares the names in the loaded sheets with the art and sound files in the repository. The
 * constructor sets the asset source and loads the sheets, then each test walks some tables and
 * passes each lookup result to Expect. Expect only records a gap, and AssertNothingMissing at the
 * end of a test fails with the whole list. xUnit creates a new instance per test, so the list
 * starts empty each time. A new test must make that final call, or its recorded gaps go unnoticed.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Core;

namespace NinjaVillage.Tests.Assets;

/// <summary>
/// Walks the shipped sheets and resolves every picture, model, effect and sound they name the way the
/// game does, so a name the art lacks fails here instead of showing a placeholder to a player.
/// </summary>
public sealed class SheetAssetNamesTests : CoreTestBase
{
    private readonly RepoData data = new();
    private readonly List<string> missing = new();

    public SheetAssetNamesTests()
    {
        // A static setting, so lookups that go through AssetResources read the repository's files
        // rather than a source left by another test.
        AssetResources.Source = data;
        LoadSheets(data);
    }

    private void Expect(bool found, string what)
    {
        if (!found)
        {
            missing.Add(what);
        }
    }

    private void AssertNothingMissing() => Assert.True(missing.Count == 0, "missing from the shipped art:" + Environment.NewLine + string.Join(Environment.NewLine, missing));

    private static bool ModelExists(string name) => File.Exists(Path.Combine(RepoData.Root, "Models", name + ".model"));

    /// <summary>An atlas reference "Art/NAME.atlas#sprite" names a sprite of that atlas.</summary>
    private bool SpriteRefExists(string reference)
    {
        // Splits at the first '#': "Art/A.atlas#b" loads "Art/A.atlas" and looks up "b" in it. A
        // reference without '#', an atlas that cannot be loaded and an unknown sprite all count as
        // missing.
        int hash = reference.IndexOf('#', StringComparison.Ordinal);
        if (hash < 0)
        {
            return false;
        }

        var text = data.LoadText(reference[..hash]);
        return text != null && AtlasIndex.Parse(reference[..hash], text).TryGet(reference[(hash + 1)..], out _);
    }

    [Fact]
    public void Item_icons_the_sheets_name_are_atlas_pictures()
    {
        // An empty table would let the loop below pass without checking anything; the same guard
        // stands in the other tests.
        Assert.NotEmpty(StuffCFG.DataList);
        foreach (var r in StuffCFG.DataList)
        {
            Expect(LoaderImgAndModelUtil.GetStuffIconUrl(r.icon) != null, "Stuff " + r.childId + ": icon " + r.icon);
        }

        foreach (var r in StuffIndexCFG.DataList)
        {
            var row = ItemRows.Get(ItemType.材料, r.id);
            // A material without a row is recorded here and again by the quality check, where null
            // == true is false. That check includes the underscore, so for quality 3 "x_3" passes
            // and "x_13" does not.
            Expect(row != null && LoaderImgAndModelUtil.GetStuffIconUrl(row.Value.Icon) != null, "StuffIndex " + r.id + ": material picture " + row?.Icon);

            // Each quality of a material has its own picture.
            Expect(row?.Icon.EndsWith("_" + (int)r.color, StringComparison.Ordinal) == true, "StuffIndex " + r.id + ": picture " + row?.Icon + " is not of quality " + (int)r.color);
        }

        for (int place = 1; place <= 8; place++)
        {
            // Child ids start at 1 and run up to and including the count for the place.
            for (int child = 1; child <= EquipTemplateCFG.GetCount((EquipPlaceType)place); child++)
            {
                var r = EquipTemplateCFG.GetItem(place, child);
                Expect(LoaderImgAndModelUtil.GetEquipmentIconUrl(r.icon) != null, "EquipTemplate " + place + "/" + child + ": icon " + r.icon);
            }
        }

        Assert.True(TreasureCFG.GetCount() > 0 && SkillCFG.GetCount() > 0);
        for (int id = 1; id <= TreasureCFG.GetCount(); id++)
        {
            var r = TreasureCFG.GetItem(id);
            Expect(LoaderImgAndModelUtil.GetTreasureIcon(r.icon) != null, "Treasure " + id + ": icon " + r.icon);
        }

        foreach (var r in SkillCFG.DataList)
        {
            // The skill list can hold null entries, which are skipped here and in the other tests
            // that walk it.
            if (r != null)
            {
                Expect(LoaderImgAndModelUtil.GetPetSKillUrl(r.icon) != null, "Skill " + r.id + ": icon " + r.icon);
            }
        }

        AssertNothingMissing();
    }

    [Fact]
    public void Every_listed_pet_has_its_model_and_its_icon()
    {
        Assert.NotEmpty(PetIndexCFG.DataList);
        // Several rows may share a room and evolution; tuples compare by value, so Distinct checks
        // each pair once. Room 2 with evolution 3 gives "Pet_2_3" for the model file.
        foreach (var (room, evolution) in PetIndexCFG.DataList.Select(r => (r.roomId, r.evolution)).Distinct())
        {
            var name = "Pet_" + room + "_" + evolution;
            Expect(ModelExists(name), "PetIndex: model " + name);
            Expect(LoaderImgAndModelUtil.GetPetIconUrl(room, evolution) != null, "PetIndex: icon " + name);
        }

        AssertNothingMissing();
    }

    [Fact]
    public void Battle_effects_the_sheets_name_are_presets_or_effect_sprites()
    {
        foreach (var r in SkillCFG.DataList)
        {
            if (r != null)
            {
                Expect(FxTemplate.Load(r.effectModel) != null, "Skill " + r.id + ": effect " + r.effectModel);
            }
        }

        foreach (var r in HostTemplateResCFG.DataList)
        {
            Expect(FxTemplate.Load(r.skill.effect) != null, "HostTemplateRes " + r.id + ": effect " + r.skill.effect);
        }

        // Covers 10 rooms with 3 evolutions and 3 effects each, 90 lookups in all. The ranges are
        // fixed here, so a room or evolution beyond them needs a wider loop to be checked.
        for (int room = 1; room <= 10; room++)
        {
            for (int evolution = 1; evolution <= 3; evolution++)
            {
                var r = PetTemplateResCFG.GetItem(room, evolution);
                foreach (var vo in new[] { r.skill, r.normal, r.normal2 })
                {
                    Expect(FxTemplate.Load(vo.effect) != null, "PetTemplateRes " + room + "/" + evolution + ": effect " + vo.effect);
                }
            }
        }

        AssertNothingMissing();
    }

    [Fact]
    public void Sounds_the_sheets_name_have_their_clips()
    {
        Assert.NotEmpty(SoundCFG.DataList);
        // Ordinal comparison makes the names case-sensitive: a skill that asks for "Hit" is not
        // served by a row named "hit".
        var names = SoundCFG.DataList.Select(r => r.name).ToHashSet(StringComparer.Ordinal);
        foreach (var r in SoundCFG.DataList)
        {
            // The clip path comes from the game's own DataProp, so the test follows any change in
            // how that class builds it.
            var clip = new SorixSound.DataProp(r.name, r.group, r.sound, r.loop, 0, r.volume).ClipPath;
            Expect(data.Exists(clip), "Sound " + r.name + ": clip " + clip);
        }

        foreach (var r in SkillCFG.DataList)
        {
            // A null skill or a null sound list becomes an empty loop, which is why r! in the body
            // cannot meet a null.
            foreach (var s in r?.sounds ?? [])
            {
                Expect(names.Contains(s.sound), "Skill " + r!.id + ": sound " + s.sound + " has no Sound row");
            }
        }

        AssertNothingMissing();
    }

    [Fact]
    public void Talk_speakers_are_shipped_portraits_or_models()
    {
        Assert.NotEmpty(TalkWindowCFG.Keys);
        foreach (var key in TalkWindowCFG.Keys)
        {
            for (int i = 1; i <= TalkWindowCFG.GetItemCount(key); i++)
            {
                var line = TalkWindowCFG.GetItem(key, i);
                // A line without a roleIcon names no speaker picture, so there is nothing to
                // resolve.
                if (line == null || line.roleIcon.Length == 0)
                {
                    continue;
                }

                // An empty roleAnim means the speaker is a still portrait; otherwise roleIcon
                // names a model.
                if (line.roleAnim.Length == 0)
                {
                    var url = WindowDialog.PortraitUrl(line.roleIcon);
                    // A portrait address with '#' is looked up as a sprite in its atlas; for one
                    // without, the icon name itself must resolve through Url.
                    Expect(url.Contains('#', StringComparison.Ordinal) ? SpriteRefExists(url) : LoaderImgAndModelUtil.Url(line.roleIcon) != null, "TalkWindow " + key + "/" + i + ": portrait " + line.roleIcon);
                }
                else
                {
                    // Keeps what follows the last slash, so "a/b/Pet_1_2" gives "Pet_1_2". Without
                    // a slash LastIndexOf returns -1, the range starts at 0 and the whole name
                    // stays.
                    var name = line.roleIcon[(line.roleIcon.LastIndexOf('/') + 1)..];
                    Expect(ModelExists(name), "TalkWindow " + key + "/" + i + ": model " + line.roleIcon);
                }
            }
        }

        AssertNothingMissing();
    }
}
