namespace Trickleon.Platform.Services;

/// <summary>What the messaging service stands on; checked before messaging is set up.</summary>
public interface IServicePlatform
{
    /// <summary>Checks, and mends where it can, what the services need; ends on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
}

public enum DependencyStatus
{
    Available,
    /// <summary>The services may not use what they need (a folder they may not write, say).</summary>
    UnavailablePermission,
    UnavailableOther,
}
