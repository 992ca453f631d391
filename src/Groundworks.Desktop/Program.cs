namespace Groundworks.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Groundworks");
        return 0;
    }
}
