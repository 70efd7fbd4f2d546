/*
 * Gives static access to the analytics senders of the current game session. Each property forwards
 * to a Senders object fetched from that session, so callers pass no session, yet what they read or
 * set belongs to the game that is current at that moment. Init fills the senders and has to run,
 * or each sender be set by hand, before anything is reported. The page is kept beside them and has
 * a starting value of its own.
 */
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>One analytics sender per topic, and the page the player is on.</summary>
public static class SendGameLogUtil
{
    /// <summary>
    /// The setter accepts any implementation, so a sender can be swapped singly after Init; a later
    /// Init replaces it again. The other sender properties work the same way.
    /// </summary>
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

    /// <summary>
    /// Init leaves this alone, so the page survives the senders being created again.
    /// </summary>
    public static ShowPageID ShowPageID { get => S.ShowPageID; set => S.ShowPageID = value; }

    /// <summary>Creates every sender (replacing any earlier ones) and re-reads the stored stage.</summary>
    public static void Init()
    {
        // Fetched once, so all the senders below go into the same session's object.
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
        // Runs as soon as the home sender is stored. On a first Init, use and power are still null
        // at this point, so home's Init must not rely on them.
        s.home.Init();
        s.use = new SendLogUse();
        s.power = new SendLogPower();
    }

    /// <summary>
    /// Looked up anew on every access and not cached, because a static copy would keep serving one
    /// session's senders after another became current.
    /// </summary>
    private static Senders S => GameSession.Current.Get<Senders>();

    // One game's analytics senders and the page its player is on.
    private sealed class Senders
    {
        /// <summary>
        /// The null! only quiets the compiler: this and the other sender fields really are null
        /// until Init or a setter fills them, and a report made earlier throws a null reference
        /// error.
        /// </summary>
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
        /// <summary>
        /// The page reported as current until something sets another one.
        /// </summary>
        public ShowPageID ShowPageID = ShowPageID.双倍界面;
    }
}
