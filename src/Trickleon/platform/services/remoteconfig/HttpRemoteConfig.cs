using System.Net;

namespace Trickleon.Platform.Services;

/// <summary>
/// The remote configuration fetched over HTTP: a GET of <c>address</c> that answers with a JSON
/// object of string values (see <see cref="ConfigDocument"/>), of at most <see cref="MaxAnswerBytes"/>.
/// A 429 answer is a throttle, ending when its Retry-After says; any other failure to get an answer
/// is an error, and so is a redirect anywhere but to an http or https address on the same host. A fetch that takes
/// longer than <c>answerWait</c> stops being waited for and stays pending: its answer, if it comes,
/// is kept for a later activation. Activation takes effect at once, so values read right after it
/// are the fetched ones. Safe to use from any thread.
/// </summary>
public sealed class HttpRemoteConfig(HttpClient http, Uri? address, TimeSpan answerWait, TimeProvider? clock = null, WebLimits? answerLimits = null) : IRemoteConfig
{
    /// <summary>A configuration is a few short values; anything near this size is not one.</summary>
    public const int MaxAnswerBytes = 1 << 20;

    readonly object gate = new();
    readonly TimeProvider time = clock ?? TimeProvider.System;
    readonly WebLimits limits = answerLimits ?? WebLimits.For(http, MaxAnswerBytes);
    List<KeyValuePair<string, string>> defaults = [];
    Dictionary<string, string> active = [];
    List<string> activeOrder = [];
    List<KeyValuePair<string, string>>? fetched;
    DateTimeOffset? lastAnswer;
    RemoteConfigInfo info = RemoteConfigInfo.NeverFetched;

    public RemoteConfigInfo Info
    {
        get { lock (gate) return info; }
    }

    public IReadOnlyList<string> Keys
    {
        get
        {
            lock (gate) return [.. defaults.Select(d => d.Key).Concat(activeOrder).Distinct()];
        }
    }

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> values)
    {
        lock (gate) defaults = [.. values];
        return Task.CompletedTask;
    }

    public ConfigValue GetValue(string key)
    {
        lock (gate)
        {
            if (active.TryGetValue(key, out var value)) return new ConfigValue(value);
            foreach (var d in defaults)
                if (d.Key == key) return new ConfigValue(d.Value);
            return new ConfigValue("");
        }
    }

    public Task<bool> ActivateAsync()
    {
        lock (gate)
        {
            if (fetched is null) return Task.FromResult(false);
            active = [];
            activeOrder = [];
            foreach (var (key, value) in fetched)
            {
                if (!active.ContainsKey(key)) activeOrder.Add(key);
                active[key] = value;
            }
            fetched = null;
            return Task.FromResult(true);
        }
    }

    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        if (address is null)
        {
            Record(FetchFailureReason.NoAddress);
            throw new RemoteConfigException(FetchFailureReason.NoAddress, "no remote configuration address is set");
        }
        lock (gate)
        {
            if (cacheExpiration > TimeSpan.Zero && lastAnswer is { } at && time.GetUtcNow() - at < cacheExpiration) return;
            info = info with { LastFetchStatus = LastFetchStatus.Pending, LastFetchFailureReason = FetchFailureReason.None };
        }
        var request = AskServer(address);
        if (await Task.WhenAny(request, Task.Delay(answerWait, time)).ConfigureAwait(false) != request)
            throw new TimeoutException($"the remote configuration at {address} did not answer within {answerWait.TotalSeconds:0.#} s; its answer is still awaited");
        if (await request.ConfigureAwait(false) is { } failure) throw failure;
    }

    /// <summary>One GET, recorded in <see cref="Info"/> whenever it ends; never throws, gives the failure instead.</summary>
    async Task<RemoteConfigException?> AskServer(Uri from)
    {
        using var whole = new CancellationTokenSource();
        if (limits.Total != Timeout.InfiniteTimeSpan) whole.CancelAfter(limits.Total);
        try
        {
            using var response = await CarefulGet.SendAsync(http, from, sameHostOnly: true, whole.Token).ConfigureAwait(false);
            if (response.StatusCode == HttpStatusCode.TooManyRequests)
            {
                var until = ThrottleEnd(response);
                Record(FetchFailureReason.Throttled, until);
                return new RemoteConfigException(FetchFailureReason.Throttled, $"the server asks to wait until {until:O}");
            }
            if (!response.IsSuccessStatusCode)
                return Failed(FetchFailureReason.Error, $"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            using var body = new MemoryStream();
            await CarefulGet.CopyBodyAsync(response, body, limits, whole.Token).ConfigureAwait(false);
            var values = ConfigDocument.Parse(System.Text.Encoding.UTF8.GetString(body.GetBuffer(), 0, (int)body.Length));
            lock (gate)
            {
                fetched = values;
                lastAnswer = time.GetUtcNow();
                info = info with { LastFetchStatus = LastFetchStatus.Success, LastFetchFailureReason = FetchFailureReason.None };
            }
            return null;
        }
        catch (RemoteConfigException e)
        {
            Record(e.Reason);
            return e;
        }
        catch (WebLimitException e)
        {
            return Failed(FetchFailureReason.Other, $"the answer from {from} is refused: {e.Message}", e);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or TimeoutException)
        {
            return Failed(FetchFailureReason.Error, $"no answer from {from}: {(e is OperationCanceledException ? "it took too long" : e.Message)}", e);
        }
    }

    RemoteConfigException Failed(FetchFailureReason reason, string message, Exception? inner = null)
    {
        Record(reason);
        return new RemoteConfigException(reason, message, inner);
    }

    void Record(FetchFailureReason reason, DateTime? throttledUntil = null)
    {
        lock (gate)
            info = new RemoteConfigInfo(LastFetchStatus.Failure, reason, throttledUntil ?? info.ThrottledEndTime);
    }

    /// <summary>Retry-After as seconds or as a date; without one the server may be asked again at once.</summary>
    DateTime ThrottleEnd(HttpResponseMessage response)
    {
        var now = time.GetUtcNow();
        var retry = response.Headers.RetryAfter;
        var end = retry?.Delta is { } delta ? now + delta : retry?.Date ?? now;
        return end.UtcDateTime;
    }
}
