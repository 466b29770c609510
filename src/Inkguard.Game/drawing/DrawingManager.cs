using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// Turns the player's one stroke into a physics body. While the finger is down a joint-driven pointer
/// follows it and a path object grows vertex by vertex from the pointer's simulated position; on release
/// the path becomes a dynamic body with its own mass and centre of mass, and the level is told once.
/// </summary>
public sealed partial class DrawingManager : Component
{
    // Every level starts numbering its paths afresh; each run has its own count.
    static readonly RunLocal<int> sCloneNumber = new();

    internal const string PathNamePrefix = "Drawing";

    // Room kept for a stroke whose ink has no limit: a few times the longest a level allows.
    const int MaxReservedVertices = 2048;

    public LineRenderer? pathLineRenderer;
    public EdgeCollider2D? pathEdgeCollider;
    public PolygonCollider2D? pathPolygonCollider;
    public Rigidbody2D? pathRigidbody;
    public int posCount;
    public static int cloneNumber
    {
        get => sCloneNumber.Value;
        set => sCloneNumber.Value = value;
    }
    public float colliderAngle;
    public List<Vector2> newVerticies = new();
    public List<Vector2> newVerticies2 = new();
    public List<Vector2> newVerticies_ = new();
    public GameObject? path;
    public GameObject? massCenter;
    public GameObject? mousePointer;
    public GameObject? massCenterClone;
    public GameObject? clone;
    public Vector2 centerOfMass;
    public int centerOfMassCount;
    [NonSerialized] public Collider2D? hit;
    [NonSerialized] public Collider2D? mouseRay;
    public int layerMask;
    public bool mouseHit;
    public bool canDraw = true;
    public Color lineColor = new(0f, 0f, 0f, 1f);
    public PhysicsMaterial2D? material;
    public float widthStart;
    public float widthEnd;
    public float offsetX;
    public float offsetY;
    public float verticesDistance;
    public bool fixedPosition;
    public bool isPermanent;
    public float lifeTime;
    public ColliderTypeChoices colliderType;
    public bool showMassCenter;
    public int massCenterPrecision;
    public bool dynamicMass;
    public float massScale;
    public float gravityScale;
    public overlapHandlingChoices overlapHandling;
    public bool freezeWhileDrawing;
    public string tagCantDraw = "";
    public string[] tagsCantdraw = Array.Empty<string>();
    public float lenghLimit;
    public float lineLength;
    public bool useCombinedClick;
    public string combinedKey = "";
    public Action? OnDrawComplete;
    public bool mMouseCanMove;
    public bool mStartDraw;
    public Vector3 collisionPoint;
    public bool isHitPlayer;

    // Declared for level data; nothing reads them.
    public Color c1;
    public Color c2;
    public float destroyCounter;
    public LevelController? lvController;

    Transform? mPointer;
    Rigidbody2D? mPointerBody;
    CircleCollider2D? mPointerCollider;
    TargetJoint2D? mPointerJoint;
    readonly List<Collider2D> mAtFinger = new();

    protected override void Awake()
    {
        int onDraw = Engine.Layers.NameToLayer(GameLayers.OnDraw);
        Engine.Physics.IgnoreLayerCollision(onDraw, onDraw);
        cloneNumber = 0;
        mStartDraw = false;
        tagsCantdraw = tagCantDraw.Split(',');

        var templateLine = path?.GetComponent<LineRenderer>();
        if (templateLine != null)
        {
            // Later paths are copies of the template, so they start with these settings.
            pathLineRenderer = templateLine;
            templateLine.UseWorldSpace = false;
            templateLine.StartColor = lineColor;
            templateLine.EndColor = lineColor;
            templateLine.StartWidth = widthStart;
            templateLine.EndWidth = widthEnd;
        }
        posCount = 0;
        isHitPlayer = false;

        mPointer = mousePointer?.Transform;
        mPointerBody = mousePointer?.GetComponent<Rigidbody2D>();
        mPointerCollider = mousePointer?.GetComponent<CircleCollider2D>();
        mPointerJoint = mousePointer?.GetComponent<TargetJoint2D>();
        if (mPointerBody == null || mPointerCollider == null || mPointerJoint == null || templateLine == null
            || path!.GetComponent<Rigidbody2D>() == null || path.GetComponent<EdgeCollider2D>() == null || path.GetComponent<PolygonCollider2D>() == null)
        {
            Engine.Log.Warning($"DrawingManager on '{Transform.GetPath()}' cannot draw: it needs a pointer with a rigid body, a circle collider and a target joint, "
                + "and a path template with a line renderer, a rigid body, an edge collider and a polygon collider.");
            mPointer = null;
        }
    }

    bool CanRun => mPointer != null;

    protected override void FixedUpdate()
    {
        if (!CanRun || !mMouseCanMove)
            return;
        var finger = FingerPoint();
        mPointerJoint!.Target = new Vector2(finger.X + offsetX, finger.Y + offsetY);
    }

    protected override void Update()
    {
        if (!CanRun)
            return;
        var input = Engine.Input;
        var game = GameManager.Instance;
        bool gameCanDraw = game != null && game.CanDraw;
        var finger = FingerPoint();

        if (overlapHandling == overlapHandlingChoices.Cut_After_Collision)
            hit = PointQuery(mPointer!.Position);
        mouseRay = PointQuery(finger);

        if (input.PointerPressedThisFrame && gameCanDraw)
        {
            FreezeMoving.freeze = true;
            canDraw = true;
            bool clearOfButtons = UINavigation.Instance?.IsOverButton(finger) ?? true;
            if (!clearOfButtons)
            {
                canDraw = false;
                FreezeMoving.freeze = false;
                return;
            }
            SoundController.PlaySoundEffect(SoundController.Instance?.DrawSound);
            mMouseCanMove = true;
            if (IsForbidden())
            {
                canDraw = false;
                FreezeMoving.freeze = false;
                mMouseCanMove = false;
            }
            if (canDraw && !IsInSolid(finger))
                StartStroke(finger);
        }

        if (input.PointerHeld && (lenghLimit == 0f || lineLength < lenghLimit) && gameCanDraw)
        {
            bool keyCondition = !useCombinedClick || input.IsKeyHeld(combinedKey);
            mMouseCanMove = !IsForbidden();
            if (keyCondition && mStartDraw)
            {
                if (canDraw)
                {
                    if (hit != null)
                        mouseHit = true;
                    DrawVisibleLine();
                }
            }
            else if (!mStartDraw)
            {
                canDraw = true;
                if (IsForbidden())
                    canDraw = false;
                else if (!IsInSolid(finger))
                    StartStroke(finger);
            }
        }

        if (input.PointerReleasedThisFrame && gameCanDraw)
        {
            if (newVerticies.Count < 2)
            {
                // Too short to be a line: the path stays as it is and the next press starts anew.
                mStartDraw = false;
            }
            else
            {
                canDraw = true;
                EndDrawing();
            }
        }
    }

    /// <summary>Stores the level's completion callback; null keeps the stored one.</summary>
    public void SetCallbackDrawcomplete(Action? callback)
    {
        if (callback != null)
            OnDrawComplete = callback;
    }

    /// <summary>The stroke stops growing; it is still finished when the finger lifts.</summary>
    public void StopDraw() => canDraw = false;

    /// <summary>The pointer touched an object tagged "player" here.</summary>
    public void SetCollisionPoint(Vector3 point)
    {
        collisionPoint = point;
        isHitPlayer = true;
    }

    /// <summary>Ink used so far in this level, in world units.</summary>
    public float LineLengh() => lineLength;

    /// <summary>Finishes the stroke as a release would.</summary>
    public void EndDraw() => EndDrawing();

    Vector3 FingerPoint()
    {
        var screen = Engine.Input.PointerScreenPosition;
        var camera = Camera.Main;
        return camera == null ? new Vector3(screen, 0f) : camera.ScreenToWorldPoint(new Vector3(screen, 0f));
    }

    Collider2D? PointQuery(Vector3 position) => Engine.Physics.OverlapPoint(new Vector2(position.X, position.Y), layerMask);

    // A pointer placed inside a solid is pushed out of whichever side is nearest its centre, often the far
    // one, and sticks there: the stroke waits until the finger is in the open. Only a pointer that follows
    // edges is solid; the others pass through walls.
    bool IsInSolid(Vector3 finger)
    {
        if (overlapHandling != overlapHandlingChoices.Follow_The_Edge)
            return false;
        Engine.Physics.OverlapPointAll(new Vector2(finger.X, finger.Y), mAtFinger, layerMask);
        int pointerLayer = mPointer!.GameObject.Layer;
        for (int i = 0; i < mAtFinger.Count; i++)
        {
            var collider = mAtFinger[i];
            if (!collider.IsTrigger && !Engine.Physics.GetIgnoreLayerCollision(pointerLayer, collider.GameObject.Layer))
                return true;
        }
        return false;
    }

    bool IsForbidden()
    {
        if (mouseRay == null)
            return false;
        string tag = mouseRay.GameObject.Tag;
        for (int i = 0; i < tagsCantdraw.Length; i++)
        {
            if (tag == tagsCantdraw[i])
                return true;
        }
        return false;
    }
}
