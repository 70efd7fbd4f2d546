using NinjaVillage.Platform.Storage;

namespace NinjaVillage.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.TryParse(args, out var error, out var help);
        if (help)
        {
            Console.Out.Write(DesktopOptions.Usage);
            return 0;
        }

        if (options == null)
        {
            Console.Error.WriteLine("error: " + error);
            Console.Error.Write(DesktopOptions.Usage);
            return 2;
        }

        // A folder that cannot hold the save would run a whole session whose every save fails.
        var dataDir = DataFolder.Locate(options.DataDir == null ? Array.Empty<string>() : new[] { DataFolder.Option, options.DataDir });
        if (!DataFolder.TryPrepare(dataDir, out var folderError))
        {
            Console.Error.WriteLine("error: " + folderError);
            Console.Error.Write(DesktopOptions.Usage);
            return 2;
        }

        return DesktopHost.Run(options);
    }
}
