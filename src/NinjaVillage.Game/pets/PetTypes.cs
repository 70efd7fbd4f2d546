/*
 * Declares the number codes for pet grades, pond pulls, equipment, treasures and skills, and for
 * the outcome of upgrade attempts. The outcome enums use 0 for success, so a default value reads
 * as success, and give each refusal its own non-zero code. The kind, colour and grade enums start
 * at 1, so a default 0 matches none of their named members.
 */
namespace NinjaVillage.Game;

public enum PetQualityType
{
    N = 1,
    C = 2,
    B = 3,
    A = 4,
    S = 5,
}

public enum PetPondType
{
    单抽 = 1,
    十连 = 2,
}

public enum PetLearnEvolutionResult
{
    成功 = 0,
    最大等级 = 1,
    金钱不足 = 2,
    能量不足 = 3,
    材料不足 = 4,
}

public enum PetLearnQualityResult
{
    成功 = 0,
    金钱不足 = 1,
    材料不足 = 2,
}

public enum EquipPlaceType
{
    武器 = 1,
    衣服 = 2,
    裤子 = 3,
    帽子 = 4,
    腰带 = 5,
    护腕 = 6,
    戒指 = 7,
    鞋子 = 8,
}

public enum EquipColorType
{
    白 = 1,
    绿 = 2,
    蓝 = 3,
    紫 = 4,
    金 = 5,
}

public enum EquipMinorTargetType
{
    宠物 = 1,
    角色 = 2,
}

public enum RefineEquipResult
{
    成功 = 0,
    金钱不足 = 1,
    材料不足 = 2,
    最大等级 = 3,
}

public enum TreasureQualityType
{
    普通 = 1,
    上古 = 2,
    传说 = 3,
}

public enum TreasureAttrType
{
    宠物 = 1,
    角色 = 2,
    特殊 = 3,
}

public enum TreasureSpecialType
{
    忍术领悟 = 1,
    修行速度 = 2,
    种植经验 = 3,
    制药经验 = 4,
    符箓经验 = 5,
}

/// <summary>
/// The unknown outcome is −1, so a test for "greater than 0" catches the named refusals but not
/// this one.
/// </summary>
public enum TreasureUpgradeResult
{
    未知 = -1,
    成功 = 0,
    碎片不足 = 1,
    材料不足 = 2,
    已满级 = 3,
}

public enum SkillType
{
    主动 = 1,
    被动 = 2,
}

public enum SkillColorType
{
    白 = 1,
    绿 = 2,
    蓝 = 3,
    紫 = 4,
    金 = 5,
}

public enum SkillTargetType
{
    自己 = 1,
    己方 = 2,
    敌方 = 3,
}

public enum BuffCoverType
{
    添加 = 1,
    叠加 = 2,
    重置 = 3,
}
