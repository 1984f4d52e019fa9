namespace Nightcap.Game;

/// <summary>
/// A content file that cannot be used. The message names the file, the place inside it (a JSON path,
/// or a table and level) and what is wrong: "{file}: {location}: {problem}".
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string location, string message, Exception? inner = null)
        : base($"{file}: {location}: {message}", inner)
    {
        File = file;
        Location = location;
        Problem = message;
    }

    /// <summary>A problem in a data table, at one level or in the table as a whole.</summary>
    public ContentException(string file, string table, int? level, string problem, Exception? inner = null)
        : this(file, level is { } l ? $"table \"{table}\", level {l}" : $"table \"{table}\"", problem, inner)
    {
        Table = table;
        Level = level;
    }

    public string File { get; }
    public string Location { get; }
    public string Problem { get; }
    public string? Table { get; }
    public int? Level { get; }
}
