namespace NinjaVillage.Game.Economy;

public sealed class FoodBuffRoomVO : FoodBuffVO
{
    public RoomBuffVO buffVO;

    public FoodBuffRoomVO(RoomBuffVO buffVO)
        : base(FoodBuffType.房间) => this.buffVO = buffVO;
}
