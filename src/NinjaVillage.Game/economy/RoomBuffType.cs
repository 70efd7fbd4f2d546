namespace NinjaVillage.Game.Economy;

/// <summary>What a room buff changes: 0 every room's income, 1 to 10 one room's; 300 every room's prices, 301 to 310 one room's.</summary>
public enum RoomBuffType
{
    全体收益 = 0,
    房间1收益 = 1,
    房间2收益 = 2,
    房间3收益 = 3,
    房间4收益 = 4,
    房间5收益 = 5,
    房间6收益 = 6,
    房间7收益 = 7,
    房间8收益 = 8,
    房间9收益 = 9,
    房间10收益 = 10,
    全体升级便宜 = 300,
    房间1升级便宜 = 301,
    房间2升级便宜 = 302,
    房间3升级便宜 = 303,
    房间4升级便宜 = 304,
    房间5升级便宜 = 305,
    房间6升级便宜 = 306,
    房间7升级便宜 = 307,
    房间8升级便宜 = 308,
    房间9升级便宜 = 309,
    房间10升级便宜 = 310,
}
