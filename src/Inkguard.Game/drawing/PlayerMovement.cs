/*
 * Update turns the held key into a direction in movex, and FixedUpdate applies it to the body's
 * velocity on the physics steps.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>A keyboard mover for trying levels by hand: A goes left, D goes right.</summary>
public sealed class PlayerMovement : Component
{
    const float DefaultSpeed = 5f;

    public float Speed;
    public float movex;

    Rigidbody2D? mBody;

    protected override void Awake()
    {
        Speed = DefaultSpeed;
        mBody = GetComponent<Rigidbody2D>();
    }

    protected override void Update()
    {
        var input = Engine.Input;
        // A wins when both keys are held.
        movex = input.IsKeyHeld("A") ? -1f : input.IsKeyHeld("D") ? 1f : 0f;
    }

    protected override void FixedUpdate()
    {
        if (mBody == null || mBody.BodyType == RigidbodyType2D.Static)
            return;
        // Only X is replaced, so a fall keeps its speed.
        mBody.Velocity = new Vector2(movex * Speed, mBody.Velocity.Y);
    }
}
