using System.Globalization;
using System.Text;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game;

public interface ISendLogShowPage
{
    void SendPageDic(ShowPageID PageID);
}

public interface ISendLogTeach
{
    void SendTeachDic(int TeachID);
}

public interface ISendLogLevel
{
    void SendLevelSuccessDic(int scene, int section, int level);

    void SendLevelLoseDic(int scene, int section, int level);

    void AddLevelSuccessDic(int scene, int section, int level);

    void AddLevelLoseDic(int scene, int section, int level);
}

public interface ISendLogAd
{
    void SendSuccessAdDic(VideoType sendAdID);

    void SendLoseAdDic(VideoType sendAdID);
}

public interface ISendLogPet
{
    void SendPetDic(IUserPetItem pet);

    void SendPetEvolution(IUserPetItem pet);

    void SendPetTalent(IUserPetItem pet);
}

public interface ISendLogEquip
{
    void AddSeedEquipDic(int EquipIndexID);
}

public interface ISendLogTreasure
{
    void SendTeasureDic(int treaID);
}

public interface ISendLogRuin
{
    void SendRuinSuccessDic(int RuinID, int level);

    void SendRuinLossDic(int RuinID, int level);

    void AddSuccessDic(int RuinID, int level);

    void AddLoseDic(int RuinID, int level);
}

public interface ISendLogDefend
{
    void SendDefendDic(int id, int Time);
}

public interface ISendLogPractic
{
    void SendPracticSuccessDIc(long time);
}

public interface ISendLogMuse
{
    void SendSuccessMuseDic(int id);

    void SendLoseMuseDic(int id);

    void AddSuccessMuseDic(int id);

    void AddLoseMuseDic(int id);
}

public interface ISendLogHouse
{
    void SendHouseScripDic(int id, int count);

    void SendHouseDrugDic(int id, int count);

    void AddScripDic(int id, int count);

    void AddDrugDic(int id, int count);
}

public interface ISendLogTask
{
    void SendTaskBeginDic(int id);

    void SendTaskEndDic(int id);

    void TaskBeginDic(int id);

    void TaskEndDic(int id);
}

public interface ISendLogFarm
{
    void SendFarmDic(int land, int id);
}

public interface ISendLogFood
{
    void SendFoodDic(int id);
}

public interface ISendLogHome
{
    void SendHomeDic();

    void Set(int scene, int area, int child);

    void SetDic(int scene, int area, int child);

    void Init();
}

public interface ISendLogUse
{
    void SendUseDic(CoinType coinType, int count, ShowPageID usePageID);

    void AddTongbiDic(int count, ShowPageID usePageID);

    void AddJInbiDic(int count, ShowPageID usePageID);

    void AddZuanshiDic(int count, ShowPageID usePageID);

    void AddJuanzhouDic(int count, ShowPageID usePageID);
}

public interface ISendLogPower
{
    void SendPowerDic();
}

/// <summary>
/// One flat JSON object written without whitespace, its fields in the order they are added.
/// </summary>
public sealed class JsonLine
{
    private readonly StringBuilder sb = new("{");

    public JsonLine Add(string key, long value)
    {
        Key(key);
        sb.Append(value.ToString(CultureInfo.InvariantCulture));
        return this;
    }

    public JsonLine Add(string key, string value)
    {
        Key(key);
        sb.Append(Json.Str(value));
        return this;
    }

    public override string ToString() => sb.ToString() + "}";

    private void Key(string key)
    {
        if (sb.Length > 1)
        {
            sb.Append(',');
        }

        sb.Append(Json.Str(key)).Append(':');
    }
}

/// <summary>The base of every sender: hands the event to the upload and computes the reported power.</summary>
public class SendLogManger
{
    public const long POWER_STEP = 500000;
    public const long POWER_REPORT = 50000;

    public virtual void SendLog(string key, string str) => LogUploader.sendGameLog(key, str);

    /// <summary>heroPower: the hero's attack over the elements; Power: whole steps of 500000 of pets plus hero, 50000 a step.</summary>
    public virtual void GetPlayerPower(ref long Power, ref long heroPower)
    {
        for (int e = 1; e < AttributeUtil.ELEMENT_COUNT; e++)
        {
            heroPower += UserUtil.host?.GetAttack(e) ?? 0;
        }

        int rooms = ServiceTables.RoomCount();
        for (int roomId = 1; roomId <= rooms; roomId++)
        {
            if (UserUtil.room != null && UserUtil.room.GetLevel(roomId) > 0 && UserUtil.pet != null)
            {
                Power += UserUtil.pet.GetPet(roomId).GetTotalAttack();
            }
        }

        Power = (Power + heroPower) / POWER_STEP * POWER_REPORT;
    }

    protected JsonLine WithPower(JsonLine line)
    {
        long power = 0;
        long heroPower = 0;
        GetPlayerPower(ref power, ref heroPower);
        return line.Add("power", power).Add("heroPower", heroPower);
    }

    protected static string Stage(int a, int b, int c) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", a, b, c);

    protected static int RoomLevel(int roomId) => UserUtil.room?.GetLevel(roomId) ?? 0;
}

public sealed class SendLogShowPage : SendLogManger, ISendLogShowPage
{
    public void SendPageDic(ShowPageID PageID) => SendGameLogUtil.ShowPageID = PageID;
}

public sealed class SendLogTeach : SendLogManger, ISendLogTeach
{
    public void SendTeachDic(int TeachID) => SendLog("guide", new JsonLine().Add("id", TeachID).ToString());
}

public sealed class SendLogLevel : SendLogManger, ISendLogLevel
{
    public void SendLevelSuccessDic(int scene, int section, int level) => Send(scene, section, level, 1);

    public void SendLevelLoseDic(int scene, int section, int level) => Send(scene, section, level, 0);

    public void AddLevelSuccessDic(int scene, int section, int level) => Send(scene, section, level, 1);

    public void AddLevelLoseDic(int scene, int section, int level) => Send(scene, section, level, 0);

    private void Send(int scene, int section, int level, int result)
    {
        SendGameLogUtil.home?.Set(scene, section, level);
        var line = WithPower(new JsonLine().Add("stage", Stage(scene, section, level)));
        SendLog("stage", line.Add("result", result).ToString());
    }
}

public sealed class SendLogAd : SendLogManger, ISendLogAd
{
    public void SendSuccessAdDic(VideoType sendAdID)
    {
    }

    public void SendLoseAdDic(VideoType sendAdID)
    {
    }
}

public sealed class SendLogPet : SendLogManger, ISendLogPet
{
    public void SendPetDic(IUserPetItem pet) =>
        SendLog("pet", new JsonLine().Add("roomID", pet.GetRoomId()).Add("level", RoomLevel(pet.GetRoomId()) / 100 * 100).ToString());

    public void SendPetEvolution(IUserPetItem pet) =>
        SendLog("evolution", new JsonLine().Add("roomID", pet.GetRoomId()).Add("evolution", pet.GetEvolution()).ToString());

    public void SendPetTalent(IUserPetItem pet) =>
        SendLog("talent", new JsonLine().Add("roomID", pet.GetRoomId()).Add("talent", pet.GetTalent() / 300 * 300).ToString());
}

public sealed class SendLogEquip : SendLogManger, ISendLogEquip
{
    public void AddSeedEquipDic(int EquipIndexID)
    {
        if (ServiceTables.EquipIndex(EquipIndexID) is not { } row)
        {
            Log.Error("equip event: no equipment row " + Inv.S(EquipIndexID));
            return;
        }

        int refine = (UserUtil.equip as UserEquip)?.GetItem(row.Place)?.GetRefine() ?? 0;
        SendLog("equip", new JsonLine().Add("position", row.Place).Add("class", EquipIndexID).Add("quality", row.Color).Add("level", refine).ToString());
    }
}

public sealed class SendLogTreasure : SendLogManger, ISendLogTreasure
{
    public void SendTeasureDic(int treaID) =>
        SendLog("treasure", new JsonLine().Add("id", treaID).Add("level", UserUtil.treasure?.GetLevel(treaID) ?? 0).ToString());
}

public sealed class SendLogRuin : SendLogManger, ISendLogRuin
{
    public void SendRuinSuccessDic(int RuinID, int level) => Send(RuinID, level, 1);

    public void SendRuinLossDic(int RuinID, int level) => Send(RuinID, level, 0);

    public void AddSuccessDic(int RuinID, int level) => Send(RuinID, level, 1);

    public void AddLoseDic(int RuinID, int level) => Send(RuinID, level, 0);

    private void Send(int ruinId, int level, int result) =>
        SendLog("ruin", WithPower(new JsonLine().Add("id", ruinId).Add("level", level)).Add("result", result).ToString());
}

public sealed class SendLogDefend : SendLogManger, ISendLogDefend
{
    public void SendDefendDic(int id, int Time) => SendLog("defend", new JsonLine().Add("id", id).Add("time", Time).ToString());
}

public sealed class SendLogPractic : SendLogManger, ISendLogPractic
{
    public void SendPracticSuccessDIc(long time) => SendLog("practic", new JsonLine().Add("time", time).ToString());
}

public sealed class SendLogMuse : SendLogManger, ISendLogMuse
{
    public void SendSuccessMuseDic(int id) => Send(id);

    public void SendLoseMuseDic(int id) => Send(id);

    public void AddSuccessMuseDic(int id) => Send(id);

    public void AddLoseMuseDic(int id) => Send(id);

    private void Send(int id) => SendLog("muse", new JsonLine().Add("id", id).ToString());
}

public sealed class SendLogHouse : SendLogManger, ISendLogHouse
{
    public void SendHouseScripDic(int id, int count) => Send((int)ItemType.符箓, id, count);

    public void SendHouseDrugDic(int id, int count) => Send((int)ItemType.丹药, id, count);

    public void AddScripDic(int id, int count) => Send((int)ItemType.符箓, id, count);

    public void AddDrugDic(int id, int count) => Send((int)ItemType.丹药, id, count);

    private void Send(int kind, int id, int count) =>
        SendLog("house", new JsonLine().Add("kind", kind).Add("id", id).Add("count", count).ToString());
}

public sealed class SendLogTask : SendLogManger, ISendLogTask
{
    public void SendTaskBeginDic(int id) => Send(id, 0);

    public void SendTaskEndDic(int id) => Send(id, 1);

    public void TaskBeginDic(int id) => Send(id, 0);

    public void TaskEndDic(int id) => Send(id, 1);

    private void Send(int id, int result) => SendLog("task", new JsonLine().Add("id", id).Add("result", result).ToString());
}

public sealed class SendLogFarm : SendLogManger, ISendLogFarm
{
    public void SendFarmDic(int land, int id) => SendLog("farm", new JsonLine().Add("land", land).Add("id", id).ToString());
}

public sealed class SendLogFood : SendLogManger, ISendLogFood
{
    public void SendFoodDic(int id) => SendLog("food", new JsonLine().Add("id", id).ToString());
}

/// <summary>The village snapshot sent on pause, and the furthest map stage it reports (kept in "Stage").</summary>
public sealed class SendLogHome : SendLogManger, ISendLogHome
{
    public const int Count = 10;
    public const string key = "Stage";

    public int mapScene = 1;
    public int maparea = 1;
    public int mapchild = 1;

    public string StageText => Stage(mapScene, maparea, mapchild);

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

public sealed class SendLogUse : SendLogManger, ISendLogUse
{
    public void SendUseDic(CoinType coinType, int count, ShowPageID usePageID)
    {
        if (coinType is CoinType.铜币 or CoinType.金币 or CoinType.钻石 or CoinType.通灵卷轴)
        {
            SendLog("use", new JsonLine().Add("items", (int)coinType).Add("count", count).Add("page", (int)usePageID).ToString());
        }
    }

    public void AddTongbiDic(int count, ShowPageID usePageID) => SendUseDic(CoinType.铜币, count, usePageID);

    public void AddJInbiDic(int count, ShowPageID usePageID) => SendUseDic(CoinType.金币, count, usePageID);

    public void AddZuanshiDic(int count, ShowPageID usePageID) => SendUseDic(CoinType.钻石, count, usePageID);

    public void AddJuanzhouDic(int count, ShowPageID usePageID) => SendUseDic(CoinType.通灵卷轴, count, usePageID);
}

public sealed class SendLogPower : SendLogManger, ISendLogPower
{
    public void SendPowerDic()
    {
        var line = new JsonLine().Add("'PlayNum", UserUtil.player?.GetAdCount() ?? 0);
        SendLog("power", WithPower(line).ToString());
    }
}

/// <summary>One analytics sender per topic, and the page the player is on.</summary>
public static class SendGameLogUtil
{
    public static ISendLogShowPage ShowPage { get => S.ShowPage; set => S.ShowPage = value; }

    public static ISendLogTeach Teach { get => S.Teach; set => S.Teach = value; }

    public static ISendLogLevel level { get => S.level; set => S.level = value; }

    public static ISendLogAd ad { get => S.ad; set => S.ad = value; }

    public static ISendLogPet pet { get => S.pet; set => S.pet = value; }

    public static ISendLogEquip equip { get => S.equip; set => S.equip = value; }

    public static ISendLogTreasure trea { get => S.trea; set => S.trea = value; }

    public static ISendLogRuin ruin { get => S.ruin; set => S.ruin = value; }

    public static ISendLogDefend defend { get => S.defend; set => S.defend = value; }

    public static ISendLogPractic practic { get => S.practic; set => S.practic = value; }

    public static ISendLogMuse muse { get => S.muse; set => S.muse = value; }

    public static ISendLogHouse house { get => S.house; set => S.house = value; }

    public static ISendLogTask task { get => S.task; set => S.task = value; }

    public static ISendLogFarm farm { get => S.farm; set => S.farm = value; }

    public static ISendLogFood food { get => S.food; set => S.food = value; }

    public static ISendLogHome home { get => S.home; set => S.home = value; }

    public static ISendLogUse use { get => S.use; set => S.use = value; }

    public static ISendLogPower power { get => S.power; set => S.power = value; }

    public static ShowPageID ShowPageID { get => S.ShowPageID; set => S.ShowPageID = value; }

    /// <summary>Creates every sender (replacing any earlier ones) and re-reads the stored stage.</summary>
    public static void Init()
    {
        var s = S;
        s.ShowPage = new SendLogShowPage();
        s.Teach = new SendLogTeach();
        s.level = new SendLogLevel();
        s.ad = new SendLogAd();
        s.pet = new SendLogPet();
        s.equip = new SendLogEquip();
        s.trea = new SendLogTreasure();
        s.ruin = new SendLogRuin();
        s.defend = new SendLogDefend();
        s.practic = new SendLogPractic();
        s.muse = new SendLogMuse();
        s.house = new SendLogHouse();
        s.task = new SendLogTask();
        s.farm = new SendLogFarm();
        s.food = new SendLogFood();
        s.home = new SendLogHome();
        s.home.Init();
        s.use = new SendLogUse();
        s.power = new SendLogPower();
    }

    private static Senders S => GameSession.Current.Get<Senders>();

    // One game's analytics senders and the page its player is on.
    private sealed class Senders
    {
        public ISendLogShowPage ShowPage = null!;
        public ISendLogTeach Teach = null!;
        public ISendLogLevel level = null!;
        public ISendLogAd ad = null!;
        public ISendLogPet pet = null!;
        public ISendLogEquip equip = null!;
        public ISendLogTreasure trea = null!;
        public ISendLogRuin ruin = null!;
        public ISendLogDefend defend = null!;
        public ISendLogPractic practic = null!;
        public ISendLogMuse muse = null!;
        public ISendLogHouse house = null!;
        public ISendLogTask task = null!;
        public ISendLogFarm farm = null!;
        public ISendLogFood food = null!;
        public ISendLogHome home = null!;
        public ISendLogUse use = null!;
        public ISendLogPower power = null!;
        public ShowPageID ShowPageID = ShowPageID.双倍界面;
    }
}
