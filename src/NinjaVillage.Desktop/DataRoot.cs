namespace NinjaVillage.Desktop;

/// <summary>Finds the shipped data folder: the nearest "data" folder above the program or the working directory.</summary>
public static class DataRoot
{
    public static string? Find()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "data");
                if (Directory.Exists(Path.Combine(candidate, "Fonts")) || Directory.Exists(Path.Combine(candidate, "ExcelData")))
                {
                    return candidate;
                }
            }
        }

        return null;
    }
}
