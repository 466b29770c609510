using System.Numerics;
using System.Runtime.CompilerServices;
using Inkguard.Engine;

namespace Inkguard.Desktop;

/// <summary>
/// Draws each <see cref="LineRenderer"/> through a <see cref="LineStrip"/> of its own, which keeps the
/// line's shape between frames, so a stroke that grows at its end is not worked out again from its start.
/// Widths are world units, like the positions.
/// </summary>
public sealed class LinePainter
{
    // A line that is gone takes its shape with it.
    readonly ConditionalWeakTable<LineRenderer, LineStrip> mStrips = new();

    public void Draw(LineRenderer line, Func<Vector3, Vector2> toView, float pixelsPerUnit)
    {
        if (line.PositionCount == 0)
            return;
        var strip = mStrips.GetValue(line, static _ => new LineStrip());
        strip.Update(line, toView, pixelsPerUnit);
        strip.Draw(line);
    }
}
