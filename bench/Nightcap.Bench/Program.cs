using BenchmarkDotNet.Running;

namespace Nightcap.Bench;

public static class Program
{
    /// <summary>`report [runs]` prints the game's speed and memory figures; anything else goes to BenchmarkDotNet.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "report")
        {
            return FigureReport.Run(args);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
