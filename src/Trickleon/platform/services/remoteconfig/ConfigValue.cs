namespace Trickleon.Platform.Services;

/// <summary>One value of the remote configuration, as text.</summary>
public readonly record struct ConfigValue(string StringValue);
