namespace NinjaVillage.Game;

/// <summary>Saved record, root tag 4. Its fields and their tags arrive with its feature; until then its stream is empty.</summary>
public class UserPet : UserDataBase, IUserPet
{
    public UserPet(SaveCtrl ctrl)
        : base(ctrl)
    {
        ctrl.binary.AddComplete(SaveCompleteType.Pet, OnSaveComplete);
    }

    public override void OnLoad(byte dt, SaveReader reader) => UnknownTag(dt);

    public override void OnSave(SaveWriter writer)
    {
    }

    /// <summary>No pets are kept yet: the room stays without one.</summary>
    public virtual void AddPetFirst(int roomId)
    {
    }

    /// <summary>No pet attack is kept yet; listeners still hear of the refresh.</summary>
    public virtual void RefreshAttack(int roomId) => ctrl.player.SendOwnAttackEvent();

    /// <summary>Neutral until the pet sheets arrive.</summary>
    public virtual float GetGrowTotalMul(int roomId) => 1f;

    /// <summary>Neutral until the pet sheets arrive.</summary>
    public virtual float GetGrowMul(int roomId) => 1f;

    /// <summary>Post-load work that needs the other records.</summary>
    protected virtual void OnSaveComplete()
    {
    }

    private readonly CountStore spare = new();
    private readonly PetItemStub[] active = Enumerable.Range(1, UserUtil.ROOM_COUNT).Select(r => new PetItemStub(r)).ToArray();

    public void AddPet(PetVO vo, int mul) => spare.Add(vo.id, (long)vo.count * mul);

    public int GetSpareCount(int id) => spare.Get(id);

    public IUserPetItem GetPet(int roomId) => active[roomId - 1];

    /// <summary>Every room's pet from the start: evolution 1, element 1, quality 1.</summary>
    public sealed class PetItemStub : IUserPetItem
    {
        public int roomId;
        public int element = 1;
        public int evolution = 1;
        public int quality = 1;
        public int qualityPlus;
        public int talent;
        public int[] baseValues = new int[9];
        public long totalAttack;

        public PetItemStub(int roomId)
        {
            this.roomId = roomId;
        }

        public int GetRoomId() => roomId;

        public int GetElement() => element;

        public int GetEvolution() => evolution;

        public int GetQuality() => quality;

        public int GetQualityPlus() => qualityPlus;

        public int GetTalent() => talent;

        public int GetBaseHp() => baseValues[0];

        public int GetBaseAttack() => baseValues[1];

        public int GetBaseDefend() => baseValues[2];

        public int GetBaseCriticalRate() => baseValues[3];

        public int GetBaseCriticalDamage() => baseValues[4];

        public int GetBaseHit() => baseValues[5];

        public int GetBaseDodge() => baseValues[6];

        public int GetBasePenetrate() => baseValues[7];

        public int GetBaseWithstand() => baseValues[8];

        public long GetTotalAttack() => totalAttack;
    }
}
