using System.Collections;
using Trickleon.Platform;
using Trickleon.Platform.Services;

namespace Trickleon.Services;

/// <summary>The cross-promotion manager's cache: a new list is taken in, and the videos it lacks
/// are downloaded one after the other in the background, each straight into a file beside its
/// cache file, which it replaces in one move once whole.</summary>
public sealed partial class QXcrossinstall
{
    readonly Queue<(AdsInfor Advert, int Index)> downloads = new();
    Coroutine? downloading;

    /// <summary>Takes in a new list: positions whose advert changed, or lost its file, download again.
    /// Only the first <see cref="MaxAdverts"/> records are kept.</summary>
    void UpdateCache(string item)
    {
        if (string.IsNullOrEmpty(item)) return;
        try
        {
            listCrossInfo = CrossAdsList.Parse(item);
        }
        catch (FormatException e)
        {
            Log.Error("The cross-promotion list is not used: " + e.Message);
            return;
        }
        if (listCrossInfo.Count > MaxAdverts)
        {
            Log.Info($"The cross-promotion list has {listCrossInfo.Count} adverts; the first {MaxAdverts} are kept.");
            listCrossInfo = listCrossInfo.GetRange(0, MaxAdverts);
        }
        if (listCrossInfo.Count > 0) CrossAdsTotal = listCrossInfo.Count;
        downloads.Clear();
        for (var i = 0; i < listCrossInfo.Count; i++)
        {
            var wanted = listCrossInfo[i];
            if (AdsInfo_Load(i) is { } stored && stored.ID == wanted.ID && File.Exists(GetCachePath(wanted))) continue;
            DeleteCacheFile(wanted);
            downloads.Enqueue((wanted, i));
        }
        if (downloads.Count > 0 && downloading is not { IsRunning: true }) downloading = StartCoroutine(DownloadQueue());
    }

    IEnumerator DownloadQueue()
    {
        while (downloads.TryDequeue(out var next)) yield return DownloadVideo(next.Advert, next.Index);
    }

    IEnumerator DownloadVideo(AdsInfor? adsInfor, int index)
    {
        if (adsInfor?.videoUrl is not { Length: > 0 } address || web is null) yield break;
        var path = GetCachePath(adsInfor);
        var partial = path + ".part";
        using var request = WebDownload.ToFile(web, address, partial, WebLimits.For(web, maxVideoBytes));
        Log.Info("Downloading!" + address);
        while (!request.isDone) yield return null;
        if (request.result != WebDownloadResult.Success)
        {
            Log.Error("download error" + request.error);
            yield break;
        }
        if (!PutInPlace(partial, path)) yield break;
        AdsInfor_Save(adsInfor, index);
        Prefs.Store.Flush();
        Log.Info("File Saved!");
    }

    /// <summary>The whole video replaces its cache file in one move, so that a cache file is always
    /// a whole video, even after a crash in the middle of a download.</summary>
    static bool PutInPlace(string partial, string path)
    {
        try
        {
            File.Move(partial, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The advert video {path} cannot be saved: {e.Message}");
            return false;
        }
    }

    void DeleteCacheFile(AdsInfor adsInfor)
    {
        try
        {
            File.Delete(GetCachePath(adsInfor));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The old advert video {GetCachePath(adsInfor)} cannot be removed: {e.Message}");
        }
    }
}
