using Nightcap.Desktop.Cli;
using Nightcap.Desktop.Hosting;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Storage;

namespace Nightcap.Desktop;

/// <summary>Parses the options, picks the window or the headless host, runs it.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        StartupWarmUp.Begin();
        var parsed = HostCommandLine.Parse(args, Console.Out, Console.Error);
        if (parsed.Options is not { } options)
        {
            return parsed.ExitCode;
        }
        using var echo = new StderrLogEcho(Console.Error);
        try
        {
            if (!options.Headless)
            {
                return WindowHost.Run(options, args, () => FrameSourceFactory.Create(options), Console.Error);
            }
            using var source = FrameSourceFactory.Create(options);
            // A script sets the length of the run; --seconds is then only a limit (an hour by default).
            var seconds = options.Script != null && !options.SecondsGiven ? 3600 : options.Seconds;
            Console.Out.WriteLine(source.DescribeRun(HeadlessHost.Run(source, seconds)));
            return 0;
        }
        catch (Nightcap.Game.ContentException e)
        {
            // A broken content file, deployment file or play script: name it and what is wrong, and start nothing.
            Console.Error.WriteLine("nightcap: " + e.Message);
            return 1;
        }
        catch (SettingsStoreException e)
        {
            // No usable data folder or save file: say which and why.
            Console.Error.WriteLine("nightcap: " + e.Message);
            return 1;
        }
        catch (StoreInUseException e)
        {
            // The other game keeps the folder; this one leaves without touching the store.
            Console.Error.WriteLine("nightcap: " + e.Message);
            return 1;
        }
        catch (Exception e)
        {
            // Last line of defence: a readable reason (echoed to stderr) instead of a stack dump.
            Log.Exception(e);
            return 1;
        }
    }
}
