using NinjaVillage.Game.Core;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>The simulated side's mailbox: a few shipped letters, read flags kept in the preferences.</summary>
public sealed class SimulatedMailbox
{
    public const string ReadKey = "SimMailRead";

    /// <summary>Letters by id: a language key of the title and one of the body.</summary>
    public static readonly (int Id, string Title, string Body)[] Letters =
    {
        (1, "SimMail1Title", "SimMail1Body"),
        (2, "SimMail2Title", "SimMail2Body"),
    };

    public int Unread => Letters.Count(l => !IsRead(l.Id));

    public bool IsRead(int id) => ReadIds().Contains(id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void MarkRead(int id)
    {
        var ids = ReadIds();
        if (ids.Add(id.ToString(System.Globalization.CultureInfo.InvariantCulture)))
        {
            ServicePrefs.Store.SetString(ReadKey, string.Join(",", ids.OrderBy(s => s, StringComparer.Ordinal)));
            ServicePrefs.Store.Save();
        }
    }

    private static HashSet<string> ReadIds() =>
        ServicePrefs.Store.GetString(ReadKey, string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal);
}
