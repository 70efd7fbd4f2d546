using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>A view without behaviour that nothing opens.</summary>
public sealed class MasterHaveCom : BaseView
{
    public const string NAME = "Main/MasterHaveCom";
}
