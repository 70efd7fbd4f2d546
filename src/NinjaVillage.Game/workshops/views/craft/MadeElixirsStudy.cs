using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>A view without behaviour that nothing opens; its two operations do nothing.</summary>
public sealed class MadeElixirsStudy : BaseView
{
    public const string NAME = "Main/MadeElixirsStudy";

    public void InitMadeElixirs()
    {
    }

    public void RefreshMaderElixir(DrugEnhancementCFG cfg)
    {
    }
}
