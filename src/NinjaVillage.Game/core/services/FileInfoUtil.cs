using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.Core;

/// <summary>The enemy data dump written during battles while its developer switch is on.</summary>
public static class FileInfoUtil
{
    public const string txtName = "EnemyData";

    /// <summary>The app's data folder; installed by the host.</summary>
    public static string? DataFolder
    {
        get => GameSession.Current.Get<Folder>().Value;
        set => GameSession.Current.Get<Folder>().Value = value;
    }

    /// <summary>The dump file in the data folder, joined the platform's way.</summary>
    public static string? FilePath => DataFolder is { } folder ? Path.Combine(folder, txtName + ".txt") : null;

    public static void ClearInfo()
    {
        if (!GodUtil.RecordEnemyData || FilePath is not { } path)
        {
            return;
        }

        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("EnemyData: " + e.Message);
        }
    }

    public static void SaveInfo(string infoContent)
    {
        if (!GodUtil.RecordEnemyData || FilePath is not { } path)
        {
            return;
        }

        try
        {
            File.AppendAllText(path, infoContent);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("EnemyData: " + e.Message);
        }
    }

    private sealed class Folder
    {
        public string? Value;
    }
}
