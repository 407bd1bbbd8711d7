namespace TriPile.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "tweens": return TweenBench.Run();
        }
        Console.WriteLine("usage: TriPile.Bench <name>   (names: tweens)");
        return 0;
    }
}
