namespace Trickleon.Platform.Services;

/// <summary>A received message: perhaps a notification to show, who sent it, a link, and data.
/// <see cref="Topic"/> is the topic it was sent to, or null when it was sent to this copy alone.</summary>
public sealed record PushMessage(PushNotification? Notification, string From, Uri? Link, IReadOnlyDictionary<string, string> Data, string? Topic);

public sealed record PushNotification(string Title, string Body);
