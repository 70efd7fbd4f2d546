namespace NinjaVillage.Game.Economy;

/// <summary>Kinds of practice growth.</summary>
public enum MuseAdditionType
{
    学习 = 1,
    房间收益 = 2,
    主角攻击 = 3,
    金钱 = 4,
}
