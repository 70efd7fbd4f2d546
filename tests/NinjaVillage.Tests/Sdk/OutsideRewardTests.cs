using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Tests.Hub;
using Xunit;

namespace NinjaVillage.Tests.Sdk;

/// <summary>Reward answers from outside in the running game: bounded totals, paid once across restarts, on disk at once.</summary>
public sealed class OutsideRewardTests
{
    private static int Copper => UserUtil.player.GetCoin(CoinType.铜币);

    private static string Answer(int n, string element) =>
        "{\"status\":1,\"data\":[" + string.Join(",", Enumerable.Repeat("\"" + element + "\"", n)) + "]}";

    [Fact]
    public void A_huge_answer_grants_at_most_the_cap_per_item_and_coins_saturate()
    {
        using var game = new HubGame(guide: false);
        int before = Copper;
        VTavorin.Instance.giveUserReward(Answer(2200, "1_1001_1000000"));
        Assert.Equal(before + VTavorin.MaxRewardTotal, Copper);

        // Near the top of the coin type, further grants stop at its maximum instead of wrapping.
        UserUtil.player.AddCoin(CoinType.铜币, int.MaxValue - 10 - Copper);
        VTavorin.Instance.giveUserReward("{\"status\":1,\"order\":1,\"data\":[\"1_1001_1000000\"]}");
        Assert.Equal(int.MaxValue, Copper);
        VTavorin.Instance.giveUserReward("{\"status\":1,\"order\":\"last\",\"data\":[\"1_1001_1000000\"]}");
        Assert.Equal(int.MaxValue, Copper);
        UserUtil.player.UseCoin(CoinType.铜币, int.MaxValue);
        UserUtil.player.UseCoin(CoinType.铜币, 5);
        Assert.Equal(0, Copper);
    }

    [Fact]
    public void A_repeated_reward_pays_once_whatever_its_spacing_key_order_or_age_and_across_a_restart()
    {
        using var game = new HubGame(guide: false);
        int before = Copper;
        VTavorin.Instance.giveUserReward("{\"status\":1,\"msg\":\"gift\",\"data\":[\"1_1001_500\",\"1_1001_7\"]}");
        Assert.Equal(before + 507, Copper);

        VTavorin.Instance.giveUserReward("{ \"data\" : [ \"1_1001_7\", \" 1_1001_500\" ], \"msg\":\"gift \", \"status\" : \"1\" }");
        Assert.Equal(before + 507, Copper);

        // Seventy other answers later it is still remembered.
        for (int i = 0; i < 70; i++)
        {
            VTavorin.Instance.giveUserReward("{\"status\":1,\"order\":" + i + ",\"data\":[\"1_1001_1\"]}");
        }

        Assert.Equal(before + 577, Copper);
        VTavorin.Instance.giveUserReward("{\"msg\":\"gift\",\"status\":1,\"data\":[\"1_1001_500\",\"1_1001_7\"]}");
        Assert.Equal(before + 577, Copper);

        game.Restart(TimeSpan.FromSeconds(5));
        int after = Copper;
        VTavorin.Instance.giveUserReward("{\"data\":[\"1_1001_500\",\"1_1001_7\"],\"status\":1,\"msg\":\"gift\"}");
        VTavorin.Instance.giveUserReward("{\"status\":1,\"order\":3,\"data\":[\"1_1001_1\"],\"msg\":\"other text, same order\"}");
        Assert.Equal(after, Copper);

        // A different reward still pays.
        VTavorin.Instance.giveUserReward("{\"status\":1,\"msg\":\"gift\",\"data\":[\"1_1001_501\"]}");
        Assert.Equal(after + 501, Copper);
    }

    [Fact]
    public void A_gift_code_reaches_the_disk_with_its_reward_before_any_autosave()
    {
        using var game = new HubGame(guide: false);
        VTavorin.Instance.IsHaveInternet = true;
        int diamonds = UserUtil.player.GetCoin(CoinType.钻石);
        VTavorin.Instance.GetCDKeyData("welcome", static (_, _) => { });
        game.Host.Step(10);
        Assert.Equal(diamonds + 20, UserUtil.player.GetCoin(CoinType.钻石));

        // Killed before the autosave: the simulated server has marked the code used, and the save has the diamonds.
        game.Crash(TimeSpan.FromSeconds(5));
        Assert.Equal(diamonds + 20, UserUtil.player.GetCoin(CoinType.钻石));
        VTavorin.Instance.IsHaveInternet = true;
        VTavorin.Instance.GetCDKeyData("WELCOME", static (_, _) => { });
        game.Host.Step(10);
        Assert.Equal(diamonds + 20, UserUtil.player.GetCoin(CoinType.钻石));
    }

    [Fact]
    public void An_advert_reward_reaches_the_disk_before_any_autosave()
    {
        using var game = new HubGame(guide: false);
        ZRKSDK.Advert = new SimulatedAdvertSide { OpenWindow = static (_, answer) => answer(AdPlayResultCode.成功) };
        int diamonds = UserUtil.player.GetCoin(CoinType.钻石);
        bool watched = false;
        VideoUtil.PlayVideo(VideoType.双倍收益界面, ok =>
        {
            watched = ok;
            UserUtil.player.AddCoin(CoinType.钻石, 7);
        });
        Assert.True(watched);

        game.Crash(TimeSpan.FromSeconds(5));
        Assert.Equal(diamonds + 7, UserUtil.player.GetCoin(CoinType.钻石));
    }
}
