/*
 * Checks that saved pet, equipment, material, skill book and treasure state comes back unchanged,
 * and that records of other lengths or widths still load. The broad test draws random worlds,
 * writes each into the shared controller with Apply, reloads through the fixture, and compares the
 * two controllers with AssertSame. The narrower tests build one record by hand as numbered fields
 * closed by a 0, then load it into a fresh object. Each of them goes through the controller held
 * by the fixture, which Dispose releases.
 */
using CsCheck;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;

namespace NinjaVillage.Tests.Pets;

public sealed class PetSaveTests : IDisposable
{
    /// <summary>
    /// Start seed handed to CsCheck, so the first generated world can be repeated from run to run.
    /// </summary>
    private const string Seed = "0N0XIzNsQ0O2";
    private readonly PetFixture fx = new();

    public void Dispose() => fx.Dispose();

    private SaveCtrl Ctrl => fx.Ctrl;

    /// <summary>
    /// Bases holds nine values in the order MakePet reads them: hp, attack, defend, critical rate,
    /// critical damage, hit, dodge, penetrate, withstand. Changing that order here means changing
    /// it there too.
    /// </summary>
    private sealed record PetState(bool Real, int Evolution, int Quality, int Element, ushort Plus, int Talent, int[] Bases, ushort[] Skills);

    private sealed record PieceState(int Id, ushort Refine);

    private sealed record WorldState(
        PetState[] Active, PetState[][] Packs, ushort[] Energy, byte[] Sites, byte Lineup, byte LineupRoom, int Pond,
        ushort[] Stuff, ushort[][] Books, PieceState[] Worn, PieceState[][] EquipPacks, int[] TreasureLevels, ushort[] TreasurePieces);

    /// <summary>
    /// Talent and the nine bases cover the whole int range, so negative values and values above
    /// 65535 must survive the save. Skill lists run from empty to four entries and may contain 0.
    /// </summary>
    private static readonly Gen<PetState> GenPet =
        Gen.Select(Gen.Bool, Gen.Int[1, 3], Gen.Int[1, 5], Gen.Int[1, 5], Gen.UShort, Gen.Int, Gen.Int.Array[9], Gen.UShort[0, 22].Array[0, 4])
            .Select(t => new PetState(t.Item1, t.Item2, t.Item3, t.Item4, t.Item5, t.Item6, t.Item7, t.Item8));

    /// <summary>
    /// Id 0 stands for an empty place: a worn slot keeps it, while Apply filters it out of the
    /// packs.
    /// </summary>
    private static readonly Gen<PieceState> GenPiece = Gen.Select(Gen.Int[0, 200], Gen.UShort).Select(t => new PieceState(t.Item1, t.Item2));

    /// <summary>
    /// The thirteen parts are drawn in two groups, seven and then six, and joined by SelectMany.
    /// The array lengths must match the loops in Apply: 10 rooms, 40 materials, 6 book lists, 8
    /// equipment places and 12 treasures.
    /// </summary>
    private static readonly Gen<WorldState> GenWorld =
        Gen.Select(GenPet.Array[10], GenPet.Array[0, 3].Array[10], Gen.UShort.Array[10], Gen.Byte[0, 10].Array[10], Gen.Byte, Gen.Byte, Gen.Int[0, int.MaxValue])
            .SelectMany(a => Gen.Select(Gen.UShort.Array[40], Gen.UShort[1, 22].Array[0, 5].Array[6], GenPiece.Array[8], GenPiece.Array[0, 3].Array[8], Gen.Int[0, 5].Array[12], Gen.UShort.Array[12])
                .Select(b => new WorldState(a.Item1, a.Item2, a.Item3, a.Item4, a.Item5, a.Item6, a.Item7, b.Item1, b.Item2, b.Item3, b.Item4, b.Item5, b.Item6)));

    [Fact]
    public void Every_pet_equipment_treasure_material_and_book_field_round_trips()
    {
        // Runs on one thread because each iteration overwrites and reloads the same fixture.
        GenWorld.Sample(
            world =>
            {
                // Kept in a local so that the controller that was filled is still at hand as the
                // expected side after the reload.
                SaveCtrl c = Ctrl;
                Apply(c, world);
                SaveCtrl back = fx.SaveAndReload();
                AssertSame(c, back);
            },
            seed: Seed,
            iter: 40,
            threads: 1);
    }

    [Fact]
    public void A_pet_saved_in_the_older_16_bit_form_loads_the_same_as_the_current_form()
    {
        UserPetItem pet = Ctrl.pet.CreatePetItem(PetIndexCFG.GetId(4, 2, 3, 5))!;
        // The 0 entry has to survive as well, since Fields joins this list as 6/0.
        pet.bigSkills = new ushort[] { 6, 0 };

        // Each field is its number followed by its value, and the C# type of the value picks the
        // width that is written.
        var writer = new SaveWriter();
        writer.Write(1, true);
        writer.Write(2, pet.roomId);
        writer.Write(3, pet.element);
        writer.Write(4, pet.evolution);
        writer.Write(5, pet.quality);
        writer.Write(17, pet.qualityPlus);
        writer.Write(18, pet.bigSkills, CountType.BYTE);
        // The order fixes the field numbers: talent is 7, baseHp is 8, and so on up to
        // baseWithstand at 16.
        int[] wide = { pet.talent, pet.baseHp, pet.baseAttack, pet.baseDefend, pet.baseCriticalRate, pet.baseCriticalDamage, pet.baseHit, pet.baseDodge, pet.basePenetrate, pet.baseWithstand };
        for (int i = 0; i < wide.Length; i++)
        {
            // The cast selects the two-byte form. The comparison below holds only while the
            // created pet's values fit in 0 to 65535.
            writer.Write((byte)(7 + i), (ushort)wide[i]);
        }

        // Field number 0 closes the record.
        writer.Write(0);
        var old = new UserPetItem(Ctrl, 0);
        old.Load(new SaveReader(writer.Buffer(), 0, writer.Position));

        var current = new SaveWriter();
        pet.Save(current);
        var now = new UserPetItem(Ctrl, 0);
        now.Load(new SaveReader(current.Buffer(), 0, current.Position));

        Assert.Equal(Fields(now), Fields(old));
        // Ties the current form to the source pet, so two loads that went wrong in the same way
        // would still fail.
        Assert.Equal(Fields(pet), Fields(now));
    }

    [Fact]
    public void An_empty_active_slot_is_saved_as_false_and_the_end_and_keeps_its_room()
    {
        var writer = new SaveWriter();
        Ctrl.pet.GetItem(6).Save(writer);
        // The bytes are field number 1, the value false, and the closing 0. No room number is
        // written.
        Assert.Equal(new byte[] { 1, 0, 0 }, writer.Buffer()[..writer.Position]);

        SaveCtrl back = fx.SaveAndReload();
        Assert.False(back.pet.GetItem(6).petBln);
        // Since the record carries no room, the 6 has to come from the slot's position.
        Assert.Equal(6, back.pet.GetItem(6).GetRoomId());
    }

    [Theory]
    [InlineData(new ushort[] { 9 }, 5)]
    [InlineData(new ushort[] { 9, 8, 7, 6, 5 }, 2)]
    [InlineData(new ushort[0], 1)]
    public void Stored_minors_fill_the_colour_s_current_count_in_order(ushort[] stored, int color)
    {
        // The three cases store fewer minors than the colour may hold, more than it may hold, and
        // none. The expected count is read from the colour sheet rather than written here.
        int id = EquipIndexCFG.GetId(1, 1, color);
        var writer = new SaveWriter();
        writer.Write(1, (ushort)id);
        writer.Write(2, (ushort)4);
        writer.Write(3, stored, CountType.BYTE);
        writer.Write(0);

        var piece = new UserEquipItem(Ctrl, 0);
        piece.Load(new SaveReader(writer.Buffer(), 0, writer.Position));

        int count = EquipColorCFG.GetItem(color).minorCount;
        Assert.Equal(count, piece.GetMinorCount());
        // Stored minors keep their order from the front. A surplus is cut at count, and a shortage
        // compares only the stored part.
        Assert.Equal(stored.Take(count), piece.minors!.Take(Math.Min(count, stored.Length)));
        // Places past the stored ones must be filled with ids that exist in the minor attribute
        // sheet.
        Assert.All(piece.minors!.Skip(stored.Length), m => Assert.True(EquipMinorAttrCFG.TryGetItem(m, out _)));
        Assert.Equal(4, piece.GetRefine());
    }

    [Theory]
    [InlineData(10)]
    [InlineData(45)]
    public void Material_counts_keep_the_current_sheet_length(int stored)
    {
        var writer = new SaveWriter();
        // Entry i holds the value i, so a list read one place off would show up at once.
        writer.Write(1, Enumerable.Range(1, stored).Select(i => (ushort)i).ToArray(), CountType.SHORT);
        writer.Write(0);
        var stuff = new UserStuff(Ctrl);
        stuff.Load(new SaveReader(writer.Buffer(), 0, writer.Position));

        Assert.Equal(StuffIndexCFG.GetCount(), stuff.Counts.Count);
        for (int i = 1; i <= stuff.Counts.Count; i++)
        {
            // With 10 stored, materials 11 and up read 0; stored entries past the sheet's end are
            // dropped.
            Assert.Equal(i <= stored ? i : 0, stuff.GetCount(i));
        }
    }

    [Fact]
    public void A_treasure_level_beyond_a_shrunk_sheet_is_cut_to_its_top_and_counted_once()
    {
        var writer = new SaveWriter();
        int[] cells = new int[TreasureCFG.GetCount() + 3];
        // A cell packs the level in the high 16 bits and the pieces in the low 16, so level 15
        // with 40 pieces is 983080.
        cells[0] = (15 << 16) | 40;
        // Lies in the last of three cells past the sheet's end, so it must vanish on load.
        cells[^1] = (2 << 16) | 7;
        writer.Write(1, cells, CountType.BYTE);
        writer.Write(0);
        var treasure = new UserTreasure(Ctrl);
        treasure.Load(new SaveReader(writer.Buffer(), 0, writer.Position));

        TreasureCFG row = TreasureCFG.GetItem(1);
        Assert.Equal(TreasureCFG.GetCount(), treasure.counts.Length);
        // The stored level 15 is cut to the number of attrValues, while the 40 pieces stay as they
        // were.
        Assert.Equal((row.attrValues.Length, 40), (treasure.GetLevel(1), treasure.GetCount(1)));
        // The total is each level's value added once; a level applied twice, or one left over from
        // the dropped cell, would raise it.
        Assert.Equal(row.attrValues.Sum(), treasure.GetPetAttrValue(AttrType.攻击, ElementType.所有), 5);
    }

    private static void Apply(SaveCtrl c, WorldState w)
    {
        for (int r = 1; r <= 10; r++)
        {
            c.pet.items[r - 1] = MakePet(c, r, w.Active[r - 1]);
            // Packed pets are forced to be real; only the active slots are allowed to be empty.
            c.pet.packs[r - 1] = w.Packs[r - 1].Select(p => MakePet(c, r, p with { Real = true })).ToList();
        }

        // Cloned so that the controller does not share arrays with the generated world.
        c.pet.energys = (ushort[])w.Energy.Clone();
        c.pet.battleSite = (byte[])w.Sites.Clone();
        c.pet.battleLineup = w.Lineup;
        c.pet.battleLineupRoom = w.LineupRoom;
        c.pet.pondCount = w.Pond;
        for (int s = 1; s <= w.Stuff.Length; s++)
        {
            c.stuff.SetStuff(s, w.Stuff[s - 1]);
        }

        for (int e = 0; e < 6; e++)
        {
            c.skill.items[e] = w.Books[e].ToList();
        }

        for (int p = 0; p < 8; p++)
        {
            c.equip.items[p] = MakePiece(c, w.Worn[p]);
            c.equip.packs[p] = w.EquipPacks[p].Where(s => s.Id != 0).Select(s => MakePiece(c, s)).ToList();
        }

        for (int t = 1; t <= 12; t++)
        {
            c.treasure.SetCount(t, w.TreasureLevels[t - 1], w.TreasurePieces[t - 1]);
        }

        c.room.SetLevel(1, Math.Max(1, c.room.Levels[0]));
    }

    private static UserPetItem MakePet(SaveCtrl c, int room, PetState s)
    {
        var pet = new UserPetItem(c, (byte)room) { petBln = s.Real };
        if (!s.Real)
        {
            // An unreal pet keeps the constructor's values, and its generated stats are ignored.
            return pet;
        }

        pet.evolution = (byte)s.Evolution;
        pet.quality = (byte)s.Quality;
        pet.element = (byte)s.Element;
        pet.qualityPlus = s.Plus;
        pet.talent = s.Talent;
        (pet.baseHp, pet.baseAttack, pet.baseDefend) = (s.Bases[0], s.Bases[1], s.Bases[2]);
        (pet.baseCriticalRate, pet.baseCriticalDamage, pet.baseHit) = (s.Bases[3], s.Bases[4], s.Bases[5]);
        (pet.baseDodge, pet.basePenetrate, pet.baseWithstand) = (s.Bases[6], s.Bases[7], s.Bases[8]);
        pet.bigSkills = (ushort[])s.Skills.Clone();
        return pet;
    }

    private static UserEquipItem MakePiece(SaveCtrl c, PieceState s)
    {
        var piece = new UserEquipItem(c, (ushort)s.Id);
        if (s.Id != 0)
        {
            piece.refine = s.Refine;
        }

        return piece;
    }

    /// <summary>
    /// Flattens a pet to text for comparison. A null skill list equals an empty one, and an unreal
    /// pet's skills are left out altogether.
    /// </summary>
    private static object Fields(UserPetItem p) =>
        string.Join(",", p.petBln, p.roomId, p.element, p.evolution, p.quality, p.qualityPlus, p.talent, p.baseHp, p.baseAttack, p.baseDefend,
            p.baseCriticalRate, p.baseCriticalDamage, p.baseHit, p.baseDodge, p.basePenetrate, p.baseWithstand,
            p.petBln ? string.Join("/", p.bigSkills ?? Array.Empty<ushort>()) : "-");

    /// <summary>
    /// An empty piece compares by id alone, so its refine and minors are not looked at.
    /// </summary>
    private static object Fields(UserEquipItem e) => e.id == 0 ? "0" : string.Join(",", e.id, e.refine, string.Join("/", e.minors!));

    private static void AssertSame(SaveCtrl a, SaveCtrl b)
    {
        for (int r = 0; r < 10; r++)
        {
            Assert.Equal(Fields(a.pet.items[r]), Fields(b.pet.items[r]));
            Assert.Equal(a.pet.packs[r].Select(Fields), b.pet.packs[r].Select(Fields));
        }

        Assert.Equal(a.pet.energys, b.pet.energys);
        Assert.Equal(a.pet.battleSite, b.pet.battleSite);
        Assert.Equal((a.pet.battleLineup, a.pet.battleLineupRoom, a.pet.pondCount), (b.pet.battleLineup, b.pet.battleLineupRoom, b.pet.pondCount));
        Assert.Equal(a.stuff.Counts, b.stuff.Counts);
        Assert.Equal(a.skill.items.Select(l => string.Join(",", l)), b.skill.items.Select(l => string.Join(",", l)));
        for (int p = 0; p < 8; p++)
        {
            Assert.Equal(Fields(a.equip.items[p]), Fields(b.equip.items[p]));
            Assert.Equal(a.equip.packs[p].Select(Fields), b.equip.packs[p].Select(Fields));
        }

        Assert.Equal(a.treasure.counts, b.treasure.counts);
    }
}
