namespace Trickleon.Platform.Services;

/// <summary>
/// What messaging needs on the desktop: an inbox folder the game may write (it removes the
/// messages it has read). The check makes the folder when it is missing and tries a write there.
/// </summary>
public sealed class InboxFolderCheck(string inboxFolder) : IServicePlatform
{
    const string ProbeName = ".write-check";

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(Check);

    DependencyStatus Check()
    {
        try
        {
            Directory.CreateDirectory(inboxFolder);
            var probe = Path.Combine(inboxFolder, ProbeName);
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return DependencyStatus.Available;
        }
        catch (UnauthorizedAccessException)
        {
            return DependencyStatus.UnavailablePermission;
        }
        catch (IOException)
        {
            return DependencyStatus.UnavailableOther;
        }
    }
}
