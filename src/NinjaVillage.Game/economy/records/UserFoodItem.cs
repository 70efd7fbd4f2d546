using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Economy;

/// <summary>A running food buff: the food eaten and when its buff ends.</summary>
public class UserFoodItem : UserDataBase
{
    private byte foodId;
    private DateTime endTime;

    public UserFoodItem(SaveCtrl ctrl)
        : base(ctrl)
    {
    }

    /// <summary>A buff of <paramref name="foodId"/> eaten now, running until <paramref name="endTime"/>.</summary>
    public UserFoodItem(SaveCtrl ctrl, int foodId, DateTime endTime)
        : base(ctrl)
    {
        this.foodId = (byte)foodId;
        this.endTime = endTime;
    }

    public byte FoodId => foodId;

    public DateTime EndTime => endTime;

    private static readonly SaveLayout<UserFoodItem> Fields = new SaveLayout<UserFoodItem>()
        .Field(1, static r => ref r.foodId)
        .Field(2, static r => ref r.endTime);

    protected override SaveLayout Layout => Fields;
}
