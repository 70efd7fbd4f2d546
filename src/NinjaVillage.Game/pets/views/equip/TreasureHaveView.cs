/*
 * Shows all configured treasures in up to three quality groups, and a bar of the levels gathered.
 * Each opening rebuilds the id lists from the configuration and the player's levels, then scrolls,
 * then fills the bar. Scroll depends on Rebuild having run, since it looks up the target's
 * position in the sorted lists. The scroll target is kept in the game session, so the pieces tab
 * can set it while this view is closed.
 */
using System.Globalization;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Tasks;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Pets;

/// <summary>The collection: every treasure by quality (legendary first), the repair badges, and the bar of levels gathered.</summary>
public class TreasureHaveView : BaseView
{
    public const string NAME = "Main/TreasureHaveView";
    public const int QualityCount = 3;

    /// <summary>Levels a treasure can reach, as the bar counts them.</summary>
    public const int BarLevels = 6;

    /// <summary>A treasure to scroll to on the next opening (set after an assembly).</summary>
    public static int TreasureId { get => S.TreasureId; set => S.TreasureId = value; }

    private static State S => GameSession.Current.Get<State>();

    public readonly List<int> GeneralHaveList = new();
    public readonly List<int> AntiquityHaveList = new();
    public readonly List<int> LegendHaveList = new();
    public readonly List<TreaQualityHaveCom> Coms = new();

    private UiLoader? Sliderbar;
    private UiTextField? SliderText;
    private UiList? TreasureHaveList;

    /// <summary>The treasure the last opening scrolled to (0: none).</summary>
    public int ScrolledTo { get; private set; }

    protected override void OnConstruct()
    {
        Sliderbar = GetChild<UiLoader>("Sliderbar");
        SliderText = GetChild<UiTextField>("SliderText");
        TreasureHaveList = GetChild<UiList>("TreasureHaveList");
        TreasureHaveList?.RemoveChildrenToPool();
        for (int i = 0; i < QualityCount; i++)
        {
            // An object of another type is left out, so Coms can hold fewer than QualityCount
            // entries; Rebuild and Scroll therefore check against Coms.Count.
            if (UIUtil.CreatObject(TreaQualityHaveCom.NAME) is TreaQualityHaveCom com)
            {
                TreasureHaveList?.AddChild(com);
                Coms.Add(com);
            }
        }
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        HubServices.SendPage(15);
        Rebuild();
        Scroll();
        RefreshBar();
    }

    public void Rebuild()
    {
        GeneralHaveList.Clear();
        AntiquityHaveList.Clear();
        LegendHaveList.Clear();
        // Ids run from 1 to the count inclusive. An id without a row is skipped, and so is a row
        // whose quality has no list.
        for (int id = 1; id <= TreasureCFG.GetCount(); id++)
        {
            if (TreasureCFG.TryGetItem(id, out var row) && row != null)
            {
                ListOf(row.quality)?.Add(id);
            }
        }

        foreach (var list in new[] { GeneralHaveList, AntiquityHaveList, LegendHaveList })
        {
            SortByLevel(list);
        }

        for (int i = 0; i < Coms.Count; i++)
        {
            // The groups run from the highest quality down: i = 0, 1, 2 gives quality 3, 2, 1. The
            // non-null mark on ListOf below relies on each of these having a list.
            var quality = (TreasureQualityType)(QualityCount - i);
            Coms[i].RefreshList(quality, ListOf(quality)!);
        }

        TreasureHaveList?.Relayout();
    }

    /// <summary>Highest level first; equal levels keep their id order.</summary>
    private static void SortByLevel(List<int> ids)
    {
        // The sort is stable, which keeps equal levels in id order. ToList must run before Clear,
        // as the query is lazy and would otherwise read an emptied list.
        var sorted = ids.OrderByDescending(id => UserUtil.treasure.GetLevel(id)).ToList();
        ids.Clear();
        ids.AddRange(sorted);
    }

    private List<int>? ListOf(TreasureQualityType quality) => quality switch
    {
        TreasureQualityType.普通 => GeneralHaveList,
        TreasureQualityType.上古 => AntiquityHaveList,
        TreasureQualityType.传说 => LegendHaveList,
        _ => null,
    };

    /// <summary>To the treasure just assembled, else to the first one that can be repaired (common, ancient, then legendary).</summary>
    public void Scroll()
    {
        ScrolledTo = 0;
        int target = TreasureId;
        if (target == 0)
        {
            foreach (var list in new[] { GeneralHaveList, AntiquityHaveList, LegendHaveList })
            {
                // Ids start at 1, so the default 0 means that nothing in this list qualifies. As
                // the lists are sorted by level, the first match is the one with the highest level
                // in its quality.
                target = list.FirstOrDefault(PetBadgeRules.IsTreasure);
                if (target != 0)
                {
                    break;
                }
            }
        }

        if (target == 0 || !TreasureCFG.TryGetItem(target, out var row) || row == null)
        {
            return;
        }

        // The reverse of the mapping in Rebuild: quality 3 is group 0 and quality 1 is group 2.
        int com = QualityCount - (int)row.quality;
        if (com < 0 || com >= Coms.Count)
        {
            return;
        }

        ScrolledTo = target;
        TreasureHaveList?.ScrollToView(com);
        Coms[com].ScrollTo(ListOf(row.quality)!.IndexOf(target));
    }

    public void RefreshBar()
    {
        int n = 0;
        int levels = 0;
        for (int id = 1; id <= TreasureCFG.GetCount(); id++)
        {
            if (TreasureCFG.TryGetItem(id, out _))
            {
                n++;
                levels += UserUtil.treasure.GetLevel(id);
            }
        }

        // Ten treasures with 15 levels between them give 15 / (10 * 6) = 0.25, shown as "25.00%".
        // Zero rows give 0 instead of a division by zero. The clamp applies to the bar, while the
        // text uses the ratio as it is.
        float fill = n == 0 ? 0f : (float)levels / (n * BarLevels);
        if (Sliderbar != null)
        {
            Sliderbar.FillAmount = Math.Clamp(fill, 0f, 1f);
        }

        if (SliderText != null)
        {
            SliderText.Text = string.Format(CultureInfo.InvariantCulture, "{0:F2}%", fill * 100f);
        }
    }

    // The scroll target of one game.
    private sealed class State
    {
        public int TreasureId;
    }
}
