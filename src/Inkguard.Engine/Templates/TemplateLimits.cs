namespace Inkguard.Engine;

/// <summary>
/// Sizes a loaded template may not pass. The physics pairs up every overlapping collider before it asks
/// whether they may touch, so a level of thousands of overlapping walls would take gigabytes before it
/// starts; real levels hold a few dozen objects.
/// </summary>
internal static class TemplateLimits
{
    public const int MaxObjects = 2000;
    public const int MaxCollidersPerBody = 256;

    /// <summary>Throws when the template's tree, its placed templates included, is too big.</summary>
    public static void Check(GameObject root, string file)
    {
        int objects = 0;
        // Each object with the body its colliders join: its own, or the nearest one above (-1: none).
        var open = new Stack<(Transform Node, int Body)>();
        var owners = new List<GameObject>();
        var counts = new List<int>();
        open.Push((root.Transform, -1));
        while (open.Count > 0)
        {
            var (node, body) = open.Pop();
            if (++objects > MaxObjects)
                throw new TemplateException($"{file}: more than {MaxObjects} objects; a template may hold at most {MaxObjects}");
            int colliders = 0;
            foreach (var component in node.GameObject.Components)
            {
                if (component is Collider2D)
                    colliders++;
                else if (component is Rigidbody2D)
                {
                    owners.Add(node.GameObject);
                    counts.Add(0);
                    body = owners.Count - 1;
                }
            }
            // Colliders with no body above them make a fixed body of their own object.
            if (body >= 0)
                colliders = counts[body] += colliders;
            if (colliders > MaxCollidersPerBody)
                throw new TemplateException($"{file}: object \"{PathOf(body >= 0 ? owners[body] : node.GameObject)}\" has more than {MaxCollidersPerBody} colliders on one body; a body may have at most {MaxCollidersPerBody}");
            for (int i = 0; i < node.ChildCount; i++)
                open.Push((node.GetChild(i), body));
        }
    }

    static string PathOf(GameObject gameObject)
    {
        string path = gameObject.Name;
        for (var parent = gameObject.Transform.Parent; parent != null; parent = parent.Parent)
            path = parent.Name + "/" + path;
        return path;
    }
}
