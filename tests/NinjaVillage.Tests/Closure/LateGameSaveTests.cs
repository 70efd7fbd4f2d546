/*
 * Fills a save with large amounts of data, writes and reloads it, and checks that the records come
 * back the same. FillLateGame does the filling in a set order: the skills it gathers are reused
 * for the pets, and derived values are refreshed last. The comparison writes selected records of
 * both states through the same SaveWriter and matches the bytes, so a difference in any field
 * those records write shows up.
 */
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Tests.Pets;

namespace NinjaVillage.Tests.Closure;

/// <summary>
/// A full late-game state over the shipped sheets, at the sizes the save benchmark uses: every
/// record that holds data filled, long lists at or near their count limits.
/// </summary>
public sealed class LateGameSaveTests : IDisposable
{
    private readonly PetFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_full_late_game_state_loads_back_to_the_same_records()
    {
        SaveCtrl before = fx.Ctrl;
        FillLateGame(before);

        SaveCtrl after = fx.SaveAndReload();

        Assert.Empty(fx.Logs.Errors);
        // A pet is either the active one of its room or lies in that room's pack, so both are
        // added up to reach the 610 created.
        Assert.Equal(610, after.pet.items.Count(p => p.petBln) + after.pet.packs.Sum(p => p.Count));
        // 255 is the largest count one byte can hold, so this is the edge case for the list's
        // length.
        Assert.Equal(byte.MaxValue, after.foodShop.Buffs.Count);
        Assert.Equal(before.player.GetOwnMoney(), after.player.GetOwnMoney());

        // The player record stamps the save time, so both are written at the same clock reading.
        Assert.Equal(Convert.ToHexString(Records(before)), Convert.ToHexString(Records(after)));
    }

    /// <summary>
    /// Writes the chosen records of one state into a fresh writer. Tags count from 1 while the
    /// Records array counts from 0, hence the minus one, and the buffer is cut at Position so that
    /// unused space is not compared.
    /// </summary>
    private byte[] Records(SaveCtrl c)
    {
        var writer = new SaveWriter();
        writer.Begin(-1, -1);
        foreach (int tag in new[] { 1, 3, 4, 5, 7, 8, 13, 26, 35 })
        {
            writer.Write((byte)tag, c.Records[tag - 1]);
        }

        writer.End();
        return writer.Buffer().AsSpan(0, writer.Position).ToArray();
    }

    internal static void FillLateGame(SaveCtrl c)
    {
        c.player.SetPlayerName("忍者村长_" + new string('x', 24));
        c.player.SetOwnMoney(BigFloat.Parse("9.87654321012345E+299"));
        int[] coins = { int.MaxValue, 123456789, 987654, 4321, 99 };
        for (int k = 1; k <= coins.Length; k++)
        {
            c.player.SetCoin((CoinType)k, coins[k - 1]);
        }

        for (int r = 1; r <= UserUtil.ROOM_COUNT; r++)
        {
            c.room.SetLevel(r, 9000 + (r * 97));
        }

        // Only the list of enhancements changes: the ids from 1 to the sheet's count are added to
        // those present, and the other three values are passed back as they were.
        c.room.SetEnhancements(
            c.room.EnhancementOfferedUpTo,
            c.room.Enhancements.Concat(Enumerable.Range(1, RoomEnhancementCFG.GetCount()).Select(id => (ushort)id)).ToList(),
            c.room.GetLearnEnhancementCount(),
            c.room.LastEnhancements.ToList());

        List<ushort> skills = SkillCFG.DataList.Where(s => s != null).Select(s => (ushort)s!.id).ToList();
        foreach (ushort id in skills)
        {
            c.skill.items[(int)SkillCFG.GetItem(id).element].AddRange(Enumerable.Repeat(id, 5));
        }

        int made = 0;
        // Pets are created in turn over all the sheet's rows until 610 are placed. The second
        // limit ends the loop if the rooms fill up first, since a pet that finds no place does not
        // raise the count.
        for (int i = 0; made < 610 && i < PetIndexCFG.GetCount() * 200; i++)
        {
            UserPetItem pet = c.pet.CreatePetItem((i % PetIndexCFG.GetCount()) + 1)!;
            pet.qualityPlus = 40;
            for (int k = 0; pet.bigSkills != null && k < pet.bigSkills.Length; k++)
            {
                pet.bigSkills[k] = skills[(made + k) % skills.Count];
            }

            // The first pet made for a room becomes its active one, and later ones go to the pack
            // while it holds fewer than 60.
            if (!c.pet.items[pet.roomId - 1].petBln)
            {
                c.pet.SetItem(pet);
                made++;
            }
            else if (c.pet.packs[pet.roomId - 1].Count < 60 && c.pet.AddPack(pet))
            {
                made++;
            }
        }

        for (int index = 0; index < EquipIndexCFG.GetCount(); index++)
        {
            c.equip.AddEquip(EquipIndexCFG.GetItemForIndex(index).id, 2);
        }

        // Takes the last item of each pack and wears it in the matching slot. It is removed from
        // the pack so that it is not held twice, and an empty pack leaves its slot alone.
        for (int p = 0; p < c.equip.packs.Length; p++)
        {
            List<UserEquipItem> pack = c.equip.packs[p];
            if (pack.Count > 0)
            {
                c.equip.items[p] = pack[^1];
                pack.RemoveAt(pack.Count - 1);
                c.equip.items[p].refine = 200;
            }
        }

        for (int t = 1; t <= TreasureCFG.GetCount(); t++)
        {
            c.treasure.SetCount(t, TreasureCFG.GetItem(t).attrValues.Length, 30000);
        }

        for (int s = 0; s < c.stuff.Counts.Count; s++)
        {
            // Stuff ids start at 1 while the loop starts at 0. Each kind gets its own count,
            // 20000, 20001 and so on, so two swapped entries would not go unnoticed.
            c.stuff.SetStuff(s + 1, (ushort)(20000 + s));
        }

        DateTime now = TimeUtil.GetTime();
        // The foods repeat in turn once the sheet runs out, and the times lie one hour apart,
        // starting an hour from now, so none has passed when the state is loaded back.
        c.foodShop.SetBuffs(Enumerable.Range(0, UserFoodShop.MAX_BUFF_COUNT).Select(i => ((i % FoodCFG.GetCount()) + 1, now.AddHours(1 + i))));

        // What a load derives from the records: buff factors, treasure attributes, room incomes.
        c.foodShop.RefreshBuff();
        c.treasure.InitAllAttr();
        for (int r = 1; r <= UserUtil.ROOM_COUNT; r++)
        {
            c.room.SetGrowSign(r);
        }

        // Runs once after every room has been marked in the loop above.
        c.room.RefreshGrow();
    }
}
