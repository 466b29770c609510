using System.Globalization;
using System.Numerics;
using Inkguard.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Inkguard.Desktop;

/// <summary>
/// What the game thinks, drawn over the frame on request (F3 in the window): every collider's outline as
/// the physics world holds it (solid ones green, triggers yellow, pieces of bodies that move blue) and
/// the last frame's work time.
/// </summary>
public sealed class DebugOverlay
{
    const float OutlineWidth = 2f;
    const float TextSize = 28f;
    static readonly RColor SolidColor = new(40, 220, 90, 255);
    static readonly RColor TriggerColor = new(250, 210, 40, 255);
    static readonly RColor MovingColor = new(60, 150, 255, 255);
    static readonly RColor TextBack = new(0, 0, 0, 150);

    readonly List<Collider2D> mColliders = new();
    readonly List<Vector2> mOutline = new();
    readonly Brush mBrush;
    string mFrameText = "";
    double mShownMilliseconds = -1;

    public DebugOverlay(Brush brush) => mBrush = brush;

    public bool Visible { get; set; }

    public void Draw(EngineContext context, Func<Vector3, Vector2> toView, double frameMilliseconds)
    {
        if (!Visible)
            return;
        mBrush.ForShapes();
        context.FindObjectsOfType(mColliders);
        foreach (var collider in mColliders)
        {
            if (!collider.IsActiveAndEnabled)
                continue;
            var body = collider.AttachedRigidbody;
            var colour = collider.IsTrigger ? TriggerColor : body != null && body.BodyType != RigidbodyType2D.Static ? MovingColor : SolidColor;
            for (int piece = 0; piece < collider.ShapeCount; piece++)
            {
                bool closed = collider.GetWorldOutline(piece, mOutline);
                for (int i = 0; i + 1 < mOutline.Count; i++)
                    Raylib.DrawLineEx(toView(new Vector3(mOutline[i], 0f)), toView(new Vector3(mOutline[i + 1], 0f)), OutlineWidth, colour);
                if (closed && mOutline.Count > 2)
                    Raylib.DrawLineEx(toView(new Vector3(mOutline[^1], 0f)), toView(new Vector3(mOutline[0], 0f)), OutlineWidth, colour);
            }
        }
        mColliders.Clear();

        // Rounded to a hundredth, so the text is rebuilt only when the figure changes.
        double shown = Math.Round(frameMilliseconds, 2);
        if (shown != mShownMilliseconds)
        {
            mShownMilliseconds = shown;
            mFrameText = shown.ToString("0.00", CultureInfo.InvariantCulture) + " ms";
        }
        var size = mBrush.Measure(mFrameText, TextSize);
        Raylib.DrawRectangleRec(new Rectangle(8, 8, size.X + 16, size.Y + 8), TextBack);
        mBrush.Text(mFrameText, new Vector2(16, 12), Vector2.Zero, 0f, TextSize, Inkguard.Engine.Color.White);
    }
}
