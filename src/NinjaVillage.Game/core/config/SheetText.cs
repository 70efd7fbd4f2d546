namespace NinjaVillage.Game.Core;

/// <summary>The sheet text format: rows end with CR LF, fields are separated by TAB.</summary>
public static class SheetText
{
    public const string LINE_TAG = "\r\n";
    public const char SPLICE_TAG = '\t';

    /// <summary>Rows of a text; a lone LF does not end a row; text after the last CR LF is the last row.</summary>
    public static string[] SplitRows(string text) => text.Split(LINE_TAG);

    /// <summary>Fields of a row with empty fields kept in place.</summary>
    public static string[] SplitFields(string row) => row.Split(SPLICE_TAG);

    /// <summary>Data rows with their 1-based line numbers: rows whose first field is empty are skipped.</summary>
    public static IEnumerable<(int Line, string[] Fields)> DataRows(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            yield break;
        }

        string[] rows = SplitRows(text);
        for (int i = 0; i < rows.Length; i++)
        {
            string[] fields = SplitFields(rows[i]);
            if (fields[0].Length == 0)
            {
                continue;
            }

            yield return (i + 1, fields);
        }
    }
}
