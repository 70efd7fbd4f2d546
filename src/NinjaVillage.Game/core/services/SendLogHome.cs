/*
 * Keeps the furthest stage as three numbers in memory and sends the "home" event with room levels,
 * stage, power and page. Init loads the numbers from the preference store, Set only ever moves
 * them forward, and SendHomeDic writes them back before sending. Progress passed to Set therefore
 * stays in memory until the next SendHomeDic, and calling Init before that replaces it with the
 * stored stage.
 */
using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>The village snapshot sent on pause, and the furthest map stage it reports (kept in "Stage").</summary>
public sealed class SendLogHome : SendLogManger, ISendLogHome
{
    /// <summary>
    /// The snapshot always has the keys room1 to room10, whatever the row count of the room table
    /// that the power sum walks.
    /// </summary>
    public const int Count = 10;
    public const string key = "Stage";

    public int mapScene = 1;
    public int maparea = 1;
    public int mapchild = 1;

    public string StageText => Stage(mapScene, maparea, mapchild);

    /// <summary>
    /// An empty preference starts at 1_1_1 and is stored at once; otherwise the text is split on
    /// underscores, so "3_2" loads as 3, 2, 1.
    /// </summary>
    public void Init()
    {
        string text = ServicePrefs.Store.GetString(key, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            mapScene = maparea = mapchild = 1;
            ServicePrefs.Store.SetString(key, StageText);
            return;
        }

        string[] parts = text.Split('_');
        mapScene = Part(parts, 0, text);
        maparea = Part(parts, 1, text);
        mapchild = Part(parts, 2, text);
    }

    /// <summary>
    /// Compares scene first, then area, then child, and ignores anything not further on. From
    /// 2_1_3, the call (1, 9, 9) changes nothing, while (2, 2, 1) gives 2_2_1 because a higher area
    /// takes its own child even when that is smaller.
    /// </summary>
    public void Set(int scene, int area, int child)
    {
        if (scene > mapScene)
        {
            mapScene = scene;
            maparea = area;
            mapchild = child;
        }
        else if (scene == mapScene && area > maparea)
        {
            maparea = area;
            mapchild = child;
        }
        else if (scene == mapScene && area == maparea && child > mapchild)
        {
            mapchild = child;
        }
    }

    public void SetDic(int scene, int area, int child) => Set(scene, area, child);

    public void SendHomeDic()
    {
        ServicePrefs.Store.SetString(key, StageText);
        var line = new JsonLine();
        for (int roomId = 1; roomId <= Count; roomId++)
        {
            // Integer division rounds the level down to a whole hundred: 257 is sent as 200, and
            // 99 as 0.
            line.Add(string.Format(CultureInfo.InvariantCulture, "room{0}", roomId), RoomLevel(roomId) / 100 * 100);
        }

        line.Add("stage", StageText);
        WithPower(line).Add("page", (int)SendGameLogUtil.ShowPageID);
        SendLog("home", line.ToString());
    }

    /// <summary>A missing part is 1; so is a part that is no whole number, which is logged.</summary>
    private static int Part(string[] parts, int index, string text)
    {
        if (index >= parts.Length)
        {
            return 1;
        }

        if (int.TryParse(parts[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
        {
            return v;
        }

        Log.Error("Stage preference '" + text + "': part " + Inv.S(index + 1) + " is not a whole number; 1 used");
        return 1;
    }
}
