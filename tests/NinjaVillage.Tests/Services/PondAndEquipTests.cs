/*
 * Tests of pet summoning, equipment bonus sums and treasure draws, run against the controllers of
 * a fresh save. A test opens a ServicesWorld, which seeds the draw source and puts neutral lookups
 * into the static ServiceTables, then replaces the lookups it needs before calling a controller.
 * Order matters, because weights, talents and treasure counts have to be in place before the draw
 * that reads them. The helper types after the tests supply a hero, an equipment piece and named
 * constants as inputs.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;

namespace NinjaVillage.Tests.Services;

public sealed class PondAndEquipTests
{
    /// <summary>
    /// Pet ids here are built by the neutral lookup as room × 1000 + evolution × 100 + quality × 10
    /// + element, so 4231 is room 4, evolution 2, quality 3, element 1. These digit helpers hold
    /// only while that lookup is installed.
    /// </summary>
    private static int Quality(PetVO pet) => pet.id / 10 % 10;

    private static int Room(PetVO pet) => pet.id / 1000;

    private static int Element(PetVO pet) => pet.id % 10;

    private static int Evolution(PetVO pet) => pet.id / 100 % 10;

    [Fact]
    public void A_pond_row_makes_one_pet_per_entry_with_drawn_or_fixed_quality()
    {
        using var w = new ServicesWorld();
        var rooms = new HashSet<int>();
        for (int n = 0; n < 300; n++)
        {
            // An entry of 0 asks for a quality drawn by the weights, while any other entry fixes
            // it, so the third pet has quality 5 although that weight is just 1 in 100.
            var pets = w.Ctrl.pondCtrl.Create(new[] { 0, 0, 5 }, new[] { 50, 30, 15, 4, 1 });
            Assert.Equal(3, pets.Count);
            Assert.Equal(5, Quality(pets[2]));
            Assert.All(pets, p =>
            {
                Assert.InRange(Room(p), 1, 10);
                Assert.InRange(Element(p), 1, 5);
                Assert.InRange(Quality(p), 1, 5);
                Assert.Equal(1, Evolution(p));
                Assert.Equal(1, p.count);
                rooms.Add(Room(p));
            });
        }

        // 900 pets are spread over ten rooms, so a room that never turns up means the room draw
        // misses part of its range.
        Assert.Equal(10, rooms.Count);
    }

    [Fact]
    public void The_shipped_pond_rows_draw_real_pet_kinds()
    {
        using var w = new ServicesWorld();
        // With the sheet's own lookup the ids no longer follow the digit formula, so the pets are
        // checked through their PetIndexCFG rows instead of the helpers.
        ServiceTables.PetIndexGetId = (room, evo, quality, element) => PetIndexCFG.GetId(room, evo, quality, element);
        using var logs = new LogCapture();
        var one = w.Ctrl.pondCtrl.Create(PetPondCFG.GetItem(1));
        Assert.Equal(PetPondCFG.GetItem(1).quality.Length, one.Count);
        var ten = w.Ctrl.pondCtrl.Create(PetPondCFG.GetItem(2));
        Assert.Equal(PetPondCFG.GetItem(2).quality.Length, ten.Count);
        Assert.All(ten, p =>
        {
            PetIndexCFG row = PetIndexCFG.GetItem(p.id);
            Assert.InRange(row.roomId, 1, 10);
            Assert.Equal(1, row.evolution);
        });
        Assert.Empty(logs.Errors);
    }

    [Fact]
    public void A_ten_pull_uses_the_summoning_talent_on_a_copy_of_the_weights()
    {
        using var w = new ServicesWorld();
        // A talent of 1 moves the whole total of 100 onto the last quality, which makes all ten
        // draws certain.
        UserUtil.host = new FakeHost { summon = 1f };
        var weights = new[] { 60, 30, 10, 0, 0 };
        var pets = w.Ctrl.pondCtrl.Create(Enumerable.Repeat(0, 10).ToArray(), weights);
        Assert.Equal(10, pets.Count);
        Assert.All(pets, p => Assert.Equal(5, Quality(p)));
        // The caller's array must stay as it was, or a second pull with the same array would start
        // from weights already adjusted.
        Assert.Equal(new[] { 60, 30, 10, 0, 0 }, weights);
        Assert.Equal(new[] { 0, 0, 0, 0, 100 }, w.Ctrl.pondCtrl.refreshPetWeights);
    }

    [Fact]
    public void Evolution_is_drawn_over_the_stages_up_to_the_room_pets_own()
    {
        using var w = new ServicesWorld();
        // Room 4's pet is at evolution 3, so stages 1 to 3 can be drawn, and only stage 2 has
        // weight. Room 5 gets the plain pet of evolution 1, which leaves stage 1 as the answer
        // even at weight 0.
        Fake.Pets(Fake.Pet(4, ("GetEvolution", 3)));
        ServiceTables.PetEvolutionPondWeight = (room, level) => level == 2 ? 100 : 0;
        Assert.Equal(2, w.Ctrl.pondCtrl.GetEvolution(4));
        Assert.Equal(1, w.Ctrl.pondCtrl.GetEvolution(5));

        ServiceTables.RoomBornQuality = room => room == 4 ? 3 : 1;
        var first = w.Ctrl.pondCtrl.CreatFirst(4);
        Assert.Equal((4, 2, 3), (Room(first), Evolution(first), Quality(first)));
    }

    [Fact]
    public void Equipment_sums_count_the_colours_main_attributes_and_the_minors()
    {
        using var w = new ServicesWorld();
        ConstantLoader.Set("EQUIP_ATTR_REFINE_MUL", "0.1");
        var eq = w.Ctrl.equipCtrl;
        for (int e = 0; e < 6; e++)
        {
            for (int a = 0; a < 11; a++)
            {
                Assert.Equal(0, eq.GetMainData(e, a));
                Assert.Equal(0f, eq.GetPetMinorData(e, a));
            }
        }

        // Id 7 leads to colour 3, whose row allows two main attributes and adds a 0.5 share to
        // them.
        ServiceTables.EquipIndex = id => id == 7 ? new EquipIndexRow(1, 2, 3) : null;
        ServiceTables.EquipColor = c => c == 3 ? new EquipColorRow(2, 0.5f) : null;
        // The first two numbers are element and attribute. Attributes count from 1 but are stored
        // from 0, so (1, 2, 100) is read back with GetMainData(1, 1).
        ServiceTables.EquipTemplateMainAttrs = (place, child) => new[]
        {
            new EquipMainAttrRow(1, 2, 100),
            new EquipMainAttrRow(0, 1, 50),
            new EquipMainAttrRow(0, 3, 999),
        };
        // Kind 2 goes to the hero's sums and kind 1 to the pets' sums. Kind 9 belongs to neither
        // and must be ignored.
        ServiceTables.EquipMinorAttr = id => id switch
        {
            1 => new EquipMinorRow(2, 0, 0, 0.05f),
            2 => new EquipMinorRow(1, 3, 4, 0.0125f),
            _ => new EquipMinorRow(9, 1, 1, 5f),
        };
        // Nothing is worn in this world, so the refresh leaves zeros and the sums below come from
        // the single AddData call.
        eq.RefreshData();
        Assert.Equal(0, eq.GetMainData(1, 1));
        eq.AddData(EquipPiece.Of(7, 2, 1, 2, 3));

        // (0.5 + 1) × 100 × (0.1 × 2 + 1) = 180 and (0.5 + 1) × 50 × 1.2 = 90; the third attribute is past the colour's count.
        Assert.Equal(180, eq.GetMainData(1, 1));
        Assert.Equal(90, eq.GetMainData(0, 0));
        Assert.Equal(0, eq.GetMainData(0, 2));
        Assert.Equal(0.05f, eq.GetHostMinorData(0));
        Assert.Equal(0.0125f, eq.GetPetMinorData(3, 3));
        // The kind 9 minor would have landed in this slot had it been counted as a pet bonus.
        Assert.Equal(0f, eq.GetPetMinorData(1, 0));

        eq.Clear();
        Assert.Equal(0, eq.GetMainData(1, 1));
        Assert.Equal(0f, eq.GetHostMinorData(0));

        // An element a damaged save can hold (past 5, or negative) gets no bonus instead of throwing.
        Assert.Equal(0, eq.GetMainData(6, 1));
        Assert.Equal(0, eq.GetMainData(-1, 1));
        Assert.Equal(0f, eq.GetPetMinorData(9, 0));
        Assert.Equal(0f, eq.GetHostMinorData(200));
    }

    [Fact]
    public void Treasure_draws_are_fixed_at_the_first_draw()
    {
        using var w = new ServicesWorld();
        // This must come before the first RandomId call, which fixes the candidates. It leaves 1
        // for the first list, 5 to 8 for the second and nothing for the third, whose answer is
        // then 0.
        foreach (int id in new[] { 2, 3, 4, 9, 10, 11, 12 })
        {
            w.MakeFull(id);
        }

        Assert.Equal(0, w.Ctrl.treasureCtrl.RandomId(3));
        var drawn = Enumerable.Range(0, 200).Select(_ => w.Ctrl.treasureCtrl.RandomId(1)).ToHashSet();
        Assert.Equal(new HashSet<int> { 1 }, drawn);
        Assert.Equal(new HashSet<int> { 5, 6, 7, 8 }, Enumerable.Range(0, 400).Select(_ => w.Ctrl.treasureCtrl.RandomId(2)).ToHashSet());

        // Becoming full later does not take it out of this run's list.
        w.MakeFull(1);
        Assert.Equal(1, w.Ctrl.treasureCtrl.RandomId(1));
        Assert.Equal(0, w.Ctrl.treasureCtrl.RandomId(0));
    }
}

/// <summary>A hero with a chosen summoning talent.</summary>
internal sealed class FakeHost : IUserHost
{
    public float summon;

    public long GetAttack(ElementType element) => 0;

    public long GetAttack(int element) => 0;

    public int GetTalent() => 0;

    public int GetTalentMax() => 0;

    public float GetTalentLifePercent(HostTalentType type) => GetTalentLifePercent((int)type);

    /// <summary>
    /// Only talent type 1 carries the chosen value, so a caller asking for another type gets no
    /// bonus.
    /// </summary>
    public float GetTalentLifePercent(int talentType) => talentType == 1 ? summon : 0f;

    public int GetTalentLifeMax() => 0;
}

/// <summary>An equipment piece for the sums.</summary>
internal static class EquipPiece
{
    /// <summary>
    /// The minors are row ids for ServiceTables.EquipMinorAttr, read by zero-based index. Members
    /// not named here answer their type's default through Fake.
    /// </summary>
    public static IUserEquipItem Of(int id, int refine, params int[] minors) => Fake.Of<IUserEquipItem>(
        ("GetId", _ => id),
        ("GetRefine", _ => refine),
        ("GetMinorCount", _ => minors.Length),
        ("GetMinor", a => minors[(int)a[0]!]));
}

/// <summary>Sets constants by name as the "Constant" sheet would.</summary>
internal static class ConstantLoader
{
    /// <summary>
    /// The assertion makes a misspelt name or unreadable value fail at once, rather than leave the
    /// old constant in force.
    /// </summary>
    public static void Set(string name, string value) => Assert.Equal(ConstantCFG.SetResult.Set, ConstantCFG.SetField(name, value));
}
