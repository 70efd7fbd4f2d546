using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;

namespace NinjaVillage.Game.Pets;

/// <summary>What the game may ask of the owned skill books.</summary>
public interface IUserSkill
{
    /// <summary>Number of owned books of an element.</summary>
    int GetItemCount(ElementType element);

    /// <summary>The skill id of the owned book at an index of an element's list.</summary>
    int GetItem(ElementType element, int index);

    /// <summary>Adds one book of the skill (none given: nothing).</summary>
    void AddSkill(SkillCFG? skill);

    /// <summary>Adds count × mul books of a skill id.</summary>
    void AddSkill(SkillVO skill, int mul);
}
