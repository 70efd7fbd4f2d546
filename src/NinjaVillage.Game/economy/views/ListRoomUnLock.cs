/*
 * Shows one locked room in the list and lets the player buy it once the map condition and the
 * price are both met. InitRoom binds the row to a room, and Refresh then redraws it on opening, on
 * the player's money event and on a press. Until InitRoom has found a config, Refresh does
 * nothing. The purchase itself is left to the Buy callback, while HubGuide is told when the row
 * becomes buyable and when it is pressed.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>A locked room in the room list: its unlock condition or price and the unlock button.</summary>
public class ListRoomUnLock : BaseView, IRoomGuideRow
{
    public const string NAME = "Main/ListRoomUnLock";

    public int RoomId;
    public RoomCFG? roomCfg;
    /// <summary>
    /// True when the room can be bought now, as of the last Refresh that ran to its end.
    /// </summary>
    public bool allowLock;
    public bool IsFirst = true;

    /// <summary>Given by the list that holds the row: buys the room at a list position and puts a bought row in its place.</summary>
    public Action<int>? Buy;

    private UiButton? petLockButton;
    private UiTextField? condition;
    private UiLoader? roomBg;
    private UiTextField? roomName;
    private readonly Action onMoney;
    private bool lastMapOk;
    private bool shownOnce;

    public ListRoomUnLock()
    {
        onMoney = Refresh;
    }

    protected override void OnConstruct()
    {
        petLockButton = GetChild<UiButton>("PetLockButton");
        condition = GetChild<UiTextField>("PetUnLockCondition");
        roomBg = GetChild<UiLoader>("RoomBg");
        roomName = GetChild<UiTextField>("RoomName");
        if (petLockButton != null)
        {
            petLockButton.Enabled = false;
            petLockButton.Grayed = true;
            petLockButton.SoundEnabled = false;
            petLockButton.OnClick.Add(OnUnlockPress);
        }
    }

    public void InitRoom(int roomId)
    {
        RoomId = roomId;
        RoomCFG.TryGetItem(roomId, out roomCfg);
        // Forces the next Refresh to rewrite the condition text; a row bound to another room with
        // the same map state would otherwise keep the old room's text.
        shownOnce = false;
        if (roomBg != null)
        {
            roomBg.Url = "Art/ui.atlas#room_bg_" + roomId.ToString(CultureInfo.InvariantCulture);
        }

        MenuInfoView.SetText(roomName, HubText.GetRoomName(roomId));
        if (roomCfg != null)
        {
            MenuInfoView.SetText(condition, HubText.GetUnLockCondition(roomCfg.unblock.chapter, roomCfg.unblock.level));
        }

        Refresh();
    }

    /// <summary>Whether the furthest map position lies strictly beyond the room's unlock point.</summary>
    public static bool MapConditionHolds(int roomId) => UserUtil.room?.MapUnlocks(roomId) == true;

    /// <summary>Map condition passed and the unlock price affordable.</summary>
    public static bool CanUnlock(int roomId) => UserUtil.player != null && UserUtil.room?.CanUnlock(roomId) == true;

    public void Refresh()
    {
        var room = UserUtil.room;
        if (roomCfg == null || UserUtil.player == null || room == null)
        {
            return;
        }

        bool mapOk = room.MapUnlocks(RoomId);
        // The text changes only when the map state flips or after InitRoom. Since lastMapOk starts
        // false, shownOnce is what lets a first result of false through.
        if (mapOk != lastMapOk || !shownOnce)
        {
            shownOnce = true;
            lastMapOk = mapOk;
            MenuInfoView.SetText(condition, mapOk
                ? BigFloatUtil.ToMoney(room.GetUnlockPrice(RoomId))
                : HubText.GetUnLockCondition(roomCfg.unblock.chapter, roomCfg.unblock.level));
        }

        allowLock = room.CanUnlock(RoomId);
        if (petLockButton != null && petLockButton.Enabled != allowLock)
        {
            petLockButton.Enabled = allowLock;
        }

        // The guide may point at a buyable row once per opening.
        if (allowLock && IsFirst && HubGuide.Report(RoomRowEvent.Unlockable, RoomId, this))
        {
            // Cleared only when Report returns true, so a declined report is tried again on the
            // next refresh.
            IsFirst = false;
        }
    }

    private void OnUnlockPress()
    {
        // Checks again at the moment of the press, so the decision doesn't rest on an older
        // allowLock.
        Refresh();
        if (!allowLock)
        {
            return;
        }

        SorixSound.Play("GetPet");
        // Unsubscribed before Buy runs, so money spent there does not refresh this row through
        // onMoney.
        UserUtil.player?.RemoveOwnMoneyEvent(onMoney);
        HubGuide.Report(RoomRowEvent.Unlocked, RoomId, this);
        // Room ids count from 1 and list positions from 0: room 2 is bought at position 1.
        Buy?.Invoke(RoomId - 1);
    }

    public override void OnViewOpen()
    {
        IsFirst = true;
        UserUtil.player?.AddOwnMoneyEvent(onMoney);
        Refresh();
        base.OnViewOpen();
    }

    public override void OnViewClose()
    {
        UserUtil.player?.RemoveOwnMoneyEvent(onMoney);
        base.OnViewClose();
    }

    string IRoomGuideRow.GuideView => NAME;

    UiObject? IRoomGuideRow.GuidePart(RoomRowPart part) => part == RoomRowPart.UnlockButton ? petLockButton : null;
}
