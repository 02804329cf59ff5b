namespace Trickleon.Platform.Services;

/// <summary>One showing of an advert, as the advertising service reports it; <see cref="Revenue"/>
/// is null when the service does not know what the showing earned.</summary>
public sealed record ImpressionData(string? AdNetwork, string? AdUnit, string? InstanceName, double? Revenue);
