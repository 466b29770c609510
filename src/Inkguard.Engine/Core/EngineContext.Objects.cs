namespace Inkguard.Engine;

public sealed partial class EngineContext
{
    /// <summary>Copies an object tree (a template or a live object) into the scene, running its creation callbacks.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null) =>
        ObjectCloner.Clone(this, original, parent);

    /// <summary>Copies the object tree of a component and returns the matching component of the copy.</summary>
    public T Instantiate<T>(T original, Transform? parent = null) where T : Component =>
        ObjectCloner.Clone(this, original, parent);

    /// <summary>Marks an object and its children for removal at the end of this frame.</summary>
    public void Destroy(GameObject target)
    {
        if (target.IsDestroyPending || target.IsDestroyed || target.IsTemplate)
            return;
        MarkPending(target);
        mDestroyQueue.Add(target);
    }

    static void MarkPending(GameObject target)
    {
        target.IsDestroyPending = true;
        foreach (var child in target.Transform.Children)
            MarkPending(child.GameObject);
    }

    public void Destroy(Component target)
    {
        if (target.DestroyPending || target.Destroyed || target.GameObject.IsTemplate)
            return;
        target.DestroyPending = true;
        mComponentDestroyQueue.Add(target);
    }

    // Only components of that very class can be a T when T is sealed.
    List<Component> Candidates<T>()
    {
        if (!typeof(T).IsSealed)
            return mComponents;
        return mByClass.TryGetValue(typeof(T), out var sameClass) ? sameClass : sNoComponents;
    }

    static readonly List<Component> sNoComponents = new();

    /// <summary>The first active component of class T among the loaded objects, or null.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        var candidates = Candidates<T>();
        for (int i = 0; i < candidates.Count; i++)
        {
            var component = candidates[i];
            if (component is T match && !component.Destroyed && component.GameObject.ActiveInHierarchy)
                return match;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(results, includeInactive);
        return results;
    }

    /// <summary>Fills the list (cleared first) without allocating, for per-frame lookups.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        var candidates = Candidates<T>();
        for (int i = 0; i < candidates.Count; i++)
        {
            var component = candidates[i];
            if (component is T match && !component.Destroyed && (includeInactive || component.GameObject.ActiveInHierarchy))
                results.Add(match);
        }
    }

    public GameObject? FindObject(string name)
    {
        for (int i = 0; i < mObjects.Count; i++)
        {
            var candidate = mObjects[i];
            if (candidate.Name == name && candidate.ActiveInHierarchy && !candidate.IsDestroyed)
                return candidate;
        }
        return null;
    }

    internal void ProcessDestroyQueue()
    {
        // Most frames remove nothing; then the live lists need no sweep.
        if (mDestroyQueue.Count == 0 && mComponentDestroyQueue.Count == 0)
            return;
        // Removal callbacks may destroy more; keep going until nothing is left. The queues are read from the
        // front by index and emptied once at the end: taking each item off the front would cost the square
        // of their length.
        int nextObject = 0;
        int nextComponent = 0;
        while (nextObject < mDestroyQueue.Count || nextComponent < mComponentDestroyQueue.Count)
        {
            if (nextComponent < mComponentDestroyQueue.Count)
            {
                RemoveComponent(mComponentDestroyQueue[nextComponent++]);
                continue;
            }
            var target = mDestroyQueue[nextObject++];
            if (!target.IsDestroyed)
                RemoveTree(target);
        }
        mDestroyQueue.Clear();
        mComponentDestroyQueue.Clear();
        mObjects.RemoveAll(static o => o.IsDestroyed);
        mComponents.RemoveAll(static c => c.Destroyed);
        mUnstarted.RemoveAll(static c => c.Destroyed);
        mFixedUpdaters.RemoveAll(static c => c.Destroyed);
        mUpdaters.RemoveAll(static c => c.Destroyed);
        mLateUpdaters.RemoveAll(static c => c.Destroyed);
        foreach (var sameClass in mByClass.Values)
            sameClass.RemoveAll(static c => c.Destroyed);
    }

    void RemoveComponent(Component component)
    {
        if (component.Destroyed)
            return;
        Retire(component);
        Coroutines.StopAll(component);
        component.GameObject.RemoveComponent(component);
    }

    // Its last callbacks, then it is gone; a component that never woke gets no removal callback.
    void Retire(Component component)
    {
        CallDisable(component);
        if (component.Awoken)
            Call(component, CallbackKind.OnDestroy);
        component.Destroyed = true;
    }

    void RemoveTree(GameObject target) => RemoveTree(target, leaveParent: true);

    void RemoveTree(GameObject target, bool leaveParent)
    {
        target.IsDestroyPending = true;
        Coroutines.StopAll(target);
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!components[i].Destroyed)
                Retire(components[i]);
        }
        target.MarkRemoved();
        // Children go after their parent; copy, as their callbacks may edit the list. They leave it together
        // afterwards: one by one from the front would cost the square of their number.
        var children = new List<Transform>(target.Transform.Children);
        foreach (var child in children)
        {
            if (!child.GameObject.IsDestroyed)
                RemoveTree(child.GameObject, leaveParent: false);
        }
        target.Transform.DropRemovedChildren();
        if (leaveParent)
            target.Transform.DetachFromParentSilently();
    }

    /// <summary>Removes every object at once (scene changes and shutdown).</summary>
    internal void DestroyAllNow(bool keepSurvivors)
    {
        var roots = new List<GameObject>();
        foreach (var candidate in mObjects)
        {
            if (candidate.Transform.Parent == null && !candidate.IsDestroyed && !(keepSurvivors && candidate.SurvivesSceneChanges))
                roots.Add(candidate);
        }
        foreach (var root in roots)
            Destroy(root);
        ProcessDestroyQueue();
    }

    /// <summary>Ends the run: every object is removed and its removal callbacks run.</summary>
    public void Shutdown()
    {
        // The removal callbacks belong to this run, whichever run the thread was on.
        var previous = Current;
        Current = this;
        DestroyAllNow(keepSurvivors: false);
        Platform.Detach();
        Current = previous == this ? null : previous;
    }
}
