namespace Nightcap.Game;

/// <summary>The forms the outside services expect of the deployment texts.</summary>
internal static class DeploymentSettingsRules
{
    /// <summary>The JSON path and text of the first value out of form, or null when all are fine.</summary>
    public static (string JsonPath, string Problem)? FirstProblem(DeploymentSettings s)
    {
        if (string.IsNullOrWhiteSpace(s.Application.Id))
        {
            return ("$.application.id", "must not be empty");
        }
        if (s.Application.Secret.Length != 16)
        {
            // The length alone is named: the value itself is a secret.
            return ("$.application.secret", $"must be 16 characters, has {s.Application.Secret.Length}");
        }
        if (string.IsNullOrWhiteSpace(s.Application.Channel))
        {
            return ("$.application.channel", "must not be empty");
        }
        if (s.Ads.CustomMap.Count > 1)
        {
            return ("$.ads.customMap", "holds at most one key and value");
        }
        return null;
    }
}
