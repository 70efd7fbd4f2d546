using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>The ancient block of the identify tab; it only remembers how long its list was.</summary>
public class AntiquityHaveCom : BaseView
{
    public const string NAME = "Main/AntiquityHaveCom";

    public static int AntiquityHaveCount { get => S.Count; set => S.Count = value; }

    private static State S => GameSession.Current.Get<State>();

    private UiList? list;

    protected override void OnConstruct() => list = GetChild<UiList>("TreaAntiquityHaveList");

    public void RefreshList(List<int> AntiquityHaveList)
    {
        if (AntiquityHaveCount >= AntiquityHaveList.Count)
        {
            return;
        }

        AntiquityHaveCount = AntiquityHaveList.Count;
        list?.RemoveChildrenToPool();
    }

    // The drawn count of one game.
    private sealed class State
    {
        public int Count;
    }
}
