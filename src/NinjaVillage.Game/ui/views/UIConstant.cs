namespace NinjaVillage.Game.Ui;

/// <summary>Design size of the UI and the two package names most screens live in.</summary>
public static class UIConstant
{
    public const int SCREEN_WIDTH = 1080;
    public const int SCREEN_HEIGHT = 1920;
    public const string PACKAGE_LOADING = "Loading";
    public const string PACKAGE_MAIN = "Main";
}
