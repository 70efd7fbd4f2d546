using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.Shops;

/// <summary>Saved record, root tag 31: the day cards, the card of type v at v − 1.</summary>
public class UserStoreVip : UserDataBase, IUserStoreVip
{
    public static readonly int VIP_COUNT = Enum.GetValues<StoreVipType>().Length;

    public readonly UserStoreVipItem[] items;

    public UserStoreVip(SaveCtrl ctrl)
        : base(ctrl)
    {
        items = new UserStoreVipItem[VIP_COUNT];
        for (int i = 0; i < items.Length; i++)
        {
            items[i] = new UserStoreVipItem(ctrl, (StoreVipType)(i + 1));
        }
    }

    // A card beyond the known ones is read into a scratch card and dropped.
    private static readonly SaveLayout<UserStoreVip> Fields = new SaveLayout<UserStoreVip>()
        .Fill(1, static r => r.items, CountType.BYTE, static r => new UserStoreVipItem(r.ctrl, 0));

    protected override SaveLayout Layout => Fields;

    public IUserStoreVipItem GetVipItem(StoreVipType vipType) => items[(int)vipType - 1];
}
