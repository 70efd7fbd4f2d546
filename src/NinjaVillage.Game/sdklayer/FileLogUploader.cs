using System.Globalization;
using System.Text;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Bridge;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// Appends each event as one JSON line {"time":...,"key":...,"event":{...}} to a file in the
/// player's data folder; nothing leaves the machine. A write failure is logged once and the event dropped.
/// </summary>
public sealed class FileLogUploader : IGameLogUploader
{
    public const string FileName = "analytics.jsonl";

    private readonly string path;
    private bool failed;

    public FileLogUploader(string dataFolder)
    {
        path = Path.Combine(dataFolder, FileName);
    }

    public string FilePath => path;

    public void Upload(string eventName, string action)
    {
        string time = TimeUtil.GetLocalTime().ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture);
        string line = SdkJson.Build((time, eventName, action), static (w, e) =>
        {
            w.WriteStartObject();
            w.WriteString("time", e.time);
            w.WriteString("key", e.eventName);
            w.WritePropertyName("event");
            w.WriteRawValue(e.action, skipInputValidation: true);
            w.WriteEndObject();
        }) + "\n";
        try
        {
            File.AppendAllText(path, line, new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failed)
            {
                failed = true;
                Log.Error("Analytics log not writable: " + e.Message);
            }
        }
    }
}
