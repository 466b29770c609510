using System.Numerics;
using Inkguard.Engine;
using Raylib_cs;

namespace Inkguard.Desktop;

/// <summary>
/// Draws a <see cref="LineRenderer"/>: one thick segment per pair of positions and a disc at every position,
/// which gives round joins and ends without the notches of a spline. Widths are world units, like the
/// positions; width and colour run from the first position to the last.
/// </summary>
public sealed class LinePainter
{
    // Grown to the longest line seen, then reused.
    Vector2[] mPoints = new Vector2[64];

    public void Draw(LineRenderer line, Func<Vector3, Vector2> toView, float pixelsPerUnit)
    {
        int count = line.PositionCount;
        if (count == 0)
            return;
        if (mPoints.Length < count)
            mPoints = new Vector2[Math.Max(count, mPoints.Length * 2)];
        for (int i = 0; i < count; i++)
            mPoints[i] = toView(line.GetWorldPosition(i));

        float last = Math.Max(1, count - 1);
        for (int i = 0; i + 1 < count; i++)
        {
            float width = (line.WidthAt(i / last) + line.WidthAt((i + 1) / last)) / 2f * pixelsPerUnit;
            Raylib.DrawLineEx(mPoints[i], mPoints[i + 1], width, Brush.Straight(line.ColorAt((i + 0.5f) / last)));
        }
        for (int i = 0; i < count; i++)
            Raylib.DrawCircleV(mPoints[i], line.WidthAt(i / last) * pixelsPerUnit / 2f, Brush.Straight(line.ColorAt(i / last)));
    }
}
