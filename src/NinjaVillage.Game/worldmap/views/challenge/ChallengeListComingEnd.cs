/*
 * Shows a completed area row, whose state 3 makes ChallengeMapWindow file it in endPool on return.
 * n82 and selectImg start hidden; Refresh, which the base Init also calls, shows Group and
 * selectImg while the row is the window's current area.
 */
namespace NinjaVillage.Game.WorldMap;

/// <summary>A done area: number and name with its done mark; tapping it picks it.</summary>
public sealed class ChallengeListComingEnd : ChallengeAreaEntry
{
    public const string NAME = "Main/ChallengeListComingEnd";

    public override int State => 3;

    protected override void OnConstruct()
    {
        base.OnConstruct();
        if (GetChild("n82") is { } n82)
        {
            n82.Visible = false;
        }

        if (GetChild("selectImg") is { } select)
        {
            select.Visible = false;
        }
    }

    public override void Refresh()
    {
        bool current = IsCurrent;
        if (GetChild("Group") is { } mark)
        {
            mark.Visible = current;
        }

        if (GetChild("selectImg") is { } select)
        {
            select.Visible = current;
        }
    }
}
