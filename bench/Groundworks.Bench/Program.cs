using System.Reflection;

namespace Groundworks.Bench;

/// <summary>
/// Runs the benchmarks named on the command line, or all of them. <c>store-fuzz</c> is a runner of
/// its own (it starts the game thousands of times), so it runs only when named first.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "store-fuzz") return StoreFuzz.StoreFuzzRunner.Run(args[1..], Console.Out);
        var all = Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name).ToList();
        if (args.Contains("--list"))
        {
            foreach (var b in all) Console.WriteLine($"{b.Name,-12} {b.Description}");
            Console.WriteLine($"{"store-fuzz",-12} damaged stores start the game headless: crashes, hangs, failures (--count, --jobs, --seed, --keep)");
            return 0;
        }
        var unknown = args.Where(a => all.All(b => b.Name != a)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"Unknown benchmark(s): {string.Join(", ", unknown)}. Known: {string.Join(", ", all.Select(b => b.Name))}");
            return 2;
        }
        foreach (var b in all.Where(b => args.Length == 0 || args.Contains(b.Name)))
        {
            Console.WriteLine($"== {b.Name}: {b.Description}");
            b.Run(Console.Out);
        }
        return 0;
    }
}
