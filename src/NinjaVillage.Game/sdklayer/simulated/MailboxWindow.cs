/*
 * Fills a two-slot mail dialog from the simulated mailbox's fixed letters each time the view
 * opens. Opening counts as reading: each letter given a slot is marked read in the stored flags,
 * and only then is the unread count asked for again.
 */
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The simulated platform's mail dialog: its letters; opening it reads them, so the menu's dot clears.</summary>
public sealed class MailboxWindow : BaseView
{
    public const string NAME = "Main/MailboxWindow";

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    public static BaseView? Show() => UIUtil.OpenWindow(NAME, false);

    protected override void OnConstruct() => GetChild("closebtn")?.AsButton?.OnClick.Add(() => UIUtil.CloseWindow(NAME));

    public override void OnViewOpen()
    {
        var letters = SimulatedMailbox.Letters;
        // The dialog has two slots, whose children are named from 1: index 0 fills title1 and
        // body1. A letter beyond the second would be neither shown nor marked read.
        for (int i = 0; i < 2; i++)
        {
            string n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            bool has = i < letters.Length;
            if (GetChild<UiTextField>("title" + n) is { } title)
            {
                // A slot without a letter is blanked, so no earlier text stays in it.
                title.Text = has ? LanguageCFG.Translate(letters[i].Title) : string.Empty;
            }

            if (GetChild<UiTextField>("body" + n) is { } body)
            {
                body.Text = has ? LanguageCFG.Translate(letters[i].Body) : string.Empty;
            }

            if (has)
            {
                SimulatedAndroid.Reded?.Mailbox.MarkRead(letters[i].Id);
            }
        }

        // Must follow the loop, since the count depends on the read flags set there.
        VTavorin.Instance.GetNeverReadMailNum();
        base.OnViewOpen();
    }
}
