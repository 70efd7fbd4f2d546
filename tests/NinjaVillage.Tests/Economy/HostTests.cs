/*
 * Checks the hero record: the talent and attack values dealt out at birth, talent growth up to its
 * ceiling, attack with bonuses, and what a save keeps. Expected numbers come from the fixture's
 * constants, which some tests replace with SetConstant before starting or restarting, because they
 * are read at that point. Talent is one total whose progress from birth to ceiling drives four
 * life fractions, while attack is held per element as a base and a computed value.
 */
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Tests.Economy;

public sealed class HostTests : IDisposable
{
    private readonly EconomyFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_new_hero_spreads_the_configured_values_and_starts_at_the_birth_talent()
    {
        fx.Start();
        UserHost host = fx.Ctrl.host;
        // Which element or talent gets which value is not fixed, so both sides are compared in
        // sorted order.
        Assert.Equal(new long[] { 10, 20, 30, 40, 50 }, host.AttackBase.Order());
        Assert.Equal(new ushort[] { 10, 20, 30, 40 }, host.TalentLifeBirth.Order());
        // The four birth values add up to the starting talent: 10 + 20 + 30 + 40 = 100.
        Assert.Equal(100, host.GetTalent());
        Assert.Equal(200, host.GetTalentMax());
        Assert.Equal(200, host.GetTalentLifeMax());
        for (int k = 1; k <= 4; k++)
        {
            // Talent types count from 1 and the array from 0. A birth value of 20 gives 20 / 50 x
            // 0.5 = 0.2.
            float expected = host.TalentLifeBirth[k - 1] / 50f * 0.5f;
            Assert.Equal(expected, host.GetTalentLifePercent((HostTalentType)k));
        }

        Assert.Equal(host.AttackBase, Enumerable.Range(1, 5).Select(e => host.GetAttack((ElementType)e)));
    }

    [Fact]
    public void Talent_fractions_move_to_the_constants_ratio_and_stop_at_the_ceiling()
    {
        fx.Start();
        UserHost host = fx.Ctrl.host;
        host.SetTalent(190);
        // 190 + 30 is cut to 200 and still returns true because something was added; at the
        // ceiling a further point returns false. There each fraction has reached 0.5, whatever its
        // birth value was.
        Assert.True(host.AddTalent(30));
        Assert.Equal(200, host.GetTalent());
        Assert.All(Enumerable.Range(1, 4), k => Assert.Equal(0.5f, host.GetTalentLifePercent((HostTalentType)k)));
        Assert.False(host.AddTalent(1));
        Assert.Equal(200, host.GetTalent());
    }

    [Fact]
    public void A_ceiling_equal_to_the_birth_talent_is_refused_and_gives_no_NaN()
    {
        // These ceilings add up to 100, the same as the birth talent, so there is no span to
        // interpolate over and a plain division could give 0 / 0.
        fx.SetConstant("HOST_TALENT_MAX", "10,20,30,40");
        fx.Start();
        UserHost host = fx.Ctrl.host;
        Assert.Contains(fx.Logs.Errors, e => e.Contains("HOST_TALENT_MAX", StringComparison.Ordinal));
        Assert.All(Enumerable.Range(1, 4), k => Assert.False(float.IsNaN(host.GetTalentLifePercent((HostTalentType)k))));
        Assert.False(host.AddTalent(5));
    }

    [Fact]
    public void Attack_multiplies_the_base_by_one_plus_the_bonuses_in_single_precision()
    {
        fx.Start();
        UserHost host = fx.Ctrl.host;
        // Element 3 is 水. Its attack becomes 1000 x (1 + 0.1 + 0.05) = 1150, with the shared and
        // the own bonus added before multiplying.
        host.SetAttackBase(3, 1000);
        fx.Treasure.Bonus[ElementType.所有] = 0.1f;
        fx.Treasure.Bonus[ElementType.水] = 0.05f;
        int events = 0;
        fx.Player.AddOwnAttackEvent(() => events++);

        host.RefreshAttack(ElementType.水);
        Assert.Equal(1150, host.GetAttack(ElementType.水));
        Assert.Equal(1, events);

        // Still computed without the 0.1 bonus, since only 水 has been refreshed so far.
        long before = host.GetAttack(ElementType.金);
        // 所有 raises the base of each element by 5 and recomputes them. For 水 that is 1005 x 1.15 =
        // 1155.75, cut to 1155, so the bonus applies to the added points too.
        host.AddAttack(ElementType.所有, 5);
        Assert.Equal(1155, host.GetAttack(ElementType.水));
        Assert.Equal((long)(1.1f * (host.AttackBase[0])), host.GetAttack(ElementType.金));
        Assert.NotEqual(before, host.GetAttack(ElementType.金));
    }

    [Fact]
    public void A_loaded_hero_keeps_its_values_while_the_ceiling_follows_the_constants()
    {
        fx.Start();
        fx.Room.SetLevel(1, 1);
        UserHost host = fx.Ctrl.host;
        host.SetTalent(150);
        long[] attack = host.AttackBase.ToArray();
        ushort[] birth = host.TalentLifeBirth.ToArray();
        fx.Mgr!.Save();

        fx.SetConstant("HOST_TALENT_MAX", "60,60,60,60");
        fx.Restart();
        // Fetched again because the restart builds the game anew from the save.
        host = fx.Ctrl.host;
        Assert.Equal(attack, host.AttackBase);
        Assert.Equal(birth, host.TalentLifeBirth);
        // The life maxima stay at 50 from the save, while the talent ceiling is the new constants'
        // sum, 4 x 60 = 240.
        Assert.Equal(new ushort[] { 50, 50, 50, 50 }, host.TalentLifeMaxes);
        Assert.Equal(150, host.GetTalent());
        Assert.Equal(240, host.GetTalentMax());
    }
}
