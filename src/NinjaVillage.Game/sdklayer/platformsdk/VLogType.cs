namespace NinjaVillage.Game.SdkLayer;

/// <summary>Kinds of SDK logs, shared by both SDK families.</summary>
public enum VLogType
{
    死亡日志 = 1,
    消费日志 = 2,
    产出日志 = 5,
    临时日志 = 6,
    点击日志 = 7,
    页面跳转日志 = 8,
    界面展示日志 = 10,
}
