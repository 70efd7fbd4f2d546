using System.Text.Json;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>Reads the server parameters in the first loading and redeems gift codes.</summary>
public sealed class GameCenter
{
    public const string ParamsFailed = "获取服务器参数失败";

    /// <summary>The last "mapDiff" parameter.</summary>
    public string? strs;

    /// <summary>The "isCode" parameter: 1 shows the gift-code entry.</summary>
    public int isCode;

    /// <summary>The values of the last read, for the settings window.</summary>
    public static GameCenter? Last
    {
        get => GameSession.Current.Get<Reads>().Last;
        private set => GameSession.Current.Get<Reads>().Last = value;
    }

    public void Init()
    {
        VDataServer.doInit(ok =>
        {
            // Without the remote side the shipped parameter file stands in.
            if (!ok && !VDataServer.UseShipped())
            {
                Log.Error(ParamsFailed);
                return;
            }

            isCode = VDataServer.getInt("isCode", 0);
            strs = VDataServer.getString("mapDiff", null);
            Log.Info(strs == null ? "strs为空" : "strs" + strs);
            UserUtil.map?.SetDifficultys(strs);
            Last = this;
        });
    }

    /// <summary>Sends a code to the user module and logs its answer; the rewards are the platform's to grant, not this path's.</summary>
    public void ExchangeCDKey(string cdkey) => ZRKSDK.user.getCDKey(cdkey, static (message, _) => OnCDKey(message));

    /// <summary>Logs the answer and its status (0 when the answer is empty or not a JSON object); grants nothing.</summary>
    public static int OnCDKey(string? message)
    {
        // The answer, never the code: it holds the status and the rewards.
        Log.Info("message:" + message);
        NqLog.Info("message:" + message);
        int status = 0;
        if (message != null)
        {
            try
            {
                using var doc = JsonDocument.Parse(message);
                if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("status", out var s))
                {
                    status = s.ValueKind == JsonValueKind.Number && s.TryGetInt32(out int n) ? n
                        : s.ValueKind == JsonValueKind.String && int.TryParse(s.GetString(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int t) ? t
                        : 0;
                }
            }
            catch (JsonException)
            {
                status = 0;
            }
        }

        NqLog.Info("status:" + Inv.S(status));
        return status;
    }

    // The last parameter read of one game.
    private sealed class Reads
    {
        public GameCenter? Last;
    }
}
