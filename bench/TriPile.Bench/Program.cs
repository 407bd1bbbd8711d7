namespace TriPile.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("usage: TriPile.Bench <name>");
        return 0;
    }
}
