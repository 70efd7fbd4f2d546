namespace NinjaVillage.Game.Ui;

/// <summary>Drawing layers of views on the UI root; windows are stacked from 13 upward by the manager.</summary>
public enum SortLayer : byte
{
    NONE = 0,
    BOTTOM = 1,
    NORMAL_BOTTON = 8,
    NORMAL = 9,
    MENU_BOTTON = 10,
    Top = 11,
    WINDOW = 12,
    GUIDE = 64,
    LOADING = 65,
    TIP = 66,
}
