using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Economy;

/// <summary>A running food buff: the food eaten and when its buff ends.</summary>
public class UserFoodItem : UserDataBase
{
    public byte foodId;
    public DateTime endTime;

    public UserFoodItem(SaveCtrl ctrl)
        : base(ctrl)
    {
    }

    private static readonly SaveLayout<UserFoodItem> Fields = new SaveLayout<UserFoodItem>()
        .Field(1, static r => ref r.foodId)
        .Field(2, static r => ref r.endTime);

    protected override SaveLayout Layout => Fields;
}
