/*
 * Carries a practice bonus, with the base type fixed to 修行 so readers can tell the payload.
 */
namespace NinjaVillage.Game.Economy;

public sealed class FoodBuffMuseVO : FoodBuffVO
{
    public readonly MuseAdditionVO buffVO;

    public FoodBuffMuseVO(MuseAdditionVO buffVO)
        : base(FoodBuffType.修行) => this.buffVO = buffVO;
}
