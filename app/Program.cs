namespace Zandor.App;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Zandor - Duzidorurer Uzuvav: the game scene is not built yet.");
        return 0;
    }
}
