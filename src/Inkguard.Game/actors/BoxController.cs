using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>A box: held still while the player draws, it falls once the line is finished.</summary>
public sealed class BoxController : Component
{
    public LevelController? lvController;

    protected override void Awake()
    {
        SetBody(RigidbodyType2D.Static);
        lvController = LevelLink.Resolve(this, lvController);
        if (lvController != null)
            lvController.OnDrawComplete += () => SetBody(RigidbodyType2D.Dynamic);
    }

    void SetBody(RigidbodyType2D type)
    {
        var body = GetComponent<Rigidbody2D>();
        if (body != null)
            body.BodyType = type;
    }
}
