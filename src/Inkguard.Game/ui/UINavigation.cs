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
