using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Game;

/// <summary>
/// A level's hint: the winning stroke as points in the level's units, shown as a row of dots with the
/// pointing hand tracing it from the first point to the last, again and again.
/// </summary>
public sealed class HintPath : Component
{
    public List<Vector2> points = new();
    public string dotSprite = "hint_dot";
    public Color dotColor = new(0.25f, 0.25f, 0.3f, 0.85f);
    public float dotSpacing = 0.3f;
    public float dotScale = 1f;
    public Transform? hand;
    public float handSpeed = 3f;
    public float handRest = 0.6f;

    float mTravelled;
    float mLength;

    protected override void Awake()
    {
        if (points.Count < 2)
        {
            Engine.Log.Warning($"Hint '{Transform.GetPath()}' has fewer than two points; it shows nothing.");
            return;
        }
        for (int i = 1; i < points.Count; i++)
            mLength += Vector2.Distance(points[i - 1], points[i]);
        PlaceDots();
        PlaceHand(0f);
    }

    protected override void OnEnable() => mTravelled = 0f;

    protected override void Update()
    {
        if (mLength <= 0f)
            return;
        mTravelled += handSpeed * Time.DeltaTime;
        // The hand waits a moment at the end before it starts over.
        if (mTravelled > mLength + handRest * handSpeed)
            mTravelled = 0f;
        PlaceHand(MathF.Min(mTravelled, mLength));
    }

    // One dot every dotSpacing along the stroke, the last on its end.
    void PlaceDots()
    {
        int count = Math.Max(2, (int)MathF.Round(mLength / dotSpacing) + 1);
        float step = mLength / (count - 1);
        for (int i = 0; i < count; i++)
        {
            var dot = new GameObject("Dot " + (i + 1));
            dot.Transform.SetParent(Transform, worldPositionStays: false);
            dot.Transform.LocalPosition = new Vector3(PointAt(i * step), 0f);
            dot.Transform.LocalScale = new Vector3(dotScale);
            var sprite = dot.AddComponent<SpriteRenderer>();
            sprite.Sprite = dotSprite;
            sprite.Color = dotColor;
            sprite.SortingLayer = SortingLayers.Foreground;
        }
    }

    void PlaceHand(float distance)
    {
        if (hand != null)
            hand.LocalPosition = new Vector3(PointAt(distance), hand.LocalPosition.Z);
    }

    /// <summary>The point this far along the stroke, from its first point.</summary>
    public Vector2 PointAt(float distance)
    {
        for (int i = 1; i < points.Count; i++)
        {
            float segment = Vector2.Distance(points[i - 1], points[i]);
            if (distance <= segment && segment > 0f)
                return Vector2.Lerp(points[i - 1], points[i], distance / segment);
            distance -= segment;
        }
        return points[^1];
    }
}
