using NinjaVillage.Game.Core;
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

        public override bool GrantAdReward() => Granted(UserUtil.player.AddAdRewardCoin(), "Get coin item Failure");

        protected override void Add(SaveCtrl ctrl, CoinVO item, int mul) => ctrl.player.AddCoin(item, mul);

        protected override bool Check(SaveCtrl ctrl, CoinVO item) => ctrl.player.CheckCoin(item);

        protected override void Use(SaveCtrl ctrl, CoinVO item) => ctrl.player.UseCoin(item);
    }

    // Granting food serves it at once; there is no stock to check or take.
    private sealed class FoodKind : ItemKind<FoodVO>
    {
        public override ItemType Type => ItemType.拉面;

        protected override void Add(SaveCtrl ctrl, FoodVO item, int mul) => ctrl.foodShop.UseFood(item, mul);
    }
}
