using System.Numerics;

namespace Inkguard.Engine;

/// <summary>
/// The primary pointer and the keyboard as the game sees them in one frame. The host feeds raw
/// events at any time; <see cref="BeginFrame"/> turns them into this frame's edges.
/// Screen positions are logical pixels of the 720x1280 view, origin at the bottom left, y up.
/// </summary>
public sealed class InputState
{
    readonly HashSet<string> mKeysHeld = new(StringComparer.OrdinalIgnoreCase);
    bool mRawDown;
    bool mPressedSinceFrame;
    bool mReleasedSinceFrame;
    Vector2 mRawPosition;

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    public Vector2 PointerScreenPosition { get; private set; }

    public bool IsKeyHeld(string name) => mKeysHeld.Contains(name);

    public void FeedPointerDown(Vector2 screenPosition)
    {
        mRawPosition = screenPosition;
        if (!mRawDown)
            mPressedSinceFrame = true;
        mRawDown = true;
    }

    public void FeedPointerMove(Vector2 screenPosition) => mRawPosition = screenPosition;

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
