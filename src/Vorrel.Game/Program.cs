namespace Vorrel.Game;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Vorrel Runner");
        return 0;
    }
}
