/*
 * Asks the player to confirm moving the garrison and carries out the move. OnConstruct looks up
 * the two name fields and wires the buttons, so Init has to come after it for the names to appear.
 * Init also stores the two scene ids that OnClickSwitchZhuShou later acts on.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>Asks to move the running garrison to the shown scene.</summary>
public class ZhuShouHint : BaseView
{
    public const string NAME = "WorldMap/ZhuShouHint";

    public static ZhuShouHint? inst { get => ViewInstance<ZhuShouHint>.Current; private set => ViewInstance<ZhuShouHint>.Hold(value); }

    public int nextSceneID, curSceneID;
    private UiTextField? curScneName, nextScneName;

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        inst = this;
        curScneName = GetChild<UiTextField>("AreaName1");
        nextScneName = GetChild<UiTextField>("AreaName2");
        GetChild<UiButton>("CloseButton")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
        var getBtn = GetChild<UiButton>("GetBtn");
        getBtn?.SetChildText("title", LanguageCFG.Translate("StartDefend"));
        getBtn?.OnClick.Add(OnClickSwitchZhuShou);
    }

    public void Init(int id)
    {
        inst = this;
        curSceneID = UserUtil.defend.GetScene();
        nextSceneID = id;
        if (curScneName != null)
        {
            curScneName.Text = LanguageUtil.GetDefendAreaName(curSceneID);
        }

        if (nextScneName != null)
        {
            nextScneName.Text = LanguageUtil.GetDefendAreaName(nextSceneID);
        }
    }

    public void OnClickSwitchZhuShou()
    {
        // An id below 1 counts as no scene: with 0 and 3, the window just closes, with no tip and
        // no garrison change.
        if (curSceneID < 1 || nextSceneID < 1)
        {
            UIUtil.CloseWindow(NAME);
            return;
        }

        TipLayer.Tip(LanguageUtil.DefendSuccessTip);
        // The old garrison ends before the new one starts, and the refreshes below come last so
        // that they run against the finished move.
        UserUtil.defend.GetScene(curSceneID).EndDefend();
        UserUtil.defend.GetScene(nextSceneID).StartDefend();
        WorldMapSpecialZhuShou.inst?.RefreshShow(nextSceneID);
        WorldMapView.inst?.RedPointRefresh();
        UIUtil.CloseWindow(NAME);
    }
}
