/*
 * Checks the rules around the advert that gives crafting material: which colour is drawn, which
 * choice the craft screen keeps afterwards, and which screen hears about it. PrepareStuff draws a
 * variant and leaves it in the stuff record for AddAdRewardStuff to grant. Pick is the central
 * decision, and the smaller rules it resembles (KeepFirst, FirstHeld, Holds, KeepDesign) are also
 * tested alone. Tell passes the news to the listener registered for a screen. Materials are put
 * into the fixture's record first, since the answers depend on what is held.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests.Workshops;

public sealed class MaterialAdvertTests : IDisposable
{
    private const int Base = 2;

    private readonly WorkshopFixture fx = new();

    public MaterialAdvertTests() => fx.Start();

    public void Dispose() => fx.Dispose();

    private IUserStuff Stuff => fx.Ctrl.stuff;

    private static int Id(StuffColorType c) => StuffIndexCFG.GetId(Base, c);

    [Fact]
    public void The_reward_colour_comes_from_the_games_random_service_and_the_record_holds_that_variant()
    {
        GameDraw.Source = new GameRandom(99);
        // A second generator with the same seed predicts each colour. The two stay in step only
        // while PrepareStuff makes exactly one draw per call with the same bounds, so an extra
        // draw there fails this test.
        var twin = new GameRandom(99);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            // Range excludes its upper bound, so adding 1 gives colours 1 to ColorCount; the set
            // checked after the loop proves that each of them turns up.
            int expected = twin.Range(0, MaterialAdvert.ColorCount) + 1;
            StuffVO reward = MaterialAdvert.PrepareStuff(Stuff, Base)!;
            var variant = StuffIndexCFG.GetItem(reward.id)!;
            Assert.Equal((Base, expected), (variant.childId, (int)variant.color));
            Assert.Equal(variant.adRewardAmount, reward.count);
            seen.Add(expected);
        }

        Assert.Equal(Enumerable.Range(1, MaterialAdvert.ColorCount), seen.Order());

        // The record grants what it holds, once.
        StuffVO last = MaterialAdvert.PrepareStuff(Stuff, Base)!;
        // The count is read after preparing and before granting. The second grant must be refused,
        // so the total rises by one reward only.
        int before = Stuff.GetCount(last.id);
        Assert.True(Stuff.AddAdRewardStuff());
        Assert.False(Stuff.AddAdRewardStuff());
        Assert.Equal(before + last.count, Stuff.GetCount(last.id));
    }

    /// <summary>
    /// Green is held one short of the need and blue at 3. A chosen white with 1 held stays although
    /// 3 are needed, because holding any is enough. With none held and a need of 3, green has 2 and
    /// blue 3, so blue is taken. With a need of 5, green has 4 and blue 3, so neither suffices and
    /// white is the fallback.
    /// </summary>
    [Theory]
    [InlineData(StuffColorType.白, 1, 3, StuffColorType.白)]
    [InlineData(StuffColorType.白, 0, 3, StuffColorType.蓝)]
    [InlineData(StuffColorType.紫, 0, 5, StuffColorType.白)]
    public void A_first_material_still_held_stays_else_the_best_variant_with_the_need_else_white(StuffColorType chosen, int chosenHeld, int need, StuffColorType kept)
    {
        fx.Stuff(Base, StuffColorType.绿, need - 1);
        fx.Stuff(Base, StuffColorType.蓝, 3);
        fx.Stuff(Base, chosen, chosenHeld);
        Assert.Equal(Id(kept), MaterialAdvert.KeepFirst(Stuff, Id(chosen), Base, need));
    }

    [Fact]
    public void The_held_quality_colour_is_searched_from_either_end_and_none_held_answers_0()
    {
        Assert.Equal(0, MaterialAdvert.FirstHeld(Stuff, Base, true));
        Assert.Equal(0, MaterialAdvert.FirstHeld(Stuff, Base, false));
        Assert.False(MaterialAdvert.Holds(Stuff, 0));
        Assert.False(MaterialAdvert.Holds(Stuff, Id(StuffColorType.绿)));

        // With two colours held the direction matters: true finds the highest colour and false the
        // lowest.
        fx.Stuff(Base, StuffColorType.绿, 1);
        fx.Stuff(Base, StuffColorType.紫, 2);
        Assert.Equal(Id(StuffColorType.紫), MaterialAdvert.FirstHeld(Stuff, Base, true));
        Assert.Equal(Id(StuffColorType.绿), MaterialAdvert.FirstHeld(Stuff, Base, false));
        Assert.True(MaterialAdvert.Holds(Stuff, Id(StuffColorType.绿)));
    }

    [Fact]
    public void A_design_is_kept_while_owned_and_only_then_is_the_choice_skipped()
    {
        int asked = 0;
        // The choice is a callback so that it runs only when needed: owning 1 returns design 7
        // without asking, owning 0 asks once and returns 1 + 100.
        Assert.Equal(7, MaterialAdvert.KeepDesign(7, 1, () => ++asked + 100));
        Assert.Equal(0, asked);
        Assert.Equal(101, MaterialAdvert.KeepDesign(7, 0, () => ++asked + 100));
    }

    [Fact]
    public void After_an_advert_a_held_choice_stays_else_the_pick_takes_its_place_and_the_closing_refills_its_slot()
    {
        const MaterialAdvertStage Granted = MaterialAdvertStage.Granted, Closed = MaterialAdvertStage.Closed;
        const HouseBtnIndex Alchemy = HouseBtnIndex.炼药, Studio = HouseBtnIndex.制符;
        fx.Stuff(Base, StuffColorType.蓝, 3);
        fx.Stuff(Base, StuffColorType.绿, 1);
        fx.Stuff(Base, StuffColorType.紫, 2);
        int white = Id(StuffColorType.白), green = Id(StuffColorType.绿), blue = Id(StuffColorType.蓝), purple = Id(StuffColorType.紫);

        // The screen shows kind 7 with design 70, white first material (3 a batch), quality material of base 99.
        var held = new CraftChoice(7, 70, white, Base, 3, 0, 99);
        // Answer is the id Pick settles on, Refill the slot code, and Stuff2Base the quality base
        // afterwards. The design callback returns 100 plus the kind, which shows the kind used:
        // 107 is the screen's own kind 7, 105 the list's kind 5. White is not held and the need is
        // 3, so blue with 3 answers for the first material. Only the closing with no quality
        // material held moves the base from 99.
        var cases = new (string Case, MaterialAdvertStage Stage, MaterialShowType List, HouseBtnIndex Screen, int Stuff2, int NewsBase, int Owned, int Answer, int Refill, int Stuff2Base)[]
        {
            ("design still owned", Granted, MaterialShowType.Drug, Alchemy, 0, 0, 1, 70, 0, 99),
            ("alchemy picks in its kind", Granted, MaterialShowType.Drug, Alchemy, 0, 0, 0, 107, 0, 99),
            ("studio picks in the list's kind", Granted, MaterialShowType.Scrip, Studio, 0, 0, 0, 105, 0, 99),
            ("closing picks in the list's kind", Closed, MaterialShowType.Drug, Alchemy, 0, 0, 0, 105, 1, 99),
            ("first material not held", Granted, MaterialShowType.Drug_Stuff, Alchemy, 0, Base, 0, blue, 0, 99),
            ("first material on closing", Closed, MaterialShowType.Scrip_Stuff, Studio, 0, Base, 0, blue, 2, 99),
            ("quality held", Granted, MaterialShowType.Drug_Flower, Alchemy, green, Base, 0, green, 0, 99),
            ("quality held on closing", Closed, MaterialShowType.Scrip_Flower, Studio, green, Base, 0, green, 4, 99),
            ("quality none: highest", Granted, MaterialShowType.Drug_Flower, Alchemy, 0, Base, 0, purple, 4, 99),
            ("quality none on closing: lowest", Closed, MaterialShowType.Drug_Flower, Alchemy, 0, Base, 0, green, 4, Base),
            ("quality none held of the base", Granted, MaterialShowType.Scrip_Flower, Studio, 0, 1, 0, 0, 4, 99),
            ("no list", Closed, MaterialShowType.None, Alchemy, 0, Base, 0, 0, 0, 99),
        };
        foreach (var c in cases)
        {
            var news = new MaterialAdvertNews(c.Stage, c.List, 5, c.NewsBase);
            MaterialPick pick = MaterialAdvert.Pick(Stuff, news, c.Screen, held with { Stuff2 = c.Stuff2 }, c.Owned, kind => 100 + kind);
            Assert.True(
                (c.Answer, c.Refill, c.Stuff2Base) == (pick.Answer, pick.Refill, pick.Choice.Stuff2Base),
                c.Case + ": " + (pick.Answer, pick.Refill, pick.Choice.Stuff2Base));
            // A design list may change only the design and a first-material list only the first
            // material; otherwise 70 and white must come through untouched.
            int expectedDesign = c.List is MaterialShowType.Drug or MaterialShowType.Scrip ? c.Answer : 70;
            int expectedFirst = c.List is MaterialShowType.Drug_Stuff or MaterialShowType.Scrip_Stuff ? c.Answer : white;
            Assert.Equal((expectedDesign, expectedFirst), (pick.Choice.DesignId, pick.Choice.Stuff1));
            if (c.Refill == 1)
            {
                Assert.Equal(5, pick.DesignKind);
            }
        }
    }

    [Fact]
    public void The_news_goes_to_the_screen_the_list_serves_and_a_later_screen_replaces_an_earlier_one()
    {
        var advert = new MaterialAdvert();
        var news = new MaterialAdvertNews(MaterialAdvertStage.Granted, MaterialShowType.Drug_Stuff, 0, Base);
        // With nobody listening, Tell answers null instead of failing.
        Assert.Null(advert.Tell(HouseBtnIndex.炼药, news));

        var heard = new List<string>();
        advert.Listen(HouseBtnIndex.炼药, n => { heard.Add("old"); return 1; });
        advert.Listen(HouseBtnIndex.炼药, n => { heard.Add("new " + n.StuffBaseId); return 2; });
        advert.Listen(HouseBtnIndex.制符, n => { heard.Add("studio"); return 3; });
        // The answer is the listener's own return value, and 2 shows that the second registration
        // replaced the first rather than joining it.
        Assert.Equal(2, advert.Tell(HouseBtnIndex.炼药, news));
        Assert.Equal(new[] { "new " + Base }, heard);

        // The first two calls pass the opposite screen and still get the one their list serves.
        Assert.Equal(
            new[] { HouseBtnIndex.炼药, HouseBtnIndex.制符, HouseBtnIndex.制符, HouseBtnIndex.炼药 },
            new[]
            {
                MaterialAdvert.ScreenOf(MaterialShowType.Drug, HouseBtnIndex.制符),
                MaterialAdvert.ScreenOf(MaterialShowType.Scrip, HouseBtnIndex.炼药),
                MaterialAdvert.ScreenOf(MaterialShowType.Scrip_Flower, HouseBtnIndex.制符),
                MaterialAdvert.ScreenOf(MaterialShowType.Drug_Stuff, HouseBtnIndex.炼药),
            });
    }
}
