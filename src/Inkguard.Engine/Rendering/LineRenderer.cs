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

    // The x/y length from the first position to each one, known up to position mMeasured − 1: a line that
    // grows at its end is measured one segment at a time.
    readonly List<float> mRunningLength = new();
    int mMeasured;

    /// <summary>Growing adds positions at the origin; shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => mPositions.Count;
        set
        {
            int count = Math.Max(0, value);
            mMeasured = Math.Min(mMeasured, count);
            if (count < mPositions.Count)
                mPositions.RemoveRange(count, mPositions.Count - count);
            while (mPositions.Count < count)
                mPositions.Add(Vector3.Zero);
        }
    }

    /// <summary>Makes room for this many positions, so that a line growing up to them allocates nothing.</summary>
    public void EnsureCapacity(int positions)
    {
        mPositions.EnsureCapacity(positions);
        mRunningLength.EnsureCapacity(positions);
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)mPositions.Count)
        {
            ReportBadIndex(index);
            return;
        }
        mPositions[index] = position;
        mMeasured = Math.Min(mMeasured, index);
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
        mMeasured = 0;
        foreach (var position in positions)
            mPositions.Add(position);
    }

    /// <summary>The summed length of the segments in x and y only, in the space the positions are kept in.</summary>
    public float PlanarLength
    {
        get
        {
            int count = mPositions.Count;
            if (count == 0)
                return 0f;
            while (mRunningLength.Count < count)
                mRunningLength.Add(0f);
            if (mMeasured == 0)
            {
                mRunningLength[0] = 0f;
                mMeasured = 1;
            }
            for (int i = mMeasured; i < count; i++)
            {
                var a = mPositions[i - 1];
                var b = mPositions[i];
                mRunningLength[i] = mRunningLength[i - 1] + Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
            }
            mMeasured = count;
            return mRunningLength[count - 1];
        }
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
