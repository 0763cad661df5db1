namespace DressUp.App;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("The game starts here.");
        return args.Length == 0 ? 0 : 0;
    }
}
