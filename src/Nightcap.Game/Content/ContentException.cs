namespace Nightcap.Game;

/// <summary>A content file that cannot be used: the message names the file, the table and, where it applies, the level.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string table, int? level, string problem, Exception? inner = null)
        : base(Describe(file, table, level, problem), inner)
    {
        File = file;
        Table = table;
        Level = level;
        Problem = problem;
    }

    public string File { get; }
    public string Table { get; }
    public int? Level { get; }
    public string Problem { get; }

    private static string Describe(string file, string table, int? level, string problem) =>
        level is { } l
            ? $"Content file '{file}', table \"{table}\", level {l}: {problem}"
            : $"Content file '{file}', table \"{table}\": {problem}";
}
