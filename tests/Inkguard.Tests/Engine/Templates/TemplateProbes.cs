/*
 * Supplies the components and data types that the template tests fill from JSON and then read
 * back. Templates refer to them by the names spelled here, such as "TemplateProbe" and "prefab",
 * so renaming a type or field means changing the JSON too.
 */
using System.Numerics;
using Inkguard.Engine;

namespace Inkguard.Tests.Engine.Templates;

public enum ProbeMood
{
    idle,
    cry_1,
    cry_2,
}

[Serializable]
public sealed class ProbeSettings
{
    public float speed = 1f;
    public List<ProbeMood> moods = new();
    /// <summary>
    /// Lets settings nest within settings; null ends the nesting.
    /// </summary>
    public ProbeSettings? inner;
}

/// <summary>A component with a field of every kind a template can set.</summary>
public sealed class TemplateProbe : Component
{
    /// <summary>
    /// Starts at a value other than zero, so a test can tell a loaded number from an untouched
    /// field.
    /// </summary>
    public int count = 8;
    public float weight;
    public double precise;
    public bool flag;
    public string? label = "unset";
    public Vector2 offset;
    public Vector3 spot;
    public Color tint, shade, glow;
    public ProbeMood mood;
    public int[] steps = Array.Empty<int>();
    public List<string> names = new();
    public List<Vector2> path = new();
    public ProbeSettings settings = new();
    public GameObject? bowl;
    public Transform? bowlTransform;
    public ProbeTarget? target;
    public GameObject? self;
    public List<ProbeTarget> targets = new();
    public GameObject? prefab;
    [SerializeField] int secret = -1;

    [NonSerialized] public bool Awoke;

    public int Secret => secret;

    /// <summary>
    /// Leaves a trace that a test can read to tell a woken copy from a template.
    /// </summary>
    protected internal override void Awake() => Awoke = true;
}

public sealed class ProbeTarget : Component
{
    public string label = "";
}

// Two classes of one name: a template cannot tell which it means.
public static class TwinA
{
    public sealed class TwinProbe : Component;
}

public static class TwinB
{
    public sealed class TwinProbe : Component;
}
