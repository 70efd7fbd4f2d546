using NinjaVillage.Game;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.BattleScreens;

/// <summary>
/// What the player sees of a battle, through the real screens: the hero's entrance and the pets it
/// summons, every unit on the field, the hero casting a talisman, the pet cells' quality backgrounds,
/// floating numbers that never cover one another or the panels, and ten pets that stand apart.
/// </summary>
public sealed class BattleFieldTests
{
    [Fact]
    public void The_heros_show_brings_the_pets_on_its_summon_and_a_start_during_the_show_chooses_first()
    {
        using var game = new HubGame(guide: false);
        BattlePlayThroughTests.UnlockRooms(3);
        Assert.True(BattlePrepare.TryDeveloperOption("battle:1.1.0.2"));
        game.Host.Advance(TimeSpan.FromSeconds(1.5));
        var prep = game.View<BattleNewsView>(BattleNewsView.NAME);

        // The show runs: no pet is chosen and none can be clicked yet.
        Assert.True(prep.isZhaohuaning);
        Assert.Empty(prep.roomList);
        Assert.All(prep.cells, c => Assert.False(c.canclick));
        BattlePlayThroughTests.AwaitSummon(game);
        Assert.NotEmpty(prep.roomList);
        Assert.Equal(prep.roomList, BattleBoard.Current.roomList);

    }

    [Fact]
    public void A_start_during_the_heros_show_chooses_the_pets_before_the_battle_is_handed_over()
    {
        using var game = new HubGame(guide: false);
        BattlePlayThroughTests.UnlockRooms(3);
        Assert.True(BattlePrepare.TryDeveloperOption("battle:1.1.0.2"));
        game.Host.Advance(TimeSpan.FromSeconds(1.4));
        var prep = game.View<BattleNewsView>(BattleNewsView.NAME);
        Assert.True(prep.isZhaohuaning);
        Assert.True(game.Host.Tap(BattleNewsView.NAME, "startBtn"));
        Assert.False(prep.isZhaohuaning);
        Assert.True(LoadingView.IsOpen);
        Assert.NotEmpty(BattleBoard.Current.roomList);
    }

    [Fact]
    public void A_running_battle_shows_every_unit_the_hero_at_the_back_and_the_hero_casts_a_talisman()
    {
        using var game = new HubGame(guide: false);
        BattlePlayThroughTests.UnlockRooms(3);
        GameEntry.Save!.ctrl!.itemCtrl.AddItems(new IItem[] { new ScripVO(1, 2) }, 1);
        BattlePlayThroughTests.Prepare(game, "battle:1.1.0.2");
        var now = BattlePlayThroughTests.Fight(game);
        var mgr = Assert.IsType<BattleMgr>(BattleBoard.Current.game);
        var models = now.modelsView!;
        var hero = mgr.playerUnit!;
        Assert.All(mgr.unitCtrls, c => Assert.True(models.Has(c.unit), c.unit.unitType + " " + c.unit.UnitIndex + " has no model"));
        Assert.Equal(mgr.unitCtrls.Count, models.Count);

        // The hero stands on its seat, behind every pet and enemy.
        var heroModel = models.Of(hero)!;
        var seat = now.ToStage(BattleCamera.Portrait().HeroSeat(GameParameter.Inst!));
        Assert.Equal(seat, (heroModel.X, heroModel.Y));
        Assert.Equal(0, heroModel.Parent!.GetChildIndex(heroModel));

        // A talisman: the hero plays its cast, and the cast's effect shows under its skill anchor.
        game.Tap(Assert.Single(now.battleFuluList!.fuluList).com);
        Assert.Equal("Skill", heroModel.Control!.MainAnimator!.CurrentStateName);
        game.Host.Advance(TimeSpan.FromSeconds(0.6));
        var cast = Assert.Single(models.Effects.shown, s => s.follow == hero);
        Assert.True(cast.lift < BattleEffects.Slot.BodyLift, "the cast is not raised to the hero's skill anchor: " + cast.lift);
        Assert.Equal("Skill", heroModel.Control.MainAnimator.CurrentStateName);
    }

    [Fact]
    public void The_pet_cells_of_the_preparation_and_the_battle_carry_their_quality_background()
    {
        using var game = new HubGame(guide: false);
        BattlePlayThroughTests.UnlockRooms(3);
        var prep = BattlePlayThroughTests.Prepare(game, "battle:1.1.0.2");
        foreach (var cell in prep.cells)
        {
            var url = LoaderImgAndModelUtil.GetPetQualityBgUrl(cell.pet!.GetQuality());
            Assert.NotNull(url);
            Assert.Equal(url, cell.com.GetChild<UiLoader>("bg")!.Url);
        }

        var now = BattlePlayThroughTests.Fight(game);
        var list = Assert.IsType<UiList>(game.Host.Find(BattleNowView.NAME, "petsList"));
        for (int room = 1; room <= 3; room++)
        {
            var cell = Assert.IsAssignableFrom<UiComponent>(list.GetChildAt(room - 1));
            Assert.Equal(LoaderImgAndModelUtil.GetPetQualityBgUrl(UserUtil.pet.GetPet(room).GetQuality()), cell.GetChild<UiLoader>("bg")!.Url);
        }
    }

    [Fact]
    public void Numbers_at_one_spot_stack_without_covering_each_other_and_stay_between_the_panels()
    {
        var (game, view, _) = BattleScreenAllocationTests.Fighting();
        using var _g = game;
        var numbers = view.emitor!;
        Assert.True(numbers.fieldTop >= game.Host.Find(BattleNowView.NAME, "btnSkip")!.Y + 100, "the field starts under the skip button");
        Assert.Equal(game.Host.Find(BattleNowView.NAME, "bottomPanel")!.Y - BattleNowView.FieldMargin, numbers.fieldBottom);

        // A volley on one unit near the ground: hits, crits and misses in the same frames.
        for (int f = 0; f < 40; f++)
        {
            for (int k = 0; k < 3; k++)
            {
                var type = ((f + k) % 3) switch { 0 => EmitType.物理, 1 => EmitType.暴击, _ => EmitType.闪避 };
                view.SetEmit(new BattleVec(12, 0.5f, 0), -(100 + (f * 37)), type);
            }

            game.Host.Step();
            var shown = numbers.flying;
            for (int i = 0; i < shown.Count; i++)
            {
                var a = shown[i];
                Assert.InRange(a.Y, numbers.fieldTop, numbers.fieldBottom - a.Height);
                Assert.InRange(a.X, 0, 1080 - a.Width);
                for (int j = i + 1; j < shown.Count; j++)
                {
                    var b = shown[j];
                    bool overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                    Assert.False(overlap, $"frame {f}: numbers {i} and {j} overlap");
                }
            }
        }
    }

    /// <summary>
    /// Ten pets against a full enemy side, over several seeds, in the preparation and in the battle's
    /// opening frames: every unit stands between the panels, the lower of two is drawn in front, and
    /// no unit has more than half its picture under the pictures drawn over it, but for the seats a
    /// line repeats past five units (its four quadrants come round again) and one more by chance. The
    /// old seats and sizes hid three to eight units in the battle and eight or nine in the preparation.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(23)]
    [InlineData(37)]
    [InlineData(58)]
    [InlineData(71)]
    [InlineData(89)]
    [InlineData(97)]
    [InlineData(104)]
    public void Ten_pets_and_their_enemies_stand_apart_in_the_preparation_and_the_opening_frames(int seed)
    {
        using var game = new HubGame(guide: false);
        GameRandom.Shared.Reseed(seed);
        var prep = BattlePlayThroughTests.Prepare(game, "battle:3.1.0.1+full");
        Assert.Equal(10, prep.roomList.Count);
        game.Host.Advance(TimeSpan.FromSeconds(2));
        var field = Assert.IsAssignableFrom<UiComponent>(prep.GetChild("field"));
        var seen = field.Children.OfType<ModelGraph>().Where(m => m.Visible).ToList();
        Assert.Equal(1 + 10 + 3, seen.Count);
        float top = game.Host.Find(BattleNewsView.NAME, "topPanel")!.Y + game.Host.Find(BattleNewsView.NAME, "topPanel")!.Height;
        float bottom = game.Host.Find(BattleNewsView.NAME, "petPanel")!.Y;
        var seats = prep.battlePos!;
        int repeats = Repeats(seats.bRoom.Count(r => r != 0)) + Repeats(seats.fRoom.Count(r => r != 0));
        var enemyLines = PreparationSeats.EnemyRanges(prep.enemyVOs).GroupBy(r => r >= seats.range);
        repeats += enemyLines.Sum(g => Repeats(g.Count()));
        AssertApart("preparation", seen, seen.Single(m => field.GetChildIndex(m) == 0), top, bottom, hiddenAllowed: repeats + 1);

        var now = BattlePlayThroughTests.Fight(game);
        var mgr = Assert.IsType<BattleMgr>(BattleBoard.Current.game);
        var units = mgr.unitCtrls.Select(c => now.modelsView!.Of(c.unit)).OfType<ModelGraph>().ToList();
        Assert.Equal(1 + 10 + 3, units.Count);
        var skip = game.Host.Find(BattleNowView.NAME, "btnSkip")!;
        AssertApart("battle", units, now.modelsView!.Of(mgr.playerUnit!)!, skip.Y + skip.Height, game.Host.Find(BattleNowView.NAME, "bottomPanel")!.Y, hiddenAllowed: repeats + 1);
    }

    private static int Repeats(int seated) => Math.Max(0, seated - 5);

    private static void AssertApart(string where, List<ModelGraph> models, ModelGraph hero, float top, float bottom, int hiddenAllowed)
    {
        var boxes = models.Select(m => m.Wrapper.DrawnBox() is { } b
            ? new RectF(m.X + Math.Min(b.X * m.ScaleX, b.Right * m.ScaleX), m.Y + (b.Y * m.ScaleY), b.Width * Math.Abs(m.ScaleX), b.Height * m.ScaleY)
            : default).ToList();

        // How much of each picture the pictures drawn over it cover (overlaps summed, so a unit under
        // two neighbours counts both); more than half hidden is a unit a player cannot make out.
        var covered = new float[boxes.Count];
        for (int i = 0; i < boxes.Count; i++)
        {
            var a = boxes[i];
            Assert.True(a.Width > 0, where + ": model " + i + " draws nothing");
            Assert.InRange(a.Y, top, bottom);
            Assert.InRange(a.Bottom, top, bottom);
            Assert.InRange(a.X + (a.Width / 2), 0, 1080);
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var b = boxes[j];
                var parent = models[i].Parent!;
                int under = parent.GetChildIndex(models[i]) < parent.GetChildIndex(models[j]) ? i : j;

                // Feet lower on the screen are nearer: drawn after the other; the hero stands behind all.
                if (models[i].Y != models[j].Y && models[i] != hero && models[j] != hero)
                {
                    Assert.True(models[under].Y < models[i + j - under].Y, where + ": a lower unit is drawn behind a higher one");
                }

                float w = Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X), h = Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Y, b.Y);
                if (w > 0 && h > 0)
                {
                    covered[under] += w * h / (boxes[under].Width * boxes[under].Height);
                }
            }
        }

        var heavy = Enumerable.Range(0, boxes.Count).Where(i => covered[i] > 0.5f).Select(i => $"{i} {covered[i]:P0}").ToList();
        Assert.True(heavy.Count <= hiddenAllowed, where + ": units more than half hidden: " + string.Join(", ", heavy));
    }
}
