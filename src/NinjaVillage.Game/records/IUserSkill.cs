namespace NinjaVillage.Game;

/// <summary>What the game may ask of the <see cref="UserSkill"/> record; its operations arrive with its feature.</summary>
public interface IUserSkill
{
    /// <summary>Adds count × mul books of the skill id.</summary>
    void AddSkill(SkillVO skill, int mul);
}
