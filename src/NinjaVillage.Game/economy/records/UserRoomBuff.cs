using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Numbers;

namespace NinjaVillage.Game.Economy;

/// <summary>
/// Room buff factors: one income factor and one price factor per room, 1 meaning no buff. The rooms
/// record keeps a permanent one (saved as its tag 4); the noodle shop rebuilds its own from running food.
/// </summary>
public class UserRoomBuff : UserDataBase, IUserRoomBuff
{
    private BigFloat[] roomGrowList = new BigFloat[UserUtil.ROOM_COUNT];
    private BigFloat[] roomUpgradeList = new BigFloat[UserUtil.ROOM_COUNT];

    public UserRoomBuff(SaveCtrl ctrl)
        : base(ctrl)
    {
        Clear();
    }

    private static readonly SaveLayout<UserRoomBuff> Fields = new SaveLayout<UserRoomBuff>()
        .Fill(1, static r => r.roomGrowList, CountType.BYTE, PositiveFactor)
        .Fill(2, static r => r.roomUpgradeList, CountType.BYTE, PositiveFactor);

    protected override SaveLayout Layout => Fields;

    /// <summary>The income factor per room (index room id − 1).</summary>
    public IReadOnlyList<BigFloat> GrowFactors => roomGrowList;

    /// <summary>The price factor per room (index room id − 1).</summary>
    public IReadOnlyList<BigFloat> UpgradeFactors => roomUpgradeList;

    /// <summary>The factors as a save holding them would set them.</summary>
    internal void SetFactors(IReadOnlyList<BigFloat> grow, IReadOnlyList<BigFloat> upgrade)
    {
        for (int i = 0; i < roomGrowList.Length && i < grow.Count; i++)
        {
            roomGrowList[i] = grow[i];
        }

        for (int i = 0; i < roomUpgradeList.Length && i < upgrade.Count; i++)
        {
            roomUpgradeList[i] = upgrade[i];
        }
    }

    /// <summary>Every factor back to 1.</summary>
    public void Clear()
    {
        Array.Fill(roomGrowList, BigFloat.One);
        Array.Fill(roomUpgradeList, BigFloat.One);
    }

    public void AddBuff(RoomBuffVO? buff)
    {
        if (buff != null)
        {
            AddBuff((int)buff.type, buff.value);
        }
    }

    /// <summary>Multiplies the target factor and flags the rooms it touches; the caller recomputes income.</summary>
    public void AddBuff(int type, float value)
    {
        BigFloat v = BigFloatUtil.Parse(value);
        bool upgrade = type >= RoomBuffVO.UPGRADE_TYPE;
        int roomId = upgrade ? type - RoomBuffVO.UPGRADE_TYPE : type;
        BigFloat[] list = upgrade ? roomUpgradeList : roomGrowList;
        if (roomId == 0)
        {
            for (int i = 0; i < list.Length; i++)
            {
                list[i] *= v;
            }
        }
        else
        {
            list[roomId - 1] *= v;
        }

        UserRoom? room = ctrl.room;
        if (upgrade)
        {
            room?.SetUpgradeSign(roomId);
        }
        else
        {
            room?.SetGrowSign(roomId);
        }
    }

    public BigFloat GetRoomGrow(int roomId) => roomGrowList[roomId - 1];

    public BigFloat GetRoomUpgrade(int roomId) => roomUpgradeList[roomId - 1];

    /// <summary>
    /// Saved factors fill the rooms in order; a shorter saved list keeps 1 for the rest, a longer one is
    /// cut. A factor of zero or below would wipe out income or prices for good, so it loads as 1.
    /// </summary>
    private static BigFloat PositiveFactor(BigFloat saved) => saved > BigFloat.Zero ? saved : BigFloat.One;
}
