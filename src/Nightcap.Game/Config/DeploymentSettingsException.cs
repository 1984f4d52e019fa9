namespace Nightcap.Game;

/// <summary>A deployment settings file that cannot be used: names the file and the place inside it.</summary>
public sealed class DeploymentSettingsException : Exception
{
    public DeploymentSettingsException(string file, string jsonPath, string problem, Exception? inner = null)
        : base($"{file}: {jsonPath}: {problem}", inner)
    {
        File = file;
        JsonPath = jsonPath;
        Problem = problem;
    }

    public string File { get; }

    public string JsonPath { get; }

    public string Problem { get; }
}
