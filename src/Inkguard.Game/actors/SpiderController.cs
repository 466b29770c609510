using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// A spider on its thread: drops once the line is finished and climbs back. Whatever it meets first
/// (the line or a dog) it holds and carries away; only one catch per level, shared by all its spiders.
/// Heights and the drop are in world units, whatever the scale of the level it hangs in.
/// </summary>
public sealed class SpiderController : Component
{
    const float DropDistance = 5f;
    const float DropSeconds = 1.2f;
    const float ClimbSeconds = 1f;
    const float TriggerClimbSeconds = 0.5f;

    public LevelController? lvController;
    public LineRenderer? lineRenderer;
    public Transform? startPoint;
    public float mOldPosY;
    [NonSerialized] public Rigidbody2D? mRig;

    Action mDrop = null!;
    Action mMakeStatic = null!;

    protected override void Awake()
    {
        if (lineRenderer != null)
            lineRenderer.PositionCount = 2;
        mOldPosY = Transform.Position.Y;
        mRig = GetComponent<Rigidbody2D>();
        SetBody(RigidbodyType2D.Static);
        mDrop = Drop;
        mMakeStatic = () => SetBody(RigidbodyType2D.Static);
        lvController = LevelLink.Resolve(this, lvController);
        if (lvController != null)
            lvController.OnDrawComplete += mDrop;
    }

    void Drop()
    {
        // The level is scaled and placed after its objects are created: read the resting height again.
        mOldPosY = Transform.Position.Y;
        SetBody(RigidbodyType2D.Dynamic);
        var down = Transform.MoveYTo(mOldPosY - DropDistance, DropSeconds).SetEase(Ease.Linear);
        down.Then(Transform.MoveYTo(mOldPosY, ClimbSeconds)).OnComplete(mMakeStatic);
    }

    protected override void Update()
    {
        if (lineRenderer == null)
            return;
        if (startPoint != null)
            lineRenderer.SetPosition(0, startPoint.Position);
        lineRenderer.SetPosition(1, Transform.Position);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var target = other.GameObject;
        if (!target.CompareTag(Tag.BEE))
        {
            Engine.Tweens.Kill(GameObject);
            Transform.MoveYTo(mOldPosY, TriggerClimbSeconds);
        }
        if (!IsCatchable(target))
            return;
        MakeStatic(other.AttachedRigidbody);
        if (lvController != null && !lvController.IsSpiderHit)
            Catch(target);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (lvController == null || lvController.IsSpiderHit)
            return;
        var target = collision.GameObject;
        if (!target.CompareTag(Tag.BEE))
        {
            Engine.Tweens.Kill(GameObject);
            Transform.MoveYTo(mOldPosY, ClimbSeconds).OnComplete(mMakeStatic);
        }
        if (!IsCatchable(target))
            return;
        MakeStatic(collision.Rigidbody);
        Catch(target);
    }

    static bool IsCatchable(GameObject target) => target.CompareTag(Tag.DRAWING_OBJECT) || target.CompareTag(Tag.DOG);

    static void MakeStatic(Rigidbody2D? body)
    {
        if (body != null)
            body.BodyType = RigidbodyType2D.Static;
    }

    // The caught object rides along with the spider.
    void Catch(GameObject target)
    {
        target.Transform.SetParent(Transform, worldPositionStays: true);
        lvController!.IsSpiderHit = true;
    }

    void SetBody(RigidbodyType2D type)
    {
        if (mRig != null)
            mRig.BodyType = type;
    }
}
