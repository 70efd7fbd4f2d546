/*
 * Drives the hub's small windows by tapping widgets, found by window name and child name, and then
 * compares texts, window state and user data. Each test loads its own HubGame and disposes it at
 * the end, while the results are mostly read from statics such as UserUtil and TipLayer, so the
 * game must be loaded before they are touched. A tap is usually followed by a few stepped frames,
 * and the checks read the state after them. Most expected texts are built with the same language
 * and sheet calls the game offers, so rewording a sheet does not break them. The analytics tests
 * go through the log file in the game's folder, which Analytics filters by key and EventOf cuts
 * down to the event.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Hub;

/// <summary>The small windows of the hub, each opened from its button on a freshly loaded game.</summary>
public sealed class HubWindowTests
{
    /// <summary>
    /// Reads the tip layer each time it is enumerated, so every assertion sees the tips present at
    /// that moment. It needs a loaded game, since the layer is dereferenced without a null check.
    /// </summary>
    private static IEnumerable<string> Tips() => TipLayer.inst!.TipRewardComs.Select(t => t.TipText);

    [Fact]
    public void Free_income_offers_the_pending_money_in_the_video_window_and_grants_it_once_watched()
    {
        using var game = new HubGame(guide: false);
        Assert.True(game.Host.Tap(MenuUseView.NAME, "VideoChakraButton"));
        game.Host.Step(30);

        // The offer is checked in three places that must agree: the item the window holds, the ad
        // id it will send, and the page id kept for the game log.
        var window = game.View<VideoItemsWindow>(VideoItemsWindow.NAME);
        var offered = Assert.IsType<MoneyVO>(window.showItem);
        Assert.Equal(VideoType.免费收益界面, window.sendAdID);
        Assert.Equal(ShowPageID.免费收益界面, SendGameLogUtil.ShowPageID);
        Assert.Equal(LanguageUtil.GetMoneyName(), game.Host.GetText(VideoItemsWindow.NAME, "title"));
        Assert.False(string.IsNullOrEmpty(game.Host.GetText(VideoItemsWindow.NAME, "Item", "Count")));
        Assert.False(string.IsNullOrEmpty(((UiLoader)game.Host.Find(VideoItemsWindow.NAME, "Item", "EquIcon")!).Url));
        // Money is not a fragment, so the cell's fragment mark has to stay hidden.
        Assert.False(game.Host.Find(VideoItemsWindow.NAME, "Item", "SuiPian")!.Visible);

        // Closing without the video keeps the offer pending; the next press offers it again.
        Assert.True(game.Host.Tap(VideoItemsWindow.NAME, "btnClose"));
        game.Host.Step(30);
        Assert.False(game.IsOpen(VideoItemsWindow.NAME));
        Assert.True(game.Host.Tap(MenuUseView.NAME, "VideoChakraButton"));
        game.Host.Step(30);

        // Both values are taken after the second opening and just before the video, so the
        // comparison covers only the grant. The money need only have grown, whatever the amount,
        // but the ad count must rise by exactly one.
        BigFloat before = UserUtil.player.GetOwnMoney();
        int ads = UserUtil.player.GetAdCount();
        Assert.True(game.Host.Tap(VideoItemsWindow.NAME, "btnVideoOpen"));
        game.Host.Step(30);
        Assert.False(game.IsOpen(VideoItemsWindow.NAME));
        Assert.True(UserUtil.player.GetOwnMoney() > before);
        Assert.Equal(ads + 1, UserUtil.player.GetAdCount());
        var reward = game.View<GetItemsWindow>(GetItemsWindow.NAME);
        Assert.Single(reward.Cells);
        // This call is an action as well as a check: a true result would mean that an offer was
        // still pending. It therefore comes last, after the money has been compared.
        Assert.False(UserUtil.player.AddAdRewardMoney(), "the reward stayed pending after it was granted");
    }

    [Fact]
    public void The_gift_code_button_opens_the_exchange_window_which_answers_through_the_sdk_stand_in()
    {
        using var game = new HubGame(guide: false);
        game.Host.Tap(MenuInfoView.NAME, "SystemButton");
        game.Host.Step(30);
        Assert.True(game.Host.Find(SystemWindow.NAME, "Exchange")!.Visible);
        Assert.True(game.Host.Tap(SystemWindow.NAME, "Exchange"));
        game.Host.Step(5);
        var exchange = game.View<ExchangeInput>(ExchangeInput.NAME);
        Assert.DoesNotContain(LanguageCFG.Translate("ComingSoon"), Tips());

        // Nothing has been typed yet, so this tap covers the empty input, which is answered with a
        // tip while the window stays open for the next try.
        Assert.True(game.Host.Tap(ExchangeInput.NAME, "n22"));
        Assert.Contains(LanguageCFG.Translate("ExchangeNull"), Tips());

        exchange.textInput!.Text = "NINJA2026";
        Assert.True(game.Host.Tap(ExchangeInput.NAME, "n22"));
        // The typed code gets one frame before its answer is read. The answer must be the network
        // alert, and the success tip must be absent as well, because the layer can hold several
        // tips at once.
        game.Host.Step();
        Assert.Contains(VTavorin.NetworkAlert, Tips());
        Assert.DoesNotContain(LanguageCFG.Translate("ExchangeSuccess"), Tips());

        Assert.True(game.Host.Tap(ExchangeInput.NAME, "closebtn"));
        game.Host.Step(5);
        Assert.False(game.IsOpen(ExchangeInput.NAME));
    }

    [Fact]
    public void The_user_id_comes_from_the_sdk_side_and_stays_the_same_across_restarts()
    {
        using var game = new HubGame(guide: false);
        // The id is kept in a local and read a second time at once, which rules out a new id per
        // read. The same local is compared again after the restart, when the game has been loaded
        // anew.
        string uid = VTavorin.Instance.UID;
        Assert.Equal(uid, VTavorin.Instance.UID);
        SystemWindow.Show();
        game.Host.Step(30);
        Assert.Equal(LanguageCFG.Translate("UID") + uid, game.Host.GetText(SystemWindow.NAME, "UID"));

        game.Restart(TimeSpan.FromSeconds(5));
        Assert.Equal(uid, VTavorin.Instance.UID);
    }

    [Fact]
    public void The_detail_window_shows_a_skills_description_and_closes()
    {
        // Skill 1's first buff takes 1.6 of the second attribute: the text reads 160.
        using var game = new HubGame(guide: false);
        var skill = SkillCFG.GetItem(1);
        // The target count, cooldown and element come from the skill's row, but 160 is written
        // out, so an error in the percent calculation shows up here. Changing that buff in the
        // sheet means changing this number too.
        string expected = LanguageCFG.Translate("Skill_Info", skill.targetCount.ToString(System.Globalization.CultureInfo.InvariantCulture), "160", skill.cd.ToString(System.Globalization.CultureInfo.InvariantCulture), LanguageUtil.GetElement((int)skill.element));
        Assert.Equal(expected, DetailUtil.Detail(new SkillVO(1, 1)));
        // An id without a skill row yields null rather than an exception or a half-filled text.
        Assert.Null(DetailUtil.Detail(new SkillVO(9999, 1)));

        Assert.NotNull(DetailInfoWindow.Show(new SkillVO(1, 1)));
        game.Host.Step(30);
        Assert.Equal(expected, game.Host.GetText(DetailInfoWindow.NAME, "desc"));
        Assert.True(game.Host.Tap(DetailInfoWindow.NAME, "CloseButton"));
        game.Host.Step(30);
        Assert.False(game.IsOpen(DetailInfoWindow.NAME));
    }

    /// <summary>
    /// Returns the raw log lines of one key, oldest first. A log file that does not exist yet
    /// counts as no events, which lets a test assert emptiness before anything was sent. The match
    /// is on exact text such as "key":"pet", so it depends on the log being written without spaces
    /// around the colon.
    /// </summary>
    private static string[] Analytics(HubGame game, string key)
    {
        string path = Path.Combine(game.Folder, FileLogUploader.FileName);
        return File.Exists(path)
            ? File.ReadAllLines(path).Where(l => l.Contains("\"key\":\"" + key + "\"", StringComparison.Ordinal)).ToArray()
            : Array.Empty<string>();
    }

    [Fact]
    public void Room_hundreds_a_room_unlock_and_a_power_step_are_sent_to_the_analytics_log()
    {
        using var game = new HubGame(guide: false);
        var bar = game.View<MenuInfoView>(MenuInfoView.NAME);
        var row = game.Row(1);
        var button = row.GetChild<UiButton>("PetUpdateButton")!;
        // The button steps through the purchase sizes, and the loop taps it until a hundred levels
        // at a time is selected. It has no upper limit, so that size must stay reachable by
        // tapping or the test never ends.
        while (MenuInfoView.UpdateType != RoomUpgradeType.HUNDRED_1)
        {
            game.Tap(bar.GetChild("MutNumBtn")!);
        }

        // The new game's room 1 is a gift of the list, not a purchase: nothing until a hundred is passed.
        Assert.Empty(Analytics(game, "pet"));
        ((UserPlayer)UserUtil.player).AddOwnMoney(row.GetStepPrice(out _, out _));
        game.Host.Step();
        // The level is read after the money has been added and a frame has run, so the difference
        // of 100 comes from the single tap that follows.
        int before = UserUtil.room.GetLevel(1);
        game.Tap(button);
        int after = UserUtil.room.GetLevel(1);
        Assert.Equal(before + 100, after);
        // The integer division rounds the level down to a full hundred: a rise from 1 to 101 is
        // reported as 100. Comparing whole arrays also proves that one purchase of a hundred
        // levels sends one event, not one per level.
        Assert.Equal(new[] { "{\"roomID\":1,\"level\":" + (after / 100 * 100) + "}" }, Analytics(game, "pet").Select(EventOf));

        // The locked row is looked up by room id rather than by position. Its price is stored as
        // text in the sheet and has to be parsed before it can be added as money.
        var locked = game.RoomList.UnlockList.First(u => u.RoomId == 2);
        ((UserPlayer)UserUtil.player).AddOwnMoney(BigFloatUtil.Parse(locked.roomCfg!.unlockCost));
        game.Host.Step();
        game.Tap(locked.GetChild("PetLockButton")!);
        Assert.Equal(1, UserUtil.room.GetLevel(2));

        // The unlock's event goes out when the player closes the new pet's tip.
        game.Host.Advance(TimeSpan.FromSeconds(0.5));
        Assert.True(game.Host.Tap(GetTreaTipWindow.NAME, "CloseButton"));
        game.Host.Step();
        // Room 2 stands at level 1, which rounds down to hundred 0, hence the level in the event.
        // The count of two that follows is the hundred of room 1 plus this unlock.
        Assert.Equal("{\"roomID\":2,\"level\":0}", EventOf(Analytics(game, "pet").Last()));
        Assert.Equal(2, Analytics(game, "pet").Length);

        // A rise into a new step of 500000 sends the power event once; a rise within the step sends nothing.
        long power = MenuInfoView.GetZhanli();
        ((UserPetItem)UserUtil.pet.GetPet(1)).attackSelf += 1_000_000;
        // Sets the bar's remembered power to the value from before the gain, so that the first
        // AddAttack has a rise to notice. The second call finds the power unchanged and must add
        // no event. The million added to the pet's attack is twice the step size.
        bar.LastZhanli = power;
        bar.AddAttack();
        bar.AddAttack();
        var sent = Assert.Single(Analytics(game, "power"));
        // Only the start of the event is compared: the ad count is pinned, while the power figure
        // after it is left open.
        Assert.StartsWith("{\"'PlayNum\":" + UserUtil.player.GetAdCount() + ",\"power\":", EventOf(sent));
    }

    [Fact]
    public void A_completed_guide_line_is_sent_to_the_analytics_log()
    {
        using var game = new HubGame();
        // The first line opens once room 1 is bought up a few levels, as a new player does.
        var row = game.Row(1);
        // Each round pays for exactly one level and buys it, stopping as soon as the guide line
        // opens. The limit of 20 makes a line that never opens fail at the assertion below instead
        // of looping forever.
        for (int i = 0; i < 20 && UserUtil.guide.GetLineState(1) == GuideLineState.未解锁; i++)
        {
            ((UserPlayer)UserUtil.player).AddOwnMoney(UserUtil.room.GetUpgrade(1, RoomUpgradeType.ONE));
            game.Host.Step();
            game.Tap(row.GetChild("PetUpdateButton")!);
        }

        const int line = 1;
        Assert.NotEqual(GuideLineState.未解锁, UserUtil.guide.GetLineState(line));
        // Opening a line must send nothing, so the single event found afterwards can only come
        // from its completion.
        Assert.Empty(Analytics(game, "guide"));
        GuideTeachUtil.SetLineStateComplete(line, 0);
        Assert.Equal(new[] { "{\"id\":" + line + "}" }, Analytics(game, "guide").Select(EventOf));
    }

    [Fact]
    public void The_talent_window_lists_the_four_talents_with_their_bonus_and_the_points()
    {
        using var game = new HubGame(guide: false);
        TalentInfoTipWindow.Show();
        game.Host.Step(30);
        var host = UserUtil.host;
        Assert.Equal(host.GetTalent() + "/" + host.GetTalentMax(), game.Host.GetText(TalentInfoTipWindow.NAME, "n5"));
        var list = game.Host.Find(TalentInfoTipWindow.NAME, "TalentInfoList")!.AsList!;
        Assert.Equal(4, list.NumChildren);
        // Talents are numbered from 1 and list children from 0, hence k - 1 for the row.
        for (int k = 1; k <= 4; k++)
        {
            var row = Assert.IsAssignableFrom<UiComponent>(list.GetChildAt(k - 1));
            Assert.Equal(LanguageUtil.GetTalentTitle(k), row.GetChild<UiTextField>("TalentRate")!.Text);
            Assert.Equal(LanguageUtil.GetTalentInfo(k), row.GetChild<UiTextField>("TalentInfo")!.Text);
            // The bonus is a fraction shown as a percentage with two decimals, so 0.125 reads
            // "12.50%". The invariant culture keeps the decimal point the same on every machine.
            Assert.Equal((host.GetTalentLifePercent(k) * 100).ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + "%", row.GetChild<UiTextField>("Title")!.Text);
            Assert.False(string.IsNullOrEmpty(row.GetChild<UiLoader>("n1")!.Url));
        }

        // Opening again refills the pooled rows rather than adding to them.
        Assert.True(game.Host.Tap(TalentInfoTipWindow.NAME, "CloseButton"));
        game.Host.Step(30);
        Assert.False(game.IsOpen(TalentInfoTipWindow.NAME));
        TalentInfoTipWindow.Show();
        game.Host.Step(30);
        Assert.Equal(4, game.Host.Find(TalentInfoTipWindow.NAME, "TalentInfoList")!.AsList!.NumChildren);
    }

    [Fact]
    public void The_room_and_treasure_probes_log_the_records_and_buy_as_the_game_does()
    {
        using var game = new HubGame(guide: false);
        var probe = new TempData { upgradeType = RoomUpgradeType.ONE };
        // Capturing starts only after the game is loaded, so start-up messages stay out of the
        // exact comparisons. Being declared later, it is also disposed before the game.
        using var logs = new LogCapture();
        probe.RoomInfo();
        // The comparison is by order and by full text, and the expected values are read before the
        // probe buys anything.
        Assert.Equal(
            new[]
            {
                "ownMoney: " + BigFloatUtil.ToMoney(UserUtil.player.GetOwnMoney()), "grow: " + BigFloatUtil.ToMoney(UserUtil.room.GetGrow(1)),
                "level: " + UserUtil.room.GetLevel(1), "level: " + BigFloatUtil.ToMoney(UserUtil.room.GetUpgrade(1, RoomUpgradeType.ONE)),
            },
            logs.Infos);

        int level = UserUtil.room.GetLevel(1);
        ((UserPlayer)UserUtil.player).AddOwnMoney(UserUtil.room.GetUpgrade(1, RoomUpgradeType.ONE));
        // Clearing drops the four lines of RoomInfo, so Assert.Single sees only what the purchase
        // logs.
        logs.Clear();
        probe.RoomMaxLearnLevel();
        Assert.Equal(level + 1, UserUtil.room.GetLevel(1));
        Assert.Equal("RoomMaxLearnLevel:" + RoomLearnLevelResult.成功, Assert.Single(logs.Infos));

        // A new player has no pieces: the upgrade is refused, logged with its result, and nothing changes.
        int treasureLevel = UserUtil.treasure.GetLevel(1);
        logs.Clear();
        probe.TreasureUpgrade();
        Assert.Equal(treasureLevel, UserUtil.treasure.GetLevel(1));
        Assert.Equal(2, logs.Infos.Count);
        Assert.StartsWith("Upgrade: ", logs.Infos[0]);
        // Any result but success is accepted here; the unchanged level above is what proves the
        // refusal. The second line has the form id, level, count: level 0 with no pieces would
        // read "1:0_0".
        Assert.NotEqual("Upgrade: " + TreasureUpgradeResult.成功, logs.Infos[0]);
        Assert.Equal("1:" + treasureLevel + "_" + UserUtil.treasure.GetCount(1), logs.Infos[1]);
    }

    /// <summary>
    /// Cuts the event object out of a log line. The marker is 8 characters long, so the slice
    /// starts right behind it, and ^1 drops the brace that closes the outer object:
    /// {"key":"guide","event":{"id":1}} gives {"id":1}. This holds only while the event is the last
    /// field of the line.
    /// </summary>
    private static string EventOf(string line)
    {
        int at = line.IndexOf("\"event\":", StringComparison.Ordinal);
        return line[(at + 8)..^1];
    }
}
