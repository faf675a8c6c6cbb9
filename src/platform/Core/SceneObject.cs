namespace FirstDays.Platform.Core;

/// <summary>
/// An object placed in a scene: a name, a tag, an active flag, a transform, ordered children and components.
/// A hidden parent hides its children: <see cref="ActiveInHierarchy"/> is true only when this object and every
/// ancestor are active. Showing and hiding run the components' enable and disable hooks (see <see cref="Component"/>).
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    /// <summary>
    /// Cached result of activeSelf combined with the parent's flag, or with Scene.IsLive for a
    /// root. It must be refreshed whenever either input changes.
    /// </summary>
    private bool activeInHierarchy;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>Compared as exact, case-sensitive text. Untagged objects have "Untagged".</summary>
    public string Tag { get; set; } = "Untagged";

    public Scene Scene { get; private set; }
    public Engine Engine => Scene.Engine;
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsDestroyed { get; internal set; }
    public int ChildCount => children.Count;
    public ListView<SceneObject> Children => new(children);
    public ListView<Component> Components => new(components);

    internal List<SceneObject> ChildList => children;

    /// <summary>Slash-separated names from the root, e.g. "Canvas/Main_Penal/Play".</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public SceneObject GetChild(int index) => children[index];

    /// <summary>
    /// Found by a linear search on each read, among the scene's roots when there is no parent; -1
    /// if the object is not in that list.
    /// </summary>
    public int SiblingIndex => Parent is null ? Scene.RootList.IndexOf(this) : Parent.children.IndexOf(this);

    /// <summary>Creates a child object, active, at the end of this object's children.</summary>
    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(Scene, name);
        // Sets the hierarchy flag directly. No hooks are skipped by this, since the new object has
        // no components yet.
        child.AttachTo(this, children.Count);
        Scene.OnObjectCreated(child);
        return child;
    }

    /// <summary>
    /// Moves the object, with its subtree, to the end of the new parent's children, or to the
    /// scene's roots when the parent is null.
    /// </summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPosition = false)
    {
        if (newParent == Parent) return;
        // Walks up from the new parent; meeting this object there would mean a cycle, and the
        // recursive walks would never end.
        for (var p = newParent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{Path} cannot be parented under its own child.");
        // World values are derived through Parent, so they must be read before Detach clears it.
        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        // Saved now because AttachTo overwrites the flag, and the final update needs the old value
        // to see a change.
        bool wasActive = activeInHierarchy;
        // Must precede MoveToScene: a root is removed from the list of the scene it still refers
        // to.
        Detach();
        if (newParent is null) { Scene.RootList.Add(this); }
        else
        {
            if (newParent.Scene != Scene) MoveToScene(newParent.Scene);
            AttachTo(newParent, newParent.children.Count);
        }
        // These setters convert world values to local ones through the new parent, so they run
        // after attaching. Scale is not compensated.
        if (keepWorldPosition)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
        }
        // Changing the parent alters the world matrix without any transform setter running, so the
        // cached one must be dropped here.
        Transform.ForceDirty();
        UpdateActiveInHierarchy(wasActive);
    }

    /// <summary>Moves the object to the end of its parent's children (or of the scene's roots): UI draws it after its siblings.</summary>
    public void SetAsLastSibling()
    {
        var list = Parent is null ? Scene.RootList : Parent.children;
        if (list.Remove(this)) list.Add(this);
    }

    /// <summary>Shows or hides the object; enable/disable hooks run at once for every component that changes.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value) return;
        activeSelf = value;
        // Under a hidden parent the derived flag stays false, so only activeSelf changes and no
        // hook runs.
        UpdateActiveInHierarchy(activeInHierarchy);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Component c)
    {
        AttachComponent(c);
        return c;
    }

    /// <summary>
    /// Returns the first match in the order of adding, skipping destroyed components. T may be an
    /// interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Searches depth first, this object before its children, and stops at the first match.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it. An inactive object ends the walk for its whole
    /// subtree, as nothing below it can be active.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
        foreach (var child in children) child.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Finds a descendant by a slash-separated relative path of names ("Panel/Next").</summary>
    public SceneObject? Find(string relativePath)
    {
        var current = this;
        foreach (var part in relativePath.Split('/'))
        {
            SceneObject? next = null;
            // Takes the first live child with the name and never backtracks: with two children "A"
            // where only the second holds "B", "A/B" gives null.
            foreach (var c in current.children)
                if (c.Name == part && !c.IsDestroyed) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of descendants (not this object) by exact name.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name && !c.IsDestroyed) return c;
            var d = c.FindDescendant(name);
            if (d is not null) return d;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Path;

    internal void AttachComponent(Component c)
    {
        if (c.Object is not null) throw new InvalidOperationException("Component already attached.");
        c.Attach(this);
        components.Add(c);
        // Comes last, so the component is already in the list when the engine hears of it.
        Engine.OnComponentAdded(c);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    internal void AttachTo(SceneObject parent, int index)
    {
        Parent = parent;
        parent.children.Insert(index, this);
        activeInHierarchy = activeSelf && parent.activeInHierarchy;
    }

    /// <summary>
    /// Leaves Scene.RootList untouched; the caller adds the object there.
    /// </summary>
    internal void AttachAsRoot()
    {
        Parent = null;
        activeInHierarchy = activeSelf && Scene.IsLive;
    }

    internal void Detach()
    {
        if (Parent is null) Scene.RootList.Remove(this);
        else Parent.children.Remove(this);
        Parent = null;
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var c in children) c.MoveToScene(scene);
    }

    /// <summary>Recomputes the hierarchy flag and runs enable/disable hooks where it changed.</summary>
    internal void UpdateActiveInHierarchy(bool wasActive)
    {
        bool now = activeSelf && (Parent is null ? Scene.IsLive : Parent.activeInHierarchy);
        // Puts the old flag back because Activate and Deactivate set it themselves, and Deactivate
        // returns at once if it is false. Example: an active object moved under a hidden parent
        // has been set to false by AttachTo; restoring true lets Deactivate run the hooks.
        activeInHierarchy = wasActive;
        if (now == wasActive) return;
        if (now) Activate(); else Deactivate();
    }

    /// <summary>Becomes active in the hierarchy: components first (wake, enable), then children in order.</summary>
    internal void Activate()
    {
        if (IsDestroyed) return;
        // Set before the hooks, so they already see the object as active, and the children's own
        // flags build on it.
        activeInHierarchy = true;
        var engine = Engine;
        for (int i = 0; i < components.Count; i++) engine.OnComponentActivated(components[i]);
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            // A child switched off by its own flag stays hidden, along with everything below it.
            if (c.activeSelf && !c.activeInHierarchy) c.Activate();
        }
    }

    internal void Deactivate()
    {
        if (!activeInHierarchy) return;
        activeInHierarchy = false;
        var engine = Engine;
        for (int i = 0; i < components.Count; i++) engine.OnComponentDeactivated(components[i]);
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.activeInHierarchy) c.Deactivate();
        }
    }
}
