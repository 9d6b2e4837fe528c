namespace LaddooSkies.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Laddoo Skies");
        return 0;
    }
}
