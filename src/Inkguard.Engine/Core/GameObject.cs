/*
 * Holds an object's components and decides when they wake, enable and disable. An object is active
 * only when its own flag and its parent's result both allow it; RefreshActive stores that result,
 * turns each change into callbacks through the engine context, then walks down to the children. A
 * null context marks a template, which skips registration and callbacks but can still be searched
 * and copied. Copying needs an order: mark inactive, add components unactivated, fill their
 * fields, then activate the tree.
 */
using System.Diagnostics.CodeAnalysis;

namespace Inkguard.Engine;

/// <summary>
/// A node of the scene graph: a name, tag, layer, active flag, transform and components.
/// Objects made with <see cref="CreateTemplate"/> belong to no scene: they are templates that
/// <see cref="EngineContext.Instantiate"/> copies, and their components never run.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    readonly List<Component> mComponents = new();
    bool mActiveSelf = true;
    /// <summary>
    /// Stored result of RefreshActive; it stays false on templates, which return from there early.
    /// </summary>
    bool mActiveInHierarchy;

    /// <summary>Creates an active root object in the current engine's scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, EngineContext.Require())
    {
    }

    /// <summary>
    /// A live object starts as an active root; with no components yet, it owes no callbacks.
    /// </summary>
    GameObject(string name, EngineContext? context)
    {
        Name = name;
        Context = context;
        Transform = new Transform(this);
        if (context != null)
        {
            mActiveInHierarchy = true;
            context.Register(this);
        }
    }

    /// <summary>A template object outside every scene: it can be built up and copied, it never runs.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    internal static GameObject CreateIn(EngineContext context, string name) => new(name, context);

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The engine running this object; null for templates.</summary>
    public EngineContext? Context { get; private set; }

    public bool IsTemplate => Context == null;

    public bool ActiveSelf => mActiveSelf;

    public bool ActiveInHierarchy => mActiveInHierarchy;

    /// <summary>Destroy was called; the object still answers until the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Removal has completed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Clears the active flag directly, so no OnDisable runs from here; IsDestroyed then keeps
    /// RefreshActive from turning the object on again.
    /// </summary>
    internal void MarkRemoved()
    {
        IsDestroyed = true;
        mActiveInHierarchy = false;
    }

    /// <summary>Kept when another scene is loaded.</summary>
    public bool SurvivesSceneChanges { get; set; }

    public IReadOnlyList<Component> Components => mComponents;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component class.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// Owner and list are set before Activate, because Awake and OnEnable run inside this call and
    /// may use both. On an inactive object they wait until it is shown; Start waits for a later
    /// start pass.
    /// </summary>
    internal Component AddComponent(Component component)
    {
        component.GameObject = this;
        mComponents.Add(component);
        if (Context != null)
        {
            Context.Register(component);
            if (mActiveInHierarchy)
                Context.Activate(component);
        }
        return component;
    }

    internal void RemoveComponent(Component component) => mComponents.Remove(component);

    /// <summary>
    /// Searches in order of adding and skips destroyed components that are still listed; T may be
    /// an interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < mComponents.Count; i++)
        {
            if (mComponents[i] is T match && !mComponents[i].Destroyed)
                return match;
        }
        return null;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < mComponents.Count; i++)
        {
            if (mComponents[i] is T match && !mComponents[i].Destroyed)
                results.Add(match);
        }
    }

    /// <summary>The first component of class T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Templates are never active in the hierarchy, so without the exemption a default search
        // would find nothing in them.
        if (!includeInactive && !mActiveInHierarchy && !IsTemplate)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !mActiveInHierarchy && !IsTemplate)
            return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>
    /// Begins with this object itself and ignores whether objects are active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Shows or hides the object and its children.</summary>
    public void SetActive(bool active)
    {
        if (mActiveSelf == active)
            return;
        mActiveSelf = active;
        RefreshActive();
    }

    internal void OnParentChanged() => RefreshActive();

    void RefreshActive()
    {
        if (Context == null)
            return;
        // A child with its own flag on under a hidden parent comes out inactive, but keeps that
        // flag and returns when the parent is shown.
        bool parentActive = Transform.Parent == null || Transform.Parent.GameObject.mActiveInHierarchy;
        bool now = mActiveSelf && parentActive && !IsDestroyed;
        // Nothing changes for the children either, so the walk ends here and repeated calls run no
        // callbacks twice.
        if (now == mActiveInHierarchy)
            return;
        // Stored before the callbacks, since Activate reads it again after Awake.
        mActiveInHierarchy = now;
        if (now)
        {
            // Awake may add components, which an index loop tolerates and foreach would not. A
            // newcomer already activated by AddComponent is reached again here, but its Awoken and
            // EnabledCalled flags prevent second calls.
            for (int i = 0; i < mComponents.Count; i++)
                Context.Activate(mComponents[i]);
        }
        else
        {
            Context.Coroutines.StopAll(this);
            for (int i = 0; i < mComponents.Count; i++)
                Context.CallDisable(mComponents[i]);
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.RefreshActive();
    }

    /// <summary>
    /// Does nothing while the object is inactive: Activate reads Enabled when the object is next
    /// shown.
    /// </summary>
    internal void RefreshEnabled(Component component)
    {
        if (Context == null || !mActiveInHierarchy)
            return;
        if (component.Enabled)
            Context.Activate(component);
        else
            Context.CallDisable(component);
    }

    /// <summary>
    /// A new live object starts with this flag set; clearing it lets ActivateTree see a change and
    /// run the creation callbacks.
    /// </summary>
    internal void MarkInactiveForLoad() => mActiveInHierarchy = false;

    internal void SetActiveSelfSilently(bool active) => mActiveSelf = active;

    /// <summary>
    /// Registers without running Awake, so the cloner can fill the fields first and Awake then sees
    /// them.
    /// </summary>
    internal void AddComponentUnactivated(Component component)
    {
        component.GameObject = this;
        mComponents.Add(component);
        Context?.Register(component);
    }

    /// <summary>Runs the creation callbacks of a freshly copied tree, parents first.</summary>
    internal void ActivateTree() => RefreshActive();

    public override string ToString() => $"{Name} ({(IsTemplate ? "template" : Transform.GetPath())})";
}
