namespace Trickleon.Platform.Services;

/// <summary>
/// The desktop's attribution: it holds the installation's push token for the reports it sends
/// and reports, once, that the installation can now be reached ("push_token_set"); the token
/// itself stays out of the analytics and the log.
/// </summary>
public sealed class InstallAttribution(IAnalytics analytics) : IAttribution
{
    public const string TokenSetEvent = "push_token_set";

    string? token;

    public bool HasPushToken => token is not null;

    public void SetPushToken(string newToken)
    {
        if (newToken.Length == 0 || newToken == token) return;
        var first = token is null;
        token = newToken;
        if (first) analytics.LogEvent(TokenSetEvent);
    }
}
