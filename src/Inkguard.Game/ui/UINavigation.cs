using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>Moves between the screens; holds the flags that gate play and the result.</summary>
public sealed class UINavigation : Component
{
    // A new run must not see the last run's navigation.
    static UINavigation() => EngineContext.RunStarted += () => Instance = null;

    const float ButtonClearance = 0.7f;

    public static UINavigation? Instance { get; private set; }

    public List<GameObject> buttonsIngame = new();
    public bool IsInHome;
    public bool ReplayClick;
    public bool isShowResult;

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
            DontDestroyOnLoad(GameObject);
        }
    }

    /// <summary>Hands over a level's result: 0 stars on a loss, 1 to 3 on a win. Ignored once the level was left.</summary>
    public void ShowResultPanel(int stars)
    {
        if (!IsInHome)
            return;
        // The result screen itself is not built yet; the result is only noted.
        isShowResult = true;
        Engine.Log.Info($"Result: {stars} star(s)");
    }

    /// <summary>True when the world point is clear (at least 0.7 units) of every in-game button.</summary>
    public bool IsOverButton(Vector3 position)
    {
        for (int i = 0; i < buttonsIngame.Count; i++)
        {
            var button = buttonsIngame[i];
            if (button == null)
                continue;
            var p = button.Transform.Position;
            float dx = p.X - position.X, dy = p.Y - position.Y;
            if (MathF.Sqrt(dx * dx + dy * dy) < ButtonClearance)
                return false;
        }
        return true;
    }
}
