using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>
/// The banner that announces a reached room-level achievement: the room's pet, the level reached,
/// the room's income caption and the income multiple gained. The tip layer slides it in.
/// </summary>
public class PanelTopTipsWindow : BaseView, IAchievementBanner
{
    public const string NAME = "Main/PanelTopTipsWindow";

    private UiLoader? icon;
    private UiTextField? rank;
    private UiTextField? tipsType;
    private UiTextField? multiple;

    /// <summary>The row the banner shows now (tests).</summary>
    public RoomLevelAchievementCFG? Row { get; private set; }

    protected override void OnConstruct()
    {
        icon = GetChild<UiLoader>("Icon_TipsType");
        rank = GetChild<UiTextField>("Text_Rank");
        tipsType = GetChild<UiTextField>("Text_TipsType");
        multiple = GetChild<UiTextField>("Text_Multiple");
        Touchable = false;
    }

    public void Set(object row)
    {
        if (row is not RoomLevelAchievementCFG cfg)
        {
            Log.Error("PanelTopTipsWindow: a banner needs a room-level achievement row, not " + (row?.GetType().Name ?? "null"));
            return;
        }

        Row = cfg;
        int evolution = Math.Max(1, UserUtil.roomPets?.GetRoomPet(cfg.roomId)?.GetEvolution() ?? 1);
        if (icon != null)
        {
            icon.Url = LoaderImgAndModelUtil.GetPetIconUrl(cfg.roomId, evolution);
        }

        MenuInfoView.SetText(rank, cfg.roomLevel.ToString(CultureInfo.InvariantCulture));
        MenuInfoView.SetText(tipsType, ValueTexts.GetRoomIncome(cfg.roomId));
        MenuInfoView.SetText(multiple, "x" + (cfg.buff?.value ?? 1f).ToString(CultureInfo.InvariantCulture));
    }
}
