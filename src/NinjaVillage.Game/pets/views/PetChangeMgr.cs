using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>Base of the raising pages: the adjacent unlocked rooms they page to (0 = none).</summary>
public class PetChangeMgr : BaseView
{
    public int RightRoomid { get; private set; }

    public int LeftRoomid { get; private set; }

    /// <summary>Only the adjacent rooms count, and only when they are unlocked.</summary>
    public void SetRightAndLeftRoomid(int RoomId)
    {
        var rooms = UserUtil.room;
        RightRoomid = RoomId + 1 <= RoomCFG.GetCount() && rooms != null && rooms.GetLevel(RoomId + 1) > 0 ? RoomId + 1 : 0;
        LeftRoomid = RoomId - 1 > 0 && rooms != null && rooms.GetLevel(RoomId - 1) > 0 ? RoomId - 1 : 0;
    }

    /// <summary>Shows the paging buttons by the neighbours found and wires them to show that room.</summary>
    protected void BindPaging(Action refresh)
    {
        (GetChild("right_btn") as NinjaVillage.Platform.Ui.UiButton)?.OnClick.Add(() => PageTo(RightRoomid, refresh));
        (GetChild("left_btn") as NinjaVillage.Platform.Ui.UiButton)?.OnClick.Add(() => PageTo(LeftRoomid, refresh));
    }

    protected void ShowPaging(int room)
    {
        SetRightAndLeftRoomid(room);
        if (GetChild("right_btn") is { } right)
        {
            right.Visible = RightRoomid > 0;
        }

        if (GetChild("left_btn") is { } left)
        {
            left.Visible = LeftRoomid > 0;
        }

        if (PetInfoButtonView.instacne != null)
        {
            PetInfoButtonView.instacne.CurrentRoomid = room;
        }
    }

    private static void PageTo(int room, Action refresh)
    {
        if (room <= 0)
        {
            return;
        }

        SoundUtil.PlayBtnClick();
        PetInformationView.CurrentRoomID = room;
        refresh();
    }
}
