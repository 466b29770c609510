using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>Once the line is finished, its body falls free and its target joint pulls it toward a followed point.</summary>
public sealed class MoveFollowTargetX : Component
{
    public Transform? target;
    public LevelController? lvController;
    [NonSerialized] public TargetJoint2D? mTargetJoin;

    protected override void Awake()
    {
        lvController = LevelLink.Resolve(this, lvController);
        if (lvController != null)
            lvController.OnDrawComplete += Release;
    }

    void Release()
    {
        var body = GetComponent<Rigidbody2D>();
        if (body != null)
            body.BodyType = RigidbodyType2D.Dynamic;
        mTargetJoin = GetComponent<TargetJoint2D>();
    }

    protected override void Update()
    {
        // Before the line is finished there is no joint to steer.
        if (mTargetJoin == null || target == null)
            return;
        var p = target.Position;
        mTargetJoin.Target = new Vector2(p.X, p.Y);
    }
}
