using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>Spikes: they keep their place while the player draws and fall once the line is finished.</summary>
public sealed class SpikeController : Component
{
    public LevelController? lvController;

    protected override void Awake()
    {
        lvController = LevelLink.Resolve(this, lvController);
        if (lvController != null)
            lvController.OnDrawComplete += Fall;
    }

    void Fall()
    {
        var body = GetComponent<Rigidbody2D>();
        if (body != null)
            body.BodyType = RigidbodyType2D.Dynamic;
    }
}
