/*
 * Binds the base formation logic to the player's side: pets are its units, and its time and
 * particle calls go to the battle's pet outlets.
 */
namespace NinjaVillage.Game.Battle;

/// <summary>The player's formation; its eye is a room's pet.</summary>
public sealed class PetBattleLineupCtrl : BattleLineupCtrlBase
{
    private int eyeRoom;

    public PetBattleLineupCtrl(BattleMgr mgr, int lineupId, int eyeRoom)
        : base(mgr, lineupId)
    {
        this.eyeRoom = eyeRoom;
    }

    internal void Reset(BattleMgr mgr, int lineupId, int eyeRoom)
    {
        Reset(mgr, lineupId);
        // The two-argument reset takes no eye, so without this a reused controller would keep its
        // previous room.
        this.eyeRoom = eyeRoom;
    }

    protected override int EyeIndex => eyeRoom;

    protected override bool IsSideUnit(Unit unit) => unit.IsPetUnit;

    protected override void SendTime(int time) => battleMgr.view.SetPetLineupTime(time);

    protected override void HideParticle() => battleMgr.HidePetParticle();
}
