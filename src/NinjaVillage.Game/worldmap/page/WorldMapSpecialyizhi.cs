/*
 * Shows where the player stands in one scene's ruins and starts the next fight. Init sets the
 * scene and calls RefreshReward, which picks the floor, compares powers and writes the choice to
 * the shared BattleBoard. GoToChallenge then closes the map and this window and hands over to the
 * Challenge override or to the battle's preparation, so Init must have run before the button is
 * pressed.
 */
using System.Globalization;
using NinjaVillage.Game.Battle;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>
/// The ruin place of a scene: the next floor with its recommended power against the player's, or
/// the last floor marked completed. The world map's ruin buttons open the tower's floor list instead.
/// </summary>
public class WorldMapSpecialyizhi : BaseView
{
    public const string NAME = "WorldMap/WorldMapSpecialyizhi";
    public const int GuideLine = 66;
    // Both read on the window's black at 4.5:1 or more.
    public static readonly Color32 Weaker = new(0xE2, 0x33, 0x22, 255), Stronger = new(0x2E, 0x8B, 0x2E, 255);

    public static WorldMapSpecialyizhi? inst { get => ViewInstance<WorldMapSpecialyizhi>.Current; private set => ViewInstance<WorldMapSpecialyizhi>.Hold(value); }

    /// <summary>Starts the challenge of a floor in place of the ruin battle's preparation (tests, the tower); null for the preparation.</summary>
    public static Action<int, int>? Challenge { get => S.Challenge; set => S.Challenge = value; }

    /// <summary>
    /// Looked up in the current session on each access, so a Challenge set in one session does not
    /// carry over to another.
    /// </summary>
    private static State S => GameSession.Current.Get<State>();

    public int scneId;
    public int floorShown;
    public bool isScneFinished;
    private UiButton? challengeBtn;
    private UiTextField? levelIndexText, recommendPowerText, myPowerText, titleText;
    private UiObject? completedTxtObj;

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    public static void Show() => UIUtil.OpenWindow(NAME, true);

    protected override void OnConstruct()
    {
        inst = this;
        GetChild<UiButton>("CloseButton")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
        challengeBtn = GetChild<UiButton>("n136");
        challengeBtn?.OnClick.Add(GoToChallenge);
        levelIndexText = GetChild<UiTextField>("Mylayout");
        recommendPowerText = GetChild<UiTextField>("RATK");
        myPowerText = GetChild<UiTextField>("MyATK");
        titleText = GetChild<UiTextField>("Title01");
        completedTxtObj = GetChild("CompletedTxt");
    }

    /// <summary>
    /// Call after the window is open, with the scene's id. Showing scene 1 is itself what completes
    /// the guide's ruins step.
    /// </summary>
    public void Init(int id)
    {
        inst = this;
        scneId = id;
        if (titleText != null)
        {
            titleText.Text = LanguageCFG.Translate("RuinTitle_" + id.ToString(CultureInfo.InvariantCulture));
        }

        RefreshReward();
        if (id == 1)
        {
            TutorialLines.CompleteIfUnderWay(GuideLine);
        }
    }

    /// <summary>
    /// Picks the floor to show and fills both the texts and the battle board from it.
    /// </summary>
    public void RefreshReward()
    {
        var floors = RuinPlace.Floors;
        int n = floors?.GetItemCount(scneId) ?? 0;
        long attack;
        // With floor 4 of 10 next, the text's numbers are 4/10. With no next floor the scene
        // counts as finished and the last one stands, 10/10; a scene without floors also lands
        // there, as 0/0 with power 0.
        if (RuinPlace.TryNextFloor(scneId, out int next, out long a))
        {
            isScneFinished = false;
            floorShown = next;
            attack = a;
        }
        else
        {
            isScneFinished = true;
            floorShown = n;
            attack = n > 0 && floors != null ? floors.GetAttack(scneId, n) : 0;
        }

        RefreshZhanli(attack);
        var board = BattleBoard.Current;
        // OpenRuin is called without arguments, so scene, floor and battle type are put on the
        // board beforehand. This happens for a finished scene too, where the hidden button keeps
        // the fight from starting.
        board.ruinScene = scneId;
        board.ruinChild = floorShown;
        board.battleType = BattleType.遗址;
        // A floor without a row in RuinCFG leaves the icon path null.
        board.enemyIconPath = RuinCFG.GetItem(scneId, floorShown)?.enemyIcon;
        if (completedTxtObj != null)
        {
            completedTxtObj.Visible = isScneFinished;
        }

        if (challengeBtn != null)
        {
            challengeBtn.Visible = !isScneFinished;
        }

        if (levelIndexText != null)
        {
            levelIndexText.Text = LanguageCFG.Translate("LevelIndex", string.Format(CultureInfo.InvariantCulture, "{0}/{1}", floorShown, n));
        }
    }

    public void RefreshZhanli(long attack)
    {
        long mine = GetPlayerFight();
        if (recommendPowerText != null)
        {
            recommendPowerText.Text = AttributeUtil.Format(attack);
        }

        if (myPowerText != null)
        {
            myPowerText.Text = AttributeUtil.Format(mine);
            // Equal power counts as enough: 1000 against 1000 takes the Stronger colour, 999 the
            // Weaker one.
            myPowerText.Color = mine < attack ? Weaker : Stronger;
        }
    }

    public long GetPlayerFight() => MapItemData.PlayerFight();

    public void GoToChallenge()
    {
        // The button is hidden for a finished scene, but the method is public, so it checks for
        // itself.
        if (isScneFinished)
        {
            return;
        }

        // The map page is closed only if it is open, and both views go before the battle's own
        // view comes up.
        if (UIUtil.TryGetView(out _, WorldMapView.NAME))
        {
            UIUtil.CloseView(WorldMapView.NAME);
        }

        UIUtil.CloseWindow(NAME);
        // An override receives the scene and floor directly and replaces the preparation entirely;
        // only the preparation reports whether it opened.
        if (Challenge is { } go)
        {
            go(scneId, floorShown);
        }
        else if (!BattlePrepare.OpenRuin())
        {
            Log.Error("WorldMapSpecialyizhi: the ruin battle did not open");
        }
    }

    private sealed class State
    {
        public Action<int, int>? Challenge;
    }
}
