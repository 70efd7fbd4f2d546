using NinjaVillage.Game;

namespace NinjaVillage.Tests.Pets;

[Collection(PetCollection.Name)]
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

        ctrl.room.levels[2] = 1;
        long start = Power();
        ctrl.room.levels[2] = 200;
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
}
