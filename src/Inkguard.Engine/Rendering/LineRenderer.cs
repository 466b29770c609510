using System.Numerics;

namespace Inkguard.Engine;

/// <summary>
/// A polyline through its positions, with a width and colour that run from the first position to the last.
/// Positions are world points, or points in the object's own space when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Renderer
{
    [SerializeField] List<Vector3> mPositions = new();

    public bool UseWorldSpace = true;

    public float StartWidth = 0.1f;

    public float EndWidth = 0.1f;

    public Color StartColor = Color.White;

    public Color EndColor = Color.White;

    /// <summary>Growing adds positions at the origin; shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => mPositions.Count;
        set
        {
            int count = Math.Max(0, value);
            if (count < mPositions.Count)
                mPositions.RemoveRange(count, mPositions.Count - count);
            while (mPositions.Count < count)
                mPositions.Add(Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)mPositions.Count)
        {
            ReportBadIndex(index);
            return;
        }
        mPositions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)mPositions.Count)
        {
            ReportBadIndex(index);
            return Vector3.Zero;
        }
        return mPositions[index];
    }

    /// <summary>Replaces every position; the count becomes the span's length.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        mPositions.Clear();
        foreach (var position in positions)
            mPositions.Add(position);
    }

    /// <summary>Copies as many positions as fit into the span and returns how many it copied.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        int count = Math.Min(destination.Length, mPositions.Count);
        for (int i = 0; i < count; i++)
            destination[i] = mPositions[i];
        return count;
    }

    /// <summary>A position in world space, whichever space the line keeps it in.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var position = GetPosition(index);
        return UseWorldSpace ? position : Transform.TransformPoint(position);
    }

    /// <summary>Width at a point from 0 (first position) to 1 (last).</summary>
    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(t, 0f, 1f);

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, Math.Clamp(t, 0f, 1f));

    void ReportBadIndex(int index) =>
        GameObject.Context?.Log.Error($"LineRenderer on '{Transform.GetPath()}' has no position {index} (it has {mPositions.Count}).");
}
