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

        return DesktopHost.Run(options);
    }
}
