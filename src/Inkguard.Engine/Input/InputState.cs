using System.Numerics;

namespace Inkguard.Engine;

/// <summary>
/// The primary pointer and the keyboard as the game sees them in one frame. The host feeds raw
/// events at any time; <see cref="BeginFrame"/> turns them into this frame's edges.
/// Screen positions are logical pixels of the 720x1280 view, origin at the bottom left, y up.
/// A position further than one view beyond its edges is held at that distance (far-off values carry no
/// meaning and ruin the physics' precision); one that is not a number keeps the last position.
/// </summary>
public sealed class InputState
{
    static readonly Vector2 sLowest = new(-Screen.Width, -Screen.Height);
    static readonly Vector2 sHighest = new(2 * Screen.Width, 2 * Screen.Height);

    readonly EngineLog? mLog;
    bool mFarOffLogged;
    bool mNotANumberLogged;
    readonly HashSet<string> mKeysHeld = new(StringComparer.OrdinalIgnoreCase);
    bool mRawDown;
    bool mPressedSinceFrame;
    bool mReleasedSinceFrame;
    Vector2 mRawPosition;

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    public Vector2 PointerScreenPosition { get; private set; }

    public InputState(EngineLog? log = null) => mLog = log;

    public bool IsKeyHeld(string name) => mKeysHeld.Contains(name);

    public void FeedPointerDown(Vector2 screenPosition)
    {
        mRawPosition = Sane(screenPosition);
        if (!mRawDown)
            mPressedSinceFrame = true;
        mRawDown = true;
    }

    public void FeedPointerMove(Vector2 screenPosition) => mRawPosition = Sane(screenPosition);

    public void FeedPointerUp()
    {
        if (mRawDown)
            mReleasedSinceFrame = true;
        mRawDown = false;
    }

    public void FeedKey(string name, bool down)
    {
        if (down)
            mKeysHeld.Add(name);
        else
            mKeysHeld.Remove(name);
    }

    // Each kind of bad position is logged once a run: a stuck device would repeat it every frame.
    Vector2 Sane(Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            if (!mNotANumberLogged)
                mLog?.Warning($"Pointer position {position} is not a number; the last position {mRawPosition} is kept.");
            mNotANumberLogged = true;
            return mRawPosition;
        }
        var held = Vector2.Clamp(position, sLowest, sHighest);
        if (held != position && !mFarOffLogged)
        {
            mLog?.Warning($"Pointer position {position} is far off the view; held at {held}.");
            mFarOffLogged = true;
        }
        return held;
    }

    // A playback's pointer, in place of what the device fed this frame.
    internal void OverridePointer(bool pressed, bool held, bool released, Vector2 position)
    {
        PointerPressedThisFrame = pressed;
        PointerHeld = held;
        PointerReleasedThisFrame = released;
        PointerScreenPosition = Sane(position);
    }

    internal void BeginFrame()
    {
        PointerPressedThisFrame = mPressedSinceFrame;
        PointerReleasedThisFrame = mReleasedSinceFrame;
        PointerHeld = mRawDown;
        PointerScreenPosition = mRawPosition;
        mPressedSinceFrame = false;
        mReleasedSinceFrame = false;
    }
}
