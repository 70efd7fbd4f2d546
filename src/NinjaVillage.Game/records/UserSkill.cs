namespace NinjaVillage.Game;

/// <summary>Saved record, root tag 8. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserSkill : UserDataBase, IUserSkill
{
    public UserSkill(SaveCtrl ctrl)
        : base(ctrl)
    {
    }

    public override void OnLoad(byte dt, SaveReader reader) => UnknownTag(dt);

    public override void OnSave(SaveWriter writer)
    {
    }

    private readonly CountStore counts = new();

    public void AddSkill(SkillVO skill, int mul) => counts.Add(skill.id, (long)skill.count * mul);

    public int GetSkillCount(int id) => counts.Get(id);
}
