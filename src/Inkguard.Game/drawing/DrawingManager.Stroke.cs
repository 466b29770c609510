using System.Numerics;
using System.Runtime.InteropServices;
using Inkguard.Engine;

namespace Inkguard.Game;

public sealed partial class DrawingManager
{
    // Starts a path at the finger: a kinematic copy of the template at the origin with one vertex.
    void StartStroke(Vector3 finger)
    {
        var pointer = mPointer!;
        pointer.Position = new Vector3(finger.X + offsetX, finger.Y + offsetY, finger.Z);
        // Placed, not thrown: the pull of the last steps toward the finger would carry it past.
        mPointerBody!.Velocity = Vector2.Zero;
        if (overlapHandling == overlapHandlingChoices.Follow_The_Edge)
            mPointerCollider!.IsTrigger = false;
        pointer.LocalScale = new Vector3(widthEnd);

        clone = Instantiate(path!);
        clone.Transform.Position = pointer.Position;
        GameManager.Instance?.AddDrawObject(clone);
        clone.Name = PathNamePrefix + cloneNumber;
        cloneNumber++;

        pathLineRenderer = clone.GetComponent<LineRenderer>()!;
        pathRigidbody = clone.GetComponent<Rigidbody2D>()!;
        pathRigidbody.BodyType = RigidbodyType2D.Kinematic;
        pathRigidbody.GravityScale = gravityScale;
        clone.Transform.Position = Vector3.Zero;
        clone.Transform.EulerZ = 0f;
        pathRigidbody.CenterOfMass = Vector2.Zero;

        pathLineRenderer.StartColor = lineColor;
        pathLineRenderer.EndColor = lineColor;
        pathLineRenderer.StartWidth = widthStart;
        pathLineRenderer.EndWidth = widthEnd;

        newVerticies.Clear();
        newVerticies_.Clear();
        newVerticies2.Clear();
        posCount = 0;
        mouseHit = false;
        ReserveStroke(pathLineRenderer, clone.GetComponent<PolygonCollider2D>()!);

        pathLineRenderer.PositionCount = 1;
        pathLineRenderer.SetPosition(0, LinePoint());
        var first = VertexPoint();
        newVerticies.Add(first);
        newVerticies_.Add(first);

        var edge = clone.GetComponent<EdgeCollider2D>()!;
        var polygon = clone.GetComponent<PolygonCollider2D>()!;
        if (colliderType == ColliderTypeChoices.Edge_Collider)
        {
            RemoveCollider(polygon);
            pathEdgeCollider = edge;
            edge.SetPoints(newVerticies);
        }
        else
        {
            RemoveCollider(edge);
            pathPolygonCollider = polygon;
            polygon.SetPoints(newVerticies);
        }

        centerOfMassCount = 0;
        centerOfMass = Vector2.Zero;
        this.PostEvent(EventID.StartDraw);
        mStartDraw = true;
    }

    // Room for the longest stroke the ink allows, in every list it grows, so that drawing it allocates
    // nothing; a stroke without a limit gets room for MaxReservedVertices and grows by doubling past them.
    void ReserveStroke(LineRenderer line, PolygonCollider2D polygon)
    {
        int room = StrokeRoom();
        // The release point closes the collider vertices.
        newVerticies.EnsureCapacity(room + 1);
        newVerticies_.EnsureCapacity(room);
        newVerticies2.EnsureCapacity(2 * room);
        line.EnsureCapacity(room);
        if (colliderType == ColliderTypeChoices.Polygon_Collider)
            polygon.ReserveRibbon(room);
    }

    // Each vertex is more than verticesDistance from the one before, and the last may pass the limit by one.
    int StrokeRoom()
    {
        float limit = GameManager.Instance?.lineLenghtLimitDrawing ?? 0f;
        if (lenghLimit > 0f && (limit <= 0f || lenghLimit < limit))
            limit = lenghLimit;
        if (limit <= 0f || verticesDistance <= 0f)
            return MaxReservedVertices;
        float room = limit / verticesDistance + 2f;
        return room < MaxReservedVertices ? (int)room + 1 : MaxReservedVertices;
    }

    // Out of the world at once, gone at the end of the frame.
    static void RemoveCollider(Collider2D collider)
    {
        collider.Enabled = false;
        Destroy(collider);
    }

    // Adds the pointer's position as a vertex once it is far enough from the last one.
    void DrawVisibleLine()
    {
        var p = mPointer!.Position;
        var last = newVerticies_[posCount];
        float distance = Vector2.Distance(new Vector2(p.X, p.Y), last);
        if (distance <= verticesDistance)
            return;

        lineLength += distance;
        GameManager.Instance?.SetProcessDrawing(lineLength);

        posCount++;
        pathLineRenderer!.PositionCount = posCount + 1;
        pathLineRenderer.SetPosition(posCount, LinePoint());
        var vertex = VertexPoint();
        newVerticies_.Add(vertex);

        if (!mouseHit)
        {
            newVerticies.Add(vertex);
            if (colliderType == ColliderTypeChoices.Edge_Collider)
            {
                if (newVerticies.Count >= 3)
                    pathEdgeCollider!.SetPoints(newVerticies);
                pathEdgeCollider!.SharedMaterial = material;
            }
            else
            {
                BuildOutline(releaseVariant: false);
                pathPolygonCollider!.SetRibbon(CollectionsMarshal.AsSpan(newVerticies2));
                pathPolygonCollider.SharedMaterial = material;
            }
        }

        if (isHitPlayer && Vector3.Distance(mPointer.Position, collisionPoint) < 0.001f)
            canDraw = false;
    }

    // The release: the path becomes a body of its own and the level hears of it.
    void EndDrawing()
    {
        FreezeMoving.freeze = false;
        bool removed = false;
        if (canDraw && clone != null && pathRigidbody != null && pathLineRenderer != null)
        {
            mPointerCollider!.IsTrigger = true;
            mouseHit = false;
            newVerticies.Add(VertexPoint());

            if (colliderType == ColliderTypeChoices.Polygon_Collider)
            {
                newVerticies2.Clear();
                BuildOutline(releaseVariant: true);
                pathPolygonCollider!.SetRibbon(CollectionsMarshal.AsSpan(newVerticies2));
                pathPolygonCollider.SharedMaterial = material;
            }

            int n = newVerticies.Count - 1;
            CalculatesPrevCenterOfMassAndMass(n);

            clone.Layer = Engine.Layers.NameToLayer(GameLayers.Drawing);
            clone.Tag = Tag.DRAWING_OBJECT;

            pathLineRenderer.PositionCount = n;
            for (int i = 0; i < n; i++)
                pathLineRenderer.SetPosition(i, new Vector3(newVerticies[i], 0f));

            pathRigidbody.Mass = dynamicMass ? pathRigidbody.Mass * massScale : massScale;
            // A single vertex has no segment to average; its path is removed below anyway.
            if (centerOfMassCount > 0)
                centerOfMass /= centerOfMassCount;
            bool hasShape = widthStart != 0f || widthEnd != 0f;
            if (newVerticies.Count >= 3 && hasShape)
                pathRigidbody.CenterOfMass = centerOfMass;

            if (showMassCenter && massCenter != null)
            {
                massCenterClone = Instantiate(massCenter);
                massCenterClone.Transform.Position = Transform.Position;
                massCenterClone.Transform.SetParent(pathRigidbody.Transform);
                massCenterClone.Transform.Position = new Vector3(centerOfMass, 0f);
            }

            pathRigidbody.BodyType = RigidbodyType2D.Dynamic;
            posCount = 0;

            if (newVerticies.Count < 3 || !hasShape)
            {
                cloneNumber--;
                Destroy(clone);
                removed = true;
            }
            OnDrawComplete?.Invoke();
        }
        canDraw = true;

        if (clone == null || pathRigidbody == null)
            return;
        if (!fixedPosition && !removed)
            clone.AddComponent<FreezeMoving>();
        else if (fixedPosition)
            pathRigidbody.BodyType = RigidbodyType2D.Static;
    }

    // The pointer's position in the path's own coordinates.
    Vector2 VertexPoint()
    {
        var p = mPointer!.Position - clone!.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    // Polyline points sit at the pointer, pushed off the camera's plane.
    Vector3 LinePoint()
    {
        var p = mPointer!.Position;
        float cameraZ = Camera.Main?.Transform.Position.Z ?? 0f;
        return new Vector3(p.X, p.Y, p.Z - cameraZ);
    }
}
