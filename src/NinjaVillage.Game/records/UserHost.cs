namespace NinjaVillage.Game;

/// <summary>Saved record, root tag 12. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserHost : UserDataBase, IUserHost
{
    public UserHost(SaveCtrl ctrl)
        : base(ctrl)
    {
        ctrl.binary.AddComplete(SaveCompleteType.Host, OnSaveComplete);
    }

    public override void OnLoad(byte dt, SaveReader reader) => UnknownTag(dt);

    public override void OnSave(SaveWriter writer)
    {
    }

    /// <summary>Post-load work that needs the other records.</summary>
    protected virtual void OnSaveComplete()
    {
    }

    public readonly long[] attack = new long[6];
    public readonly float[] talentLifePercent = new float[5];

    public long GetAttack(int element) => element >= 0 && element < attack.Length ? attack[element] : 0;

    public float GetTalentLifePercent(int talentType) => talentType >= 0 && talentType < talentLifePercent.Length ? talentLifePercent[talentType] : 0f;
}
