namespace NinjaVillage.Game.Pets;

/// <summary>The big skill slots of a pet, as the skill badges name them.</summary>
public enum RedSkillName
{
    Skill1 = 0,
    Skill2 = 1,
    Skill3 = 2,
    Skill4 = 3,
    Skill5 = 4,
    Skill6 = 5,
}
