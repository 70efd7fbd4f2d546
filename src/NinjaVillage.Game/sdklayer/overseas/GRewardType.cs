namespace NinjaVillage.Game.SdkLayer;

/// <summary>What an overseas SDK reward does.</summary>
public enum GRewardType
{
    添加物品 = 0,
    升级物品 = 1,
    解锁到指定关卡 = 2,
    解锁后面关卡 = 3,
    开启全关卡 = 4,
    消耗物品 = 5,
    类型未知 = 6,
}
