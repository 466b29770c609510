using System.Collections;
using System.Globalization;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// Reports the game to the analytics service: level starts and wins, play-time milestones and the revenue
/// of every ad impression. Parameterless events and impressions wait in two queues until the service's
/// dependency check has passed, then go out in order. Once ready it fetches the remote configuration and
/// hands the values to <see cref="RemoteSettings"/>.
/// </summary>
/// <remarks>
/// The check ends on the service's own thread and impressions arrive on the thread pool, while the game
/// logs on the main thread. The queues and <see cref="_isReady"/> change only under one gate, held just
/// long to add an item or take a batch: the switch sends batch after batch outside the gate, and turns
/// ready only when the gate finds the queues empty. So no item is lost, sent twice, or overtaken by a
/// later one from the same thread.
/// </remarks>
public sealed class AnalyticsManager : SingletonThirdParty<AnalyticsManager>
{
    /// <summary>The label impressions carry for the ad network the game mediates through.</summary>
    public const string AdPlatform = "LocalAds";

    static readonly (int Minutes, string Label)[] sSessionMilestones = { (2, "2m"), (5, "5m"), (10, "10m"), (15, "15m"), (20, "20m"), (30, "30m") };
    static readonly TimeSpan SessionTimeout = TimeSpan.FromMinutes(30);
    const string DrawThemeKey = "draw_theme";

    public IAnalytics? app;
    volatile bool _isReady;
    public readonly List<string> _listTempEventAnalytics = new();
    public readonly List<ImpressionData> _listTempImpressionData = new();
    readonly object mQueueGate = new();
    IAnalytics? mAnalytics;
    IRemoteConfig? mRemoteConfig;
    EngineContext? mRun;

    /// <summary>Whether the service has passed its check and events go straight out.</summary>
    public bool IsReady => _isReady;

    /// <summary>Whether this run's remote values have been read and stored (those that came).</summary>
    public bool RemoteConfigApplied { get; private set; }

    protected override void Start()
    {
        mRun = Engine;
        mAnalytics = Engine.Platform.Analytics;
        mRemoteConfig = Engine.Platform.RemoteConfig;
        mAnalytics.CheckAndFixDependencies(OnDependencyChecked);
        foreach (var (minutes, label) in sSessionMilestones)
            StartCoroutine(LogSession(minutes, label));
    }

    // On the service's own thread.
    void OnDependencyChecked(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            mRun?.Log.Error("===> Could not resolve all analytics dependencies: " + status);
            return;
        }
        app = mAnalytics;
        InitAnalytics();
    }

    void InitAnalytics()
    {
        var analytics = mAnalytics!;
        // Straight out, before anything queued: the manager counts as ready for its own first event.
        Send("init_" + analytics.ShortName.ToLowerInvariant() + "_successfully");
        StartLoggingEventAnalyticsTemp();
        // The remote configuration completes on the main thread; it starts there too.
        mRun?.MainThread.Post(StartRemoteConfig);
    }

    void StartLoggingEventAnalyticsTemp()
    {
        while (true)
        {
            string[] names;
            ImpressionData[] impressions;
            lock (mQueueGate)
            {
                if (_listTempEventAnalytics.Count == 0 && _listTempImpressionData.Count == 0)
                {
                    _isReady = true;
                    return;
                }
                names = _listTempEventAnalytics.ToArray();
                impressions = _listTempImpressionData.ToArray();
                _listTempEventAnalytics.Clear();
                _listTempImpressionData.Clear();
            }
            foreach (string name in names)
                Send(name);
            foreach (var impression in impressions)
                LogImpression(impression);
        }
    }

    void StartRemoteConfig()
    {
        mRemoteConfig!.SetDefaults(new Dictionary<string, object> { [DrawThemeKey] = 1 });
        mAnalytics!.SetSessionTimeoutDuration(SessionTimeout);
        FetchDataAsync();
    }

    /// <summary>A parameterless event; queued until the service is ready.</summary>
    public void LogEvent(string log)
    {
        if (!Queued(_listTempEventAnalytics, log))
            Send(log);
    }

    /// <summary>An ad impression; queued until the service is ready. Called off the main thread.</summary>
    public void LogEvent(ImpressionData impression)
    {
        if (!Queued(_listTempImpressionData, impression))
            LogImpression(impression);
    }

    // Adds the item under the gate while the service is not ready; false once it is, and the caller sends.
    bool Queued<T>(List<T> queue, T item)
    {
        if (_isReady)
            return false;
        lock (mQueueGate)
        {
            if (_isReady)
                return false;
            queue.Add(item);
            return true;
        }
    }

    /// <summary>An event with one integer parameter "event", sent at once whatever the service's state.</summary>
    public void LogEvent(string parameter, string message, int value)
    {
        Log("-------------" + parameter + "---" + message + "---" + value.ToString(CultureInfo.InvariantCulture));
        Sdk?.LogEvent(parameter, "event", value);
    }

    /// <summary>An event with one text parameter, sent at once.</summary>
    public void LogEvent(string parameter, string message, string value) => Sdk?.LogEvent(parameter, message, value);

    public void AnalyticsStartLevelEvent(int level) => LogEvent("start_level_" + GetLevelString(level), "Start Level", 0);

    public void AnalyticsWinLevelEvent(int level) => LogEvent("win_level_" + GetLevelString(level), "Win Level", 0);

    /// <summary>The level number padded to three digits: 1 is "001", 42 is "042", 300 is "300".</summary>
    public static string GetLevelString(int index)
    {
        string number = index.ToString(CultureInfo.InvariantCulture);
        if (index <= 9)
            return "00" + number;
        if (index <= 99)
            return "0" + number;
        return number;
    }

    /// <summary>Starts a fetch of the remote configuration, as at start-up.</summary>
    public void FetchRemoteData() => FetchDataAsync();

    // Before Start (a call from elsewhere in the first frame) the platform's service is still at hand.
    IAnalytics? Sdk => mAnalytics ?? GameObject.Context?.Platform.Analytics;

    void Send(string name)
    {
        mAnalytics!.LogEvent(name);
        Log("===> Log event " + name);
    }

    void LogImpression(ImpressionData? impression)
    {
        if (impression?.Revenue is not double revenue)
            return;
        mAnalytics!.LogEvent("ad_impression", new KeyValuePair<string, object?>[]
        {
            new("ad_platform", AdPlatform),
            new("ad_source", impression.AdNetwork),
            new("ad_unit_name", impression.InstanceName),
            new("ad_format", impression.AdUnit),
            new("currency", "USD"),
            new("value", revenue),
        });
    }

    IEnumerator LogSession(int minutes, string label)
    {
        yield return new WaitForSeconds(minutes * 60f);
        LogEvent("session_" + label);
    }

    void FetchDataAsync()
    {
        Log("Fetching data...");
        mRemoteConfig?.FetchAsync(TimeSpan.Zero, FetchComplete);
    }

    void FetchComplete()
    {
        var remote = mRemoteConfig!;
        var info = remote.Info;
        switch (info.LastFetchStatus)
        {
            case FetchStatus.Success:
                remote.ActivateAsync(_ => Log(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime)));
                break;
            case FetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                Log("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                break;
            case FetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                Log("Fetch failed for unknown reason");
                break;
            case FetchStatus.Pending:
                Log("Latest Fetch call still pending.");
                break;
        }
        GetRemoteConfig();
    }

    void GetRemoteConfig()
    {
        Log("==========> Get Remote Config");
        var remote = mRemoteConfig!;
        remote.FetchAsync(TimeSpan.Zero, () => remote.ActivateAsync(_ => StoreRemoteValues(remote)));
    }

    // A key the service never delivered (nor has a default for) keeps its stored value: its fallback of 0
    // or false would otherwise switch the interval and the resume ads off after one failed fetch.
    void StoreRemoteValues(IRemoteConfig remote)
    {
        var settings = RemoteSettings.Instance;
        if (settings == null)
            return;
        RemoteConfigApplied = true;
        if (ReadNumber(remote, RemoteConfigKeys.REMOTE_ADS_INTER_TIME, settings.AdsIntervalTime) is int interval)
        {
            settings.AdsIntervalTime = interval;
            Log("Get remote Ads interval time success: " + settings.AdsIntervalTime.ToString(CultureInfo.InvariantCulture));
        }
        if (ReadFlag(remote, RemoteConfigKeys.REMOTE_RESUME_ADS, settings.IsResumeAds) is bool resume)
        {
            settings.IsResumeAds = resume;
            Log("Get remote Resume ads success: " + settings.IsResumeAds);
        }
        if (ReadFlag(remote, RemoteConfigKeys.REMOTE_RATING_POPUP, settings.IsRating) is bool rating)
        {
            settings.IsRating = rating;
            Log("Get remote Rating popup success: " + settings.IsRating);
        }
        if (ReadNumber(remote, RemoteConfigKeys.REMOTE_RATING_LOCATION, settings.RatingLocation) is int location)
        {
            settings.RatingLocation = location;
            Log("Get remote Rating location success: " + settings.RatingLocation.ToString(CultureInfo.InvariantCulture));
        }
    }

    int? ReadNumber(IRemoteConfig remote, string key, int stored)
    {
        var value = remote.GetValue(key);
        if (!Delivered(value, key, stored))
            return null;
        if (value.TryGetDouble(out double number) && double.IsFinite(number) && Math.Truncate(number) is >= int.MinValue and <= int.MaxValue)
            return (int)Math.Truncate(number);
        Log($"Remote config: \"{key}\" is not a whole-number value ({value.Raw}); the stored {stored} stays.");
        return null;
    }

    bool? ReadFlag(IRemoteConfig remote, string key, bool stored)
    {
        var value = remote.GetValue(key);
        if (!Delivered(value, key, stored))
            return null;
        if (value.TryGetBoolean(out bool flag))
            return flag;
        Log($"Remote config: \"{key}\" is not true or false ({value.Raw}); the stored {stored} stays.");
        return null;
    }

    bool Delivered(ConfigValue value, string key, object stored)
    {
        if (value.Source != ValueSource.StaticValue)
            return true;
        Log($"Remote config: no value for \"{key}\"; the stored {stored} stays.");
        return false;
    }

    void Log(string line) => GameObject.Context?.Log.Info(line);
}
