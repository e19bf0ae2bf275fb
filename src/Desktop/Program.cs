namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        System.Console.WriteLine(Game.GameInfo.Title);
        return 0;
    }
}
