using System.Globalization;
using NinjaVillage.Platform.Runtime;

namespace NinjaVillage.Platform.Ui;

/// <summary>A rectangle of an atlas picture, with optional nine-slice borders.</summary>
public readonly record struct AtlasSprite(string Name, int X, int Y, int Width, int Height, int Left = 0, int Top = 0, int Right = 0, int Bottom = 0)
{
    public bool HasNineSlice => Left > 0 || Top > 0 || Right > 0 || Bottom > 0;
}

/// <summary>
/// The index beside an atlas picture: "NAME.atlas" holds lines "name TAB x TAB y TAB w TAB h"
/// with optional "TAB left TAB top TAB right TAB bottom" borders; '#' lines and blank lines are
/// skipped; the first other line may be "image TAB NAME.png" (default: the index's name with .png).
/// </summary>
public sealed class AtlasIndex
{
    private readonly Dictionary<string, AtlasSprite> _sprites = new(StringComparer.Ordinal);

    private AtlasIndex(string path, string imagePath)
    {
        Path = path;
        ImagePath = imagePath;
    }

    /// <summary>Resource path of the index.</summary>
    public string Path { get; }

    /// <summary>Resource path of the picture.</summary>
    public string ImagePath { get; }

    public IReadOnlyDictionary<string, AtlasSprite> Sprites => _sprites;

    public bool TryGet(string name, out AtlasSprite sprite) => _sprites.TryGetValue(name, out sprite);

    /// <summary>Reads an index; bad lines are logged with the file and line number and skipped.</summary>
    public static AtlasIndex Parse(string path, string text)
    {
        var dir = path.Contains('/') ? path[..(path.LastIndexOf('/') + 1)] : string.Empty;
        var baseName = path[dir.Length..];
        var dot = baseName.LastIndexOf('.');
        var image = dir + (dot > 0 ? baseName[..dot] : baseName) + ".png";
        AtlasIndex? index = null;
        var first = true;
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.TrimEnd('\r');
            if (line.Length > 0 && line[0] == '\uFEFF')
            {
                line = line[1..];
            }

            if (line.Trim().Length == 0 || line.TrimStart().StartsWith('#'))
            {
                continue;
            }

            var f = line.Split('\t');
            if (first)
            {
                first = false;
                if (f[0] == "image")
                {
                    if (f.Length >= 2 && f[1].Trim().Length > 0)
                    {
                        image = dir + f[1].Trim();
                    }
                    else
                    {
                        Log.Error($"Atlas {path} line {lineNo}: image line without a file name");
                    }

                    continue;
                }
            }

            index ??= new AtlasIndex(path, image);
            if ((f.Length != 5 && f.Length != 9) || f[0].Length == 0 || !TryInts(f, out var v))
            {
                Log.Error($"Atlas {path} line {lineNo}: expected name, x, y, w, h and optionally four borders: \"{line}\"");
                continue;
            }

            if (v[2] <= 0 || v[3] <= 0 || v[0] < 0 || v[1] < 0 || v.Any(n => n < 0))
            {
                Log.Error($"Atlas {path} line {lineNo}: negative or empty rectangle for \"{f[0]}\"");
                continue;
            }

            var sprite = v.Length == 8
                ? new AtlasSprite(f[0], v[0], v[1], v[2], v[3], v[4], v[5], v[6], v[7])
                : new AtlasSprite(f[0], v[0], v[1], v[2], v[3]);
            if (!index._sprites.TryAdd(f[0], sprite))
            {
                Log.Error($"Atlas {path} line {lineNo}: sprite \"{f[0]}\" is listed twice; the first is kept");
            }
        }

        return index ?? new AtlasIndex(path, image);
    }

    private static bool TryInts(string[] f, out int[] values)
    {
        values = new int[f.Length - 1];
        for (var i = 1; i < f.Length; i++)
        {
            if (!int.TryParse(f[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i - 1]))
            {
                return false;
            }
        }

        return true;
    }
}
