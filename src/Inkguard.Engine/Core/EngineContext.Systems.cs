/*
 * Creates the run's input, physics, tween, audio and sprite systems once, while the renderer is
 * looked up through the platform at each read.
 */
namespace Inkguard.Engine;

public sealed partial class EngineContext
{
    public InputState Input { get; private set; } = null!;

    public PhysicsWorld Physics { get; private set; } = null!;

    public TweenManager Tweens { get; private set; } = null!;

    public AudioSystem Audio { get; private set; } = null!;

    public IRenderer Renderer => Platform.Renderer;

    /// <summary>Natural sizes of the sprites, filled by the game's art.</summary>
    public SpriteBook Sprites { get; private set; } = null!;

    /// <summary>
    /// Runs inside the constructor, before Platform.Attach and before Current names this run.
    /// </summary>
    void CreateSystems()
    {
        Input = new InputState(Log);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenManager(this);
        Audio = new AudioSystem(this, Platform.Audio);
        Sprites = new SpriteBook();
    }
}
