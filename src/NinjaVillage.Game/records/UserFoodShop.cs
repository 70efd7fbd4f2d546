namespace NinjaVillage.Game;

/// <summary>Saved record, root tag 26. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserFoodShop : UserDataBase, IUserFoodShop
{
    public UserFoodShop(SaveCtrl ctrl)
        : base(ctrl)
    {
        ctrl.binary.AddComplete(SaveCompleteType.FoodShop, OnSaveComplete);
    }

    public override void OnLoad(byte dt, SaveReader reader) => UnknownTag(dt);

    public override void OnSave(SaveWriter writer)
    {
    }

    /// <summary>Post-load work that needs the other records.</summary>
    protected virtual void OnSaveComplete()
    {
    }

    /// <summary>Food ids applied, in order (the buffs arrive with the noodle shop).</summary>
    public readonly List<int> usedFoods = new();

    public void UseFood(FoodVO foodVO, int mul) => usedFoods.Add(foodVO.id);
}
