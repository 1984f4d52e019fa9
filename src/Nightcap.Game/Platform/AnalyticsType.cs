namespace Nightcap.Game;

/// <summary>The analytics providers; the value names are also the provider texts exchanged with the SDK.</summary>
public enum AnalyticsType
{
#pragma warning disable IDE1006 // the provider texts are lower case
    adjust = 0,
    appsflyer = 1,
    facebookads = 2,
    firebase = 3,
#pragma warning restore IDE1006
}
