using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// While the player draws on a level they have won before, the finger's path of its best win shows as a
/// faint ghost under the stroke; it goes once the line is finished. The "ghost_line" switch turns it off.
/// It is drawing only, outside the level, so the level plays exactly as without it. Sits beside the game manager.
/// </summary>
public sealed class GhostLine : Component
{
    public static readonly Color Ink = new(0.17f, 0.16f, 0.27f, 0.22f);
    const float Width = 0.14f;

    GameManager? mManager;
    GameObject? mGhost;
    Replay? mPending;
    int mLevelIndex = -1;

    /// <summary>The ghost shown now, or null.</summary>
    public LineRenderer? Shown => mGhost?.GetComponent<LineRenderer>();

    protected override void Awake()
    {
        mManager = GetComponent<GameManager>();
        if (mManager != null)
            mManager.LevelStarting += OnLevelStarting;
    }

    protected override void OnDestroy()
    {
        if (mManager != null)
            mManager.LevelStarting -= OnLevelStarting;
    }

    void OnLevelStarting(int index)
    {
        Remove();
        mLevelIndex = index;
        if (Engine.IsPlayingBack || !Switches.IsOn(Engine.Preferences, Switches.GHOST_LINE))
            return;
        ReplayRecorder.Instance?.LoadBest(index, best =>
        {
            // The answer may come after the player moved on.
            if (mLevelIndex == index)
                mPending = best;
        });
    }

    protected override void Update()
    {
        bool drawing = mManager is { _isDrawnCompleted: false, gameStage: GameStage.playing, _currentLevel: not null };
        if (mPending != null && drawing)
            Show(mPending);
        mPending = null;
        if (mGhost != null && !drawing)
            Remove();
    }

    void Show(Replay best)
    {
        var camera = Camera.Main;
        var screen = best.StrokeScreenPoints();
        if (camera == null || screen.Count < 2)
            return;
        // The finger's path as the screen showed it, carried by the camera: on a level whose camera glides to
        // its place, it lies where the finger went once the view has settled, as it had when the win was drawn.
        var eye = camera.Transform.Position;
        var points = new Vector3[screen.Count];
        for (int i = 0; i < screen.Count; i++)
            points[i] = camera.ScreenToWorldPoint(new Vector3(screen[i], 0f)) with { Z = 0f } - eye;
        mGhost = new GameObject("GhostLine");
        mGhost.Transform.SetParent(camera.Transform, worldPositionStays: false);
        var line = mGhost.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.StartWidth = line.EndWidth = Width;
        line.StartColor = line.EndColor = Ink;
        line.SortingLayer = SortingLayers.Line;
        line.SortingOrder = -1;
        line.SetPositions(points);
    }

    void Remove()
    {
        mPending = null;
        if (mGhost != null)
            Destroy(mGhost);
        mGhost = null;
    }
}
