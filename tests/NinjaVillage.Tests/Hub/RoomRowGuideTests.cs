using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Tests.Hub;

/// <summary>Room rows: the upgrade's sound and sparkles, the locked row's condition, the achievement bar's start.</summary>
public sealed class RoomRowGuideTests
{
    [Fact]
    public void An_upgrade_sounds_and_sparkles_from_the_rows_pool_for_a_second_and_a_half()
    {
        using var game = new HubGame(guide: false);
        var row = game.Row(1);
        var button = row.GetChild<UiButton>("PetUpdateButton")!;
        Assert.Equal(0, row.EffectsShown);
        for (int i = 0; i < 3; i++)
        {
            var price = row.GetStepPrice(out _, out _);
            UserUtil.player.AddOwnMoney(price);
            game.Host.Step();
            game.Host.Audio.ClearPlayed();
            game.Tap(button);
            Assert.Contains("Sound/FX/ExpUp.wav", game.Host.Audio.Played);
        }

        Assert.Equal(3, row.EffectsShown);
        game.Host.Advance(TimeSpan.FromSeconds(1.6));
        Assert.Equal(0, row.EffectsShown);
    }

    [Fact]
    public void A_locked_row_names_its_scene_and_the_achievement_bar_starts_from_zero()
    {
        using var game = new HubGame(guide: false);
        // The condition a locked row shows while its map point is not passed: the scene by name.
        Assert.Equal("Clear Misty Valley, stage 4, to unlock", HubText.GetUnLockCondition(2, 4));

        // Room 1 past its first achievement: a fresh row measures from 0 to the next one.
        var row = game.Row(1);
        int first = RoomLevelAchievementCFG.GetItem(1, 1).roomLevel;
        UserUtil.player.AddOwnMoney(BigFloatUtil.Parse("1E+30"));
        while (UserUtil.room.GetLevel(1) <= first)
        {
            UserUtil.room.LearnLevel(1, RoomUpgradeType.ONE);
        }

        row.InitRoom(1);
        Assert.Equal(0, row.ActiveCurrentLevel);
        Assert.Equal(RoomLevelAchievementCFG.GetItem(1, UserUtil.room.GetNextLevelAchievementId(1)).roomLevel, row.ActiveNextLevel);
    }
}
