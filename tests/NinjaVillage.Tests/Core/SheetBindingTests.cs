/*
 * Checks that a sheet fills its table, and a lookup answers from data, when the bound game has
 * registered them, and that a game without the registration gets an error line or a neutral value.
 * A plain GameSession stands for a game with nothing registered, TestSession.Create for one whose
 * registrations are in place. Tests bind one of them, pass sheet text through ConfDataLoader and
 * read the static tables and lookups. Registrations belong to a session, so those made in one do
 * not show in another.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests.Core;

/// <summary>Sheets and the lookups into them reach core only through what each game registers.</summary>
public sealed class SheetBindingTests : CoreTestBase
{
    /// <summary>
    /// One row for room 1, loaded in both halves of the lookup test, so the different answers come
    /// from the registrations and not from the data.
    /// </summary>
    private const string RoomRow = "1\t1,1,0\t1,1,0\t2\t0,0\t1,10,0\t3";

    /// <summary>
    /// The loader gets empty resources because the sheet text is handed to it directly; the rows go
    /// to whichever session is bound.
    /// </summary>
    private static void Load(string sheet, params string[] rows) =>
        new ConfDataLoader(new TextResources()).CreateExcelCSV(sheet, Sheet(rows));

    [Fact]
    public void A_game_reads_only_the_sheets_registered_in_it()
    {
        var bare = new GameSession();
        using (bare.Bind())
        {
            // Loading a sheet that has no row class does not throw: it logs one error and leaves
            // the table empty.
            using var log = new LogCapture();
            Load("Coin", "1\t500");
            Assert.False(SheetRegistry.HasRowClass("Coin"));
            Assert.Empty(SheetRegistry.BoundSheets);
            Assert.Equal(0, CoinCFG.GetCount());
            Assert.Single(log.Errors, e => e.Contains("Coin has no row class", StringComparison.Ordinal));
        }

        using (TestSession.Create().Bind())
        {
            Assert.Contains("Coin", SheetRegistry.BoundSheets);
            Assert.DoesNotContain(SheetRegistry.ConstantSheet, SheetRegistry.BoundSheets);
            Assert.All(SheetRegistry.BoundSheets, name => Assert.Contains(name, SheetRegistry.SheetNames));
            Load("Coin", "1\t500");
            Assert.Equal(1, CoinCFG.GetCount());
        }
    }

    /// <summary>
    /// Constant is a sheet name but takes no row class, and coin differs from Coin in case alone,
    /// so names are matched by exact case.
    /// </summary>
    [Theory]
    [InlineData("Nonsense")]
    [InlineData("Constant")]
    [InlineData("coin")]
    public void A_name_the_game_does_not_read_is_refused_naming_it(string name)
    {
        var e = Assert.Throws<ArgumentException>(() => SheetRegistry.For(new GameSession()).Bind(name, f => new CoinCFG(f)));
        Assert.Contains("Sheet " + name + " ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_sheet_bound_twice_is_refused_and_the_first_binding_stays()
    {
        var session = TestSession.Create();
        // Counts calls of the refused callback. It stays 0 while CoinCFG receives the row, which
        // shows that the first binding was not replaced.
        int second = 0;
        var e = Assert.Throws<InvalidOperationException>(() =>
            SheetRegistry.For(session).Legacy("Coin", _ => second++, () => { }));
        Assert.Contains("Coin", e.Message, StringComparison.Ordinal);

        using (session.Bind())
        {
            Load("Coin", "1\t500");
            Assert.Equal(0, second);
            Assert.Equal(1, CoinCFG.GetCount());
        }
    }

    [Fact]
    public void Lookups_answer_neutral_values_until_a_feature_installs_its_own()
    {
        using (new GameSession().Bind())
        {
            Load("Room", RoomRow);
            Assert.Equal(0, ServiceTables.RoomCount());
            // The neutral born quality is 1, where the other numeric lookups answer 0.
            Assert.Equal(1, ServiceTables.RoomBornQuality(1));
            Assert.Equal(0, ServiceTables.PetIndexGetId(1, 1, 1, 1));
            Assert.Equal(0, ServiceTables.PetEvolutionPondWeight(1, 1));
            Assert.Null(ServiceTables.PetTemplate(1, 1));
            Assert.Equal(0f, ServiceTables.PetQualityAttrMul(1));
            Assert.Null(ServiceTables.EquipIndex(1));
            Assert.Equal(0, ServiceTables.EquipIndexGetId(1, 1, 1));
            Assert.Empty(ServiceTables.EquipTemplateMainAttrs(1, 1));
            Assert.Null(ServiceTables.EquipColor(1));
            Assert.Null(ServiceTables.EquipMinorAttr(1));
            Assert.Equal(0, ServiceTables.TreasureCount());
            Assert.Equal(0, ServiceTables.TreasureQuality(1));
        }

        using (TestSession.Create().Bind())
        {
            Load("Room", RoomRow);
            Assert.Equal(1, ServiceTables.RoomCount());
            // Room 1 is in the loaded row and answers 3; room 2 is not and answers 1, the same as
            // with nothing registered.
            Assert.Equal((3, 1), (ServiceTables.RoomBornQuality(1), ServiceTables.RoomBornQuality(2)));

            // A row the sheet lacks is logged and answers the neutral value.
            using var log = new LogCapture();
            Assert.Equal(0, ServiceTables.PetIndexGetId(1, 1, 1, 1));
            Assert.Null(ServiceTables.PetTemplate(1, 1));
            Assert.Equal(2, log.Errors.Count);
        }
    }

    [Fact]
    public void A_lookup_set_in_one_game_leaves_the_others_alone()
    {
        var first = TestSession.Create();
        var second = TestSession.Create();
        // Set through the session itself, so no binding is needed to install a lookup.
        ServiceTables.Of(first).RoomCount = () => 7;
        using (first.Bind())
        {
            Assert.Equal(7, ServiceTables.RoomCount());
        }

        using (second.Bind())
        {
            Assert.Equal(0, ServiceTables.RoomCount());
        }
    }
}
