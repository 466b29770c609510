namespace Inkguard.Engine;

/// <summary>
/// Scenes by index (0 = loading scene, 1 = game scene). The game registers a builder per index;
/// loading removes every object not marked to survive scene changes, then runs the builder.
/// A load asked for during a frame happens at that frame's end.
/// </summary>
public sealed class SceneManager
{
    readonly EngineContext mContext;
    readonly Dictionary<int, Action<EngineContext>> mBuilders = new();
    int mPendingLoad = -1;

    internal SceneManager(EngineContext context) => mContext = context;

    public void Register(int index, Action<EngineContext> build) => mBuilders[index] = build;

    public void LoadScene(int index)
    {
        if (!mBuilders.ContainsKey(index))
        {
            mContext.Log.Error($"No scene with index {index}.");
            return;
        }
        mPendingLoad = index;
    }

    /// <summary>Loads a scene at once; for hosts and tests, outside a frame.</summary>
    public void LoadSceneNow(int index)
    {
        LoadScene(index);
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (mPendingLoad < 0)
            return;
        int index = mPendingLoad;
        mPendingLoad = -1;
        mContext.DestroyAllNow(keepSurvivors: true);
        mBuilders[index](mContext);
    }
}
