using NinjaVillage.Platform.Resources;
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

        // The walk starts only once the game has loaded; a folder it cannot write would fail it there.
        if (options.ScreenshotWalk is { } walk && !DesktopOptions.CheckScreenshotWalkFolder(walk, out var walkError))
        {
            Console.Error.WriteLine("error: " + walkError);
            Console.Error.Write(DesktopOptions.Usage);
            return 2;
        }

        // Without its data the game would start empty and save that over the player's progress.
        if (FileResources.FindDataRoot() == null)
        {
            Console.Error.WriteLine("error: the game's data folder (data/) was not found beside the program or above it or the working directory; the game does not start");
            return 1;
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
