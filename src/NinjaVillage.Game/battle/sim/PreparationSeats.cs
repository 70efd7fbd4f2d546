using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Battle;

/// <summary>
/// The seats a preparation plans: each enemy and each bought room's pet by its attack range, drawn
/// from a source seeded by the game's random numbers, so a fixed game seed gives the same seats.
/// </summary>
public static class PreparationSeats
{
    public static BattlePos Plan(EnemyVO[] enemies, GameRandom random) =>
        new(EnemyRanges(enemies), PetRanges(), BattleCamera.Portrait(), GameParameter.Inst!, new GameRandom(random.NextInt()));

    public static float[] EnemyRanges(EnemyVO[] enemies) =>
        enemies.Select(v => EnemyCFG.GetItem(v.enemy) is { } e ? EnemyTemplateAttrCFG.GetItem(e.attrTemplate).baseAttackRange : 0f).ToArray();

    /// <summary>Per room (index room − 1) its pet's attack range; 0 for a locked room.</summary>
    public static float[] PetRanges()
    {
        var ranges = new float[10];
        for (int room = 1; room <= UserUtil.ROOM_COUNT; room++)
        {
            if (UserUtil.room.GetLevel(room) > 0 && UserUtil.pet.GetPet(room) is { } pet)
            {
                ranges[room - 1] = PetTemplateAttrCFG.GetItem(room, pet.GetEvolution()).baseAttackRange;
            }
        }

        return ranges;
    }
}
