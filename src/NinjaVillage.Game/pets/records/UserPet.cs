using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Pets;

/// <summary>
/// Saved record, root tag 4: for rooms 1 to 10 the active pet, the pack of spare pets and the stored
/// evolution energy; and the summons toward the pond reward and the last battle's line-up.
/// </summary>
public class UserPet : UserDataBase, IUserPet
{
    /// <summary>Daily task kinds counted here.</summary>

    /// <summary>The active pet of room r at index r − 1.</summary>
    private UserPetItem[] items;

    /// <summary>The spare pets of room r at index r − 1, in the order they were added.</summary>
    private List<UserPetItem>[] packs;

    /// <summary>Room ids of the last battle in seat order; 0 marks an empty site.</summary>
    private byte[] battleSite = new byte[UserUtil.ROOM_COUNT];

    private byte battleLineup;
    private byte battleLineupRoom;

    /// <summary>Summons made and not yet spent on the pond reward.</summary>
    private int pondCount;

    /// <summary>Evolution energy stored for room r at index r − 1.</summary>
    private ushort[] energys = new ushort[UserUtil.ROOM_COUNT];

    public UserPet(SaveCtrl ctrl)
        : base(ctrl)
    {
        items = new UserPetItem[UserUtil.ROOM_COUNT];
        packs = new List<UserPetItem>[UserUtil.ROOM_COUNT];
        for (int i = 0; i < UserUtil.ROOM_COUNT; i++)
        {
            items[i] = new UserPetItem(ctrl, (byte)(i + 1));
            packs[i] = new List<UserPetItem>();
        }

        ctrl.binary.AddComplete(SaveCompleteType.Pet, OnSaveComplete);
    }

    private static readonly SaveLayout<UserPet> Fields = new SaveLayout<UserPet>()
        .Fill(1, static r => r.items, CountType.BYTE, static r => new UserPetItem(r.ctrl, 0))
        .Fill(2, static r => r.packs, CountType.SHORT, static r => new UserPetItem(r.ctrl, 0))
        .Fill(3, static r => r.battleSite, CountType.BYTE)
        .Field(4, static r => ref r.battleLineup)
        .Field(5, static r => ref r.battleLineupRoom)
        .Field(6, static r => ref r.pondCount)
        .Fill(7, static r => r.energys, CountType.BYTE);

    protected override SaveLayout Layout => Fields;

    public void SetBattleSite(IReadOnlyList<int> rooms, int lineup, int lineupRoom)
    {
        for (int i = 0; i < battleSite.Length; i++)
        {
            battleSite[i] = i < rooms.Count ? (byte)rooms[i] : (byte)0;
        }

        battleLineup = (byte)lineup;
        battleLineupRoom = (byte)lineupRoom;
    }

    public void GetBattleSite(List<int> rooms, out int lineup, out int lineupRoom)
    {
        rooms.Clear();
        foreach (byte site in battleSite)
        {
            if (site == 0)
            {
                break;
            }

            rooms.Add(site);
        }

        lineup = battleLineup;
        lineupRoom = battleLineupRoom;
    }

    public IUserPetItem[]? AddPet(PetPondType pondType)
    {
        if (!PondPrice.CanPay(ctrl.player, pondType))
        {
            return null;
        }

        PetPondCFG row = PetPondCFG.GetItem(pondType);

        ctrl.player.UseCoin(row.cost);
        pondCount = (int)Math.Min(int.MaxValue, (long)pondCount + row.quality.Length);
        List<PetVO> kinds = ctrl.pondCtrl.Create(row.quality.AsSpan(), row.qualityWeight.AsSpan());
        var result = new IUserPetItem[kinds.Count];
        int made = 0;
        foreach (PetVO kind in kinds)
        {
            UserPetItem? pet = CreatePetItem(kind.id);
            if (pet != null && AddPack(pet))
            {
                result[made++] = pet;
            }
        }

        DailyProgress.Count(ctrl, TaskDailyType.宠物_通灵);
        return made == result.Length ? result : result[..made];
    }

    public int GetPondCount() => pondCount;

    public bool ReceivePondReward()
    {
        if (PetPondRewardCFG.GetCount() == 0)
        {
            return false;
        }

        PetPondRewardCFG row = PetPondRewardCFG.GetItem(1);
        if (pondCount < row.count)
        {
            return false;
        }

        pondCount -= row.count;
        ctrl.itemCtrl.AddItems(row.items, 1);
        return true;
    }

    public IUserPetItem GetPet(int roomId) => GetItem(roomId);

    public IRoomPet GetRoomPet(int roomId) => GetItem(roomId);

    public int GetPackCount(int roomId) => Pack(roomId).Count;

    public IUserPetItem GetPack(int roomId, int index) => Pack(roomId)[index];

    public bool ReplacePet(IUserPetItem newPet)
    {
        if (newPet is not UserPetItem pet || !ValidRoom(pet.GetRoomId()))
        {
            return false;
        }

        List<UserPetItem> pack = packs[pet.GetRoomId() - 1];
        int at = pack.FindIndex(p => ReferenceEquals(p, pet));
        if (at < 0)
        {
            return false;
        }

        pack.RemoveAt(at);
        UserPetItem old = items[pet.GetRoomId() - 1];
        old.SkillToPet(pet);
        if (old.IsPetBln())
        {
            pack.Add(old);
        }

        items[pet.GetRoomId() - 1] = pet;
        RefreshAttack(pet.GetRoomId());
        pet.RefreshGrowMul();
        return true;
    }

    public void AddEnergy(List<IUserPetItem>? pets)
    {
        if (pets == null || pets.Count == 0)
        {
            return;
        }

        int roomId = pets[0].GetRoomId();
        if (!ValidRoom(roomId))
        {
            Log.Error("UserPet: cannot feed pets of room " + Inv.S(roomId));
            return;
        }

        int cap = PetEvolutionCFG.GetItem(roomId, GetItem(roomId).GetEvolution()).energy;
        List<UserPetItem> pack = packs[roomId - 1];
        foreach (IUserPetItem fed in pets)
        {
            // Only pack pets of the first pet's room can be fed; an active pet or another room's would be lost.
            if (fed is not UserPetItem pet || pet.GetRoomId() != roomId || !pack.Exists(p => ReferenceEquals(p, pet)))
            {
                Log.Error("UserPet: a pet that is not in the pack of room " + Inv.S(roomId) + " was not fed");
                continue;
            }

            AddEnergy(roomId, PetQualityCFG.GetItem(pet.GetRoomId(), pet.GetEvolution(), pet.GetQuality()).energy, cap);
            if (!GodUtil.LimitlessPet)
            {
                pet.FeedAway();
            }
        }

        if (!GodUtil.LimitlessPet)
        {
            pack.RemoveAll(p => !p.IsPetBln());
        }
    }

    public int GetEnergy(int roomId) => ValidRoom(roomId) ? energys[roomId - 1] : 0;

    public virtual void AddPetFirst(int roomId)
    {
        if (!ValidRoom(roomId))
        {
            Log.Error("UserPet: no room " + Inv.S(roomId) + " for a first pet");
            return;
        }

        PetVO kind = ctrl.pondCtrl.CreatFirst(roomId);
        UserPetItem? pet = kind.id == 0 ? null : CreatePetItem(kind.id);
        if (pet != null)
        {
            SetItem(pet);
        }
    }

    public virtual void RefreshAttack(int roomId)
    {
        if (roomId == 0)
        {
            foreach (UserPetItem pet in items)
            {
                pet.RefreshAttack();
            }
        }
        else if (ValidRoom(roomId))
        {
            items[roomId - 1].RefreshAttack();
        }

        ctrl.player.SendOwnAttackEvent();
    }

    public virtual float GetGrowTotalMul(int roomId)
    {
        UserPetItem? pet = ValidRoom(roomId) ? items[roomId - 1] : null;
        return pet != null && pet.IsPetBln() && PetEvolutionCFG.GetRoomCount() >= roomId
            ? PetEvolutionCFG.GetItem(roomId, pet.GetEvolution()).growTotalMul
            : 1f;
    }

    public virtual float GetGrowMul(int roomId)
    {
        UserPetItem? pet = ValidRoom(roomId) ? items[roomId - 1] : null;
        return pet != null && pet.IsPetBln() ? PetQualityParamCFG.GetItem(pet.GetQuality()).growMul : 1f;
    }

    /// <summary>The active pet of a room as the record's own class.</summary>
    public UserPetItem GetItem(int roomId)
    {
        if (!ValidRoom(roomId))
        {
            throw new ArgumentOutOfRangeException(nameof(roomId), roomId, "rooms are 1 to " + Inv.S(UserUtil.ROOM_COUNT));
        }

        return items[roomId - 1];
    }

    /// <summary>Pack pets of a kind, over all rooms.</summary>
    public int GetSpareCount(int kindId)
    {
        if (kindId < 1 || kindId > PetIndexCFG.GetCount())
        {
            return 0;
        }

        PetIndexCFG k = PetIndexCFG.GetItem(kindId);
        return !ValidRoom(k.roomId) ? 0 : packs[k.roomId - 1].Count(p => p.GetEvolution() == k.evolution && p.GetQuality() == k.quality && p.GetElement() == k.element);
    }

    /// <summary>Item rewards: the value's count × mul new pets of its kind, each into its room's pack.</summary>
    public void AddPet(PetVO vo, int mul)
    {
        long n = (long)vo.count * mul;
        for (long i = 0; i < n; i++)
        {
            UserPetItem? pet = CreatePetItem(vo.id);
            if (pet == null || !AddPack(pet))
            {
                return;
            }
        }
    }

    /// <summary>A new pet of a kind with rolled talent, attributes and slots; null for a kind not in the sheet.</summary>
    public UserPetItem? CreatePetItem(int id)
    {
        if (id < 1 || id > PetIndexCFG.GetCount())
        {
            Log.Error("UserPet: pet kind " + Inv.S(id) + " is not in the pet sheet; no pet made");
            return null;
        }

        PetIndexCFG row = PetIndexCFG.GetItem(id);
        var pet = new UserPetItem(ctrl, row);
        pet.RefreshAttr(true);
        return pet;
    }

    /// <summary>Appends a pet to the pack of its room; false when its room is unknown or the pack is full.</summary>
    public bool AddPack(UserPetItem pet)
    {
        if (!ValidRoom(pet.GetRoomId()))
        {
            Log.Error("UserPet: a pet of room " + Inv.S(pet.GetRoomId()) + " has no pack");
            return false;
        }

        List<UserPetItem> pack = packs[pet.GetRoomId() - 1];
        if (pack.Count >= ushort.MaxValue)
        {
            // The pack is saved with a 16-bit count; one more would make the save unwritable.
            Log.Error("UserPet: the pack of room " + Inv.S(pet.GetRoomId()) + " is full; pet not added");
            return false;
        }

        pack.Add(pet);
        return true;
    }

    /// <summary>Makes a pet the active pet of its room.</summary>
    public void SetItem(UserPetItem pet)
    {
        if (ValidRoom(pet.GetRoomId()))
        {
            items[pet.GetRoomId() - 1] = pet;
        }
    }

    /// <summary>Adds energy to a room, the sum cut to <paramref name="maxVal"/>.</summary>
    public void AddEnergy(int roomId, int addVal, int maxVal)
    {
        if (!ValidRoom(roomId))
        {
            return;
        }

        long sum = Math.Min((long)energys[roomId - 1] + addVal, maxVal);
        energys[roomId - 1] = (ushort)Math.Clamp(sum, 0, ushort.MaxValue);
    }

    public void ClearEnergy(int roomId)
    {
        if (ValidRoom(roomId))
        {
            energys[roomId - 1] = 0;
        }
    }

    /// <summary>Every active pet's attack is valid once loading ends.</summary>
    protected virtual void OnSaveComplete()
    {
        RefreshAttack(0);
    }

    private static bool ValidRoom(int roomId) => roomId >= 1 && roomId <= UserUtil.ROOM_COUNT;

    private List<UserPetItem> Pack(int roomId) =>
        ValidRoom(roomId) ? packs[roomId - 1] : throw new ArgumentOutOfRangeException(nameof(roomId), roomId, "rooms are 1 to " + Inv.S(UserUtil.ROOM_COUNT));
}
