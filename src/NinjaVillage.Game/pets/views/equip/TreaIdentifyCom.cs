using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Pets;

/// <summary>A list component of the identify tab; it keeps the counts of the identify lists and finds no children.</summary>
public class TreaIdentifyCom : BaseView
{
    public const string NAME = "Main/TreaIdentifyCom";

    public static int AntiquityHaveCount { get => S.Antiquity; set => S.Antiquity = value; }

    public static int LegendHaveCount { get => S.Legend; set => S.Legend = value; }

    public static int MasterHaveCount { get => S.Master; set => S.Master = value; }

    private static State S => GameSession.Current.Get<State>();

    // The identify counters of one game.
    private sealed class State
    {
        public int Antiquity;
        public int Legend;
        public int Master;
    }
}
