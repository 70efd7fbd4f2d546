namespace NinjaVillage.Game.Ui;

/// <summary>A legend component without behaviour of its own.</summary>
public sealed class LegendHaveCom : BaseView
{
    public const string NAME = "Main/LegendHaveCom";
}
