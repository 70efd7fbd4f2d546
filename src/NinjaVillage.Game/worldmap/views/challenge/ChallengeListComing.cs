using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.WorldMap;

/// <summary>An open area: number, name and completion; tapping it picks it.</summary>
public sealed class ChallengeListComing : ChallengeAreaEntry
{
    public const string NAME = "Main/ChallengeListComing";

    public override int State => 2;

    public override void Refresh()
    {
        if (GetChild<UiTextField>("speedTextPoint") is { } percent)
        {
            percent.Text = Percent(UserUtil.map.GetProgress(scene, area));
        }

        bool current = IsCurrent;
        if (GetChild("n81") is { } mark)
        {
            mark.Visible = current;
        }

        if (GetChild("selectImg") is { } select)
        {
            select.Visible = current;
        }
    }

    /// <summary>Hundredths of a percent as the player reads them: 3750 is "37.5%", 2900 is "29%".</summary>
    public static string Percent(int progress) =>
        (progress * 0.01).ToString("G15", System.Globalization.CultureInfo.InvariantCulture) + "%";
}
