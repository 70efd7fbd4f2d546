namespace NinjaVillage.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("NinjaVillage desktop: window backend lands with the foundation.");
        return 0;
    }
}
