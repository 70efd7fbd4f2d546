using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Storage;
using NinjaVillage.Tests.Save;

namespace NinjaVillage.Tests.Pets;

public sealed class PetPowerTests : IDisposable
{
    private readonly PetFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_pet_s_power_follows_its_room_level_and_the_worn_and_treasure_bonuses_of_its_own_game()
    {
        SaveCtrl ctrl = fx.Ctrl;
        UserPetItem pet = fx.SetActive(3, 1, 2, 4);

        long Power()
        {
            pet.RefreshAttack();
            return pet.GetTotalAttack();
        }

        ctrl.room.SetLevel(3, 1);
        long start = Power();
        ctrl.room.SetLevel(3, 200);
        long levelled = Power();
        ctrl.equipCtrl.petMainData[4, (int)AttrType.攻击 - 1] = 1000;
        long worn = Power();
        ctrl.treasure.petAttrs[(int)AttrType.攻击 - 1][0] = 0.5f;
        long treasured = Power();

        Assert.True(start > 0 && start < levelled && levelled < worn && worn < treasured, $"{start} {levelled} {worn} {treasured}");

        // The worn main value is added unscaled and then weighted like the rest of the attack (each product truncated).
        long weighted = (long)(1000 * ConstantCFG.PET_ATTACK_ATTR_MUL![(int)AttrType.攻击 - 1]);
        Assert.InRange(worn - levelled, weighted - 1, weighted + 1);
    }

    [Theory]
    [InlineData(1, 1, 1, 1, 0)]
    [InlineData(3, 1, 5, 40, 3)]
    [InlineData(7, 2, 4, 200, 0)]
    [InlineData(10, 3, 2, 999, 12)]
    public void A_pet_s_attributes_follow_the_growth_row_its_template_names(int room, int evolution, int quality, int level, int qualityPlus)
    {
        SaveCtrl ctrl = fx.Ctrl;
        UserPetItem pet = fx.SetActive(room, evolution, quality, 2);
        pet.qualityPlus = (ushort)qualityPlus;
        ctrl.room.SetLevel(room, level);
        int attack = (int)AttrType.攻击 - 1;
        int critical = (int)AttrType.暴击率 - 1;
        ctrl.equipCtrl.petMainData[0, attack] = 7;
        ctrl.equipCtrl.petMainData[2, critical] = 30;
        ctrl.treasure.petAttrs[attack][0] = 0.25f;
        ctrl.treasure.petAttrs[critical][2] = 0.0125f;
        var game = new PetAttrSources(ctrl.equipCtrl, ctrl.treasure, ctrl.room);

        // The shipped growth row: 1 per room level, 0.05 per quality bonus step, half the talent share, the quality factor.
        PetTemplateAttrCFG tpl = PetTemplateAttrCFG.GetItem(room, evolution);
        float m = (0.05f * qualityPlus) + 1f + (0.5f * pet.talent / tpl.maxTalent) + PetQualityParamCFG.GetItem(quality).attrMul;
        float attackP = (1f * tpl.growAttack * level) + pet.baseAttack;
        float criticalP = (1f * tpl.growCriticalRate * level) + pet.baseCriticalRate;

        // A plain attribute adds the treasure fraction to the multiplier; a chance one adds it as whole points.
        Assert.Equal((((double)m + 0.25f) * attackP) + 7, AttributeUtil.GetPetBaseValue(game, pet, AttrType.攻击, -1, -1, -1), 6);
        Assert.Equal(((double)m * criticalP) + 30 + 125, AttributeUtil.GetPetBaseValue(game, pet, AttrType.暴击率, -1, -1, -1), 6);
    }

    [Fact]
    public void A_pet_s_power_reads_its_own_game_when_another_game_was_created_after_it()
    {
        SaveCtrl ctrl = fx.Ctrl;
        UserPetItem pet = fx.SetActive(2, 1, 3);
        ctrl.room.SetLevel(2, 50);
        ctrl.equipCtrl.petMainData[0, (int)AttrType.攻击 - 1] = 1000;
        ctrl.treasure.petAttrs[(int)AttrType.血 - 1][0] = 0.5f;
        pet.RefreshAttack();
        long own = pet.GetTotalAttack();

        // A second game (a save read for inspection) names its own, empty controllers as the shared ones.
        var other = new SaveCtrl(new SaveMgr(Path.Combine(Path.GetTempPath(), "nv-pets-" + Guid.NewGuid().ToString("N")), new MemoryPreferences()));
        other.Init();
        Assert.NotSame(ctrl.equipCtrl, AttributeUtil.equipCtrl);
        pet.RefreshAttack();
        Assert.Equal(own, pet.GetTotalAttack());
    }

    [Fact]
    public void A_pet_the_sheets_do_not_describe_is_logged_and_keeps_its_data()
    {
        SaveCtrl ctrl = fx.Ctrl;
        UserPetItem pet = fx.SetActive(4, 1, 1);
        ctrl.room.SetLevel(4, 20);
        pet.RefreshAttack();
        long commonQuality = pet.GetTotalAttack();
        fx.Logs.Clear();

        // A quality beyond the quality sheet (a damaged save) counts no quality factor, as the first quality does.
        pet.quality = 9;
        pet.RefreshAttack();
        Assert.Equal(commonQuality, pet.GetTotalAttack());
        Assert.Contains(fx.Logs.Errors, e => e.Contains("PetQualityParam", StringComparison.Ordinal));
        Assert.Equal(9, pet.quality);

        // A level beyond the template sheet has no attributes at all.
        pet.quality = 1;
        pet.evolution = 9;
        pet.RefreshAttack();
        Assert.Equal(0L, pet.GetTotalAttack());
        Assert.Contains(fx.Logs.Errors, e => e.Contains("no pet template for room 4 evolution 9", StringComparison.Ordinal));
        Assert.Equal(9, pet.evolution);
    }
}
