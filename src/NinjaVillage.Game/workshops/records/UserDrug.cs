/*
 * Binds the shared timed-batch craft to the elixir sheets and gives elixirs their use. The base
 * class does the colour draw, timing, receiving and counting, and calls back here for item ids,
 * value objects, the talent bonus and the task kind. Using an elixir runs from UseDrug through
 * AddDrugResult, which routes by result type to the host, muse or pet record and answers whether
 * the effect took. Only a true answer costs the elixir and counts the daily task.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;

namespace NinjaVillage.Game.Workshops;

/// <summary>Saved record, root tag 20: alchemy. Elixir designs and elixirs owned, one batch at a time, levels, research, uses.</summary>
public class UserDrug : BatchCraftRecord<UserDrug, DrugEnhancementCFG, DrugTitleCFG, DrugDesignCFG, DrugColorCFG, DrugDesignStuffCFG, DrugVO, DrugDesignVO>, IUserDrug
{
    private static readonly SaveLayout<UserDrug> Fields = BatchFields();

    /// <summary>
    /// The sheet row counts size the owned arrays, so an id above its sheet's count has no slot: it
    /// reads as 0 and cannot be added.
    /// </summary>
    public UserDrug(SaveCtrl ctrl)
        : base(ctrl, DrugDesignCFG.GetCount(), DrugCFG.GetCount())
    {
        WorkshopDataCheck.LogOnce();
    }

    protected override SaveLayout Layout => Fields;

    protected override TreasureSpecialType ExpTreasure => TreasureSpecialType.制药经验;

    protected override TaskDailyType MakeTask => TaskDailyType.丹药_合成;

    /// <summary>
    /// While this is on, GetRelease answers 222 for any id, but CheckRelease still compares the
    /// stored count.
    /// </summary>
    protected override bool LimitlessItems => GodUtil.LimitlessDrug;

    public void AddDesign(DrugDesignVO design, int mul) => AddDesignItem(design, mul);

    public bool CheckDesign(DrugDesignVO design) => CheckDesignItem(design);

    public void UseDesign(DrugDesignVO design) => UseDesign(design.id, design.count);

    public void AddRelease(DrugVO drug, int mul) => AddReleaseItem(drug, mul);

    public bool CheckRelease(DrugVO drug) => CheckReleaseItem(drug);

    public void UseRelease(DrugVO drug) => UseRelease(drug.id, drug.count);

    public int GetDrug(int id) => GetRelease(id);

    DrugVO[]? IUserDrug.Receive() => Receive();

    public DrugDesignVO? GetAdRewardDesign(DrugBaseType baseType) => GetAdRewardDesign((int)baseType);

    public DrugVO GetAdRewardDrug(int id) => GetAdRewardRelease(id);

    public DrugVO? GetAdRewardDrug(DrugBigType bigType) => GetAdRewardRelease(bigType);

    public bool AddAdRewardDrug() => AddAdRewardRelease();

    /// <summary>
    /// Replaces any reward already pending; an id without a row is held with amount 0.
    /// </summary>
    public DrugVO GetAdRewardRelease(int id) => PrepareAdItem(id, DrugCFG.TryGetItem(id, out DrugCFG? row) && row != null ? row.adRewardAmount : 0);

    /// <summary>
    /// Weight and amount are looked up only for ids the first filter accepted, so GetItem meets
    /// existing rows. With no match the result is null and an earlier pending reward stays.
    /// </summary>
    public DrugVO? GetAdRewardRelease(DrugBigType bigType) =>
        DrawAdItem(id => DrugCFG.TryGetItem(id, out DrugCFG? r) && r!.bigType == bigType, id => DrugCFG.GetItem(id).adRewardWeight, id => DrugCFG.GetItem(id).adRewardAmount, DrugCFG.GetCount());

    /// <summary>
    /// Target 0 is below the first room, so a pet elixir used this way is refused and kept.
    /// </summary>
    public bool UseHostDrug(int id) => UseDrug(id, 0);

    public bool UsePetDrug(int id, int roomId) => UseDrug(id, roomId);

    /// <summary>Applies one elixir's effect and takes it; a refused effect keeps the elixir.</summary>
    public bool UseDrug(int id, int targetId)
    {
        if (id <= 0 || GetRelease(id) <= 0 || !DrugCFG.TryGetItem(id, out DrugCFG? row) || row == null)
        {
            return false;
        }

        // The effect comes before the taking because it can refuse, for instance when the room has
        // no pet.
        if (!AddDrugResult(row.result, targetId))
        {
            return false;
        }

        UseRelease(id, 1);
        DailyProgress.Count(ctrl, TaskDailyType.丹药_使用);
        return true;
    }

    /// <summary>
    /// An attack id outside 0 to 5 falls to the last arm and is refused.
    /// </summary>
    public bool AddDrugResult(DrugResultVO result, int targetId) => result.resultType switch
    {
        DrugResultType.HostAttack when result.id is >= 0 and <= 5 => AddAttack((ElementType)result.id, result.value),
        DrugResultType.HostSpecial => AddDrugResultHost((DrugResultHostType)result.id, result.value),
        DrugResultType.PetSpecial => AddDrugResultPet((DrugResultPetType)result.id, result.value, targetId),
        _ => false,
    };

    public bool AddDrugResultHost(DrugResultHostType specialType, int value) => specialType switch
    {
        DrugResultHostType.Talent => ctrl.host.AddTalent(value),
        DrugResultHostType.Understanding => ctrl.muse.AddLearning(value),
        _ => false,
    };

    public bool AddDrugResultPet(DrugResultPetType specialType, int value, int roomId)
    {
        if (specialType != DrugResultPetType.Aptitude || roomId < 1 || roomId > UserUtil.ROOM_COUNT)
        {
            return false;
        }

        UserPetItem? pet = ctrl.pet.GetItem(roomId);
        return pet != null && pet.AddTlent(value);
    }

    /// <summary>
    /// An id of 0 makes Receive log the colour and skip it.
    /// </summary>
    protected override int ItemId(int kind, int color) => DrugCFG.GetId((DrugBaseType)kind, (DrugColorType)color);

    protected override DrugVO MakeItem(int id, int count) => new(id, count);

    protected override DrugDesignVO MakeDesign(int id, int count) => new(id, count);

    /// <summary>
    /// Read when the batch starts, so later talent changes leave its colours alone.
    /// </summary>
    protected override float TalentFraction() => ctrl.host.GetTalentLifePercent(HostTalentType.制药);

    private bool AddAttack(ElementType element, int value)
    {
        ctrl.host.AddAttack(element, value);
        return true;
    }
}
