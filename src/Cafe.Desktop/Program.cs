namespace Cafe.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("The café is being built.");
        return args.Length >= 0 ? 0 : 1;
    }
}
