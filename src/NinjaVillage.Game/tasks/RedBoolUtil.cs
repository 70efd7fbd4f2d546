using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Tasks;

/// <summary>
/// Badge predicates: whether a badge is due now, read afresh from the records every call. The
/// recommendation predicates also mark entries of the pet and skill lists.
/// </summary>
public static partial class RedBoolUtil
{
    /// <summary>Attributes compared when two pets of equal rank are weighed.</summary>
    private static readonly AttrType[] attrTypesList = { AttrType.血, AttrType.攻击, AttrType.防御, AttrType.穿透, AttrType.抵挡 };

    /// <summary>Upper bound of the material colour loops.</summary>
    public const int StuffColorCount = 5;

    private static BadgeState S => GameSession.Current.Get<BadgeState>();

    /// <summary>Set by the battle result window: the top bar takes <see cref="type"/> back once (the top bar's own hand-over).</summary>
    public static bool iSCoomGame { get => MenuInfoView.ReturnFromBattle; set => MenuInfoView.ReturnFromBattle = value; }

    /// <summary>The hub's room upgrade step, kept across a battle.</summary>
    public static RoomUpgradeType type { get => MenuInfoView.BattleStep; set => MenuInfoView.BattleStep = value; }

    public static DailyTaskRed dailyTaskRed => S.dailyTaskRed;

    public static GarrisonSellRed garrisonSellRed => S.garrisonSellRed;

    public static BookTaskRed bookTaskRed => S.bookTaskRed;

    /// <summary>The world map page's badge; the world map feature registers its test here (false until then).</summary>
    public static Func<bool> WordMapRedShowRed { get => S.WordMapRedShowRed; set => S.WordMapRedShowRed = value ?? False; }

    /// <summary>The rank arena's badge; the rank ladder registers its test here (false until then).</summary>
    public static Func<bool> PKRedIsShowRed { get => S.PKRedIsShowRed; set => S.PKRedIsShowRed = value ?? False; }

    /// <summary>Registers the rank ladder's badge test for the game (at installation, before the game is bound).</summary>
    public static void RegisterRankBadge(GameSession session, Func<bool> test) => session.Get<BadgeState>().PKRedIsShowRed = test;

    /// <summary>Registers the world map page's badge test for the game (at installation, before the game is bound).</summary>
    public static void RegisterWorldMapBadge(GameSession session, Func<bool> test) => session.Get<BadgeState>().WordMapRedShowRed = test;

    // Gates: a guide line complete, a line no longer locked, a point unlocked; the developer switch passes all.
    public static bool LineComplete(int id) => GodUtil.IsGuideTeachClose || HubGuide.Line(id) == GuideLineState.已完成;

    public static bool LineOpen(int id) => GodUtil.IsGuideTeachClose || HubGuide.Line(id) != GuideLineState.未解锁;

    public static bool PointUnlocked(int id) => GodUtil.IsGuideTeachClose || HubGuide.Point(id) == GuidePointState.已解锁;

    private static bool False() => false;

    /// <summary>The evolution tab's badge: a room short of the top level (or of its energy) with spare pets to feed.</summary>
    public static bool IsCanEvolution2(IUserPetItem pet)
    {
        if (!LineComplete(29) || UserUtil.pet == null)
        {
            return false;
        }

        return !EvolutionDone(pet, out _, out _) && UserUtil.pet.GetPackCount(pet.GetRoomId()) > 0;
    }

    /// <summary>Whether <paramref name="other"/> would be a better worker than <paramref name="pet"/>.</summary>
    public static bool IsRecomPetchange(IUserPetItem pet, IUserPetItem other)
    {
        if (other.GetEvolution() != pet.GetEvolution())
        {
            return other.GetEvolution() > pet.GetEvolution();
        }

        if (other.GetQuality() > pet.GetQuality())
        {
            return true;
        }

        // The bonus counts before equal quality is required: a higher bonus wins even at a lower quality.
        if (other.GetQualityPlus() > pet.GetQualityPlus())
        {
            return true;
        }

        if (other.GetQuality() != pet.GetQuality() || other.GetQualityPlus() != pet.GetQualityPlus())
        {
            return false;
        }

        return CompareCount(pet, other) > 3;
    }

    /// <summary>How many of the compared attributes are higher for <paramref name="other"/>.</summary>
    public static int CompareCount(IUserPetItem pet, IUserPetItem other)
    {
        int n = 0;
        foreach (var type in attrTypesList)
        {
            if (PetAttributes.GetPetBaseValue(other, type) > PetAttributes.GetPetBaseValue(pet, type))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Whether a book is one of the best of the pet's element and beats the slot's skill.</summary>
    public static bool IsRecomPetSkill(IUserPetItem pet, SkillCFG? current, SkillCFG candidate, SkillColorType colorMin, int idMin)
    {
        if ((int)candidate.element != pet.GetElement() || candidate.color < colorMin || candidate.id < idMin)
        {
            return false;
        }

        return current == null || (int)current.element != pet.GetElement() || IsBetter(candidate, current);
    }

    /// <summary>A higher colour, or the same colour and a higher id.</summary>
    public static bool IsBetter(SkillCFG a, SkillCFG b) => a.color > b.color || (a.color == b.color && a.id > b.id);

    // The badge module's state of one game.
    private sealed class BadgeState
    {
        public readonly DailyTaskRed dailyTaskRed = new();
        public readonly GarrisonSellRed garrisonSellRed = new();
        public readonly BookTaskRed bookTaskRed = new();
        public Func<bool> WordMapRedShowRed = False;
        public Func<bool> PKRedIsShowRed = False;
        public readonly Dictionary<RoomEnhancementCFG, BigFloat> fixedRoomCosts = new();
    }
}
