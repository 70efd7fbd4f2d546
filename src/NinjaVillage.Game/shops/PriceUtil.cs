using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;

namespace NinjaVillage.Game.Shops;

/// <summary>
/// Shop prices and the growing rewards, each evaluated in single precision step by step and then
/// floored: the float results are the prices players see (1.3 is held as 1.29999995, so 90 at
/// colour 1 costs 116).
/// </summary>
public static class PriceUtil
{
    public static int GetBuyPrice(int price, int color)
    {
        float mul = (float)color * 0.3f;
        mul += 1f;
        float value = mul * (float)price;
        return (int)MathF.Floor(value);
    }

    public static int GetEquipBuyPrice(int price, EquipColorType color) => GetBuyPrice(price, (int)color);

    public static int GetStuffBuyPrice(int price, StuffColorType color) => GetBuyPrice(price, (int)color);

    /// <summary>The sale multiplier times the buy price, a half to the even neighbour.</summary>
    public static int GetEquipSalePrice(int price, EquipColorType color)
    {
        float value = ConstantCFG.EQUIP_SALE_MUL * (float)GetBuyPrice(price, (int)color);
        return (int)MathF.Round(value, MidpointRounding.ToEven);
    }

    public static int GetSkillBuyPrice(int price) => price;

    public static int GetDrugBuyPrice(int price) => price;

    public static int GetScripBuyPrice(int price) => price;

    public static int GetFoodBuyPrice(int price) => price;

    public static int GetScripDesignBuyPrice(int price) => price;

    public static int GetDrugDesignBuyPrice(int price) => price;

    public static int GetFarmDesignBuyPrice(int price) => price;

    public static int GetStoreVipReward(int day, StoreVipItemCFG cfg) => GrowingAmount.Of(cfg.itemAmountAdd, day, cfg.itemAmountBase);
}
