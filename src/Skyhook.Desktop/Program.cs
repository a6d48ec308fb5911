namespace Skyhook.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Skyhook");
        return 0;
    }
}
