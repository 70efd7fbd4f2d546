/*
 * Speaker sides cast from sheet numbers, so the values must match the sheet.
 */
namespace NinjaVillage.Game.Ui;

public enum TalkWindowSite
{
    左侧 = 1,
    右侧 = 2,
}
