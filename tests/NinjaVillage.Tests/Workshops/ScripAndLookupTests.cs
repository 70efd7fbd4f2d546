/*
 * Covers talisman stock and batches in UserScrip, and the lookups in DrugAndFuluStuffUntil that
 * pick a design or material from what the user owns. The constructor starts the fixture with its
 * default sheets; a test that changes a sheet starts it again so that the records use the new
 * rows. In the lookups an id of 0 means that nothing suitable was found.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Workshops;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Tests.Workshops;

public sealed class ScripAndLookupTests : IDisposable
{
    private readonly WorkshopFixture fx = new();

    public ScripAndLookupTests() => fx.Start();

    public void Dispose() => fx.Dispose();

    private UserScrip Scrip => fx.Ctrl.scrip;

    [Fact]
    public void The_best_owned_design_wins_white_aptitude_never_and_materials_count_from_gold()
    {
        UserDrug drug = fx.Ctrl.drug;
        drug.AddDesign(DrugDesignCFG.GetId(DrugBaseType.Talent, DrugColorType.蓝), 1);
        drug.AddDesign(DrugDesignCFG.GetId(DrugBaseType.Talent, DrugColorType.紫), 1);
        // Adding a count of 0 does not make the design owned, so the aptitude lookup below finds
        // nothing.
        drug.AddDesign(DrugDesignCFG.GetId(DrugBaseType.Aptitude, DrugColorType.绿), 0);
        Assert.Equal(DrugDesignCFG.GetId(DrugBaseType.Talent, DrugColorType.紫), DrugAndFuluStuffUntil.GetDrugDesignID(DrugBaseType.Talent));
        Assert.Equal(0, DrugAndFuluStuffUntil.GetDrugDesignID(DrugBaseType.Aptitude));

        Scrip.AddDesign(ScripDesignCFG.GetId(ScripBaseType.Shield, ScripColorType.白), 1);
        Assert.Equal(ScripDesignCFG.GetId(ScripBaseType.Shield, ScripColorType.白), DrugAndFuluStuffUntil.GetScripDesignID(ScripBaseType.Shield));

        // Needing 0 is met by owning none, so the gold id, checked first, is returned. With 4
        // green, a need of 3 falls through to green and a need of 5 finds no colour.
        Assert.Equal(StuffIndexCFG.GetId(7, StuffColorType.金), DrugAndFuluStuffUntil.GetStuffID(7, 0));
        fx.Stuff(7, StuffColorType.绿, 4);
        Assert.Equal(StuffIndexCFG.GetId(7, StuffColorType.绿), DrugAndFuluStuffUntil.GetStuffID(7, 3));
        Assert.Equal(0, DrugAndFuluStuffUntil.GetStuffID(7, 5));
        Assert.Equal(4, DrugAndFuluStuffUntil.GetStuffcount(7, StuffColorType.绿));

        List<DrugCFG> aptitude = DrugAndFuluStuffUntil.GetHaveDurgList(DrugBigType.Aptitude);
        Assert.Equal(5, aptitude.Count);
        Assert.All(aptitude, d => Assert.Equal(DrugBaseType.Aptitude, d.baseValue));
    }

    [Fact]
    public void A_white_aptitude_design_alone_is_never_chosen()
    {
        // Ids of one kind run upwards by colour, so the one before green is white. Owning it still
        // yields 0, while a white shield talisman design is chosen in the test above.
        fx.Ctrl.drug.AddDesign(DrugDesignCFG.GetId(DrugBaseType.Aptitude, DrugColorType.绿) - 1, 1);
        Assert.Equal(0, DrugAndFuluStuffUntil.GetDrugDesignID(DrugBaseType.Aptitude));
    }

    [Fact]
    public void Talismans_are_spent_only_when_owned()
    {
        Scrip.AddRelease(4, 1);
        Assert.True(Scrip.UseScrip(4));
        Assert.Equal(0, Scrip.GetScrip(4));
        Assert.False(Scrip.UseScrip(4));
        Scrip.AddRelease(1, 3);
        Assert.False(Scrip.UseScrip(0));
        // Asking for 4 when 3 are held fails as a whole and takes none of them.
        Assert.False(Scrip.UseScrip(1, 4));
        Assert.Equal(3, Scrip.GetScrip(1));

        // While this static flag is on, the count is a fixed 222 whatever is owned; it is switched
        // off again because it outlives the fixture.
        GodUtil.LimitlessScrip = true;
        Assert.Equal(222, Scrip.GetScrip(9));
        GodUtil.LimitlessScrip = false;
    }

    [Fact]
    public void A_talisman_batch_pays_its_kinds_experience_bonus_and_yields_talismans()
    {
        // The only enhancement gives 5 experience to kind 11, so kind 10 serves as the control
        // without a bonus.
        fx.SetSheet("ScripEnhancement", "1\t1,1\t11\t0\t1\t5\t");
        fx.SetConstant("ENHANCEMENT_LIST_COUNT", "1");
        fx.Start();
        fx.Coins(CoinType.铜币, 10);
        Assert.True(Scrip.LearnEnhancement(1));

        int dispel = ScripDesignCFG.GetId(ScripBaseType.Dispel, ScripColorType.白);
        int enhance = ScripDesignCFG.GetId(ScripBaseType.Enhance, ScripColorType.白);
        Assert.Equal((5, 0), (Scrip.GetEnhancementEffect(11, 3, EnhancementEffectType.Exp), Scrip.GetEnhancementEffect(10, 3, EnhancementEffectType.Exp)));

        foreach (int design in new[] { dispel, enhance })
        {
            // Places a batch of two white talismans straight into the record, ready to be
            // received.
            SavedFields.Batch(Scrip, design, new ushort[] { 2, 0, 0, 0, 0 });
            int before = Scrip.GetExp();
            ScripVO[] got = Scrip.Receive()!;
            // The bonus counts per talisman, not per batch: the dispel batch earns 2 * 5 = 10 more
            // than its base, the enhance batch only the base.
            int perItem = ScripColorCFG.GetItem(1).ExpAt(0) + (design == dispel ? 5 : 0);
            Assert.Equal(before + (2 * perItem), Scrip.GetExp());
            Assert.Equal(ScripCFG.GetId(ScripDesignCFG.GetItem(design).Kind, ScripColorType.白), got.Single().id);
        }
    }
}
