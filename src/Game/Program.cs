namespace TriPile;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("TriPile");
        return 0;
    }
}
