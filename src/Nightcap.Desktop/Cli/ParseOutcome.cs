namespace Nightcap.Desktop.Cli;

/// <summary>Either options to run with, or the exit code to leave with (help shown, bad option).</summary>
internal readonly record struct ParseOutcome(HostOptions? Options, int ExitCode);
