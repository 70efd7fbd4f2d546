/*
 * Holds fixed strings as compile-time constants, grouped by prefix, with two further keys at the
 * end. The values are copied into the code that uses them, so an assembly built against old values
 * must be rebuilt after a change.
 */
namespace NinjaVillage.Game.Ui;

/// <summary>Animation state names of models and two preference keys of the rating prompt.</summary>
public static class ConstString
{
    public const string UI_IDLE = "UI_Idle";
    public const string UI_SHOW = "UI_Show";
    public const string UI_UPGRADE = "UI_Upgrade";
    public const string UI_FUNNY = "UI_Funny";
    public const string UI_IDLE_SPECIAL = "UI_Idle_Special";
    public const string BATTLE_SHOW = "Show";
    public const string BATTLE_IDLE = "Idle";
    public const string BATTLE_ATTACK_1 = "Attack_1";
    public const string BATTLE_ATTACK_2 = "Attack_2";
    public const string BATTLE_ATTACK_3 = "Attack_3";
    public const string BATTLE_RUN = "Run";
    public const string BATTLE_SKILL_1 = "Skill_1";
    public const string BATTLE_DIE = "Die";
    public const string BATTLE_VICTORY = "Victory";
    /// <summary>
    /// Same text as UI_IDLE but a separate constant: the two compare equal, and changing one leaves
    /// the other as it was.
    /// </summary>
    public const string ROLE_UI_IDLE = "UI_Idle";
    public const string ROLE_UI_SHOW = "UI_Show";
    public const string ROLE_EQUIP_SHOW = "Equip_Show";
    public const string ROLE_Practice = "Practice";
    public const string ROLE_Practice_Finish = "Practice_Finish";
    public const string ROLE_BTL_IDLE = "Battle_Idle";
    public const string ROLE_BTL_SHOW_1 = "BattleShow_1";
    public const string ROLE_BTL_SHOW_2 = "BattleShow_2";
    public const string ROLE_BTL_Skill = "Skill";
    /// <summary>
    /// Equal to BATTLE_VICTORY, so the text alone does not tell the two groups apart.
    /// </summary>
    public const string ROLE_BTL_VICTORY = "Victory";
    public const string ROLE_BTL_LOSE = "Lose";
    public const string EMOJ_HAPPY = "Happy";
    public const string EMOJ_SAD = "Sad";
    public const string EMOJ_NORMAL = "Normal";
    public const string EMOJ_ANGRY = "Angry";
    public const string COMMENT_TAG = "COMMENT_TAG";
    public const string COMMENT_COUNT = "COMMENT_COUNT";
}
