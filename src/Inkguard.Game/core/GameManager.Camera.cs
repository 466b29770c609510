using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

// A level cannot own the view's camera, which belongs to the game scene: a level that wants a following
// camera carries a SmoothCamera entry, and for the level's lifetime a copy of it drives the main camera.
public sealed partial class GameManager
{
    SmoothCamera? mCameraFollow;
    Vector3 mCameraRest;

    /// <summary>The follower driving the main camera for the level being played, or null when the level has none.</summary>
    public SmoothCamera? LevelCamera => mCameraFollow;

    // Added after the level's objects, so it updates after the drawing has read the pointer: a stroke lands
    // where the player pointed in the frame they saw, even while the view moves.
    void AttachLevelCamera(GameObject level)
    {
        var entry = level.GetComponentInChildren<SmoothCamera>(includeInactive: true);
        if (entry == null)
            return;
        // The entry is only the level's settings; left on, it would move its own object.
        entry.Enabled = false;
        var camera = Camera.Main;
        if (camera == null)
        {
            Engine.Log.Warning($"Level '{level.Name}' asks for a following camera, but there is no main camera.");
            return;
        }
        mCameraRest = camera.Transform.Position;
        mCameraFollow = camera.GameObject.AddComponent<SmoothCamera>();
        mCameraFollow.target = entry.target;
        mCameraFollow.fixedY = entry.fixedY;
        mCameraFollow.dampTime = entry.dampTime;
    }

    // The level is going: the view goes back to where the screens expect it, at once.
    void ReleaseLevelCamera()
    {
        if (mCameraFollow == null)
            return;
        // Destroying takes until the end of the frame: the follower must not move the camera meanwhile.
        mCameraFollow.target = null;
        mCameraFollow.Enabled = false;
        mCameraFollow.Transform.Position = mCameraRest;
        Destroy(mCameraFollow);
        mCameraFollow = null;
    }
}
