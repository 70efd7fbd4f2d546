/*
 * Numbers the selectable languages; LanguageCFG.SetLanguage turns 系统 (0) into 简体 (1).
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Ui;

public enum LanguageType
{
    系统 = 0,
    简体 = 1,
    英语 = 2,
}
