/*
 * Checks the life of a pet in the save: creation, skill slots, evolution, quality steps, feeding,
 * swapping, summoning, talent and battle seats. Tests place a pet with SetActive, or in a room's
 * pack with AddToPack, give exact coins, materials and energy, and call the operation on the pet
 * or on the pet controller. They then read the same records to see what was paid, returned or left
 * alone. Random results are compared with the ranges of the configuration rows, and the fixture's
 * fixed seed makes the draws repeatable.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;

namespace NinjaVillage.Tests.Pets;

public sealed class PetRecordTests : IDisposable
{
    private readonly PetFixture fx = new();

    public void Dispose() => fx.Dispose();

    private SaveCtrl Ctrl => fx.Ctrl;

    [Fact]
    public void A_new_pet_takes_its_kind_and_rolls_within_the_template()
    {
        // Kind ids start at 1. The step of 37 samples ids 1, 38, 75 and so on, so many different
        // kinds are covered without creating every pet.
        for (int id = 1; id <= PetIndexCFG.GetCount(); id += 37)
        {
            PetIndexCFG row = PetIndexCFG.GetItem(id);
            UserPetItem pet = Ctrl.pet.CreatePetItem(id)!;
            PetTemplateAttrCFG tpl = PetTemplateAttrCFG.GetItem(row.roomId, row.evolution);

            Assert.True(pet.petBln);
            Assert.Equal((row.roomId, row.evolution, row.quality, row.element, 0), ((int)pet.roomId, (int)pet.evolution, (int)pet.quality, (int)pet.element, (int)pet.qualityPlus));
            // Both ends of the range are allowed: the base value itself and the base plus the full
            // float part.
            Assert.InRange(pet.talent, tpl.baseTalent, tpl.baseTalent + tpl.floatTalent);
            Assert.InRange(pet.baseHp, tpl.baseHp, tpl.baseHp + tpl.floatHp);
            Assert.InRange(pet.baseAttack, tpl.baseAttack, tpl.baseAttack + tpl.floatAttack);
            Assert.InRange(pet.baseWithstand, tpl.baseWithstand, tpl.baseWithstand + tpl.floatWithstand);
            // The first number of each entry is a slot count this quality can roll, so the pet
            // must have one of them, with its slots empty.
            int[] slotCounts = PetQualityParamCFG.GetItem(row.quality).skilCount.Select(p => p[0]).ToArray();
            Assert.Contains(pet.GetBigSkillCount(), slotCounts);
            Assert.All(pet.bigSkills!, s => Assert.Equal(0, s));
        }
    }

    [Fact]
    public void A_kind_outside_the_sheet_makes_no_pet_and_says_so()
    {
        Assert.Null(Ctrl.pet.CreatePetItem(0));
        // Ids run from 1 to the count, so 0 and count + 1 are the nearest invalid values on each
        // side. Each must log its own error, which makes two.
        Assert.Null(Ctrl.pet.CreatePetItem(PetIndexCFG.GetCount() + 1));
        Assert.Equal(2, fx.Logs.Errors.Count(e => e.Contains("pet kind", StringComparison.Ordinal)));
    }

    [Fact]
    public void Rolls_cover_the_whole_float_range()
    {
        var talents = new HashSet<int>();
        PetTemplateAttrCFG tpl = PetTemplateAttrCFG.GetItem(1, 1);
        // 3000 draws are made so that both extremes turn up. A roll that left out its upper bound
        // would fail the maximum check, which the range test above would not notice.
        for (int i = 0; i < 3000; i++)
        {
            talents.Add(Ctrl.pet.CreatePetItem(1)!.talent);
        }

        Assert.Equal(tpl.baseTalent, talents.Min());
        Assert.Equal(tpl.baseTalent + tpl.floatTalent, talents.Max());
    }

    [Fact]
    public void Skill_slots_keep_filled_slots_in_front()
    {
        UserPetItem pet = fx.SetActive(1, 1, 5);
        // Fills the slots directly, so the skill 3 placed here did not come out of the books.
        pet.bigSkills = new ushort[] { 3, 0, 0, 0 };
        Ctrl.skill.AddSkill(new SkillVO(5, 2), 1);

        // A skill asked for slot 3 lands in the first empty slot.
        pet.ReplaceSkill(3, SkillCFG.GetItem(5));
        // The gap rule wins over the requested index: slot 1 is filled and slot 3 stays empty. One
        // of the two books of skill 5 is used up.
        Assert.Equal(new ushort[] { 3, 5, 0, 0 }, pet.bigSkills);
        Assert.Equal(1, fx.Books(5));

        // Replacing a filled slot returns the old skill to the books.
        pet.ReplaceSkill(0, SkillCFG.GetItem(5));
        // The second book of skill 5 goes into slot 0, and the skill 3 it displaces becomes a
        // book.
        Assert.Equal(new ushort[] { 5, 5, 0, 0 }, pet.bigSkills);
        Assert.Equal(1, fx.Books(3));

        // No skill (or one not owned) takes the slot's skill off and closes the gap.
        pet.ReplaceSkill(0, null);
        // Slot 0 is cleared and the 5 from slot 1 moves forward, so the result is 5, 0 and not 0,
        // 5.
        Assert.Equal(new ushort[] { 5, 0, 0, 0 }, pet.bigSkills);
        // Skill 9 is not owned, so the call acts like one with null and empties the slot.
        pet.ReplaceSkill(0, SkillCFG.GetItem(9));
        Assert.Equal(new ushort[] { 0, 0, 0, 0 }, pet.bigSkills);
        // Both books of skill 5 are back after the two removals, so nothing was lost or duplicated
        // on the way.
        Assert.Equal(2, fx.Books(5));
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    public void Evolution_lowers_quality_by_two_and_pays_its_costs(int quality, int expected)
    {
        UserPetItem pet = fx.SetActive(2, 1, quality);
        pet.qualityPlus = 4;
        PetEvolutionCFG row = PetEvolutionCFG.GetItem(2, 1);
        // Holds 7 coins too many, and one unit too many of each material below. The leftovers then
        // prove that the exact price was taken and not the whole balance.
        fx.GiveCoins(row.cost.type, row.cost.value + 7);
        foreach (StuffVO s in row.stuffs)
        {
            Ctrl.stuff.SetStuff(s.id, s.count + 1);
        }

        Ctrl.pet.AddEnergy(2, row.energy, row.energy);
        // Kept to show that the value really changes; being inside the new range would not prove a
        // new roll.
        int hp = pet.baseHp;

        Assert.Equal(PetLearnEvolutionResult.成功, pet.LearnEvolution());
        Assert.Equal(2, (int)pet.evolution);
        // Two is subtracted from the quality, so 3, 4 and 5 become 1, 2 and 3. The bonus steps
        // collected before are cleared as well.
        Assert.Equal(expected, (int)pet.quality);
        Assert.Equal(0, (int)pet.qualityPlus);
        Assert.Equal(0, Ctrl.pet.GetEnergy(2));
        Assert.Equal(7, Ctrl.player.GetCoin(row.cost.type));
        Assert.All(row.stuffs, s => Assert.Equal(1, Ctrl.stuff.GetCount(s.id)));
        Assert.Contains(pet.GetBigSkillCount(), PetQualityParamCFG.GetItem(expected).skilCount.Select(p => p[0]));

        // The base attributes are re-rolled from the new level's template.
        PetTemplateAttrCFG tpl = PetTemplateAttrCFG.GetItem(2, 2);
        Assert.InRange(pet.baseHp, tpl.baseHp, tpl.baseHp + tpl.floatHp);
        Assert.NotEqual(hp, pet.baseHp);
        Assert.True(pet.attackSelf > 0);
    }

    [Fact]
    public void Evolution_refusals_come_in_order_and_change_nothing()
    {
        UserPetItem pet = fx.SetActive(3, 1, 2);
        PetEvolutionCFG row = PetEvolutionCFG.GetItem(3, 1);

        // The pet lacks coins, energy and materials at once, and coins are named first. Supplying
        // one thing at a time then reveals energy second and materials third.
        Assert.Equal(PetLearnEvolutionResult.金钱不足, pet.LearnEvolution());
        fx.GiveCoins(row.cost.type, row.cost.value);
        Assert.Equal(PetLearnEvolutionResult.能量不足, pet.LearnEvolution());
        Ctrl.pet.AddEnergy(3, row.energy, row.energy);
        Assert.Equal(PetLearnEvolutionResult.材料不足, pet.LearnEvolution());
        // After three refusals the level, quality, coins and energy are as they were given, so no
        // check takes its payment before the later ones have passed.
        Assert.Equal((1, 2, row.cost.value, row.energy), ((int)pet.evolution, (int)pet.quality, Ctrl.player.GetCoin(row.cost.type), Ctrl.pet.GetEnergy(3)));

        // At the top level the answer is "top level" even with nothing to pay.
        UserPetItem top = fx.SetActive(4, PetEvolutionCFG.GetCount(4), 1);
        // GetCount gives the number of levels of the room, which is also the number of its top
        // level.
        Assert.Equal(PetLearnEvolutionResult.最大等级, top.LearnEvolution());
    }

    [Fact]
    public void Evolving_into_fewer_slots_returns_the_dropped_skills()
    {
        // Quality 5 falls to 3 on evolving, and the slot count is rolled again for the lower
        // quality.
        UserPetItem pet = fx.SetActive(5, 1, 5);
        pet.bigSkills = new ushort[] { 1, 2, 3, 4 };
        PetEvolutionCFG row = PetEvolutionCFG.GetItem(5, 1);
        fx.GiveCoins(row.cost.type, row.cost.value);
        foreach (StuffVO s in row.stuffs)
        {
            Ctrl.stuff.SetStuff(s.id, s.count);
        }

        Ctrl.pet.AddEnergy(5, row.energy, row.energy);
        Assert.Equal(PetLearnEvolutionResult.成功, pet.LearnEvolution());

        // The new count is random, so it is read from the pet and the expectations are built from
        // it. With 3 slots, skills 1, 2, 3 stay and one book returns; with 2 slots, two books
        // return.
        int n = pet.GetBigSkillCount();
        Assert.InRange(n, 2, 3);
        Assert.Equal(new ushort[] { 1, 2, 3, 4 }.Take(n), pet.bigSkills!);
        Assert.Equal(4 - n, fx.AllBooks());
    }

    [Fact]
    public void Quality_rises_below_S_and_buys_bonus_steps_at_S_at_the_raised_price()
    {
        // Starts one step below S, so the first purchase changes the quality itself and the later
        // ones change the bonus.
        UserPetItem pet = fx.SetActive(1, 1, 4);
        PetQualityCFG step = PetQualityCFG.GetItem(1, 1, 4);
        fx.GiveCoins(step.cost.type, step.cost.value);
        foreach (StuffVO s in step.stuffs)
        {
            Ctrl.stuff.SetStuff(s.id, s.count);
        }

        Assert.Equal(PetLearnQualityResult.成功, pet.LearnQuality());
        Assert.Equal(5, (int)pet.quality);
        Assert.Equal(0, Ctrl.player.GetCoin(step.cost.type));

        // At S with two bonus steps and a factor of 0.5 the price doubles.
        Assert.Equal(0.5f, ConstantCFG.PET_QUALITY_PLUS_COIN_MUL);
        pet.qualityPlus = 2;
        PetQualityCFG top = PetQualityCFG.GetItem(1, 1, 5);
        foreach (StuffVO s in top.stuffs)
        {
            Ctrl.stuff.SetStuff(s.id, s.count);
        }

        // One coin below the doubled price must be refused. The materials are not set again before
        // the next attempt, so that attempt succeeds only if the refusal took none.
        fx.GiveCoins(top.cost.type, (2 * top.cost.value) - 1);
        Assert.Equal(PetLearnQualityResult.金钱不足, pet.LearnQuality());
        fx.GiveCoins(top.cost.type, 2 * top.cost.value);
        Assert.Equal(PetLearnQualityResult.成功, pet.LearnQuality());
        Assert.Equal((5, 3, 0), ((int)pet.quality, (int)pet.qualityPlus, Ctrl.player.GetCoin(top.cost.type)));

        // The successful step used up the materials. With ample coins the refusal now names the
        // materials, and the bonus stays at 3.
        fx.GiveCoins(top.cost.type, 1_000_000);
        Assert.Equal(PetLearnQualityResult.材料不足, pet.LearnQuality());
        Assert.Equal(3, (int)pet.qualityPlus);
    }

    [Fact]
    public void Feeding_fills_energy_to_the_cap_and_takes_the_pets_from_the_pack()
    {
        fx.SetActive(6, 1, 1);
        // The cap is the energy that the evolution row of the room's level 1 pet asks for.
        int cap = PetEvolutionCFG.GetItem(6, 1).energy;
        var fed = new List<IUserPetItem>();
        for (int i = 0; i < 30; i++)
        {
            fed.Add(fx.AddToPack(6, 1, 3));
        }

        UserPetItem kept = fx.AddToPack(6, 1, 1);
        // One pet is fed on its own first, so the gain per pet can be seen before the cap hides
        // it. The next line makes sure that a single pet does not reach the cap.
        Ctrl.pet.AddEnergy(fed.Take(1).ToList());
        Assert.True(PetQualityCFG.GetItem(6, 1, 3).energy < cap);
        Assert.Equal(PetQualityCFG.GetItem(6, 1, 3).energy, Ctrl.pet.GetEnergy(6));

        Ctrl.pet.AddEnergy(fed.Skip(1).ToList());
        Assert.Equal(cap, Ctrl.pet.GetEnergy(6));
        // The 30 fed pets are gone from the pack and the one that was not passed in is still
        // there, as the same object.
        Assert.Equal(1, Ctrl.pet.GetPackCount(6));
        Assert.Same(kept, Ctrl.pet.GetPack(6, 0));
    }

    [Fact]
    public void Feeding_never_swallows_the_active_pet()
    {
        UserPetItem active = fx.SetActive(6, 1, 1);
        UserPetItem spare = fx.AddToPack(6, 1, 2);

        // The list mixes a pack pet with the active one. The pack pet is used up and gives its
        // energy, while the active one is skipped with a logged error and adds nothing.
        Ctrl.pet.AddEnergy(new List<IUserPetItem> { spare, active });

        Assert.True(active.petBln);
        Assert.Same(active, Ctrl.pet.GetPet(6));
        Assert.Equal(0, Ctrl.pet.GetPackCount(6));
        Assert.Equal(PetQualityCFG.GetItem(6, 1, 2).energy, Ctrl.pet.GetEnergy(6));
        Assert.Contains(fx.Logs.Errors, e => e.Contains("not in the pack", StringComparison.Ordinal));
    }

    [Fact]
    public void Swapping_moves_the_skills_that_fit_and_returns_the_rest()
    {
        UserPetItem old = fx.SetActive(7, 1, 5);
        old.bigSkills = new ushort[] { 4, 8, 12 };
        UserPetItem next = fx.AddToPack(7, 2, 1);
        // The new pet has a single slot against three on the old one, so just the first skill can
        // move.
        next.bigSkills = new ushort[] { 0 };
        UserPetItem other = fx.AddToPack(7, 1, 1);

        Assert.True(Ctrl.pet.ReplacePet(next));

        Assert.Same(next, Ctrl.pet.GetPet(7));
        Assert.Equal(new ushort[] { 4 }, next.bigSkills);
        // The old pet keeps its three slots but they are emptied; otherwise the moved and returned
        // skills would exist twice.
        Assert.Equal(new ushort[] { 0, 0, 0 }, old.bigSkills);
        // The new pet leaves the front of the pack and the old one is appended, so the order is
        // other, old.
        Assert.Equal(new[] { other, old }, Enumerable.Range(0, Ctrl.pet.GetPackCount(7)).Select(i => Ctrl.pet.GetPack(7, i)));
        Assert.Equal((1, 1), (fx.Books(8), fx.Books(12)));
        // The room's growth multipliers must follow the new active pet, here level 2 and quality
        // 1.
        Assert.Equal(PetEvolutionCFG.GetItem(7, 2).growTotalMul, Ctrl.pet.GetGrowTotalMul(7));
        Assert.Equal(PetQualityParamCFG.GetItem(1).growMul, Ctrl.pet.GetGrowMul(7));

        // A pet that is not in its room's pack (here: the active one) is refused.
        Assert.False(Ctrl.pet.ReplacePet(next));
    }

    [Fact]
    public void Swapping_evolving_and_raising_the_active_pet_change_the_room_income_at_once()
    {
        Ctrl.room.SetLevel(7, 10);
        fx.SetActive(7, 1, 1);
        // The income is marked for recalculation and computed once here. The later reads make no
        // such calls, so the pet operations must update it themselves.
        Ctrl.room.SetGrowSign(7);
        Ctrl.room.RefreshGrow();
        double before = (double)Ctrl.room.GetGrow(7);
        // A zero income would satisfy the products below whatever the factors were, so it is
        // excluded first.
        Assert.True(before > 0);

        UserPetItem next = fx.AddToPack(7, 2, 3);
        Assert.True(Ctrl.pet.ReplacePet(next));
        // Income scales with the level multiplier and the quality multiplier, so the change is new
        // over old for both: level 2 over 1, and quality 3 over 1.
        double factor = (double)PetEvolutionCFG.GetItem(7, 2).growTotalMul / PetEvolutionCFG.GetItem(7, 1).growTotalMul
            * PetQualityParamCFG.GetItem(3).growMul / PetQualityParamCFG.GetItem(1).growMul;
        Assert.Equal(before * factor, (double)Ctrl.room.GetGrow(7), 6);

        PetQualityCFG step = PetQualityCFG.GetItem(7, 2, 3);
        fx.GiveCoins(step.cost.type, step.cost.value);
        foreach (StuffVO s in step.stuffs)
        {
            Ctrl.stuff.SetStuff(s.id, s.count);
        }

        Assert.Equal(PetLearnQualityResult.成功, next.LearnQuality());
        // The level is unchanged by this step, so just the quality ratio of 4 over 3 is added to
        // the earlier factor.
        Assert.Equal(before * factor * PetQualityParamCFG.GetItem(4).growMul / PetQualityParamCFG.GetItem(3).growMul, (double)Ctrl.room.GetGrow(7), 6);
    }

    [Fact]
    public void A_ten_pull_pays_once_counts_ten_and_fills_the_packs()
    {
        PetPondCFG ten = PetPondCFG.GetItem(PetPondType.十连);
        // One coin short gives null instead of pets and leaves the pull counter at 0.
        fx.GiveCoins(ten.cost.type, ten.cost.value - 1);
        Assert.Null(Ctrl.pet.AddPet(PetPondType.十连));
        Assert.Equal(0, Ctrl.pet.GetPondCount());

        // One coin above the price must be the balance left, which shows a single payment for the
        // ten pets.
        fx.GiveCoins(ten.cost.type, ten.cost.value + 1);
        IUserPetItem[] pets = Ctrl.pet.AddPet(PetPondType.十连)!;

        Assert.Equal(10, pets.Length);
        Assert.Equal(10, Ctrl.pet.GetPondCount());
        Assert.Equal(1, Ctrl.player.GetCoin(ten.cost.type));
        Assert.Equal(10, Enumerable.Range(1, 10).Sum(r => Ctrl.pet.GetPackCount(r)));
        // The returned pets must also be found in the packs of their rooms; together with the
        // total of 10, none is missing or added twice.
        Assert.All(pets, p => Assert.Contains(p, Enumerable.Range(0, Ctrl.pet.GetPackCount(p.GetRoomId())).Select(i => Ctrl.pet.GetPack(p.GetRoomId(), i))));

        // The last entry of the ten-pull row is a fixed quality; rooms whose pet is at level 1 draw level 1.
        Assert.Equal(ten.quality[9], pets[9].GetQuality());
        Assert.All(pets, p => Assert.Equal(1, p.GetEvolution()));
    }

    [Fact]
    public void The_pond_reward_pays_once_and_carries_the_surplus()
    {
        PetPondRewardCFG reward = PetPondRewardCFG.GetItem(1);
        // Sets the pull counter directly, one below what the first reward asks for.
        Ctrl.pet.pondCount = reward.count - 1;
        Assert.False(Ctrl.pet.ReceivePondReward());

        // Claiming subtracts the required count and keeps the other 5 pulls, which are too few for
        // the claim repeated below.
        Ctrl.pet.pondCount = reward.count + 5;
        Assert.True(Ctrl.pet.ReceivePondReward());
        Assert.Equal(5, Ctrl.pet.GetPondCount());
        Assert.False(Ctrl.pet.ReceivePondReward());
        foreach (IItem item in reward.items)
        {
            switch (item)
            {
                // Coins and materials started at 0 in this save, so the balance equals the reward
                // and a second payout would show.
                case CoinVO coin: Assert.Equal(coin.value, Ctrl.player.GetCoin(coin.type)); break;
                case StuffVO stuff: Assert.Equal(stuff.count, Ctrl.stuff.GetCount(stuff.id)); break;
            }
        }
    }

    [Fact]
    public void Talent_rises_to_the_template_maximum_and_no_further()
    {
        UserPetItem pet = fx.SetActive(8, 1, 1);
        int max = PetTemplateAttrCFG.GetItem(8, 1).maxTalent;
        // A raise beyond the maximum is cut to it and still returns true because the talent rose.
        // At the maximum there is nothing to gain, so the next raise returns false.
        Assert.True(pet.AddTlent(max * 2));
        Assert.Equal(max, pet.talent);
        Assert.False(pet.AddTlent(1));
    }

    [Fact]
    public void Battle_sites_store_the_rooms_in_seat_order_and_restore_them()
    {
        Ctrl.pet.SetBattleSite(new[] { 2, 5, 7 }, 3, 5);
        // The rooms are stored as ten bytes in the order given, and unused seats are 0.
        Assert.Equal(new byte[] { 2, 5, 7, 0, 0, 0, 0, 0, 0, 0 }, Ctrl.pet.battleSite);

        SaveCtrl back = fx.SaveAndReload();
        // The list starts with a leftover 9 to show that GetBattleSite replaces its content. The
        // zero seats are not returned as rooms.
        var rooms = new List<int> { 9 };
        back.pet.GetBattleSite(rooms, out int lineup, out int lineupRoom);
        Assert.Equal(new[] { 2, 5, 7 }, rooms);
        Assert.Equal((3, 5), (lineup, lineupRoom));
    }

    [Fact]
    public void The_first_pet_of_a_room_replaces_its_placeholder_at_the_room_s_born_quality()
    {
        // A room without a pet still returns an object, and IsPetBln tells the placeholder from a
        // real pet, so callers cannot rely on a null check.
        Assert.False(Ctrl.pet.GetPet(9).IsPetBln());
        Ctrl.pet.AddPetFirst(9);
        // Fetched again because the placeholder is replaced; the new pet starts at level 1.
        IUserPetItem pet = Ctrl.pet.GetPet(9);
        Assert.True(pet.IsPetBln());
        Assert.Equal((9, 1, RoomCFG.GetItem(9).petBornQuality), (pet.GetRoomId(), pet.GetEvolution(), pet.GetQuality()));
    }

    [Theory]
    [InlineData(new[] { 50, 30, 15, 4, 1 }, 0f, new[] { 50, 30, 15, 4, 1 })]
    [InlineData(new[] { 50, 30, 15, 4, 1 }, 0.1f, new[] { 40, 30, 15, 4, 11 })]
    [InlineData(new[] { 50, 30, 15, 4, 1 }, 2f, new[] { 0, 0, 0, 0, 100 })]
    [InlineData(new[] { 10, 0, 0, 0, 0 }, 0.55f, new[] { 5, 0, 0, 0, 5 })]
    public void The_summoning_bonus_moves_weight_to_the_top_quality_and_keeps_the_total(int[] weights, float percent, int[] expected)
    {
        // The moved weight is the percentage of the total, rounded down. Out of 100, 0.1 moves 10
        // from the first quality to the last: 50 becomes 40 and 1 becomes 11. Out of 10, 0.55
        // gives 5.5, so 5 moves. A share of 2 asks for more than there is, so the other weights
        // stop at 0 and the last one gets the full 100.
        Assert.Equal(expected, Ctrl.pondCtrl.RefreshPetQualityWeight(weights, percent));
    }
}
