/*
 * Selects where GuideTalkUtil opens a talk: 窗口 in WindowDialog, 全屏 in FullDialogView.
 */
namespace NinjaVillage.Game.Ui;

public enum GuideTalkType
{
    窗口 = 1,
    全屏 = 2,
}
