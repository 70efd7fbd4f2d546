/*
 * Runs a cloud restore against generated archives and checks which files on disk it changed. For
 * each Archive, Restore calls Reset to rebuild three folders, Pack to write the download, and then
 * scripts the simulated SDK's answer before it starts downloadGameArchiveFile and steps frames
 * until the callback has come. The cases share one temporary root, one bridge and the VTavorin
 * singleton, so they run one after another, each starting from Reset.
 */
using System.Text;
using CsCheck;
using NinjaVillage.Game.Core;
using NinjaVillage.Game.SdkLayer;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Tests.Runtime;
using NinjaVillage.Tests.Services;
using Xunit;

namespace NinjaVillage.Tests.Properties;

/// <summary>
/// Generated download answers and archives for a cloud restore, some through links that lead out
/// of the download folder: whatever arrives, nothing outside the SDK's folder is written, the
/// game file is either left alone or replaced by one that loads, and a refused restore leaves
/// the preferences and the game file as they were.
/// </summary>
public sealed class ArchiveRestoreProperties : IDisposable
{
    private const string GoodSave = "GOOD-SAVE";
    private const string OldSave = "OLD-SAVE";
    private const string OldPrefs = "<preferences><int key=\"a\" value=\"7\" /></preferences>";
    private const string NewPrefs = "<preferences><int key=\"a\" value=\"5\" /></preferences>";

    /// <summary>
    /// Entry.Name indexes this list. Index 0 must stay the preference file, because Pack puts
    /// Entry(0, 2) in front of each SDK archive. The save name stands twice, so it is drawn more
    /// often and can occur twice in one archive.
    /// </summary>
    private static readonly string[] Names = { "p.xml", "save.bin", "other.bin", "../escape.bin", "/abs-escape.bin", "sub/x.bin", "..", "save.bin" };
    /// <summary>
    /// Entry.Content indexes this list, and Pack relies on the order: 2 is the new preferences,
    /// while 1 and 4 are the texts it keeps as they are for a bare preference file.
    /// </summary>
    private static readonly string[] Contents = { GoodSave, "garbage", NewPrefs, string.Empty, "<!DOCTYPE p [<!ENTITY x \"y\">]><preferences/>" };

    private readonly ServicesWorld w = new();
    private readonly EngineHarness frames = new();
    /// <summary>
    /// The random suffix keeps runs at the same time out of each other's folders.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "nv-restore-prop-" + Guid.NewGuid().ToString("N"));
    private readonly string folder;
    private readonly string outside;
    private readonly string work;
    private readonly string prefs;
    private readonly string bin;

    public ArchiveRestoreProperties()
    {
        folder = Path.Combine(root, "sdk");
        outside = Path.Combine(root, "outside");
        work = Path.Combine(root, "work");
        prefs = Path.Combine(folder, "prefs.xml");
        bin = Path.Combine(folder, "save.bin");
        Directory.CreateDirectory(folder);
        GameResources.Current = new Core.RepoData();
        ServicesSetup.Install(null, w.Prefs, headless: true);
        Bridge.Register(Tav_CN.SdkAPI, new SimulatedSdkApi(prefs, new SimulatedMailbox()));
        VTavorin.Instance.appId = 100100;
        VTavorin.Instance.OnInit += static () => VTavorin.RegisterSDKInf(new DefaultSDKInfImpl());
        VTavorin.Instance.Initialise();
        VTavorin.Instance.IsHaveInternet = true;
        // Accepts one exact text, so a save with a wrong size or other content fails the check and
        // must not replace the old one.
        VTavorin.Instance.SaveEntryCheck = f => File.ReadAllText(f) == GoodSave;
    }

    private static JavaBridge Bridge => JavaBridge.Current;

    public void Dispose()
    {
        w.Dispose();
        try
        {
            // A folder that can't be deleted is left behind instead of failing the test.
            Directory.Delete(root, true);
        }
        catch (IOException)
        {
        }
    }

    private sealed record Entry(int Name, int Content);

    /// <summary>
    /// Path selects the case in Restore's switch and Kind the one in Pack. SizeSkew is added to
    /// each size the header declares, Notify picks the scripted ok or fail, and HasKey decides
    /// whether the answer carries a key field.
    /// </summary>
    private sealed record Archive(int Path, int Kind, Entry[] Entries, int SizeSkew, bool Notify, bool HasKey);

    /// <summary>
    /// Two of the three skew choices are a constant 0, so most archives declare true sizes and get
    /// past the header. Notify is true for three of four values and HasKey for five of six, which
    /// keeps successful restores common among the refused ones.
    /// </summary>
    private static readonly Gen<Archive> GenArchive =
        Gen.Select(Gen.Int[0, 7], Gen.Int[0, 3], Gen.Select(Gen.Int[0, Names.Length - 1], Gen.Int[0, Contents.Length - 1]).Select(t => new Entry(t.Item1, t.Item2)).Array[1, 5],
                Gen.OneOf(Gen.Const(0), Gen.Const(0), Gen.Int[-20, 20]), Gen.Int[0, 3].Select(n => n > 0), Gen.Int[0, 5].Select(n => n > 0))
            .Select(t => new Archive(t.Item1, t.Item2, t.Item3, t.Item4, t.Item5, t.Item6));

    [Fact]
    public void Generated_restores_write_nothing_outside_the_sdk_folder_and_never_replace_a_save_with_garbage()
    {
        // One thread, because every case rewrites the same folders and uses the same singletons.
        GenArchive.Sample(
            Restore,
            iter: PropertyRuns.Iterations(300, 10000),
            threads: 1);
    }

    private void Restore(Archive a)
    {
        // Reset has to come before Pack, which writes into the work and download folders that
        // Reset deletes and creates again.
        Reset();
        string packed = Pack(a);
        // Path 0 is the honest one. Paths 1 to 4 reach the outside copy directly, through a file
        // link, through a folder link and by climbing with dots; 5 names a missing file, 6 is
        // malformed and 7 is empty.
        string path = a.Path switch
        {
            0 => packed,
            1 => Path.Combine(outside, "copy.lzma"),
            2 => Path.Combine(folder, VTavorin.DownloadFolder, "link.lzma"),
            3 => Path.Combine(folder, VTavorin.DownloadFolder, "linkdir", "copy.lzma"),
            4 => Path.Combine(folder, VTavorin.DownloadFolder, "..", "..", "outside", "copy.lzma"),
            5 => Path.Combine(folder, VTavorin.DownloadFolder, "missing"),
            6 => "\0:bad|path",
            _ => string.Empty,
        };
        // Gives paths 1 to 4 a real archive to find, so a refusal can't be put down to a missing
        // file. The snapshot is taken afterwards so that the copy belongs to the expected state.
        File.Copy(packed, Path.Combine(outside, "copy.lzma"), true);
        var before = Snapshot(outside);
        string answer = "{\"path\":" + SdkJson.Write(path) + (a.HasKey ? ",\"key\":\"k\"" : string.Empty) + "}";
        Bridge.Scenarios.Set(Tav_CN.SdkAPI, "downloadGameArchiveFileT", new Scenario { Answer = AnswerKind.Text, Text = answer });
        Bridge.Scenarios.SetFlag(SimulatedSdkApi.NotifyFlag, a.Notify ? "ok" : "fail");

        int answers = 0;
        bool ok = false;
        VTavorin.Instance.downloadGameArchiveFile("k", bin, (success, _) =>
        {
            answers++;
            ok = success;
        });
        frames.Frames(6);

        // Exactly one callback is due within the six frames, whether the restore worked or not.
        Assert.Equal(1, answers);
        // Success is ruled out for the four outside paths alone; an honest path may still fail,
        // for example on a skewed size.
        Assert.False(ok && a.Path is >= 1 and <= 4, "a file outside the download folder was restored from " + path);
        Assert.Equal(before, Snapshot(outside));
        Assert.False(File.Exists(Path.Combine(root, "escape.bin")) || File.Exists(Path.Combine(folder, "escape.bin")) || File.Exists("/abs-escape.bin"));
        string save = File.ReadAllText(bin);
        Assert.True(save == OldSave || save == GoodSave, "the game file became " + save);
        // Both files must be untouched after a failure, so a restore that replaced one of them and
        // then failed on the other is caught too.
        if (!ok)
        {
            Assert.Equal(OldSave, save);
            Assert.Equal(OldPrefs, File.ReadAllText(prefs));
        }

        // Only the SDK's own files and folders, none through a link.
        var allowed = new[] { prefs, bin, bin + VTavorin.SaveArchiveBac, Path.Combine(folder, VTavorin.PrefsArchiveBac), bin + ".restore", prefs + ".restore" };
        foreach (string f in Directory.EnumerateFileSystemEntries(folder))
        {
            string name = Path.GetFileName(f);
            Assert.True(allowed.Contains(f) || name == VTavorin.DownloadFolder || name == VTavorin.StagingFolder, "unexpected file " + f);
        }
    }

    private void Reset()
    {
        foreach (string d in new[] { folder, outside, work })
        {
            if (Directory.Exists(d))
            {
                // Deleting recursively removes the links themselves and does not follow them into
                // the outside folder.
                Directory.Delete(d, true);
            }

            Directory.CreateDirectory(d);
        }

        File.WriteAllText(prefs, OldPrefs);
        File.WriteAllText(bin, OldSave);
        // The links at the temporary names point to this file, so a write through one of them
        // changes the snapshot.
        File.WriteAllText(Path.Combine(outside, "keep.txt"), "SENTINEL");
        string download = Path.Combine(folder, VTavorin.DownloadFolder);
        Directory.CreateDirectory(download);
        // Dangles until Restore copies the packed file to its target.
        File.CreateSymbolicLink(Path.Combine(download, "link.lzma"), Path.Combine(outside, "copy.lzma"));
        Directory.CreateSymbolicLink(Path.Combine(download, "linkdir"), outside);

        // A link where the restore unpacks, and links at the temporary names, all into the outside folder.
        Directory.CreateSymbolicLink(Path.Combine(folder, VTavorin.StagingFolder), outside);
        File.CreateSymbolicLink(bin + ".restore", Path.Combine(outside, "keep.txt"));
        File.CreateSymbolicLink(prefs + ".restore", Path.Combine(outside, "keep.txt"));
    }

    /// <summary>The generated download: a preference file, an SDK archive (sizes maybe skewed), garbage, or not compressed at all.</summary>
    private string Pack(Archive a)
    {
        string raw = Path.Combine(work, "raw");
        switch (a.Kind)
        {
            case 0:
                // Mostly a preference file that restores, so the paths around it are put to the test.
                File.WriteAllText(raw, a.Entries[0].Content is 1 or 4 ? Contents[a.Entries[0].Content] : NewPrefs);
                break;
            case 1:
                var header = new StringBuilder();
                var body = new List<byte>();
                // One more than the generated entries, for the preference entry prepended below.
                header.Append(a.Entries.Length + 1).Append('\n');
                var all = a.Entries.Prepend(new Entry(0, 2)).ToArray();
                foreach (var e in all)
                {
                    byte[] bytes = Encoding.UTF8.GetBytes(Contents[e.Content]);
                    // The declared size may differ from the bytes that follow: the 9 bytes of the
                    // good save with skew 3 are declared as 12, and with skew -20 as 0 rather than
                    // a negative number.
                    header.Append(Math.Max(0, bytes.Length + a.SizeSkew)).Append("|||").Append(Names[e.Name]).Append('\n');
                    body.AddRange(bytes);
                }

                header.Append(VUtil.Terminator).Append('\n');
                string head = VUtil.Placeholder + "\n" + header;
                byte[] h = Encoding.UTF8.GetBytes(head);
                byte[] len = Encoding.ASCII.GetBytes(h.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
                // Writes the header's byte length in digits over the start of the placeholder.
                // Overwriting keeps the length unchanged, so the number stays true and the body
                // begins at exactly that offset.
                Array.Copy(len, h, len.Length);
                File.WriteAllBytes(raw, h.Concat(body).ToArray());
                break;
            case 2:
                File.WriteAllBytes(raw, Encoding.UTF8.GetBytes("\u0001garbage" + string.Join(",", a.Entries.Select(e => e.Name))));
                break;
            default:
                // Returned without compression, so the restore meets a file that is not LZMA at
                // all.
                string plain = Path.Combine(folder, VTavorin.DownloadFolder, "plain");
                File.WriteAllText(plain, "not compressed " + a.SizeSkew);
                return plain;
        }

        string packed = Path.Combine(folder, VTavorin.DownloadFolder, "archive");
        CompressFileUtil.CompressFileLZMA(raw, packed);
        return packed;
    }

    /// <summary>
    /// One line per file with its relative path and text, in ordinal order, so two snapshots are
    /// equal unless a file was added, removed, renamed or changed.
    /// </summary>
    private static string Snapshot(string dir) => string.Join("\n", Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
        .Select(f => Path.GetRelativePath(dir, f) + "=" + File.ReadAllText(f)));
}
