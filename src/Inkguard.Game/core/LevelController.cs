using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// The root of every level: its settings and parts, the hinge between the finished line and the rest of
/// the level (hives start, dogs fall, props react, the countdown starts).
/// </summary>
public sealed class LevelController : Component
{
    public event Action? OnDrawComplete;

    public int countOfBeePerBeehive = 8;
    public bool isPlayerFreezeAfterDraw = true;
    public float LineLenghLimit;
    public List<BeeSpawnerController> beeSpawnLst = new();
    public GameObject? ExplosionFX;
    public GameObject? borderLeft;
    public GameObject? borderRight;
    public GameObject? hint;
    public Player[] player = Array.Empty<Player>();
    public DrawingManager? draw;
    public bool IsSpiderHit;

    internal void RaiseDrawComplete() => OnDrawComplete?.Invoke();
}
