using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>Removes a path some seconds after the release that finished it, unless lines are permanent.</summary>
public sealed class DestroyPath : Component
{
    public bool isPermanent;
    public List<Vector2> newVerticies = new();
    public float destroyCounter;
    public bool canDestroy;
    public DrawingManager? managerScript;

    // Declared for level data; nothing reads them.
    public Vector2 centerOfMass;
    public bool dynamicMass;
    public float massScale;

    protected override void Awake()
    {
        managerScript = Engine.FindObject("DrawingManager")?.GetComponent<DrawingManager>();
        if (managerScript == null)
        {
            // Without its manager the path has no lifetime to keep: it stays.
            isPermanent = true;
            return;
        }
        newVerticies = managerScript.newVerticies;
        destroyCounter = managerScript.lifeTime;
        isPermanent = managerScript.isPermanent;
    }

    protected override void Update()
    {
        if (Engine.Input.PointerReleasedThisFrame && GameObject.Name == DrawingManager.PathNamePrefix + (DrawingManager.cloneNumber - 1))
            canDestroy = true;
        if (destroyCounter > 0f && !isPermanent && canDestroy)
        {
            destroyCounter -= Time.DeltaTime;
            if (destroyCounter <= 0f)
                Destroy(GameObject);
        }
    }
}
