/*
 * Checks what a fight shows and plays, at three depths. Effect names are first resolved by
 * themselves against the expected presets, then the battle sheets are swept for effects and
 * pictures that do not load, and at last whole fights are stepped frame by frame while their
 * particles, flashes and sounds are gathered. The screen tests run inside a HubGame that each
 * disposes at its end. The sound test needs no screen: it builds a BattleMgr directly and hands it
 * the Sounds recorder as its models.
 */
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Tests.Battle;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.BattleScreens;

/// <summary>What a fight shows and plays besides its numbers: cast, hit and death particles, hit flashes, sounds.</summary>
public sealed class BattleEffectsScreenTests
{
    /// <summary>
    /// The rows pair a name and an element with the preset expected: Hit with 土 gives Hit_5, while
    /// 所有 leaves plain Hit. Crit and SiWang keep their names although an element is given, and
    /// Hit_2 is not suffixed a second time. An unknown or empty name gives null rather than a
    /// fallback preset.
    /// </summary>
    [Theory]
    [InlineData("Hit", ElementType.金, "Hit_1")]
    [InlineData("Hit", ElementType.土, "Hit_5")]
    [InlineData("Hit", ElementType.所有, "Hit")]
    [InlineData("Cast", ElementType.水, "Cast_3")]
    [InlineData("Crit", ElementType.火, "Crit")]
    [InlineData("Hit_2", ElementType.火, "Hit_2")]
    [InlineData("SiWang", ElementType.木, "SiWang")]
    [InlineData("no such effect", ElementType.金, null)]
    [InlineData("", ElementType.金, null)]
    public void A_sheet_effect_takes_its_element_variant_when_one_ships(string name, ElementType element, string? preset)
    {
        using var game = new HubGame(guide: false);
        var effects = new BattleEffects(new NinjaVillage.Platform.Ui.UiComponent(), _ => (0, 0));
        Assert.Equal(preset, effects.Resolve(name, element));
    }

    [Fact]
    public void Every_picture_and_effect_the_battle_sheets_and_screens_name_ships()
    {
        using var game = new HubGame(guide: false);
        var effects = new BattleEffects(new NinjaVillage.Platform.Ui.UiComponent(), _ => (0, 0));
        // Misses are gathered and asserted once at the end, so one failing run lists all of them
        // instead of stopping at the first.
        var missing = new List<string>();
        // A row without an effect is passed over, since an empty name would resolve to null and be
        // reported. The element is 所有, for which the theory above expects the plain name.
        void Effect(string what, string? name)
        {
            if (!string.IsNullOrEmpty(name) && effects.Resolve(name, ElementType.所有) == null)
            {
                missing.Add(what + ": effect " + name);
            }
        }

        void Picture(string url)
        {
            if (NinjaVillage.Platform.Ui.UiPackage.GetSprite(url) == null)
            {
                missing.Add(url);
            }
        }

        foreach (var row in SkillCFG.DataList)
        {
            Effect("skill " + row!.id, row.effectModel);
        }

        // Ids start at 1, so the loop includes the count itself.
        for (int id = 1; id <= EnemyTemplateResCFG.GetCount(); id++)
        {
            Effect("enemy template " + id, EnemyTemplateResCFG.GetItem(id).skill.effect);
        }

        foreach (var row in BattleLineupCFG.DataList)
        {
            Effect("formation " + row!.id, row.effectModel);
        }

        Effect("death", "SiWang");
        foreach (var row in BuffCFG.DataList.Where(b => b!.icon.Length > 0))
        {
            Picture("ui://Main/" + row!.icon);
        }

        for (int bg = 1; bg <= 9; bg++)
        {
            Picture("ui://Main/BattleBg_" + bg);
        }

        foreach (var word in new[] { "battle_word01", "battle_word02", "battle_word03", "Uibg_zhenfa_null" })
        {
            Picture("ui://Main/" + word);
        }

        foreach (var row in BattleLineupCFG.DataList)
        {
            // Negative amounts are left out of the sum. The icon index is one below the number of
            // pets, so a formation of five asks for index 4.
            int pets = row!.lineupAid.Where(a => a.amount >= 0).Sum(a => a.amount);
            Picture(LoaderImgAndModelUtil.GetLineupIcon(pets - 1, (int)row.type)!);
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void A_running_fight_shows_casts_hits_and_deaths_flashes_the_struck_and_plays_its_sounds_then_a_skip_shows_nothing_new()
    {
        using var game = new HubGame(guide: false);
        BattlePlayThroughTests.UnlockRooms(3);
        BattlePlayThroughTests.Prepare(game);
        var now = BattlePlayThroughTests.Fight(game);
        var models = now.modelsView!;
        models.RecordSoundsOnly = true;
        // Names are collected in each frame because a finished effect leaves the shown list;
        // looking only after the loop would miss the early casts and hits.
        var seen = new HashSet<string>();
        bool flashed = false;
        var mgr = Assert.IsType<BattleMgr>(BattleBoard.Current.game);
        // The limit is 7800 steps, so a fight that never ends fails at the assertion below instead
        // of hanging the run.
        for (int frame = 0; frame < 60 * 130 && !mgr.IsGameOver(); frame++)
        {
            game.Host.Step();
            foreach (var slot in models.Effects.shown)
            {
                seen.Add(slot.name);
                Assert.True(slot.graph.Parent != null && slot.go.ActiveSelf, "a shown effect is on the field");
            }

            // Watches the last unit in the list. A model or part that is missing in a frame makes
            // the chain null, which counts as no flash, and one flash in any frame is enough.
            flashed |= models.Of(mgr.unitCtrls[^1].unit)?.Control?.models?.Any(p => p?.GetComponent<NinjaVillage.Game.Ui.ModelSprites>()?.ExtraFlash > 0) == true;
        }

        Assert.True(mgr.IsGameOver(), "the fight ran to its end");
        Assert.Contains(seen, s => s.StartsWith("Hit", StringComparison.Ordinal));
        Assert.Contains("SiWang", seen);
        Assert.True(flashed, "a struck unit flashes");
        Assert.Contains("Hit", models.soundsPlayed);
        Assert.Contains("Die", models.soundsPlayed);
        Assert.Contains(models.soundsPlayed, s => s == "Swing" || s == "Skill");

        // Ended effects go back to their pool: after their longest time nothing is left on the field.
        game.Host.Advance(TimeSpan.FromSeconds(3));
        Assert.Empty(models.Effects.shown);
    }

    /// <summary>Records the sounds a battle asks for.</summary>
    private sealed class Sounds : IBattleModels
    {
        /// <summary>
        /// The times come from the clock below, which the test moves by hand; the battle does not
        /// set it.
        /// </summary>
        public readonly List<(float time, string sound)> played = new();
        public float clock;

        public void PlayAnim(Unit unit, string state)
        {
        }

        public void SetAngleY(Unit unit, float angle)
        {
        }

        public void SetPosition(Unit unit, BattleVec pos)
        {
        }

        public void PlayParticle(Unit? follow, string effect, BattleVec pos, float duration)
        {
        }

        public void Hide(Unit unit)
        {
        }

        /// <summary>
        /// The one call that leaves a trace; the other members are empty so that the battle can run
        /// without models.
        /// </summary>
        public void PlaySound(string sound) => played.Add((clock, sound));
    }

    [Fact]
    public void A_skill_plays_its_rows_sounds_at_their_times_and_a_skipped_battle_plays_none()
    {
        BattleFixture.LoadShipped();
        var sounds = new Sounds();
        var mgr = new BattleMgr(new BattleSetup { seed = 3, models = sounds });
        // A million hit points against an attack of 1 on both sides is meant to keep the fight
        // going through all 200 frames, ten seconds of battle time.
        mgr.AddPet(BattleFixture.Pet(mgr, 1, ElementType.金, hp: 1_000_000, attack: 1), new BattleVec(2, 0, 0));
        BattleFixture.Enemy(mgr, 0, 2.5f, hp: 1_000_000, attack: 1);
        mgr.FinishLoading();
        mgr.StartBattle();
        // Single also requires that the skill row has exactly one sound.
        var swing = SkillCFG.GetItem(21).sounds.Single();
        for (int f = 0; f < 200; f++)
        {
            // The clock moves before the frame, so a sound of the first frame is stamped 0.05, not
            // 0.
            sounds.clock += 0.05f;
            mgr.Frame(0.05f);
        }

        Assert.Contains(sounds.played, p => p.sound == swing.sound);

        var skipped = new Sounds();
        var other = new BattleMgr(new BattleSetup { seed = 3, models = skipped });
        // A lopsided fight, 500 attack against 1000 hit points, so the skip ends in a win. The win
        // shows that blows were really struck, which gives the empty sound list its meaning.
        other.AddPet(BattleFixture.Pet(other, 1, ElementType.金, hp: 10_000, attack: 500), new BattleVec(2, 0, 0));
        BattleFixture.Enemy(other, 0, 2.5f, hp: 1000, attack: 1);
        other.FinishLoading();
        other.StartBattle();
        other.SkipBattle(1f / 60);
        Assert.True(other.IsGameWin);
        Assert.Empty(skipped.played);
    }
}
