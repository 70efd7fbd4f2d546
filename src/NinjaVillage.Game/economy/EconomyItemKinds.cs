using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Game.Economy;

/// <summary>The item kinds economy stores: money and coins in the player record, food in the noodle shop.</summary>
public static class EconomyItemKinds
{
    public static void Register(ItemKinds kinds)
    {
        kinds.Register(new MoneyKind());
        kinds.Register(new CoinKind());
        kinds.Register(new FoodKind());
    }

    private sealed class MoneyKind : ItemKind<MoneyVO>
    {
        public override ItemType Type => ItemType.大钱;

        public override IItemPresentation Presentation { get; } = new MoneyLook();

        public override bool GrantAdReward() => Granted(UserUtil.player.AddAdRewardMoney(), "Get money item Failure");

        protected override void Add(SaveCtrl ctrl, MoneyVO item, int mul)
        {
            BigFloat amount = BigFloatUtil.Parse(item);
            if (mul != 1)
            {
                amount *= BigFloatUtil.Parse((float)mul);
            }

            ctrl.player.AddOwnMoney(amount);
        }

        protected override bool Check(SaveCtrl ctrl, MoneyVO item) => BigFloatUtil.Parse(item) <= ctrl.player.GetOwnMoney();

        protected override void Use(SaveCtrl ctrl, MoneyVO item) => ctrl.player.UseOwnMoney(BigFloatUtil.Parse(item));
    }

    private sealed class CoinKind : ItemKind<CoinVO>
    {
        public override ItemType Type => ItemType.小钱;

        public override IItemPresentation Presentation { get; } = new CoinLook();

        public override bool GrantAdReward() => Granted(UserUtil.player.AddAdRewardCoin(), "Get coin item Failure");

        protected override void Add(SaveCtrl ctrl, CoinVO item, int mul) => ctrl.player.AddCoin(item, mul);

        protected override bool Check(SaveCtrl ctrl, CoinVO item) => ctrl.player.CheckCoin(item);

        protected override void Use(SaveCtrl ctrl, CoinVO item) => ctrl.player.UseCoin(item);
    }

    // Granting food serves it at once; there is no stock to check or take.
    private sealed class FoodKind : ItemKind<FoodVO>
    {
        public override ItemType Type => ItemType.拉面;

        public override IItemPresentation Presentation { get; } = new FoodLook();

        protected override void Add(SaveCtrl ctrl, FoodVO item, int mul) => ctrl.foodShop.UseFood(item, mul);
    }

    // Money draws in the green frame; a reward cell names an income per minute in green and an amount in gold.
    private sealed class MoneyLook : IItemPresentation
    {
        public ItemPictures? Pictures(IItem item, ItemCellStyle style) =>
            item is MoneyVO ? new ItemPictures(ItemLooks.QualityFrame(2, style.Round), LoaderImgAndModelUtil.MoneyIconName) : null;

        public string? Name(IItem item, ItemCellStyle style, TextColorType palette)
        {
            if (item is not MoneyVO money)
            {
                return null;
            }

            int color = !style.Listing && money.moneyType == MoneyType.分钟收益 ? 2 : 4;
            return ItemLooks.Inked(palette, color, LanguageUtil.GetMoneyName, c => LanguageUtil.GetMoneyName(c, palette));
        }
    }

    // A listing frames every coin in green and names it in gold; a reward cell takes the coin's own colour for both.
    private sealed class CoinLook : IItemPresentation
    {
        public ItemPictures? Pictures(IItem item, ItemCellStyle style) =>
            item is CoinVO coin ? new ItemPictures(ItemLooks.QualityFrame(style.Listing ? 2 : Color(coin.type), style.Round), LoaderImgAndModelUtil.CoinIconName(coin.type)) : null;

        public string? Name(IItem item, ItemCellStyle style, TextColorType palette) =>
            item is CoinVO coin
                ? ItemLooks.Inked(palette, style.Listing ? 4 : Color(coin.type), () => LanguageUtil.GetCoinName(coin.type), c => LanguageUtil.GetCoinName(coin.type, c, palette))
                : null;

        private static int Color(CoinType t) => t switch
        {
            CoinType.铜币 => 2,
            CoinType.钻石 or CoinType.通灵卷轴 => 5,
            _ => 4,
        };
    }

    // Noodles draw in the gold frame and are never named in colour.
    private sealed class FoodLook() : RowItemPresentation(ItemType.拉面)
    {
        protected override ItemPictures Pictures(IdCountVO item, ItemDisplayRow row, ItemCellStyle style) =>
            new(ItemLooks.QualityFrame(4, style.Round), LoaderImgAndModelUtil.FoodIconName(RowId(item, row)));

        protected override string Name(IdCountVO item, ItemDisplayRow row, ItemCellStyle style, TextColorType palette) => LanguageUtil.GetFoodName(RowId(item, row));
    }
}
