/*
 * Carries a room buff under type 房间; FoodCFG creates none when parsing yields null.
 */
namespace NinjaVillage.Game.Economy;

public sealed class FoodBuffRoomVO : FoodBuffVO
{
    public readonly RoomBuffVO buffVO;

    public FoodBuffRoomVO(RoomBuffVO buffVO)
        : base(FoodBuffType.房间) => this.buffVO = buffVO;
}
