namespace NinjaVillage.Game.Core;

/// <summary>The counted daily actions; a member's value − 1 is its counter's index.</summary>
public enum TaskDailyType
{
    看广告 = 1,
    登录 = 2,
    修行奖励 = 3,
    通过关卡 = 4,
    装备精炼 = 5,
    宠物_通灵 = 6,
    宠物_升品 = 7,
    宠物_进化 = 8,
    装备店_购买 = 9,
    装备店_任务 = 10,
    药店_购买 = 11,
    药店_任务 = 12,
    书店_购买 = 13,
    书店_任务 = 14,
    杂货店_购买 = 15,
    杂货店_任务 = 16,
    拉面店_购买 = 17,
    拉面店_任务 = 18,
    御守所_任务 = 19,
    种子_种植 = 20,
    种子_收获 = 21,
    丹药_合成 = 22,
    丹药_使用 = 23,
    符箓_合成 = 24,
    符箓_使用 = 25,
}
