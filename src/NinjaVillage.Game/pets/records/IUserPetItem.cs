using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Pets;

/// <summary>One pet.</summary>
public interface IUserPetItem : IRoomPet
{
    int GetTalent();

    int GetBigSkillCount();

    /// <summary>Skill id of a slot; 0 = empty.</summary>
    int GetBigSkill(int index);

    /// <summary>Puts an owned skill book into a slot (no skill: takes the slot's skill off and closes the gap).</summary>
    void ReplaceSkill(int index, SkillCFG? skill);

    int GetBaseHp();

    int GetBaseAttack();

    int GetBaseDefend();

    int GetBaseCriticalRate();

    int GetBaseCriticalDamage();

    int GetBaseHit();

    int GetBaseDodge();

    int GetBasePenetrate();

    int GetBaseWithstand();

    PetLearnEvolutionResult LearnEvolution();

    PetLearnQualityResult LearnQuality();

    bool IsPetBln();
}
