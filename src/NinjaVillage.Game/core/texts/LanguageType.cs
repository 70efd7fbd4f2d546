/*
 * Numbers the language choices; LanguageCFG.SetLanguage stores 0 as 1.
 */
namespace NinjaVillage.Game.Core;

public enum LanguageType
{
    系统 = 0,
    简体 = 1,
    英语 = 2,
}
