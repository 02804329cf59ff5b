namespace Trickleon.Platform.Services;

/// <summary>Tells which campaigns brought players in; it takes the device's push token so that
/// it can reach this installation again.</summary>
public interface IAttribution
{
    void SetPushToken(string token);
}
