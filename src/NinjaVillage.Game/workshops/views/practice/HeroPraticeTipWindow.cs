/*
 * Compares two additions by their buffs, one column per addition id. Construction collects the
 * numbered fields and hides them; the practice hall then calls SetTitleShow after opening the
 * window, and both columns go through the shared Fill. Until that call the speed fields stay
 * hidden, so opening alone shows no values.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Economy;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Workshops;

/// <summary>After a break-through: the buffs of the addition received beside those of the next one.</summary>
public sealed class HeroPraticeTipWindow : BaseView
{
    public const string NAME = "Main/HeroPraticeTipWindow";
    /// <summary>
    /// Speed fields per column. Child names count from 1 and the lists from 0, and Fill passes over
    /// buffs beyond this number.
    /// </summary>
    public const int Count = 3;

    public static HeroPraticeTipWindow? instance { get => ViewInstance<HeroPraticeTipWindow>.Current; private set => ViewInstance<HeroPraticeTipWindow>.Hold(value); }

    public readonly List<UiTextField?> Speeds = new();
    public readonly List<UiTextField?> NextSpeeds = new();
    private UiTextField? Title1, Title2;

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        instance = this;
        GetChild<UiButton>("CloseButton")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
        Title1 = GetChild<UiTextField>("Title1");
        Title2 = GetChild<UiTextField>("Title2");
        for (int i = 1; i <= Count; i++)
        {
            // A field the layout lacks is stored as null, so index 0 still belongs to Speed1 and
            // index 2 to Speed3.
            Speeds.Add(Hidden("Speed" + Inv.S(i)));
        }

        for (int i = 1; i <= Count; i++)
        {
            NextSpeeds.Add(Hidden("NextSpeed" + Inv.S(i)));
        }
    }

    private UiTextField? Hidden(string name)
    {
        var t = GetChild<UiTextField>(name);
        if (t != null)
        {
            t.Visible = false;
        }

        return t;
    }

    /// <summary>Fills both sides; an id that is no addition row (0 after the last one) leaves its side empty.</summary>
    public void SetTitleShow(int id, int NextId)
    {
        Fill(Title1, Speeds, id, "{0}/s");
        Fill(Title2, NextSpeeds, NextId, "[color=#1a6a1a]{0}/s[/color]");
    }

    private static void Fill(UiTextField? title, List<UiTextField?> texts, int id, string format)
    {
        // Hidden first, so a row with fewer buffs, or no row, leaves no value of an earlier call
        // visible.
        foreach (var t in texts)
        {
            if (t != null)
            {
                t.Visible = false;
            }
        }

        bool exists = MuseAdditionCFG.TryGetItem(id, out var row) && row != null;
        if (title != null)
        {
            title.Text = exists ? LanguageUtil.GetMuseName(id) : string.Empty;
        }

        if (!exists)
        {
            return;
        }

        for (int i = 0; i < row!.addition.Length && i < texts.Count; i++)
        {
            var b = row.addition[i];
            // 幻兽收益 is shown as a whole factor, the others as the bare value: a mul of 0.2 reads
            // 1.2/s for that type and 0.2/s otherwise. Results of 0 or less stay hidden.
            float v = b.mul + (b.type == MuseAdditionType.幻兽收益 ? 1f : 0f);
            if (texts[i] is { } t)
            {
                t.Text = string.Format(CultureInfo.InvariantCulture, format, v);
                t.Visible = v > 0;
            }
        }
    }
}
