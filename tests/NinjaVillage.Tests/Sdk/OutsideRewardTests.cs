/*
 * Feeds reward answers, gift codes and an advert payout into a running HubGame and checks the coin
 * balances that result. The game tests read a balance first, hand over the answer and compare
 * against that start, so no starting amount is assumed. Restart moves the game on by a given time,
 * and Crash ends it before an autosave, which shows what was already on disk. One test drives
 * PaidAnswers alone, with its own clock and save callback, to check how long a paid key is kept.
 */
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
        // 2200 elements of 1000000 ask for 2200000000, which is above int.MaxValue (2147483647),
        // so a plain int sum would wrap before a cap was applied.
        VTavorin.Instance.giveUserReward(Answer(2200, "1_1001_1000000"));
        Assert.Equal(before + VTavorin.MaxRewardTotal, Copper);

        // Near the top of the coin type, further grants stop at its maximum instead of wrapping.
        UserUtil.player.AddCoin(CoinType.铜币, int.MaxValue - 10 - Copper);
        // The balance is 10 below the maximum here. This answer and the next carry different order
        // values, so the second is a new reward meeting a full balance and not a repeat that is
        // turned away.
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

        // Same reward with the keys and elements in another order, spaces inside the strings and
        // the status as text; it must match the one already paid.
        VTavorin.Instance.giveUserReward("{ \"data\" : [ \"1_1001_7\", \" 1_1001_500\" ], \"msg\":\"gift \", \"status\" : \"1\" }");
        Assert.Equal(before + 507, Copper);

        // Three hundred other answers later it is still remembered.
        for (int i = 0; i < 300; i++)
        {
            // Each pass has its own order number, so all 300 pay 1 coin: 507 + 300 = 807.
            VTavorin.Instance.giveUserReward("{\"status\":1,\"order\":" + i + ",\"data\":[\"1_1001_1\"]}");
        }

        Assert.Equal(before + 807, Copper);
        VTavorin.Instance.giveUserReward("{\"msg\":\"gift\",\"status\":1,\"data\":[\"1_1001_500\",\"1_1001_7\"]}");
        Assert.Equal(before + 807, Copper);

        game.Restart(TimeSpan.FromSeconds(5));
        // Read again after the restart, so the checks below measure only what the answers add.
        int after = Copper;
        VTavorin.Instance.giveUserReward("{\"data\":[\"1_1001_500\",\"1_1001_7\"],\"status\":1,\"msg\":\"gift\"}");
        // Order 3 was paid in the loop above. With an order id present, the new msg does not make
        // it another reward.
        VTavorin.Instance.giveUserReward("{\"status\":1,\"order\":3,\"data\":[\"1_1001_1\"],\"msg\":\"other text, same order\"}");
        Assert.Equal(after, Copper);

        // A different reward still pays.
        VTavorin.Instance.giveUserReward("{\"status\":1,\"msg\":\"gift\",\"data\":[\"1_1001_501\"]}");
        Assert.Equal(after + 501, Copper);

        // Kept for 30 days from its payment, then forgotten.
        game.Restart(TimeSpan.FromDays(29));
        after = Copper;
        // About 29 days after its payment the order is still refused. This try must not renew the
        // key, or the one after the next restart, at about 30.5 days, would be refused too.
        VTavorin.Instance.giveUserReward("{\"status\":1,\"order\":3,\"data\":[\"1_1001_1\"]}");
        Assert.Equal(after, Copper);
        game.Restart(TimeSpan.FromDays(1.5));
        after = Copper;
        VTavorin.Instance.giveUserReward("{\"status\":1,\"order\":3,\"data\":[\"1_1001_1\"]}");
        Assert.Equal(after + 1, Copper);
    }

    [Fact]
    public void The_paid_memory_reads_its_older_form_and_keeps_each_key_thirty_days_from_its_payment()
    {
        var now = new DateTime(2026, 3, 7, 9, 0, 0, DateTimeKind.Utc);
        string saved = string.Empty;
        // The first callback keeps the last saved text, and the second reads the local variable
        // now, so assigning now moves the clock for this instance.
        var paid = new PaidAnswers(t => saved = t, () => now);

        // The older form has no times: its keys count as paid when read.
        paid.Load("00000000000000aa,00000000000000bb");
        Assert.True(paid.Contains(0xaa) && paid.Contains(0xbb));
        Assert.False(paid.Add(0xaa));
        now = now.AddDays(29);
        // Added on day 29, so at the later check on day 30.5 this key is 1.5 days old while the
        // two loaded ones are past 30.
        Assert.True(paid.Add(0xcc));
        Assert.Contains("00000000000000cc@", saved, StringComparison.Ordinal);

        now = now.AddDays(1.5);
        Assert.False(paid.Contains(0xaa) || paid.Contains(0xbb));
        var read = new PaidAnswers(null, () => now);
        read.Load(saved);
        Assert.Equal((1, true), (read.Count, read.Contains(0xcc)));
    }

    /// <summary>A resent reward is known by its order id and what it grants as read, not by its text.</summary>
    [Theory]
    [InlineData("{\"status\":1,\"order\":\"A-7\",\"msg\":\"sent again\",\"data\":[\"1_1001_500\",\"1_1001_7\"]}", 0)]
    [InlineData("{\"status\":\"1.0\",\"order\":\"A-7\",\"data\":[\"1_1001_500\",\"1_1001_7\"]}", 0)]
    [InlineData("{\"status\":1,\"order\":\"A-7\",\"data\":[\"1_1001_7\",\"1_1001_500\",\"1_1001_0\",\"9_1_1\",\"1_1001\"]}", 0)]
    [InlineData("{\"status\":1,\"orderId\":\" A-7 \",\"data\":[\"1_1001_500\",\"1_1001_7\"]}", 0)]
    [InlineData("{\"status\":1,\"order\":\"A-8\",\"data\":[\"1_1001_500\",\"1_1001_7\"]}", 507)]
    public void A_resent_reward_pays_once_however_it_is_spelled_and_another_order_pays(string resend, int paysAgain)
    {
        using var game = new HubGame(guide: false);
        int before = Copper;
        VTavorin.Instance.giveUserReward("{\"status\":1,\"order\":\"A-7\",\"data\":[\"1_1001_500\",\"1_1001_7\"]}");
        Assert.Equal(before + 507, Copper);
        // Order A-7 is recognised under order or orderId, with spaces around it, and with extra
        // elements that grant nothing. Only A-8 is new, giving 507 + 507 = 1014.
        VTavorin.Instance.giveUserReward(resend);
        Assert.Equal(before + 507 + paysAgain, Copper);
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
    public void A_gift_code_pays_once_per_save_also_when_the_preferences_are_lost()
    {
        // Both games share this folder and so the save; the random name keeps other runs out of
        // it.
        string folder = Path.Combine(Path.GetTempPath(), "hub-" + Guid.NewGuid().ToString("N"));
        try
        {
            int diamonds;
            using (var first = new HubGame(folder: folder, guide: false))
            {
                VTavorin.Instance.IsHaveInternet = true;
                diamonds = UserUtil.player.GetCoin(CoinType.钻石);
                VTavorin.Instance.GetCDKeyData("welcome", static (_, _) => { });
                first.Host.Step(10);
                Assert.Equal(diamonds + 20, UserUtil.player.GetCoin(CoinType.钻石));
            }

            // New preferences: the redeeming side's list of used codes is gone and the user id is new.
            using var second = new HubGame(new DateTime(2026, 3, 7, 10, 0, 0, DateTimeKind.Local), folder: folder, guide: false);
            Assert.Equal(diamonds + 20, UserUtil.player.GetCoin(CoinType.钻石));
            VTavorin.Instance.IsHaveInternet = true;
            VTavorin.Instance.GetCDKeyData("WELCOME", static (_, _) => { });
            second.Host.Step(10);
            Assert.Equal(diamonds + 20, UserUtil.player.GetCoin(CoinType.钻石));
            Assert.True(UserUtil.player.HasUsedCode(" welcome"));
        }
        finally
        {
            // The second game is disposed when the try block ends, so it has let go of the folder
            // before the delete.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void An_advert_reward_reaches_the_disk_before_any_autosave()
    {
        using var game = new HubGame(guide: false);
        // Answers success inside the call, so the reward callback has already run when PlayVideo
        // returns and no stepping is needed.
        ZRKSDK.Advert = new SimulatedAdvertSide { OpenWindow = static (_, answer) => answer(AdPlayResultCode.成功) };
        int diamonds = UserUtil.player.GetCoin(CoinType.钻石);
        bool watched = false;
        VideoUtil.PlayVideo(VideoType.双倍收益界面, ok =>
        {
            watched = ok;
            UserUtil.player.AddCoin(CoinType.钻石, 7);
        });
        Assert.True(watched);

        // The callback only adds coins and the test saves nothing itself, so the 7 diamonds
        // survive only if the game wrote them before this point.
        game.Crash(TimeSpan.FromSeconds(5));
        Assert.Equal(diamonds + 7, UserUtil.player.GetCoin(CoinType.钻石));
    }
}
