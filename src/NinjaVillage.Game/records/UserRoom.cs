namespace NinjaVillage.Game;

/// <summary>
/// Saved record, root tag 3: the rooms. Holds the room levels the save system reads; prices, income
/// and enhancements arrive with the economy.
/// </summary>
public class UserRoom : UserDataBase, IUserRoom
{
    /// <summary>Room level per room (index = room id - 1); 0 = locked.</summary>
    public int[] levels = new int[UserUtil.ROOM_COUNT];

    public UserRoom(SaveCtrl ctrl)
        : base(ctrl)
    {
        ctrl.binary.AddComplete(SaveCompleteType.Room, OnSaveComplete);
    }

    public override void OnLoad(byte dt, SaveReader reader)
    {
        switch (dt)
        {
            case 1:
                int[]? read = levels;
                reader.Read(ref read, CountType.BYTE);
                break;
            default:
                UnknownTag(dt);
                break;
        }
    }

    public override void OnSave(SaveWriter writer)
    {
        writer.Write(1, levels, CountType.BYTE);
    }

    public int GetLevel(int roomId) => levels[roomId - 1];

    /// <summary>Post-load work that needs the other records.</summary>
    protected virtual void OnSaveComplete()
    {
    }
}
