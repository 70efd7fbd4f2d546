/*
 * Plays one long session in which each stage builds on the one before: wear, refine, swap and sell
 * a weapon, then assemble and repair a treasure. Coins, pieces and materials are granted directly
 * in the user data, while the actions themselves go through taps on the real screens. The session
 * ends with a restart, after which the same facts are read from the loaded save. Moving a stage
 * changes what the later ones find, above all the list positions on the change page.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;
using static NinjaVillage.Tests.Hub.PlayerPanelTests;

namespace NinjaVillage.Tests.Hub;

/// <summary>A player's first look at the hero's screens, through the real UI, and the save keeping all of it.</summary>
public sealed class PlayerPlayThroughTests
{
    [Fact]
    public void Wear_refine_sell_assemble_and_repair_then_find_it_all_after_a_restart()
    {
        using var game = new HubGame(guide: false);
        UserUtil.player.AddCoin(CoinType.铜币, 100_000);
        // Two pieces of the same place and kind that differ in colour, so one can replace the
        // other and their ids still tell them apart after the restart.
        var weapon = Give(1, 1, 1);
        var spare = Give(1, 1, 2);
        var tpl = EquipTemplateCFG.GetItem(1, 1);
        UserUtil.stuff.AddStuff(new StuffVO(tpl.refineStuff.id, 50), 1);

        // Wear the granted piece from the change page.
        OpenPanel(game);
        Assert.True(game.Host.Tap(MenuPlayerInfoView.NAME, "EquipPlace1"));
        game.Host.Step();
        var change = game.View<EquipmentChangeView>(EquipmentChangeView.NAME);
        // The list's children follow the order of EquipItems, so the index of the piece is also
        // the index of its cell.
        game.Tap(change.List!.GetChildAt(change.EquipItems.IndexOf(weapon))!);
        game.Tap(change.CurrentEquipCom!.GetChild("ok")!);
        Assert.Same(weapon, UserUtil.equip.GetEquip(EquipPlaceType.武器));

        // Refine it twice on the refine tab.
        Assert.True(game.Host.Tap(EquipmentButtonView.NAME, "refinebtn"));
        game.Host.Step();
        Assert.True(game.Host.Tap(MenuEquipmentStrangeView.NAME, "SureBtn"));
        game.Host.Step();
        Assert.True(game.Host.Tap(MenuEquipmentStrangeView.NAME, "SureBtn"));
        game.Host.Step();
        Assert.Equal(2, weapon.GetRefine());

        // Back on the change page: wear the spare, then sell the refined one from the compare card.
        Assert.True(game.Host.Tap(EquipmentButtonView.NAME, "changebtn"));
        game.Host.Step();
        // The page was left for the refine tab and opened again, so the view is fetched anew
        // instead of using the earlier reference.
        change = game.View<EquipmentChangeView>(EquipmentChangeView.NAME);
        // Index 1 is the piece that is not worn: the spare here and, once the two have been
        // swapped and the list refilled, the refined weapon.
        game.Tap(change.List!.GetChildAt(1)!);
        game.Tap(change.ChangeEquipCom!.GetChild("nextok")!);
        Assert.Same(spare, UserUtil.equip.GetEquip(EquipPlaceType.武器));
        change.InitEquipMentInfo();
        game.Tap(change.List!.GetChildAt(1)!);
        var card = change.ChangeEquipCom!;
        Assert.Same(weapon, card.userEquipItem);
        int copper = UserUtil.player.GetCoin(CoinType.铜币);
        game.Tap(card.GetChild<UiComponent>("chushou")!.GetChild("sell")!);
        Assert.Equal(0, UserUtil.equip.GetPackCount(EquipPlaceType.武器));
        Assert.True(UserUtil.player.GetCoin(CoinType.铜币) > copper);
        game.CloseWindows();
        // Read again once the windows are closed, as the figure the save must reproduce after the
        // restart.
        int copperAfterSale = UserUtil.player.GetCoin(CoinType.铜币);

        // Back to the player tab, then the treasure screen: assemble the first treasure and repair it.
        Assert.True(game.Host.Tap(EquipmentButtonView.NAME, "BackButton"));
        game.Host.Step();
        var row = TreasureCFG.GetItem(1);
        // Grants the pieces for two levels in one go: amount[0] for assembling and amount[1] for
        // the first repair. The material added next is the first entry of the upgrade list.
        UserUtil.treasure.AddTreasure(new TreasureVO(1, row.amount[0] + row.amount[1]), 1);
        UserUtil.stuff.AddStuff(new StuffVO(row.upgradeStuff[0].id, row.upgradeStuff[0].count), 1);
        Assert.True(game.Host.Tap(MenuPlayerInfoView.NAME, "Treasure"));
        game.Host.Step();
        Assert.True(game.Host.Tap(TreasureButtonView.NAME, "n2"));
        game.Host.Step();
        var parts = game.View<TreasurePartsView>(TreasurePartsView.NAME);
        game.Tap(((UiComponent)parts.List!.GetChildAt(0)!).GetChild("TreaItemButton")!);
        game.CloseWindows();
        Assert.Equal(1, UserUtil.treasure.GetLevel(1));
        Assert.True(game.Host.Tap(TreasureButtonView.NAME, "n1"));
        game.Host.Step();
        var have = game.View<TreasureHaveView>(TreasureHaveView.NAME);
        Assert.Equal(1, have.ScrolledTo);
        var common = have.Coms[2].List!;
        game.Tap(((UiComponent)common.GetChildAt(0)!).GetChild("TreaItemButton")!);
        Assert.True(game.Host.Tap(TreaStrangeView.NAME, "SureBtn"));
        game.Host.Step();
        Assert.Equal(2, UserUtil.treasure.GetLevel(1));
        // The two bonuses are added up because a treasure may strengthen the player or the pets,
        // and either is enough here.
        Assert.True(UserUtil.treasure.GetPlayerAttrValue(ElementType.所有) + UserUtil.treasure.GetPetAttrValue(AttrType.攻击, ElementType.所有) > 0f);

        game.Restart(TimeSpan.FromMinutes(1));

        // The weapon is compared by id, not by reference, since the restart loads the user data
        // anew. The copper check after it also demands that a minute away changes no copper.
        Assert.Equal(spare.GetId(), UserUtil.equip.GetEquip(EquipPlaceType.武器)!.GetId());
        Assert.Equal(0, UserUtil.equip.GetPackCount(EquipPlaceType.武器));
        Assert.Equal(copperAfterSale, UserUtil.player.GetCoin(CoinType.铜币));
        Assert.Equal(2, UserUtil.treasure.GetLevel(1));
        var panel = OpenPanel(game);
        Assert.True(panel.EquipPlaces[0]!.GetChild("EquIcon")!.Visible);
        // The worn spare was never refined, so a visible level would mean that the refine of the
        // sold weapon had come back.
        Assert.False(panel.EquipPlaces[0]!.GetChild("level")!.Visible);
    }
}
