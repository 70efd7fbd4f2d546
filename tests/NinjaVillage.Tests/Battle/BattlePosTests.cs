/*
 * Checks the seating of pets and enemies: which line a unit's reach puts it in, where it stands
 * there and how depth is assigned. Scattered seats depend on random draws, so they are asserted by
 * range and direction, and only anchors by exact place.
 */
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Tests.Battle;

public sealed class BattlePosTests
{
    private static readonly float[] Pets = { 2.5f, 1.5f, 2.5f, 1.5f, 2.5f, 1.5f, 2.5f, 1.5f, 2.5f, 1.5f };

    private static GameParameter Params(float arrange = 2f) => new() { front = 0.35f, back = 0.08f, arrange = arrange, randh = 0.02f, randv = 0.03f, Y = 0.32f, Z = 1f };

    [Fact]
    public void Lines_by_reach_anchors_first_then_scatter_into_the_quadrant_order_and_a_freed_anchor_is_taken_again()
    {
        var cam = BattleCamera.Portrait();
        // Against the limit of 2, a pet's reach of 2.5 means the back line at pL and 1.5 the front
        // line at pR.
        var pos = new BattlePos(new[] { 1.5f }, Pets, cam, Params(), new GameRandom(3));
        Assert.Equal(new BattleVec(pos.eL, pos.baseY, 0), pos.ePos[0]);

        Assert.Equal(new BattleVec(pos.pL, pos.baseY, 0), pos.GetPetPos(1));
        Assert.Equal(new BattleVec(pos.pR, pos.baseY, 0), pos.GetPetPos(2));
        var second = pos.GetPetPos(3);
        // Pet 3 is second in the back line, hence index 1; its quadrant gives the signs of both
        // offsets.
        int q = pos.bQuard[1];
        float dx = second.x - (pos.pL - (0.5f * pos.randH));
        Assert.Equal(BattlePos.dirx[q], Math.Sign(dx));
        Assert.InRange(Math.Abs(dx), pos.randH, 2 * pos.randH);
        Assert.Equal(BattlePos.diry[q], Math.Sign(second.y - pos.baseY));

        pos.ReturnPet(1);
        Assert.Equal(new BattleVec(pos.pL, pos.baseY, 0), pos.GetPetPos(5));
        Assert.Equal(new BattleVec(pos.pL, pos.baseY, 0), pos.pPos[0]);
    }

    [Fact]
    public void Range_0_puts_everyone_behind_ten_fill_a_line_and_depth_follows_height()
    {
        // With the limit at 0 even a reach of 1 counts as long, so all ten pets share the back
        // line.
        var pos = new BattlePos(new[] { 1f, 1f, 6f }, Pets, BattleCamera.Portrait(), Params(arrange: 0), new GameRandom(5));
        for (int room = 1; room <= 10; room++)
        {
            pos.GetPetPos(room);
        }

        Assert.Equal(Enumerable.Range(1, 10), pos.bRoom);
        Assert.All(pos.fRoom, r => Assert.Equal(0, r));
        Assert.Equal(new BattleVec(pos.eR, pos.baseY, pos.ePos[0].z), pos.ePos[0]);

        pos.AllAdjustZ();
        var all = pos.pPos.Concat(pos.ePos).OrderBy(s => s.y).ToList();
        // Seats of equal height may take their depths in either order.
        for (int i = 1; i < all.Count; i++)
        {
            Assert.True(all[i].z >= all[i - 1].z || all[i].y == all[i - 1].y);
        }

        Assert.Equal(all.Count - 1, pos.pPos.Concat(pos.ePos).Max(s => s.z));
    }
}
