using System.Globalization;
using Trickleon.Platform;
using Trickleon.Platform.Services;

namespace Trickleon.Services;

/// <summary>What the service control does with the remote configuration's answer, on the main thread.</summary>
public partial class ServiceControl
{
    /// <summary>The spacing between full-screen adverts that a remote value may set: never none,
    /// which would show one after every level, nor more than an hour.</summary>
    public const int LeastAdSpacingSeconds = 10;
    public const int MostAdSpacingSeconds = 3600;

    void FetchComplete(Task fetchTask)
    {
        var info = remoteConfig!.Info;
        if (fetchTask.IsCanceled) Log.Info("Fetch canceled.");
        else if (fetchTask.IsFaulted && info.LastFetchFailureReason == FetchFailureReason.NoAddress) Log.Info(BuiltInValuesLine);
        else if (fetchTask.IsFaulted)
        {
            Log.Info("Fetch encountered an error.");
            Log.Info("Fetch error: " + fetchTask.Exception!.GetBaseException().Message);
        }
        else if (fetchTask.IsCompleted) Log.Info("Fetch completed successfully!");

        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                ExecuteOnMainThread.Enqueue(ApplyFetched);
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                Log.Info("Fetch throttled until " + info.ThrottledEndTime.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture));
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                Log.Info("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Failure:
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
            default:
                Log.Info("default roi");
                break;
        }
    }

    /// <summary>Applies the fetched values; keys after a bad "adduration" are still applied.</summary>
    void ApplyFetched()
    {
        var config = remoteConfig!;
        _ = config.ActivateAsync();
        foreach (var key in config.Keys)
        {
            Log.Info("key: " + key);
            if (key == AdDurationKey) ApplyAdDuration(config.GetValue(key).StringValue);
            else if (key == AdInHouseKey && config.GetValue(key).StringValue is { Length: > 0 } list) QXcrossinstall.instance?.InitCrossAds(list);
        }
    }

    /// <summary>An empty value is one the answer left out: the spacing stays. A spacing outside
    /// <see cref="LeastAdSpacingSeconds"/> to <see cref="MostAdSpacingSeconds"/> is brought inside.</summary>
    static void ApplyAdDuration(string text)
    {
        if (text.Length == 0) return;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
        {
            Log.Error($"The remote \"{AdDurationKey}\" is '{LoggedText.Cut(text)}', not a whole number of seconds; the advert spacing stays {GlobalVariable.timerad} s.");
            return;
        }
        var spacing = Math.Clamp(seconds, LeastAdSpacingSeconds, MostAdSpacingSeconds);
        if (spacing != seconds)
            Log.Warning($"The remote \"{AdDurationKey}\" of {seconds} s is outside {LeastAdSpacingSeconds} to {MostAdSpacingSeconds} s; the advert spacing is {spacing} s.");
        GlobalVariable.timerad = spacing;
    }
}
