namespace FirstDays.Platform.Core;

/// <summary>
/// A set of root objects. A scene is built by code while it is not live (nothing wakes); when it becomes the
/// active scene every active object wakes and enables, in hierarchy order.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(Engine engine, string name, bool live)
    {
        Engine = engine;
        Name = name;
        IsLive = live;
    }

    public string Name { get; }
    public Engine Engine { get; }

    /// <summary>True while the scene takes part in frames (the active scene and the kept-objects scene).</summary>
    public bool IsLive { get; private set; }

    public ListView<SceneObject> Roots => new(roots);
    internal List<SceneObject> RootList => roots;

    /// <summary>Number of objects created in this scene, for statistics.</summary>
    public int ObjectCount { get; internal set; }

    public SceneObject CreateObject(string name)
    {
        var o = new SceneObject(this, name);
        roots.Add(o);
        o.AttachAsRoot();
        OnObjectCreated(o);
        if (IsLive) o.Activate();
        return o;
    }

    /// <summary>Finds by path from a root ("Canvas/Main_Penal") or, failing that, the first object with that exact name.</summary>
    public SceneObject? Find(string pathOrName)
    {
        int slash = pathOrName.IndexOf('/');
        if (slash > 0)
        {
            string first = pathOrName[..slash];
            foreach (var r in roots)
            {
                if (r.Name != first || r.IsDestroyed) continue;
                var f = r.Find(pathOrName[(slash + 1)..]);
                if (f is not null) return f;
            }
        }
        foreach (var r in roots)
        {
            if (r.IsDestroyed) continue;
            if (r.Name == pathOrName) return r;
            var d = r.FindDescendant(pathOrName);
            if (d is not null) return d;
        }
        return null;
    }

    public void Visit(Action<SceneObject> visitor)
    {
        foreach (var r in roots.ToArray()) Walk(r, visitor);
    }

    private static void Walk(SceneObject o, Action<SceneObject> visitor)
    {
        visitor(o);
        for (int i = 0; i < o.ChildCount; i++) Walk(o.GetChild(i), visitor);
    }

    internal void OnObjectCreated(SceneObject o) => ObjectCount++;

    internal void GoLive()
    {
        IsLive = true;
        foreach (var r in roots.ToArray())
            if (r.ActiveSelf && !r.ActiveInHierarchy && !r.IsDestroyed) r.Activate();
    }

    internal void Adopt(SceneObject root)
    {
        root.MoveToScene(this);
        roots.Add(root);
    }
}
