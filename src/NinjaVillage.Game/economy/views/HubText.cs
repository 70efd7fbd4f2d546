using System.Globalization;
using NinjaVillage.Game.Core;
using NinjaVillage.Platform.Numbers;
using NinjaVillage.Platform.Ui;

namespace NinjaVillage.Game.Economy;

/// <summary>Composed texts of the hub screens.</summary>
public static class HubText
{
    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string GetGrowMoneyTime(string growMoney) => LanguageCFG.Translate("GrowMoneyTime", growMoney);

    public static string GetPetLevel(int level) => LanguageCFG.Translate("PetLevel", N(level));

    public static string GetMinuteMoney(int minutes) => LanguageCFG.Translate("MinuteMoney", N(minutes));

    public static string Hour2(int hour) => hour.ToString("00", CultureInfo.InvariantCulture);

    public static string GetTimePeriod(int start, int end) => LanguageCFG.Translate("TimePeriod", Hour2(start), Hour2(end));

    public static string GetIncomeMultiple(string value) => LanguageCFG.Translate("IncomeMultiple", value);

    /// <summary>The step text: "1", "10", "100", or the MAX count.</summary>
    public static string GetUpdateTime(RoomUpgradeType type, int n) => type switch
    {
        RoomUpgradeType.ONE => LanguageCFG.Translate("UpdateTime", "1"),
        RoomUpgradeType.TEN => LanguageCFG.Translate("UpdateTime", "10"),
        RoomUpgradeType.HUNDRED_1 => LanguageCFG.Translate("UpdateTime", "100"),
        _ => LanguageCFG.Translate("UpdateTime", N(n)),
    };

    /// <summary>Room for any hub text that a field takes as characters.</summary>
    private const int FieldChars = 128;

    /// <summary>The money text of an amount into a field, without a string.</summary>
    public static void SetMoney(UiTextField? field, BigFloat amount)
    {
        if (field == null)
        {
            return;
        }

        Span<char> buf = stackalloc char[FieldChars];
        field.SetText(buf[..BigFloatUtil.FormatMoney(amount, buf)]);
    }

    /// <summary>"{money}/s" of an income into a field, without a string.</summary>
    public static void SetGrowMoneyTime(UiTextField? field, BigFloat grow)
    {
        if (field == null)
        {
            return;
        }

        Span<char> money = stackalloc char[FieldChars];
        Span<char> buf = stackalloc char[FieldChars];
        int n = BigFloatUtil.FormatMoney(grow, money);
        field.SetText(buf[..LanguageCFG.FormatInto("GrowMoneyTime", money[..n], buf)]);
    }

    /// <summary>"Lv.{level}" into a field, without a string.</summary>
    public static void SetPetLevel(UiTextField? field, int level) => SetKeyInt(field, "PetLevel", level);

    /// <summary>The step text ("1", "10", "100" or the MAX count) into a field, without a string.</summary>
    public static void SetUpdateTime(UiTextField? field, RoomUpgradeType type, int n) => SetKeyInt(field, "UpdateTime", type switch
    {
        RoomUpgradeType.ONE => 1,
        RoomUpgradeType.TEN => 10,
        RoomUpgradeType.HUNDRED_1 => 100,
        _ => n,
    });

    private static void SetKeyInt(UiTextField? field, string key, int value)
    {
        if (field == null)
        {
            return;
        }

        Span<char> number = stackalloc char[16];
        Span<char> buf = stackalloc char[FieldChars];
        value.TryFormat(number, out int n, provider: CultureInfo.InvariantCulture);
        field.SetText(buf[..LanguageCFG.FormatInto(key, number[..n], buf)]);
    }

    /// <summary>The map point that unlocks a room: the scene by its name, then the area.</summary>
    public static string GetUnLockCondition(int chapter, int level) => ValueTexts.GetUnLockCondition(chapter, level);

    /// <summary>The pet's name; the room's name while the pet sheet has none.</summary>
    public static string GetPetName(int room, int evolution)
    {
        var key = "PetName_" + N(room) + "_" + N(evolution);
        var text = LanguageCFG.Translate(key);
        return text == key ? LanguageCFG.Translate("NumberCap_" + N(room)) : text;
    }

    public static string GetRoomName(int room) => LanguageCFG.Translate("NumberCap_" + N(room));

    /// <summary>"{0}:{1}:{2}" of a span's hours, minutes and seconds parts, two digits each.</summary>
    public static string Clock(TimeSpan r) =>
        r.Hours.ToString("d2", CultureInfo.InvariantCulture) + ":" + r.Minutes.ToString("d2", CultureInfo.InvariantCulture) + ":" + r.Seconds.ToString("d2", CultureInfo.InvariantCulture);
}
