using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game.Tasks;

/// <summary>Registers the task screens: daily tasks, the sign-in and the commission board.</summary>
public static class TaskViews
{
    public static void Register()
    {
        ViewRegistry.Add<DailyTaskWindow>();
        ViewRegistry.Add<DailyTaskListCom>();
        ViewRegistry.Add<GarrisonDaliyTaskWindow>();
        ViewRegistry.Add<GarrisonSellView>();
        ViewRegistry.Add<GarrisonTaskWindow>();
        ViewRegistry.Add<GarrisonTaskCom>();
    }
}
