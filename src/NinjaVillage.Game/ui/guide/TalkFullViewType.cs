/*
 * Page types cast from sheet numbers, so the values must match the sheet.
 */
namespace NinjaVillage.Game.Ui;

public enum TalkFullViewType
{
    动效 = 1,
    文本 = 2,
}
