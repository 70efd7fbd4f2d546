/*
 * Checks the quality step first as plain arithmetic on PetQualityStep, without a game, and then on
 * the real page, opened for room 1 through the "n1" tab. When something is missing, the page
 * records what it offered in LastOffer and LastOfferPlacement, and the tests read the outcome
 * there. When the cost is covered, the pet's quality rises and the bar and marks follow. Stock
 * that a test adds while the page is open is followed by RefreshStuff before the next tap.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;
using NinjaVillage.Tests.Hub;

namespace NinjaVillage.Tests.PetScreens;

/// <summary>The quality page: marks and bar, the preview, the costs and the offers of what is missing.</summary>
public sealed class PetQualityTests
{
    /// <summary>
    /// Backgrounds are 1 for a passed mark, 2 for the current one and 3 for those ahead. Below S
    /// the current mark is the quality minus one, so 3 gives 2. At S it is the place within the
    /// block: a bonus of 5 is one past the block's start at 4, which gives mark 1 and a first label
    /// of +4.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 2, new[] { 1, 1, 2, 3, 3 }, "", "")]          // B: N and C passed, B current
    [InlineData(5, 0, 0, new[] { 2, 3, 3, 3, 3 }, "", "+1")]        // S +0: the first mark unlabelled
    [InlineData(5, 5, 1, new[] { 1, 2, 3, 3, 3 }, "+4", "+5")]      // S +5: labels +4 to +8, +5 current
    public void Marks_follow_the_quality_and_at_s_the_bonus_in_blocks_of_four(int quality, int plus, int reached, int[] bgs, string first, string second)
    {
        Assert.Equal(reached, PetQualityStep.Reached(quality, plus));
        Assert.Equal(bgs, Enumerable.Range(0, 5).Select(k => PetQualityStep.MarkBg(k, reached)).ToArray());
        Assert.Equal(first, PetQualityStep.MarkLabel(0, quality, plus));
        Assert.Equal(second, PetQualityStep.MarkLabel(1, quality, plus));
    }

    [Theory]
    [InlineData(CoinType.铜币, VideoType.铜钱不足)]
    [InlineData(CoinType.金币, VideoType.金币不足)]
    [InlineData(CoinType.钻石, VideoType.钻石不足)]
    public void A_missing_coin_is_offered_as_itself(CoinType coin, VideoType placement)
    {
        using var game = new HubGame(guide: false);
        PetGame.OpenPetPages(game, 1);
        PetGame.OpenTab(game, "n1");
        var page = game.View<PetInforUpgradeView>(PetInforUpgradeView.NAME);
        // The page's own cost list is replaced by a single coin entry, so the offer depends on the
        // coin type under test and not on the sheet's costs.
        page.itemList.Clear();
        page.itemList.Add(new CoinVO(coin, 1000));
        page.ShowNeedItem();
        Assert.Equal(placement, page.LastOfferPlacement);
        Assert.Equal(coin, Assert.IsType<CoinVO>(page.LastOffer).type);
        Assert.True(game.IsOpen(VideoItemsWindow.NAME));
    }

    [Fact]
    public void A_missing_material_opens_its_offer_and_a_bought_step_into_s_restarts_the_bar()
    {
        using var game = new HubGame(guide: false);
        PetGame.SetActive(1, 1, 3);
        PetGame.OpenPetPages(game, 1);
        PetGame.OpenTab(game, "n1");
        var page = game.View<PetInforUpgradeView>(PetInforUpgradeView.NAME);
        // The bar fills in quarters across the five marks: quality 3 stands on mark 2, so 2/4 is
        // 0.5, and quality 4 gives 0.75 later. The last argument compares to three decimals.
        Assert.Equal(0.5f, game.Host.Find(PetInforUpgradeView.NAME, "bar")!.AsImage!.FillAmount, 3);
        Assert.Equal(LoaderImgAndModelUtil.GetArrawQualityBg(2), game.Host.Find(PetInforUpgradeView.NAME, "n78")!.AsLoader!.Url);
        Assert.True(page.PreviewRows > 0);
        Assert.True(game.Host.Find(PetInforUpgradeView.NAME, "ItemVideoBtn")!.Visible);

        // Short of the material: the step is refused and the material is offered for the B pet's advert.
        var row = PetQualityCFG.GetItem(1, 1, 3);
        // Plenty of coins are added so that the material is the only thing short, and the refusal
        // can be put down to it.
        UserUtil.player.AddCoin(row.cost.type, 1_000_000);
        page.RefreshStuff();
        Assert.True(game.Host.Tap(PetInforUpgradeView.NAME, "UpGradeButton"));
        Assert.Equal(3, UserUtil.pet.GetPet(1).GetQuality());
        Assert.Equal(VideoType.升品界面升品玉不足, page.LastOfferPlacement);
        Assert.Equal(ItemType.材料, page.LastOffer!.GetItemType());
        game.CloseWindows();

        // With everything held: B to A, then A to S, after which the marks turn into S +0..+4 and the bar empties.
        foreach (int q in new[] { 3, 4 })
        {
            // Materials for both steps are added at once; no coins are added here, so those
            // already held must pay twice.
            foreach (var s in PetQualityCFG.GetItem(1, 1, q).stuffs)
            {
                UserUtil.stuff.AddStuff(s, 1);
            }
        }

        page.RefreshStuff();
        Assert.True(game.Host.Tap(PetInforUpgradeView.NAME, "UpGradeButton"));
        Assert.Equal(4, UserUtil.pet.GetPet(1).GetQuality());
        Assert.Contains(LanguageUtil.LearnQualitySuccess(), PetGame.Tips());
        // The quality changes with the tap, but the bar is given 0.6 seconds before its fill is
        // read.
        game.Host.Advance(TimeSpan.FromSeconds(0.6));
        Assert.Equal(0.75f, game.Host.Find(PetInforUpgradeView.NAME, "bar")!.AsImage!.FillAmount, 3);

        Assert.True(game.Host.Tap(PetInforUpgradeView.NAME, "UpGradeButton"));
        Assert.Equal(5, UserUtil.pet.GetPet(1).GetQuality());
        game.Host.Advance(TimeSpan.FromSeconds(0.6));
        Assert.Equal(0f, game.Host.Find(PetInforUpgradeView.NAME, "bar")!.AsImage!.FillAmount, 3);
        Assert.Equal("+4", game.Host.Find(PetInforUpgradeView.NAME, "num05")!.AsTextField!.Text);
        Assert.False(game.Host.Find(PetInforUpgradeView.NAME, "num01")!.Visible);
    }
}
