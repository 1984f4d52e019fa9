namespace Nightcap.Game;

/// <summary>A content file that cannot be used: names the file, the place inside it and what is wrong.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string location, string message)
        : base($"{file}: {location}: {message}")
    {
        File = file;
        Location = location;
        Problem = message;
    }

    public string File { get; }
    public string Location { get; }
    public string Problem { get; }
}
