/*
 * Lists the hero's talents in a pop-up. OnConstruct keeps the list and the points text, and
 * OnViewOpen fills both from UserUtil.host, so the figures are those at the time of opening.
 * Without a host, OnViewOpen leaves the controls untouched.
 */
using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>The hero's talents: the points spent over the ceiling, and one row per talent kind with its bonus.</summary>
public sealed class TalentInfoTipWindow : BaseView
{
    public const string NAME = "Main/TalentInfoTipWindow";

    private UiList? TalentInfoList;
    private UiTextField? n5;

    public static void Show() => UIUtil.OpenWindow(NAME, true);

    public override SortLayer GetSortLayer() => SortLayer.WINDOW;

    protected override void OnConstruct()
    {
        TalentInfoList = GetChild("TalentInfoList")?.AsList;
        n5 = GetChild<UiTextField>("n5");
        GetChild<UiButton>("CloseButton")?.OnClick.Add(() => UIUtil.CloseWindow(NAME));
    }

    public override void OnViewOpen()
    {
        base.OnViewOpen();
        var host = UserUtil.host;
        if (host == null)
        {
            return;
        }

        if (n5 != null)
        {
            // Points spent over the maximum, such as "12/50".
            n5.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", host.GetTalent(), host.GetTalentMax());
        }

        if (TalentInfoList == null)
        {
            return;
        }

        // The old rows go back to the pool first; otherwise another fill would append a second set
        // below them.
        TalentInfoList.RemoveChildrenToPool();
        // Rows follow the numeric order of the enum values, so a new HostTalentType member gets a
        // row without a change here.
        foreach (HostTalentType kind in Enum.GetValues<HostTalentType>())
        {
            if (TalentInfoList.AddItemFromPool() is not UiComponent row)
            {
                Log.Error("TalentInfoTipWindow: the talent list cannot make a row");
                // Rows added before the failure stay in the list.
                return;
            }

            int k = (int)kind;
            if (row.GetChild("n1") is UiLoader icon)
            {
                icon.Url = LoaderImgAndModelUtil.GetTalentIcon(k);
            }

            row.SetChildText("TalentInfo", LanguageUtil.GetTalentInfo(k));
            row.SetChildText("TalentRate", LanguageUtil.GetTalentTitle(k));
            // The bonus is a fraction, shown with two decimals: 0.125 becomes "12.50%".
            row.SetChildText("Title", string.Format(CultureInfo.InvariantCulture, "{0:F2}%", host.GetTalentLifePercent(kind) * 100));
        }
    }

}
