using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Tests.Battle;

public sealed class BattleModelsTests
{
    /// <summary>Counts what the battle shows and when each unit's model was hidden (by frames since its death).</summary>
    private sealed class Models : IBattleModels
    {
        public int shown;
        public readonly List<Unit> hidden = new();

        public void PlayAnim(Unit unit, string state) => shown++;

        public void SetAngleY(Unit unit, float angle) => shown++;

        public void SetPosition(Unit unit, BattleVec pos) => shown++;

        public void PlayParticle(Unit? follow, string effect, BattleVec pos, float duration) => shown++;

        public void Hide(Unit unit) => hidden.Add(unit);
    }

    // A strong pet against two weak enemies walking in: the enemies die early.
    private static (BattleMgr mgr, Models models) Build()
    {
        BattleFixture.LoadShipped();
        var models = new Models();
        var mgr = new BattleMgr(new BattleSetup { seed = 3, models = models });
        mgr.AddPet(BattleFixture.Pet(mgr, 1, ElementType.金, hp: 100_000, attack: 5000), new BattleVec(2, 0, 0));
        BattleFixture.Enemy(mgr, 0, 6, hp: 50, attack: 1);
        BattleFixture.Enemy(mgr, 1, 9, hp: 50, attack: 1);
        mgr.FinishLoading();
        return (mgr, models);
    }

    [Fact]
    public void A_dead_unit_is_hidden_after_one_point_eight_seconds_of_frames_and_only_once()
    {
        var (mgr, models) = Build();
        mgr.StartBattle();
        var first = mgr.unitCtrls[1];
        int frames = 0;
        while (!first.unit.IsDead && frames++ < 60 * 30)
        {
            mgr.Frame(0.1f);
        }

        Assert.True(first.unit.IsDead);
        Assert.True(models.shown > 0);

        // The frame of the death counts: 1.7 s later it is still there, 1.9 s later it is gone.
        for (int f = 0; f < 16; f++)
        {
            mgr.Frame(0.1f);
        }

        Assert.DoesNotContain(first.unit, models.hidden);
        mgr.Frame(0.1f);
        mgr.Frame(0.1f);
        Assert.Contains(first.unit, models.hidden);
        for (int f = 0; f < 100; f++)
        {
            mgr.Frame(0.1f);
        }

        Assert.Equal(1, models.hidden.Count(u => u == first.unit));
    }

    [Fact]
    public void A_skip_shows_nothing_and_its_dead_still_go_after_one_point_eight_seconds_of_frames()
    {
        var (mgr, models) = Build();
        mgr.StartBattle();
        int before = models.shown;
        mgr.SkipBattle(1f / 60);
        Assert.True(mgr.IsGameWin);

        // The result plays the survivors' victory; nothing else was shown while simulating.
        Assert.InRange(models.shown - before, 0, 1);
        Assert.Empty(models.hidden);
        for (int f = 0; f < 17; f++)
        {
            mgr.Frame(0.1f);
        }

        Assert.Empty(models.hidden);
        mgr.Frame(0.2f);
        Assert.Equal(2, models.hidden.Count);
    }
}
