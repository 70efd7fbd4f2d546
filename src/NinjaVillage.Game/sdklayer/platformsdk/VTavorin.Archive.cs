using System.Collections;
using System.Globalization;
using System.Xml;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Game.SdkLayer;

// Cloud backup and restore of the preference file, and restoring values from a property list.
public sealed partial class VTavorin
{
    public const string PrefsBack = "prefs_back";
    public const string PrefsTmp = "prefs_tmp";
    public const string PrefsArchiveBac = "prefs_archiveBac";
    public const string PrefsDecompress = "prefs_decompress";

    /// <summary>Folder beside the preference file the platform downloads archives into; a restore reads nothing else.</summary>
    public const string DownloadFolder = "sdk_download";

    /// <summary>Folder beside the preference file a downloaded archive is unpacked in, so no entry lands on a live file.</summary>
    public const string StagingFolder = "sdk_restore";

    /// <summary>Largest XML document read (the preference file is a few kilobytes).</summary>
    public const long MaxXmlBytes = 4L << 20;

    /// <summary>Code of a restore whose downloaded file lies outside the download folder.</summary>
    public const int CodeOutsideDownload = -108;

    /// <summary>Code of a restore whose save entry would not load (or that has nothing to check it with).</summary>
    public const int CodeBadSaveEntry = -109;

    /// <summary>Suffix of the copy of the game file a restore replaced, beside it (as "prefs_archiveBac" is for the preferences).</summary>
    public const string SaveArchiveBac = "_archiveBac";

    /// <summary>
    /// Whether a file would load as the game's save; the game installs it with its save. A restore
    /// without it replaces no game file.
    /// </summary>
    public Func<string, bool>? SaveEntryCheck { get; set; }

    public void uploadGameArchiveFile(int vipLevel, string binFilePath, Action<string> callback)
    {
        if (VSDKControl.IsEditor)
        {
            NqLog.Info("uploadGameArchiveFile 该接口需要在手机上可用！");
            return;
        }

        var routine = UploadRoutine(vipLevel, callback);
        if (Engine.Current is { } engine)
        {
            engine.StartCoroutine(routine);
        }
        else
        {
            while (routine.MoveNext())
            {
            }
        }
    }

    private IEnumerator UploadRoutine(int vipLevel, Action<string> callback)
    {
        string path = string.Empty;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            path = getUploadArchivePath();
            NqLog.Info("tmpPath=" + path);
            if (path.Length > 0)
            {
                break;
            }

            yield return new WaitForSeconds(0.1f);
        }

        if (path.Length == 0)
        {
            NqLog.Info("tmpPath empty");
            callback(string.Empty);
            yield break;
        }

        Tav.dealUploadGameArchive(path, vipLevel, kept.Keep("OnUploadGameArchiveFileResult", callback));
    }

    /// <summary>A checked, compressed copy of the preference file to upload; "" when there is none.</summary>
    public string getUploadArchivePath()
    {
        try
        {
            string prefs = Tav.getGameArchivePath();
            NqLog.Info("getUploadArchivePath > path > " + Path.GetFileName(prefs));
            if (prefs.Length == 0 || Path.GetDirectoryName(prefs) is not { Length: > 0 } dir)
            {
                return string.Empty;
            }

            string back = Path.Combine(dir, PrefsBack);
            string tmp = Path.Combine(dir, PrefsTmp);
            File.Delete(back);

            // Looked at before it is copied: a FIFO there would block the copy for good.
            if (StoredFile.Of(prefs).Kind != StoredKind.File)
            {
                return string.Empty;
            }

            File.Copy(prefs, tmp, true);
            try
            {
                if (!IsXmlWithContent(tmp, requireContent: false))
                {
                    File.Delete(tmp);
                    return string.Empty;
                }

                NqLog.Info("getUploadArchivePath checkArchiveValidate finish");
                CompressFileUtil.CompressFileLZMA(tmp, back);
            }
            finally
            {
                File.Delete(tmp);
            }

            return File.Exists(back) ? back : string.Empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            VLog.e("getUploadArchivePath: " + e.Message);
            return string.Empty;
        }
    }

    public void downloadGameArchiveFile(string key, string binFilePath, Action<bool, string> callback)
    {
        if (VSDKControl.IsEditor)
        {
            NqLog.Info("downloadGameArchiveFile 该接口需要在手机上可用！");
            return;
        }

        Tav.downloadGameArchiveFile(key, binFilePath, kept.Keep("OnDownloadGameArchiveFileResult", text => OnDownloadedArchive(text, binFilePath, callback)));
    }

    /// <summary>
    /// A downloaded archive: unpacked and checked in a staging folder, then the server is told,
    /// and only when it agrees are the preference file and the other entries replaced (the old
    /// preference file kept as "prefs_archiveBac" and put back if a replacement fails).
    /// </summary>
    private void OnDownloadedArchive(string text, string binFilePath, Action<bool, string> callback)
    {
        int code = 1;
        Dictionary<string, object?>? result = null;
        try
        {
            if (text.Length > 0)
            {
                result = SdkJson.ParseObject(text);
                RestorePlan? plan = null;
                code = result == null ? -105 : Stage(result, binFilePath, out plan);
                if (code == 1 && plan != null)
                {
                    var answer = result!;
                    NotifyArchiveToServer(SdkJson.OptString(answer, "key", string.Empty), ok =>
                    {
                        int final = ok ? Apply(plan) : -107;
                        answer["sdk_code"] = final;
                        callback(final == 1, SdkJson.Write(answer));
                    });
                    return;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or XmlException or ArgumentException or NotSupportedException)
        {
            code = -106;
            VLog.e("downloadGameArchiveFile: " + e.GetType().Name + ": " + e.Message);
        }

        result ??= new Dictionary<string, object?>(StringComparer.Ordinal);
        result["sdk_code"] = code;
        callback(false, SdkJson.Write(result));
    }

    private int Stage(Dictionary<string, object?> answer, string binFilePath, out RestorePlan? plan)
    {
        plan = null;
        string path = SdkJson.OptString(answer, "path", string.Empty);
        if (path.Length == 0)
        {
            return -100;
        }

        if (SdkJson.OptString(answer, "key", string.Empty).Length == 0)
        {
            return -101;
        }

        string prefs = Tav.getGameArchivePath();
        if (prefs.Length == 0 || Path.GetDirectoryName(Path.GetFullPath(prefs)) is not { } dir)
        {
            return -102;
        }

        // Links followed: a link inside the folder that leads out of it is outside.
        string downloadFolder = Path.Combine(dir, DownloadFolder);
        string download = Path.GetFullPath(downloadFolder) + Path.DirectorySeparatorChar;
        if (!Path.GetFullPath(path).StartsWith(download, StringComparison.Ordinal) || !VPathConfig.IsInside(path, downloadFolder))
        {
            VLog.e("downloadGameArchiveFile: the downloaded file is outside the download folder; refused");
            return CodeOutsideDownload;
        }

        path = VPathConfig.RealPath(path)!;
        string staging = Path.Combine(dir, StagingFolder);
        var stagingInfo = new DirectoryInfo(staging);
        if (stagingInfo.LinkTarget != null)
        {
            // Only the link goes; what it points at is not ours to empty.
            stagingInfo.Delete();
        }
        else if (Directory.Exists(staging))
        {
            Directory.Delete(staging, true);
        }

        Directory.CreateDirectory(staging);
        File.Delete(Path.Combine(dir, PrefsArchiveBac));
        string decompressed = Path.Combine(staging, PrefsDecompress);
        try
        {
            CompressFileUtil.DecompressFileLZMA(path, decompressed);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            VLog.e("downloadGameArchiveFile: " + e.Message);
        }

        if (!File.Exists(decompressed))
        {
            return -102;
        }

        var targets = new List<(string From, string To)>();
        string candidate;
        var files = VUtil.unZipFile(decompressed, out bool valid);
        if (files != null)
        {
            var pref = files.FirstOrDefault(f => f.isArchive);
            if (pref == null)
            {
                return -104;
            }

            if (files.Any(f => !VPathConfig.IsInside(f.path, staging)))
            {
                VLog.e("downloadGameArchiveFile: an archive entry lies outside the restore folder; refused");
                return CodeOutsideDownload;
            }

            candidate = pref.path;
            var others = files.Where(f => !f.isArchive).ToList();
            string binName = Path.GetFileName(binFilePath);
            foreach (var f in others)
            {
                // One target per entry: a lone entry is the game file; with several, each goes
                // to the file of its own name and an entry that names none is left out.
                if (others.Count == 1 || f.fileName == binName)
                {
                    targets.Add((f.path, binFilePath));
                }
                else
                {
                    Log.Warning("downloadGameArchiveFile: archive entry " + f.fileName + " has no target; skipped");
                }
            }
        }
        else if (valid)
        {
            return -104;
        }
        else
        {
            candidate = decompressed;
        }

        if (!IsXmlWithContent(candidate, requireContent: true))
        {
            return -103;
        }

        // The game file is checked as a load would read it: a garbage entry must not replace a good save.
        foreach (var (from, to) in targets)
        {
            if (SaveEntryCheck == null)
            {
                VLog.e("downloadGameArchiveFile: nothing to check the archive's game file with; refused");
                return CodeBadSaveEntry;
            }

            if (!SaveEntryCheck(from))
            {
                VLog.e("downloadGameArchiveFile: the archive's game file " + Path.GetFileName(to) + " would not load; refused");
                return CodeBadSaveEntry;
            }
        }

        targets.Insert(0, (candidate, prefs));
        plan = new RestorePlan(prefs, Path.Combine(dir, PrefsArchiveBac), targets);
        return 1;
    }

    /// <summary>
    /// Replaces the files of a checked restore, each replaced file kept aside first (the preferences
    /// as "prefs_archiveBac", the game file with "_archiveBac" appended); a failure puts them back.
    /// </summary>
    private static int Apply(RestorePlan plan)
    {
        var kept = new List<(string Aside, string To)>();
        try
        {
            foreach (var (_, to) in plan.Targets)
            {
                string aside = to == plan.Prefs ? plan.Backup : to + SaveArchiveBac;
                File.Delete(aside);

                // Only a regular file is copied (a FIFO there would block the copy); a link is copied from where it leads.
                StoredFile at = StoredFile.Of(to);
                if (at.Kind == StoredKind.File)
                {
                    File.Copy(at.Target, aside);
                    kept.Add((aside, at.WriteTarget));
                }
            }

            foreach (var (from, to) in plan.Targets)
            {
                // Written where a link to a file leads, as the game saves, so the link stays. Created
                // anew: whatever stood at the temporary name (a link too) goes, never written through.
                string target = StoredFile.Of(to).WriteTarget;
                string tmp = target + ".restore";
                File.Delete(tmp);
                File.Copy(from, tmp);
                File.Move(tmp, target, true);
            }

            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            VLog.e("downloadGameArchiveFile: replacing failed, rolled back: " + e.Message);
            foreach (var (aside, to) in kept)
            {
                try
                {
                    File.Copy(aside, to, true);
                }
                catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
                {
                    VLog.e("downloadGameArchiveFile: roll back of " + Path.GetFileName(to) + " failed: " + e2.Message);
                }
            }

            return -106;
        }
    }

    /// <summary>Restores preference values from a property list: key elements each followed by a real, integer or string.</summary>
    public void saveArchiveJson(string path)
    {
        NqLog.Info("saveArchiveJson>>" + Path.GetFileName(path));
        try
        {
            var doc = LoadXml(path);
            var dict = doc?.DocumentElement?.FirstChild;
            if (dict == null)
            {
                return;
            }

            var prefs = ServicePrefs.Store;
            var nodes = dict.ChildNodes.OfType<XmlElement>().ToList();
            for (int i = 0; i + 1 < nodes.Count; i += 2)
            {
                string key = nodes[i].InnerText;
                var value = nodes[i + 1];
                switch (value.Name)
                {
                    case "real" when float.TryParse(value.InnerText, NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                        prefs.SetFloat(key, f);
                        break;
                    case "integer" when int.TryParse(value.InnerText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n):
                        prefs.SetInt(key, n);
                        break;
                    case "string":
                        prefs.SetString(key, value.InnerText);
                        break;
                }
            }

            prefs.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException or InvalidDataException)
        {
            VLog.e("saveArchiveJson > Load > Exception> " + e.Message);
        }
    }

    /// <summary>Whether a file is a well-formed XML document with a root element (and, if asked, something in it).</summary>
    public static bool IsXmlWithContent(string path, bool requireContent)
    {
        try
        {
            var doc = LoadXml(path);
            var root = doc?.DocumentElement;
            return root != null && (!requireContent || root.HasChildNodes || root.HasAttributes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException or InvalidDataException)
        {
            VLog.e("checkArchiveValidate 666: " + e.Message);
            return false;
        }
    }

    /// <summary>Reads an XML file with DTDs prohibited, no resolver and a size limit.</summary>
    public static XmlDocument? LoadXml(string path)
    {
        StoredFile info = StoredFile.Of(path);
        if (info.Kind is StoredKind.Missing or StoredKind.Folder)
        {
            return null;
        }

        // Looked at before it is opened: a FIFO would block the read for good.
        if (info.Kind != StoredKind.File)
        {
            throw new InvalidDataException("xml file " + Path.GetFileName(path) + " is empty or not a regular file; not opened");
        }

        if (info.Length > MaxXmlBytes)
        {
            throw new InvalidDataException("xml file too large");
        }

        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxXmlBytes,
        };
        using var reader = XmlReader.Create(info.Target, settings);
        var doc = new XmlDocument { XmlResolver = null };
        doc.Load(reader);
        return doc;
    }

    // The files one checked restore replaces.
    private sealed record RestorePlan(string Prefs, string Backup, List<(string From, string To)> Targets);
}
