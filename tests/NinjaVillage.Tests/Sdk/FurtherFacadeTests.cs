/*
 * Runs the SDK facade, VTavorin, on the mainland platform object while simulated Java classes
 * record and answer its calls. A request goes from the facade through Tav_CN to the bridge; an
 * answer is posted back under a callback name and reaches the test's callback once frames run,
 * which is why frames.Frames follows the requests that await one. The constructor registers the
 * simulated API and the ready handler before it initialises the facade. The archive tests use the
 * Upload and Restore helpers, with the prefs and bin files in a temporary folder as the targets a
 * restore may replace.
 */
using System.Text;
using NinjaVillage.Game;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Tests.Runtime;
using NinjaVillage.Tests.Services;
using Xunit;

namespace NinjaVillage.Tests.Sdk;

/// <summary>The facade's further operations on the mainland platform over the simulated Java side.</summary>
public sealed class FurtherFacadeTests : IDisposable
{
    private const string Link = ITav.CALLBACK_NAME;
    private readonly ServicesWorld w = new();
    private readonly EngineHarness frames;
    private readonly List<string> tips = new();
    private readonly string folder = Path.Combine(Path.GetTempPath(), "nv-further-" + Guid.NewGuid().ToString("N"));
    private readonly string prefs;
    private readonly string bin;

    public FurtherFacadeTests()
    {
        frames = new EngineHarness();
        GameResources.Current = new Core.RepoData();
        ServicesSetup.Install(null, w.Prefs, headless: true);
        DefaultSDKInfImpl.ShowTip = tips.Add;
        // Recording has to be on before Initialise, or the start-up calls that the first test
        // looks for would not be kept.
        Bridge.Recording = true;
        Directory.CreateDirectory(folder);
        prefs = Path.Combine(folder, "prefs.xml");
        bin = Path.Combine(folder, "save.bin");
        Bridge.Register(Tav_CN.SdkAPI, new SimulatedSdkApi(prefs, new SimulatedMailbox()));
        VTavorin.Instance.appId = 100100;
        // Subscribed before Initialise, because the game interface is registered while the ready
        // event is raised; appId is set earlier still, since the start-up call passes it on.
        VTavorin.Instance.OnInit += static () => VTavorin.RegisterSDKInf(new DefaultSDKInfImpl());
        VTavorin.Instance.Initialise();
        VTavorin.Instance.IsHaveInternet = true;
    }

    private static JavaBridge Bridge => JavaBridge.Current;

    public void Dispose()
    {
        w.Dispose();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Takes the newest call of that method, so a test may repeat a request. Last throws when there
    /// is none, so each use also proves that the request was sent.
    /// </summary>
    private static object?[] ArgsOf(string method) => Bridge.CallsOf(Tav_CN.SdkAPI).Last(c => c.Method == method).Args.ToArray();

    [Fact]
    public void The_mainland_platform_starts_once_and_sends_each_request_in_its_recorded_order()
    {
        Assert.IsType<Tav_CN>(VSDKControl.getTav());
        VSDKControl.getTav().doInitTav();
        Assert.Single(Bridge.CallsOf(Tav_CN.SdkAPI), c => c.Method == "initAPIT");
        Assert.Equal(new object?[] { JavaActivity.Current, 100100, string.Empty }, ArgsOf("initAPIT"));
        Assert.Single(Bridge.CallsOf(JavaClasses.REDED), c => c.Method == "initAPI");

        var f = VTavorin.Instance;
        // The score call passes everything as text, with true as 1, while get3V3Rank passes its
        // number as an int and getPvpRank as text. The arrays hold objects, so the number 10 and
        // the text 10 do not compare equal and the types are checked too.
        f.addPvpScore(true, 12, 3, 40, _ => { });
        Assert.Equal(new object?[] { "1", "12", "3", "40", "OnAddPvpScoreResult" }, ArgsOf("addPvpScoreT"));
        f.get3V3Rank(10, _ => { });
        Assert.Equal(new object?[] { 10, "OnGet3V3RankResult" }, ArgsOf("get3V3RankT"));
        f.getPvpRank(10, _ => { });
        Assert.Equal(new object?[] { "10", "OnGetPvpRankResult" }, ArgsOf("getPvpRankT"));
        f.delMail(new[] { "a", "b", "c" }, _ => { });
        Assert.Equal(new object?[] { "a|b|c", "OnDelMailResultCallback" }, ArgsOf("delMailT"));
        int delMails = Bridge.CallsOf(Tav_CN.SdkAPI).Count(c => c.Method == "delMailT");
        f.delMail(Array.Empty<string>(), _ => { });
        Assert.Equal(delMails, Bridge.CallsOf(Tav_CN.SdkAPI).Count(c => c.Method == "delMailT"));

        // Cleared so that the list below holds just this page's calls: four player values go
        // first, and the page is shown last.
        Bridge.ClearCalls();
        f.OpenWebPage("d", "rank");
        Assert.Equal(new[] { "setPlayerScore", "setPlayerLevel", "setPlayerDropCount", "setPlayerData", "showWebPage" }, Bridge.CallsOf(Tav_CN.SdkAPI).Select(c => c.Method));
        Assert.Equal(new object?[] { "rank" }, ArgsOf("showWebPage"));

        f.setUserCertificationInfo("someone", true, 20, 30);
        var cert = Assert.Single(Bridge.CallsOf(Tav_CN.CertifiactionAPI));
        Assert.Equal("setCertificationInfo", cert.Method);
        Assert.Equal(new object?[] { "someone", true, 20, 30 }, cert.Args.ToArray());
        Assert.Equal(30, f.getGameTime());
    }

    [Fact]
    public void Mainland_gift_codes_answer_each_request_and_grant_once()
    {
        int copper = UserUtil.player.GetCoin(CoinType.铜币);
        var got = new List<(bool, string)>();
        VTavorin.Instance.GetCDKeyData("ninja2026", (ok, _) => got.Add((ok, "first")));
        VTavorin.Instance.GetCDKeyData("ninja2026", (ok, _) => got.Add((ok, "second")));
        // Both requests are out before a frame runs, so two callbacks of one kind are waiting. The
        // first answer spends the code, so the second gets false and the coins rise by 500 once,
        // not twice.
        frames.Frames(5);
        Assert.Equal(new[] { (true, "first"), (false, "second") }, got);
        Assert.Equal(copper + 500, UserUtil.player.GetCoin(CoinType.铜币));
        Assert.Equal("getCDKeyT", Bridge.CallsOf(Tav_CN.SdkAPI).Last().Method);
    }

    [Fact]
    public void Two_requests_of_one_kind_each_get_their_own_answer()
    {
        var got = new List<string>();
        // The simulated side is told to stay silent, so that the test can post the answers by
        // hand. An answer carries no sign of which request it belongs to: A goes to the oldest
        // waiting callback, B to the next, and the third finds none and is dropped.
        Bridge.Scenarios.Set(Tav_CN.SdkAPI, "getArchiveStatusT", new Scenario { Answer = AnswerKind.None });
        VTavorin.Instance.getArchiveStatus(1, t => got.Add("first:" + t));
        VTavorin.Instance.getArchiveStatus(2, t => got.Add("second:" + t));
        Assert.Equal(2, VTavorin.Instance.Kept.Pending("OnGetArchiveStatusResult"));
        Bridge.Router.Post(Link, "OnGetArchiveStatusResult", "A");
        Bridge.Router.Post(Link, "OnGetArchiveStatusResult", "B");
        Bridge.Router.Post(Link, "OnGetArchiveStatusResult", "stray");
        frames.Frames(2);
        Assert.Equal(new[] { "first:A", "second:B" }, got);
    }

    /// <summary>
    /// A status of 1 counts as success as a number or as text. Text that is not JSON is a refusal
    /// too, but the sensitive-name tip belongs to the explicit status 0 alone.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":1}", true, 1)]
    [InlineData("{\"status\":\"1\"}", true, 1)]
    [InlineData("{\"status\":0}", false, 0)]
    [InlineData("garbage", false, 0)]
    public void Nickname_answers_by_status(string answer, bool ok, int modified)
    {
        Bridge.Scenarios.Set(Tav_CN.SdkAPI, "updateUserT", new Scenario { Answer = AnswerKind.Text, Text = answer });
        bool? result = null;
        VTavorin.Instance.UpdateNickName("Kage", string.Empty, (r, _) => result = r);
        frames.Frames(3);
        Assert.Equal(ok, result);
        Assert.Equal(modified == 1, VTavorin.Instance.IsNicknameMofifed);
        Assert.Equal(answer == "{\"status\":0}", tips.Contains(VTavorin.SensitiveName));
    }

    [Fact]
    public void Receivers_count_dialogs_and_take_items_once_without_throwing()
    {
        var events = new List<(bool, int)>();
        VTavorin.OnSDKDialogShowEvent2 += (s, n) => events.Add((s, n));
        VTavorin.Instance.SDKDialogShow("1");
        VTavorin.Instance.SDKDialogShow("1");
        VTavorin.Instance.SDKDialogShow("0");
        // Two shows and one hide leave a count of 1, which the event carries along with the latest
        // state.
        Assert.Equal((false, 1), events[^1]);

        VTavorin.Instance.OnGuestPlayTimeLimit("30");
        string? late = null;
        // The limit arrived before this handler was added, so the event has to hand the stored
        // value to a late subscriber.
        VTavorin.OnGuestPlayTimeLimitEvent += s => late = s;
        Assert.Equal("30", late);

        VItemManager.Instance.AddItem(1001, 10);
        // These are, in turn, empty, not numeric, without a count, a zero id, a count whose sign
        // cannot be turned within an int, and more than the 10 held. Each must leave the item
        // count and the tips alone.
        foreach (string bad in new[] { "", "x_y", "1001", "0_5", "1001_" + int.MinValue, "1001_99" })
        {
            VTavorin.Instance.reduceUserItems(bad);
        }

        Assert.Equal(10, VItemManager.Instance.GetItem(1001)!.Count);
        Assert.Empty(tips);
        // The sign is dropped, so -4 takes 4 away: 10 - 4 = 6, and the tip names 4.
        VTavorin.Instance.reduceUserItems("1001_-4");
        Assert.Equal(6, VItemManager.Instance.GetItem(1001)!.Count);
        Assert.Single(tips, t => t.StartsWith("消耗", StringComparison.Ordinal) && t.EndsWith(" x 4", StringComparison.Ordinal));
    }

    /// <summary>
    /// The whole answer is a bare number, without account data. It still yields an account: 5
    /// passes through as the login status, while 1 comes out as -1.
    /// </summary>
    [Theory]
    [InlineData("1", -1)]
    [InlineData("5", 5)]
    public void Game_server_login_by_a_number(string answer, int status)
    {
        Bridge.Scenarios.Set(Tav_CN.AccInterface, "doGameServerLogin", new Scenario { Answer = AnswerKind.Text, Text = answer });
        SDKAccount? account = null;
        VTavorin.Instance.doGameServerLogin("1", "g", a => account = a);
        frames.Frames(3);
        Assert.Equal(status, account!.loginStatus);
    }

    private void WritePrefs(int value) =>
        File.WriteAllText(prefs, "<?xml version=\"1.0\" encoding=\"utf-8\"?><preferences version=\"1\"><int key=\"a\" value=\"" + value + "\" /></preferences>");

    /// <summary>
    /// Returns the key that Restore later asks for. The frames must run before the answer is read,
    /// since it is null until the callback has come.
    /// </summary>
    private string Upload()
    {
        string? answer = null;
        VTavorin.Instance.uploadGameArchiveFile(0, bin, t => answer = t);
        frames.Frames(4);
        var map = SdkJson.ParseObject(answer);
        Assert.Equal(1, SdkJson.Status(map));
        return SdkJson.OptString(map, "key", string.Empty);
    }

    /// <summary>
    /// A missing sdk_code is read as 99, and a callback that never came throws, so a missing answer
    /// is not taken for a refused restore.
    /// </summary>
    private (bool Ok, int Code) Restore(string key)
    {
        (bool, int)? result = null;
        VTavorin.Instance.downloadGameArchiveFile(key, bin, (ok, json) => result = (ok, SdkJson.OptInt(SdkJson.ParseObject(json), "sdk_code", 99)));
        frames.Frames(6);
        return result ?? throw new InvalidOperationException("no answer");
    }

    [Fact]
    public void A_restore_replaces_the_preference_file_only_once_the_server_agrees()
    {
        WritePrefs(1);
        string key = Upload();
        Assert.StartsWith("k", key, StringComparison.Ordinal);

        // The local value moves on to 2 after 1 was uploaded, so the file tells which copy is in
        // place. While the notification fails, the restore ends with -107 and leaves 2; once it
        // passes, 1 returns and 2 is found in the backup.
        WritePrefs(2);
        Bridge.Scenarios.SetFlag(SimulatedSdkApi.NotifyFlag, "fail");
        Assert.Equal((false, -107), Restore(key));
        Assert.Contains("value=\"2\"", File.ReadAllText(prefs), StringComparison.Ordinal);

        Bridge.Scenarios.SetFlag(SimulatedSdkApi.NotifyFlag, "ok");
        Assert.Equal((true, 1), Restore(key));
        Assert.Contains("value=\"1\"", File.ReadAllText(prefs), StringComparison.Ordinal);
        Assert.Contains("value=\"2\"", File.ReadAllText(Path.Combine(folder, VTavorin.PrefsArchiveBac)), StringComparison.Ordinal);
    }

    /// <summary>
    /// The capital words are replaced by real paths below. Code 1 comes with the empty answer here
    /// but also with a successful restore, so the flag is compared along with the code. A missing
    /// path gives -100, a missing key -101, an absent file or a FIFO -102, and an empty or
    /// DTD-bearing document -103.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("[1]", -105)]
    [InlineData("{\"key\":\"k\"}", -100)]
    [InlineData("{\"path\":\"PATH\"}", -101)]
    [InlineData("{\"path\":\"OUTSIDE\",\"key\":\"k\"}", VTavorin.CodeOutsideDownload)]
    [InlineData("{\"path\":\"LINKFILE\",\"key\":\"k\"}", VTavorin.CodeOutsideDownload)]
    [InlineData("{\"path\":\"LINKDIR\",\"key\":\"k\"}", VTavorin.CodeOutsideDownload)]
    [InlineData("{\"path\":\"MISSING\",\"key\":\"k\"}", -102)]
    [InlineData("{\"path\":\"EMPTYDOC\",\"key\":\"k\"}", -103)]
    [InlineData("{\"path\":\"DTD\",\"key\":\"k\"}", -103)]
    [InlineData("{\"path\":\"FIFO\",\"key\":\"k\"}", -102)]
    public void Failed_restores_report_their_code_and_replace_nothing(string answer, int code)
    {
        if (answer.Contains("FIFO", StringComparison.Ordinal) && !OperatingSystem.IsLinux())
        {
            return;
        }

        WritePrefs(7);
        string download = Path.Combine(folder, VTavorin.DownloadFolder);
        Directory.CreateDirectory(download);
        string Packed(string name, string xml)
        {
            string plain = Path.Combine(folder, name + ".plain");
            File.WriteAllText(plain, xml);
            string packed = Path.Combine(download, name);
            CompressFileUtil.CompressFileLZMA(plain, packed);
            return packed;
        }

        string outside = Path.Combine(folder, "outside.lzma");
        // This is a valid package whose value is 9, so its place alone can make the restore refuse
        // it; had it been accepted, the 7 in the preference file would be gone.
        File.Copy(Packed("o", "<preferences><int key=\"a\" value=\"9\"/></preferences>"), outside, true);

        // Links inside the download folder that lead out of it: to a file, and through a folder.
        string linkFile = Path.Combine(download, "link.lzma");
        File.CreateSymbolicLink(linkFile, outside);
        string outsideDir = Path.Combine(folder, "elsewhere");
        Directory.CreateDirectory(outsideDir);
        File.Copy(outside, Path.Combine(outsideDir, "o.lzma"), true);
        Directory.CreateSymbolicLink(Path.Combine(download, "sub"), outsideDir);

        // A download the platform left as a FIFO: opened, it would block the restore for good.
        string fifo = Path.Combine(download, "pipe");
        if (answer.Contains("FIFO", StringComparison.Ordinal))
        {
            using var mkfifo = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mkfifo", new[] { fifo }) { UseShellExecute = false })!;
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        // Ordinal matching heeds case, so the JSON key path stays while the word PATH is replaced.
        // C# evaluates the arguments whichever row runs, so the packages e and d are made every
        // time.
        answer = answer
            .Replace("FIFO", Esc(fifo), StringComparison.Ordinal)
            .Replace("LINKFILE", Esc(linkFile), StringComparison.Ordinal)
            .Replace("LINKDIR", Esc(Path.Combine(download, "sub", "o.lzma")), StringComparison.Ordinal)
            .Replace("PATH", Esc(Path.Combine(download, "x")), StringComparison.Ordinal)
            .Replace("OUTSIDE", Esc(outside), StringComparison.Ordinal)
            .Replace("MISSING", Esc(Path.Combine(download, "missing")), StringComparison.Ordinal)
            .Replace("EMPTYDOC", Esc(Packed("e", "<preferences/>")), StringComparison.Ordinal)
            .Replace("DTD", Esc(Packed("d", "<!DOCTYPE p [<!ENTITY x \"y\">]><preferences><int key=\"a\" value=\"9\"/></preferences>")), StringComparison.Ordinal);
        Bridge.Scenarios.Set(Tav_CN.SdkAPI, "downloadGameArchiveFileT", new Scenario { Answer = AnswerKind.Text, Text = answer });

        // On its own thread, so a restore that blocks on what it opens fails the test instead of hanging it.
        GameSession session = GameSession.Current;
        (bool, int)? result = null;
        Exception? failure = null;
        var restore = new Thread(() =>
        {
            try
            {
                // The session is taken on the test's thread and bound here, so that Restore on
                // this thread works in the test's own session.
                using var bound = session.Bind();
                result = Restore("k");
            }
            catch (Exception e)
            {
                // An exception that escapes a thread would end the whole test process, so it is
                // kept and checked after the join.
                failure = e;
            }
        })
        { IsBackground = true };
        restore.Start();
        Assert.True(restore.Join(TestBudget.Thread), $"the restore blocked for {TestBudget.Thread.TotalSeconds} s ({TestBudget.Variable}={TestBudget.Scale})");
        Assert.Null(failure);
        Assert.Equal((false, code), result);
        Assert.Contains("value=\"7\"", File.ReadAllText(prefs), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("new save", true)]
    [InlineData("garbage", false)]
    public void Archive_entries_each_go_to_their_own_target_and_a_game_file_that_would_not_load_replaces_nothing(string saveEntry, bool loads)
    {
        // The check that decides whether a save entry would load is supplied here: just the exact
        // text new save passes.
        VTavorin.Instance.SaveEntryCheck = f => File.ReadAllText(f) == "new save";
        WritePrefs(1);
        File.WriteAllText(bin, "old save");
        string download = Path.Combine(folder, VTavorin.DownloadFolder);
        Directory.CreateDirectory(download);
        string stage = Path.Combine(folder, "pack");
        Directory.CreateDirectory(stage);
        File.WriteAllText(Path.Combine(stage, "p.xml"), "<preferences><int key=\"a\" value=\"5\"/></preferences>");
        File.WriteAllText(Path.Combine(stage, "save.bin"), saveEntry);
        File.WriteAllText(Path.Combine(stage, "other.bin"), "stray");
        string archive = Path.Combine(stage, "all.pack");
        // Three entries go in: the preferences, a save whose name matches bin, and other.bin,
        // which matches no target and must not be written out. The pack is then compressed, since
        // the restore expects an LZMA file with the archive inside.
        Assert.True(VUtil.zipFile(Path.Combine(stage, "p.xml"), new List<string> { Path.Combine(stage, "save.bin"), Path.Combine(stage, "other.bin") }, archive));
        string packed = Path.Combine(download, "all");
        CompressFileUtil.CompressFileLZMA(archive, packed);
        Bridge.Scenarios.Set(Tav_CN.SdkAPI, "downloadGameArchiveFileT", new Scenario
        {
            Answer = AnswerKind.Text,
            Text = "{\"path\":\"" + Esc(packed) + "\",\"key\":\"k\"}",
        });
        if (!loads)
        {
            // The preferences entry is sound, yet it must not be applied either, so the save has
            // to be checked before anything is replaced.
            Assert.Equal((false, VTavorin.CodeBadSaveEntry), Restore("k"));
            Assert.Equal("old save", File.ReadAllText(bin));
            Assert.Contains("value=\"1\"", File.ReadAllText(prefs), StringComparison.Ordinal);
            return;
        }

        Assert.Equal((true, 1), Restore("k"));
        Assert.Equal("new save", File.ReadAllText(bin));
        Assert.Equal("old save", File.ReadAllText(bin + VTavorin.SaveArchiveBac));
        Assert.Contains("value=\"5\"", File.ReadAllText(prefs), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(folder, "other.bin")));
    }

    [Fact]
    public void A_property_list_restores_typed_values_and_a_dtd_is_refused()
    {
        string plist = Path.Combine(folder, "a.plist");
        File.WriteAllText(plist, "<plist><dict><key>f</key><real>1.5</real><key>n</key><integer>3</integer><key>s</key><string>x</string><key>b</key><true/><key>z</key><integer>4</integer></dict></plist>", Encoding.UTF8);
        VTavorin.Instance.saveArchiveJson(plist);
        Assert.Equal(1.5f, w.Prefs.GetFloat("f", 0));
        Assert.Equal(3, w.Prefs.GetInt("n", 0));
        Assert.Equal("x", w.Prefs.GetString("s", string.Empty));

        // Expanding the entity would store 9 under q; with the DTD refused, the call returns
        // without throwing and q is not stored.
        File.WriteAllText(plist, "<!DOCTYPE plist [<!ENTITY e \"9\">]><plist><dict><key>q</key><integer>&e;</integer></dict></plist>");
        VTavorin.Instance.saveArchiveJson(plist);
        Assert.False(w.Prefs.HasKey("q"));
    }

    /// <summary>
    /// Doubles backslashes so that a Windows path survives inside JSON text; paths with forward
    /// slashes stay as they are.
    /// </summary>
    private static string Esc(string path) => path.Replace("\\", "\\\\", StringComparison.Ordinal);
}
