using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>
/// The page of the rooms tab: one row per room, bought rooms with their upgrade button, locked
/// rooms with their unlock condition; the online gift button; the offline window on first build.
/// </summary>
public class MenuRoomListView : BaseView
{
    public const string NAME = "Main/MenuRoomListView";

    public static MenuRoomListView? instance { get => ViewInstance<MenuRoomListView>.Current; private set => ViewInstance<MenuRoomListView>.Hold(value); }

    public UiList? MenuRoomList;
    public UiButton? OlineGiftBtn;
    public readonly List<ListRoomLock> LockList = new();
    public readonly List<ListRoomUnLock> UnlockList = new();
    public bool Isinfoback;

    private readonly Action<object?> onUpdate;
    private readonly Action onStep;
    private readonly Action<List<RoomLevelAchievementCFG>> onAchieve;
    private readonly BadgeListener<int> onRed;

    public MenuRoomListView()
    {
        onUpdate = OnUpdate;
        onStep = OnRoomUpdateType;
        onAchieve = ShowActiveNextLevelAnim;
        onRed = RefreshLockTipimage;
    }

    protected override void OnConstruct()
    {
        instance = this;
        MenuRoomList = GetChild<UiList>("MenuList_Room");
        OlineGiftBtn = GetChild<UiButton>("OlineGiftBtn");
        MenuRoomList?.RemoveChildrenToPool();

        // Before the rows: the talks their guide steps start then wait for the reward window to close.
        if ((UserUtil.player?.GetOfflineSecond() ?? 0) > 0)
        {
            OfflineReward.Show();
        }

        var room = UserUtil.room;
        if (room != null)
        {
            for (int r = 1; r <= RoomCFG.GetCount(); r++)
            {
                int level = room.GetLevel(r);
                if (level == 0 && r == 1)
                {
                    // A new game gets room 1 for free-or-cheap; the row shows it bought only when the purchase went through.
                    // That gift is not a purchase the analytics count: its unlock event is held and dropped.
                    RoomReports.HoldUnlock(1);
                    level = room.LearnLevel(1, RoomUpgradeType.ONE) == RoomLearnLevelResult.成功 ? room.GetLevel(1) : 0;
                    RoomReports.DropUnlock(1);
                }

                if (level >= 1)
                {
                    AppendLock(r);
                }
                else
                {
                    AppendUnlock(r);
                }
            }
        }

        if (OlineGiftBtn != null)
        {
            OlineGiftBtn.Visible = false;
            OlineGiftBtn.OnClick.Add(OnlineRewardWindow.Show);
        }

    }

    private ListRoomLock? CreateLock(int r)
    {
        if (UIUtil.CreatObject(ListRoomLock.NAME) is not ListRoomLock row)
        {
            return null;
        }

        row.InitRoom(r);
        return row;
    }

    private void AppendLock(int r)
    {
        var row = CreateLock(r);
        if (row == null)
        {
            return;
        }

        MenuRoomList?.AddChild(row);
        LockList.Add(row);
    }

    private void AppendUnlock(int r)
    {
        if (UIUtil.CreatObject(ListRoomUnLock.NAME) is not ListRoomUnLock row)
        {
            return;
        }

        row.InitRoom(r);
        row.Buy = PetUnLockToLock;
        MenuRoomList?.AddChild(row);
        UnlockList.Add(row);
    }

    public void OnRoomUpdateType()
    {
        foreach (var row in LockList)
        {
            row.RefreshCost();
        }
    }

    /// <summary>Buys the locked room at list position index and puts a bought row in its place.</summary>
    public void PetUnLockToLock(int index)
    {
        int r = index + 1;
        var room = UserUtil.room;
        if (room == null || MenuRoomList == null)
        {
            return;
        }

        var old = UnlockList.Find(u => u.RoomId == r);
        if (old == null)
        {
            return;
        }

        // The unlock's pet event goes out once the player has seen the new pet (the tip's close).
        RoomReports.HoldUnlock(r);
        var result = room.LearnLevel(r, RoomUpgradeType.ONE);
        if (result != RoomLearnLevelResult.成功)
        {
            RoomReports.ReleaseUnlock(r);
            // Money or map fell short between the refresh and the press: the row stays locked.
            old.Refresh();
            return;
        }

        UnlockList.Remove(old);
        var row = CreateLock(r);
        if (row == null)
        {
            RoomReports.ReleaseUnlock(r);
            return;
        }

        int at = MenuRoomList.GetChildIndex(old);
        MenuRoomList.AddChildAt(row, at < 0 ? index : at);
        old.OnViewClose();
        MenuRoomList.RemoveChild(old, true);
        row.OnViewOpen();
        LockList.Add(row);
        RefreshLockView2();
        ShowNewPet(r);
    }

    /// <summary>
    /// The room's first pet in the new-pet tip; the unlock's pet event is released when the player closes it.
    /// The row is swapped at once, so a game quit behind the tip still shows the room bought.
    /// </summary>
    private static void ShowNewPet(int r)
    {
        var pet = UserUtil.roomPets?.GetRoomPet(r);
        void Sent() => RoomReports.ReleaseUnlock(r);
        if (pet == null || UIUtil.OpenWindow<GetTreaTipWindow>(GetTreaTipWindow.NAME) is not { } tip)
        {
            Log.Error("MenuRoomListView: the new-pet tip of room " + r + " cannot open");
            Sent();
            return;
        }

        tip.GetPetShow(r, Math.Max(1, pet.GetEvolution()), pet.GetQuality(), Sent, false);
    }

    public void RefreshLockView2()
    {
        foreach (var row in LockList)
        {
            row.InitRoom(row.RoomId);
        }
    }

    public void RefreshLockTipimage(int Roomid, bool active)
    {
        foreach (var row in LockList)
        {
            if (row.RoomId == Roomid)
            {
                row.RefreshTipsImage(active);
                return;
            }
        }
    }

    /// <summary>One banner per reached achievement, queued on the tip layer.</summary>
    public void ShowActiveNextLevelAnim(List<RoomLevelAchievementCFG> list) => TipLayer.Tip(list);

    public override void OnViewOpen()
    {
        Badges.Subscribe(HubBadges.Room, onRed);
        HubServices.AddUpdate(onUpdate);
        MenuInfoView.StepChosen += onStep;

        // The rooms tab's arrows share their keys with the rows' own pointers: they go before the rows
        // point, or a row's fresh arrow would be the one removed.
        HubGuide.RoomListOpened();
        foreach (var row in LockList)
        {
            row.InitRoom(row.RoomId);
            row.OnViewOpen();
        }

        foreach (var row in UnlockList)
        {
            row.OnViewOpen();
        }

        RefreshRoomBadges();
        if (Isinfoback)
        {
            Isinfoback = false;
        }
        else if (MenuRoomList != null)
        {
            var target = UnlockList.Find(u => u.allowLock);
            if (target != null)
            {
                MenuRoomList.ScrollToView(MenuRoomList.GetChildIndex(target));
            }
            else
            {
                var badged = LockList.Find(l => l.TipsImage?.Visible == true);
                if (badged != null)
                {
                    MenuRoomList.ScrollToView(MenuRoomList.GetChildIndex(badged));
                }
            }
        }

        UserUtil.room?.AddRoomLevelAchievementEvent(onAchieve);
        OnUpdate(null);
        base.OnViewOpen();
    }

    /// <summary>Recomputes the rows' badges (skills, quality, evolution, pet change) and the rooms tab's.</summary>
    public static void RefreshRoomBadges()
    {
        Badges.Refresh(HubBadges.RoomRows, RoomRedName.Skills);
        Badges.Refresh(HubBadges.RoomRows, RoomRedName.UpGrade);
        Badges.Refresh(HubBadges.RoomRows, RoomRedName.Evolution);
        Badges.Refresh(HubBadges.RoomRows, RoomRedName.PetChange);
    }

    public override void OnViewClose()
    {
        Badges.Unsubscribe(HubBadges.Room, onRed);
        HubServices.RemoveTimer(onUpdate);
        MenuInfoView.StepChosen -= onStep;
        foreach (var row in LockList)
        {
            row.OnViewClose();
        }

        foreach (var row in UnlockList)
        {
            row.OnViewClose();
        }

        UserUtil.room?.RemoveRoomLevelAchievementEvent(onAchieve);
        base.OnViewClose();
    }

    private void OnUpdate(object? _)
    {
        bool has = UserUtil.onlineMoney?.HasReward() == true;
        if (OlineGiftBtn != null && OlineGiftBtn.Visible != has)
        {
            OlineGiftBtn.Visible = has;
        }
    }

    // ---- What the pet pages ask of the room list ----

    /// <summary>Back from a pet's pages: the list, when it opens again, stays where the player left it.</summary>
    public static void KeepPlaceOnReturn()
    {
        if (instance is { } list)
        {
            list.Isinfoback = true;
        }
    }

    // ---- end of what the pet pages ask of the room list ----
}
