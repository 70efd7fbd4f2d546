using System.Security.Cryptography;
using System.Text;
using NinjaVillage.Game.Ui;
using NinjaVillage.Platform.Graphics;
using NinjaVillage.Platform.Runtime;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>Configuration-file replacements and small file operations of the SDK.</summary>
public static class VFileUtil
{
    private static Dictionary<string, VReplaceCfgItem> Map => GameSession.Current.Get<Table>().Map;

    /// <summary>Builds the replacement table; of two enabled entries for one name the later wins, with a warning.</summary>
    public static void SetReplacements(IEnumerable<VReplaceCfgItem> items)
    {
        var map = Map;
        map.Clear();
        foreach (var item in items)
        {
            if (item.oriFileName.Length == 0 || item.replacedFileName.Length == 0 || !item.enable)
            {
                continue;
            }

            if (map.ContainsKey(item.oriFileName))
            {
                Log.Warning("VFileUtil: " + item.oriFileName + " has two replacements; the later one is used");
            }

            map[item.oriFileName] = item;
        }
    }

    public static string CheckReplaceFile(string oriFileName)
    {
        if (Map.TryGetValue(oriFileName, out var item))
        {
            VLog.d("replaceFile : " + oriFileName + " to " + item.replacedFileName);
            return item.replacedFileName;
        }

        return oriFileName;
    }

    public static void makesureFileExist(string path, bool isDir)
    {
        path = path.Replace('\\', '/');
        if (!isDir)
        {
            int slash = path.LastIndexOf('/');
            if (slash <= 0)
            {
                return;
            }

            path = path[..slash];
        }

        Directory.CreateDirectory(path);
    }

    public static string GetRootDir() => VPathConfig.getDirPath(ConfigType.XML);

    /// <summary>Reload handlers by file name; <see cref="ReloadConfig"/> calls them (nothing registers one yet).</summary>
    public static Dictionary<string, Action<string>> updateCallbacks => GameSession.Current.Get<Table>().Callbacks;

    /// <summary>Writes the bytes as a new file and scrambles it; a failure leaves things as they are, logged.</summary>
    public static void writeToFile(byte[] data, string filePath)
    {
        try
        {
            if (File.Exists(filePath))
            {
                File.Delete(filePath);
            }

            File.WriteAllBytes(filePath, data);
            VTool.EncryptFile(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            VLog.w("writeToFile " + Path.GetFileName(filePath) + ": " + e.Message);
        }
    }

    /// <summary>Whether a configuration exists: downloaded into the writable folder, or shipped with the game's data.</summary>
    public static bool HasCfg(string cfgName)
    {
        string path = VPathConfig.getFilePath(ConfigType.XML, cfgName, true);
        return (path.Length > 0 && File.Exists(path)) || AssetResources.Resources?.Exists(cfgName) == true;
    }

    public static void ReloadConfig(string fileName)
    {
        try
        {
            if (updateCallbacks.TryGetValue(fileName, out var callback))
            {
                callback(fileName);
            }
        }
        catch (Exception e)
        {
            VLog.e(e);
        }
    }

    public static void MoveFile(string scrPath, string destPath) => File.Move(scrPath, destPath);

    /// <summary>
    /// The picture fileName: the downloaded one in the writable image folder when it reads (a broken one is
    /// deleted), else the shipped picture of that name; the callback gets null when neither exists.
    /// </summary>
    public static void getImg(string fileName, Action<ITexture?>? callback)
    {
        ITexture? texture = null;
        string path = VPathConfig.getFilePath(ConfigType.IMAGE, fileName, true);
        if (path.Length > 0 && File.Exists(path))
        {
            try
            {
                texture = UiPackage.Renderer?.CreateTexture(path, File.ReadAllBytes(path));
            }
            catch (IOException e)
            {
                VLog.w("getImg " + fileName + ": " + e.Message);
            }

            if (texture == null)
            {
                TryDelete(path);
            }
        }

        texture ??= UiPackage.GetSprite(fileName)?.Texture;
        callback?.Invoke(texture);
    }

    /// <summary>
    /// DES in CBC mode with PKCS#7 padding, the key's ASCII bytes both key and IV, the answer in Base64.
    /// Kept for the SDK's text form only, never for anything worth protecting: DES's 56-bit key falls to a
    /// plain search, and a fixed IV equal to the key makes equal texts give equal answers. The key must be
    /// 8 ASCII characters. Nothing in the game calls it.
    /// </summary>
    public static string EncryptStr(string pToEncrypt, string sKey)
    {
        using var des = Des(sKey);
        byte[] plain = Encoding.UTF8.GetBytes(pToEncrypt);
        return Convert.ToBase64String(des.EncryptCbc(plain, des.IV, PaddingMode.PKCS7));
    }

    /// <summary>
    /// The reverse of <see cref="EncryptStr"/>, the text read as UTF-8 (the platform's default here). A text
    /// that is not Base64 or not made with this key throws (<see cref="FormatException"/>,
    /// <see cref="CryptographicException"/>).
    /// </summary>
    public static string DecryptStr(string pToDecrypt, string sKey)
    {
        using var des = Des(sKey);
        byte[] plain = des.DecryptCbc(Convert.FromBase64String(pToDecrypt), des.IV, PaddingMode.PKCS7);
        return Encoding.UTF8.GetString(plain);
    }

    // The SDK's form is DES itself: a stronger cipher would not read the texts it made.
#pragma warning disable CA5351
    private static DES Des(string sKey)
    {
        byte[] key = Encoding.ASCII.GetBytes(sKey);
        if (key.Length != 8)
        {
            throw new ArgumentException("the key must be 8 ASCII characters", nameof(sKey));
        }

        var des = DES.Create();
        des.Key = key;
        des.IV = key;
        return des;
    }
#pragma warning restore CA5351

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            VLog.w("getImg: could not delete " + Path.GetFileName(path) + ": " + e.Message);
        }
    }

    // One game's replacement table.
    private sealed class Table
    {
        public readonly Dictionary<string, VReplaceCfgItem> Map = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Action<string>> Callbacks = new(StringComparer.Ordinal);
    }
}
