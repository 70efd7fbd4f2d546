/*
 * Takes the player from a daily task's row to the screen where its action is done. OnGoTask closes
 * the task window, then picks a hub tab, the pet view, a village page or a store by the task's
 * type number. The tab, village and store helpers each ask HubGuide.RefuseTab before they leave
 * the current tab, so a refusal leaves the hub where it was, with the task window already closed.
 */
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Pets;
using NinjaVillage.Game.Shops;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game.Tasks;

/// <summary>The daily tasks' "go": closes the window and opens where the task's action is done.</summary>
public sealed class DailyGoTask
{
    public void OnGoTask(DailyTaskListCom row)
    {
        UIUtil.CloseWindow(DailyTaskWindow.NAME);
        // A row without a sheet entry gives 0, which matches no case: the window closes and
        // nothing opens. Types without a case, such as 1 or 2, end the same way.
        switch ((int)(row.taskDailyCFG?.dailyType ?? 0))
        {
            case 3 or 5 or 23:
                OpenTab(ButtonViewIndex.Btn2);
                break;
            case 4 or 25:
                OpenTab(ButtonViewIndex.Btn3);
                break;
            case 6:
                OpenTab(ButtonViewIndex.Btn6);
                break;
            case 7 or 8:
                PetInfoButtonView.OpenFromHub(1);
                break;
            case 9 or 10:
                StoreJump(StoreIndex.EquIpBtn);
                break;
            case 11 or 12:
                StoreJump(StoreIndex.ElixirsBtn);
                break;
            case 13 or 14:
                StoreJump(StoreIndex.BookBtn);
                break;
            case 15 or 16:
                StoreJump(StoreIndex.GroceryBtn);
                break;
            case 17 or 18:
                StoreJump(StoreIndex.Noodle);
                break;
            case 19:
                VillageJump(MeetingHouseBtnView.NAME, MeetingHouseBtnView.GarrisonPage);
                break;
            case 20 or 21:
                VillageJump("Main/FarmView", "Main/ArrangementBtnView");
                break;
            case 22 or 24:
                VillageJump(PlayerHouseBtnView.NAME, "Main/StudioView");
                break;
        }
    }

    private static void OpenTab(ButtonViewIndex tab)
    {
        if (HubGuide.RefuseTab(tab))
        {
            return;
        }

        MenuButtonView.LeaveTab();
        MenuButtonView.OpenTab(tab, false);
    }

    /// <summary>
    /// Callers must have passed RefuseTab for Btn4 first, because nothing is checked here. Btn4 is
    /// only recorded as the current tab; the caller opens the views itself.
    /// </summary>
    private static void LeaveForVillage()
    {
        MenuButtonView.LeaveTab();
        MenuButtonView.CurrentViewIndex = ButtonViewIndex.Btn4;
        UIUtil.CloseView(MenuButtonView.NAME);
    }

    private static void VillageJump(string bar, string page)
    {
        if (HubGuide.RefuseTab(ButtonViewIndex.Btn4))
        {
            return;
        }

        LeaveForVillage();
        UIUtil.OpenView(bar);
        UIUtil.OpenView(page);
    }

    private static void StoreJump(StoreIndex store)
    {
        if (HubGuide.RefuseTab(ButtonViewIndex.Btn4))
        {
            return;
        }

        LeaveForVillage();
        // Without a store bar view the jump stops here, with the hub's button view already closed.
        UIUtil.OpenView<StoreBtnView>(StoreBtnView.NAME)?.OnOpenViewClick(store, StoreBtnIndex.BuyBtn, false);
    }
}
