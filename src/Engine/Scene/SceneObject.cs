namespace Cratefall.Engine;

/// <summary>
/// A node of the scene: a name, a transform, a layer, an active flag and an ordered list of components.
/// Lifecycle: an object built by a template stays pending (no calls at all) until the template is
/// finished; from then every change of active-in-hierarchy is propagated down the tree in hierarchy
/// order, creating components on first activation and enabling or disabling them (see <see cref="Component"/>).
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> components = new();
    int layer;
    bool activeSelf = true;
    bool activeInHierarchy;
    bool expectedActive;

    internal SceneObject(World world, string name, bool pending)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        IsPending = pending;
    }

    public string Name { get; set; }
    public World World { get; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>The components as a span, for walks that run over the whole scene every frame.</summary>
    internal ReadOnlySpan<Component> ComponentSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(components);

    /// <summary>True while a template is still building this object.</summary>
    internal bool IsPending { get; set; }
    internal bool DestroyRequested { get; set; }

    /// <summary>False once the object was removed at the end of the frame in which it was destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        using var entered = World.Enter();
        activeSelf = active;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (!IsAlive) throw new InvalidOperationException($"'{Name}' is destroyed; no component can be added to it.");
        using var entered = World.Enter();
        var component = new T();
        component.Attach(this);
        components.Add(component);
        if (!IsPending && activeInHierarchy) component.Activate();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.DestroyRequested) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The first match on this object, then on its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<T>() is { } match) return match;
        return null;
    }

    /// <summary>Matches in hierarchy order: depth first, parent before children, children in order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(result, includeInactive);
        return result;
    }

    /// <summary>As above, into a caller's list (cleared first) so a frame path allocates nothing.</summary>
    public void GetComponentsInChildren<T>(List<T> result, bool includeInactive = false) where T : class
    {
        result.Clear();
        Collect(this, result, includeInactive);
    }

    static void Collect<T>(SceneObject obj, List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !obj.activeInHierarchy) return;
        foreach (var c in obj.components)
            if (c is T match && !c.DestroyRequested) result.Add(match);
        foreach (var child in obj.Transform.Children)
            Collect(child.SceneObject, result, includeInactive);
    }

    public override string ToString() => Name;

    internal void OnParentChanged()
    {
        World.RefreshDestroyMark(this);
        if (!IsPending) RefreshActiveInHierarchy();
    }

    /// <summary>Runs the lifecycle of a finished template's tree for the first time.</summary>
    internal void Commit()
    {
        ClearPending(this);
        RefreshActiveInHierarchy(settleAll: true);
    }

    static void ClearPending(SceneObject obj)
    {
        obj.IsPending = false;
        foreach (var child in obj.Transform.Children) ClearPending(child.SceneObject);
    }

    /// <summary>
    /// Recomputes active-in-hierarchy for this subtree, then makes the calls in hierarchy order. The flags of the
    /// whole subtree are settled first, so a parent's creation call already sees its active children.
    /// </summary>
    /// <param name="settleAll">Walks the whole subtree even below objects that did not change, as a finished template
    /// must: a live object moved into it while it was built has kept its state until now.</param>
    internal void RefreshActiveInHierarchy(bool settleAll = false)
    {
        if (IsPending || !IsAlive) return;
        var changed = World.RentObjectList();
        CollectHierarchyChange(this, changed, settleAll);
        for (int i = 0; i < changed.Count; i++)
        {
            var obj = changed[i];
            // A call made earlier in this walk may have flipped the object again; that nested walk has done its calls.
            if (obj.activeInHierarchy != obj.expectedActive || !obj.IsAlive) continue;
            var list = obj.components;
            // By index: a creation call may add components to this object.
            for (int c = 0; c < list.Count; c++)
            {
                if (obj.activeInHierarchy) list[c].Activate();
                else list[c].Deactivate();
            }
        }
        World.ReturnObjectList(changed);
    }

    static void CollectHierarchyChange(SceneObject obj, List<SceneObject> changed, bool settleAll)
    {
        var parent = obj.Transform.Parent?.SceneObject;
        // A tree still being built reads as active to what is moved into it; its commit settles the rest.
        bool now = obj.activeSelf && (parent is null || parent.IsPending || parent.activeInHierarchy);
        if (now != obj.activeInHierarchy)
        {
            obj.activeInHierarchy = now;
            obj.expectedActive = now;
            changed.Add(obj);
        }
        else if (!settleAll) return;
        foreach (var child in obj.Transform.Children)
            if (!child.SceneObject.IsPending) CollectHierarchyChange(child.SceneObject, changed, settleAll);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>End-of-frame removal: disable and destruction calls, parent before children.</summary>
    internal void Remove()
    {
        if (!IsAlive) return;
        for (int i = 0; i < components.Count; i++) components[i].Remove();
        activeInHierarchy = false;
        IsAlive = false;
        for (int i = 0; i < Transform.Children.Count; i++) Transform.Children[i].SceneObject.Remove();
    }
}
