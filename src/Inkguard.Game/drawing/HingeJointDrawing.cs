/*
 * A contact with the player stores the position, reports it to the drawing manager and disables
 * the target joint; from then on Update writes that position back every frame.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>Pins the drawing pointer where it first touches an object tagged "player".</summary>
public sealed class HingeJointDrawing : Component
{
    public DrawingManager? drawingMgr;
    public bool isHit;
    public Vector2 hitPos;

    protected override void Awake() => isHit = false;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.GameObject.CompareTag(Tag.PLAYER))
            return;
        drawingMgr?.SetCollisionPoint(Transform.Position);
        isHit = true;
        var p = Transform.Position;
        hitPos = new Vector2(p.X, p.Y);
        // The joint pulls the pointer toward the finger, so left enabled it would work against the
        // position Update restores.
        var joint = GetComponent<TargetJoint2D>();
        if (joint != null)
            joint.Enabled = false;
    }

    protected override void Update()
    {
        if (isHit)
            Transform.Position = new Vector3(hitPos, 0f);
    }
}
