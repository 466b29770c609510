using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>Holds a finished line still while the player draws the next stroke, when the level asks for it.</summary>
public sealed class FreezeMoving : Component
{
    static readonly RunLocal<bool> sFreeze = new();

    /// <summary>Set while a stroke is being drawn, in this run.</summary>
    public static bool freeze
    {
        get => sFreeze.Value;
        set => sFreeze.Value = value;
    }

    public Rigidbody2D? rigiThis;
    public GameObject? drawingManager;

    DrawingManager? mManager;

    protected override void Awake()
    {
        rigiThis = GetComponent<Rigidbody2D>();
        drawingManager = Engine.FindObject("DrawingManager");
        mManager = drawingManager?.GetComponent<DrawingManager>();
    }

    protected override void Update()
    {
        if (mManager == null || rigiThis == null || !mManager.freezeWhileDrawing)
            return;
        rigiThis.BodyType = freeze ? RigidbodyType2D.Static : RigidbodyType2D.Dynamic;
    }
}
