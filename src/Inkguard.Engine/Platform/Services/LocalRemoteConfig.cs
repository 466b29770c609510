using System.Text.Json;

namespace Inkguard.Engine;

/// <summary>
/// The game's own remote configuration: a fetch reads a JSON file (one object of numbers and booleans, by
/// key) on the thread pool after a latency, and completes on the main thread. A missing, unreadable or
/// malformed file is a failed fetch with one log line. A value of another kind is kept as its text, and
/// whoever reads it as a number or a boolean finds out.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfig
{
    public const string FileName = "remote-config.json";

    readonly string? mPath;
    readonly ServiceKnobs mKnobs;
    readonly Dictionary<string, object> mDefaults = new(StringComparer.Ordinal);
    Dictionary<string, object>? mFetched;
    Dictionary<string, object> mActive = new(StringComparer.Ordinal);
    EngineContext? mRun;

    /// <param name="path">The file a fetch reads; null fetches always fail, as with no network.</param>
    public LocalRemoteConfig(string? path, ServiceKnobs knobs)
    {
        mPath = path;
        mKnobs = knobs;
    }

    public FetchInfo Info { get; private set; } = new(FetchStatus.Failure, FetchFailureReason.Invalid, default, default);

    /// <summary>How many fetches have been asked for.</summary>
    public int FetchCount { get; private set; }

    public void Attach(EngineContext run) => mRun = run;

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        foreach (var (key, value) in defaults)
            mDefaults[key] = value;
    }

    public void FetchAsync(TimeSpan cacheExpiration, Action completed)
    {
        var run = mRun ?? throw new InvalidOperationException("The remote configuration is not attached to a run.");
        FetchCount++;
        Info = Info with { LastFetchStatus = FetchStatus.Pending };
        run.MainThread.PostAfter(mKnobs.RemoteFetchLatency, () => ThreadPool.QueueUserWorkItem(_ =>
        {
            var values = Read(run.Log);
            run.MainThread.Post(() =>
            {
                // When the fetch came back, in the world: only shown in the game's log line.
#pragma warning disable RS0030
                var now = DateTime.UtcNow;
#pragma warning restore RS0030
                if (values == null)
                {
                    Info = Info with { LastFetchStatus = FetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
                }
                else
                {
                    mFetched = values;
                    Info = Info with { LastFetchStatus = FetchStatus.Success, FetchTime = now };
                }
                completed();
            });
        }));
    }

    public void ActivateAsync(Action<bool> completed)
    {
        var run = mRun ?? throw new InvalidOperationException("The remote configuration is not attached to a run.");
        var fetched = mFetched;
        mFetched = null;
        if (fetched != null)
            mActive = fetched;
        run.MainThread.Post(() => completed(fetched != null));
    }

    public ConfigValue GetValue(string key)
    {
        if (mActive.TryGetValue(key, out var remote))
            return new ConfigValue(remote, ValueSource.RemoteValue);
        if (mDefaults.TryGetValue(key, out var fallback))
            return new ConfigValue(fallback, ValueSource.DefaultValue);
        return new ConfigValue(null, ValueSource.StaticValue);
    }

    // Runs on the thread pool: the file is read off the main thread.
    Dictionary<string, object>? Read(EngineLog log)
    {
        if (mPath == null)
        {
            log.Info("Remote config: no source to fetch from.");
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(mPath), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the file does not hold one object of values");
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.Number: values[property.Name] = property.Value.GetDouble(); break;
                    case JsonValueKind.True: values[property.Name] = true; break;
                    case JsonValueKind.False: values[property.Name] = false; break;
                    case JsonValueKind.String: values[property.Name] = property.Value.GetString()!; break;
                    default: values[property.Name] = property.Value.GetRawText(); break;
                }
            }
            return values;
        }
        catch (FileNotFoundException)
        {
            log.Info($"Remote config: no file '{mPath}'; the fetch failed.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warning($"Remote config '{mPath}' unusable ({e.Message}); the fetch failed.");
            return null;
        }
    }
}
