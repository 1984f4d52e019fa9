/*
 * Holds an exit code with both output streams, printed together by ToString.
 */
namespace Nightcap.Desktop.Tests;

internal sealed record ProcessResult(int ExitCode, string StdOut, string StdErr)
{
    public override string ToString() => $"exit {ExitCode}\n--- stdout ---\n{StdOut}\n--- stderr ---\n{StdErr}";
}
