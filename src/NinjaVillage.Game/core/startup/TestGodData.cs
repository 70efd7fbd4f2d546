/*
 * Carries the developer switches from the text of the switch file to GodUtil.SetData, which copies
 * them into the running game. Parse splits the text into rows and sends each known name through
 * Setters to its field. An instance made without Parse has all switches off; GodUtil uses one when
 * there is no file and another for its Reset.
 */
using System.Collections.Frozen;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>The developer switches as set in a developer build; all false by default.</summary>
public sealed class TestGodData
{
    public bool openMap;
    public bool godSkipBattle;
    public bool limitlessStuff;
    public bool limitlessCoin;
    public bool limitlessMoney;
    public bool limitlessTreasure;
    public bool limitlessMuse;
    public bool limitlessDesign;
    public bool limitlessDrug;
    public bool limitlessScrip;
    public bool limitlessPet;
    public bool fullEnhancement;
    public bool limitlessMap;
    public bool immuneDamage;
    public bool openLinearFormula;
    public bool isGuideTeachClose;
    public bool testMulTen;
    public bool checkMapData;
    public bool recordEnemyData;

    /// <summary>Field setters by name, for the developer switch file.</summary>
    private static readonly FrozenDictionary<string, Action<TestGodData, bool>> Setters = new Dictionary<string, Action<TestGodData, bool>>
    {
        ["openMap"] = (d, v) => d.openMap = v,
        ["godSkipBattle"] = (d, v) => d.godSkipBattle = v,
        ["limitlessStuff"] = (d, v) => d.limitlessStuff = v,
        ["limitlessCoin"] = (d, v) => d.limitlessCoin = v,
        ["limitlessMoney"] = (d, v) => d.limitlessMoney = v,
        ["limitlessTreasure"] = (d, v) => d.limitlessTreasure = v,
        ["limitlessMuse"] = (d, v) => d.limitlessMuse = v,
        ["limitlessDesign"] = (d, v) => d.limitlessDesign = v,
        ["limitlessDrug"] = (d, v) => d.limitlessDrug = v,
        ["limitlessScrip"] = (d, v) => d.limitlessScrip = v,
        ["limitlessPet"] = (d, v) => d.limitlessPet = v,
        ["fullEnhancement"] = (d, v) => d.fullEnhancement = v,
        ["limitlessMap"] = (d, v) => d.limitlessMap = v,
        ["immuneDamage"] = (d, v) => d.immuneDamage = v,
        ["openLinearFormula"] = (d, v) => d.openLinearFormula = v,
        ["isGuideTeachClose"] = (d, v) => d.isGuideTeachClose = v,
        ["testMulTen"] = (d, v) => d.testMulTen = v,
        ["checkMapData"] = (d, v) => d.checkMapData = v,
        ["recordEnemyData"] = (d, v) => d.recordEnemyData = v,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>
    /// Reads "name TAB 0|1" rows (CR LF or LF); unknown names are logged and ignored.
    /// </summary>
    public static TestGodData Parse(string text)
    {
        var data = new TestGodData();
        // Splitting at LF leaves a CR at the end of CR LF rows. It is cut below, as a name alone
        // on its row would otherwise keep it and not be found in Setters.
        foreach (string raw in text.Split('\n'))
        {
            string row = raw.TrimEnd('\r');
            // A value of 0, after trimming, turns the switch off; anything else turns it on, and
            // so does a missing value. "openMap" alone and "openMap TAB 1" give true, "openMap TAB
            // 0" gives false.
            string[] f = row.Split('\t');
            // Split returns at least one field, so f[0] exists even for a blank row, and the
            // length test guards f[0][0]. Rows beginning with # serve as remarks.
            if (f[0].Length == 0 || f[0][0] == '#')
            {
                continue;
            }

            // The lookup is case-sensitive and f[0] is not trimmed: "OpenMap" or "openMap " is
            // logged as unknown.
            if (!Setters.TryGetValue(f[0], out var set))
            {
                Log.Warning("Developer switch " + f[0] + " is unknown; ignored");
                continue;
            }

            set(data, f.Length < 2 || f[1].Trim() != "0");
        }

        return data;
    }
}
