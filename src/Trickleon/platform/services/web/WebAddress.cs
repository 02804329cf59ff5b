namespace Trickleon.Platform.Services;

/// <summary>The only addresses the game opens or downloads from: absolute http and https ones
/// with a host. Remote values and store records reach these paths, so nothing else gets through.</summary>
public static class WebAddress
{
    public static bool TryParse(string? text, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed) || !IsWeb(parsed)) return false;
        address = parsed;
        return true;
    }

    public static bool IsWeb(Uri address) =>
        address.IsAbsoluteUri && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps) && address.Host.Length > 0;
}
