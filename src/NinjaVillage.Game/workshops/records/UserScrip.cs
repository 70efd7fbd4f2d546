/*
 * Adapts the shared batch-craft record to talismans: the base class does the storing, crafting and
 * advert logic, and this class supplies the talisman sheets, task types and item constructors it
 * asks for. The public methods mostly rename or unpack arguments for inherited ones. Spending in
 * battle is the exception, since it checks the stock here before taking from it.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;

namespace NinjaVillage.Game.Workshops;

/// <summary>Saved record, root tag 23: the studio. The elixir record's twin for talismans, which battles spend.</summary>
public class UserScrip : BatchCraftRecord<UserScrip, ScripEnhancementCFG, ScripTitleCFG, ScripDesignCFG, ScripColorCFG, ScripDesignStuffCFG, ScripVO, ScripDesignVO>, IUserScrip
{
    private static readonly SaveLayout<UserScrip> Fields = BatchFields();

    /// <summary>
    /// Both counts come from loaded sheets, so the sheets must be loaded before a record is
    /// constructed.
    /// </summary>
    public UserScrip(SaveCtrl ctrl)
        : base(ctrl, ScripDesignCFG.GetCount(), ScripCFG.GetCount())
    {
        // Runs the sheet check for the first caller in a game session; later calls return at once.
        WorkshopDataCheck.LogOnce();
    }

    protected override SaveLayout Layout => Fields;

    protected override TreasureSpecialType ExpTreasure => TreasureSpecialType.符箓经验;

    protected override TaskDailyType MakeTask => TaskDailyType.符箓_合成;

    protected override bool LimitlessItems => GodUtil.LimitlessScrip;

    public void AddDesign(ScripDesignVO design, int mul) => AddDesignItem(design, mul);

    public bool CheckDesign(ScripDesignVO design) => CheckDesignItem(design);

    public void UseDesign(ScripDesignVO design) => UseDesign(design.id, design.count);

    public void AddRelease(ScripVO scrip, int mul) => AddReleaseItem(scrip, mul);

    public bool CheckRelease(ScripVO scrip) => CheckReleaseItem(scrip);

    public void UseRelease(ScripVO scrip) => UseRelease(scrip.id, scrip.count);

    public int GetScrip(int id) => GetRelease(id);

    /// <summary>
    /// The plain name binds to the inherited method, as an explicit interface member can't be
    /// called that way, so this doesn't recurse.
    /// </summary>
    ScripVO[]? IUserScrip.Receive() => Receive();

    public ScripDesignVO? GetAdRewardDesign(ScripBaseType baseType) => GetAdRewardDesign((int)baseType);

    public ScripVO GetAdRewardScrip(int id) => GetAdRewardRelease(id);

    public ScripVO? GetAdRewardScrip() => GetAdRewardRelease();

    public bool AddAdRewardScrip() => AddAdRewardRelease();

    /// <summary>
    /// An id without a row is still passed on, with amount 0.
    /// </summary>
    public ScripVO GetAdRewardRelease(int id) => PrepareAdItem(id, ScripCFG.TryGetItem(id, out ScripCFG? row) && row != null ? row.adRewardAmount : 0);

    public ScripVO? GetAdRewardRelease() =>
        DrawAdItem(static id => ScripCFG.TryGetItem(id, out _), static id => ScripCFG.GetItem(id).adRewardWeight, static id => ScripCFG.GetItem(id).adRewardAmount, ScripCFG.GetCount());

    public bool UseScrip(int id) => UseScrip(id, 1);

    /// <summary>Spends talismans in battle; the battle applies the skill.</summary>
    public bool UseScrip(int id, int num)
    {
        // A num of 0 passes for any positive id and returns true.
        if (id <= 0 || num < 0 || GetRelease(id) < num)
        {
            return false;
        }

        UseRelease(id, num);
        // Counted per call without num, so spending 3 at once reports the task a single time.
        DailyProgress.Count(ctrl, TaskDailyType.符箓_使用);
        return true;
    }

    /// <summary>
    /// Gives 0 when the sheet has no row for that kind and colour.
    /// </summary>
    protected override int ItemId(int kind, int color) => ScripCFG.GetId((ScripBaseType)kind, (ScripColorType)color);

    protected override ScripVO MakeItem(int id, int count) => new(id, count);

    protected override ScripDesignVO MakeDesign(int id, int count) => new(id, count);

    protected override float TalentFraction() => ctrl.host.GetTalentLifePercent(HostTalentType.符箓);
}
