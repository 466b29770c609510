using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Inkguard.Desktop;

/// <summary>
/// Draws the share of a picture swept clockwise from the top of its centre, as a fan of textured
/// triangles whose outer points run along the picture's edge (corners included, so nothing is cut off).
/// </summary>
public sealed class RadialFill
{
    readonly List<Vector2> mEdge = new(8);

    /// <summary><paramref name="across"/> and <paramref name="down"/> are the picture's top and left edges in the view.</summary>
    public void Draw(Texture2D texture, Vector2 topLeft, Vector2 across, Vector2 down, float fill, RColor tint)
    {
        float end = Math.Clamp(fill, 0f, 1f) * 360f;
        mEdge.Clear();
        mEdge.Add(EdgePoint(0f));
        for (float corner = 45f; corner < end; corner += 90f)
            mEdge.Add(EdgePoint(corner));
        mEdge.Add(EdgePoint(end));

        var centre = new Vector2(0.5f, 0.5f);
        // Beginning a new kind of primitive resets the batch's texture: set it afterwards.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < mEdge.Count; i++)
        {
            // Counter-clockwise on screen, as the batch's other quads are wound.
            Vertex(centre, topLeft, across, down);
            Vertex(mEdge[i + 1], topLeft, across, down);
            Vertex(mEdge[i], topLeft, across, down);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Where a ray from the centre, turned clockwise from straight up, leaves the unit square (y down).
    static Vector2 EdgePoint(float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        float reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f, 0.5f) + direction * reach;
    }

    static void Vertex(Vector2 uv, Vector2 topLeft, Vector2 across, Vector2 down)
    {
        var point = topLeft + across * uv.X + down * uv.Y;
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
