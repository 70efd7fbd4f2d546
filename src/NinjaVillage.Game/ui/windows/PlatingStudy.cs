namespace NinjaVillage.Game.Ui;

/// <summary>Views of the hero's screens that nothing opens; they have no behaviour of their own.</summary>
public sealed class PlatingStudy : BaseView
{
    public const string NAME = "Main/PlatingStudy";
}
