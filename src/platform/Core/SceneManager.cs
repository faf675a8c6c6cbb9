namespace FirstDays.Platform.Core;

/// <summary>
/// Scenes registered by name and built by code. Loads are processed at the start of a frame: the first frame
/// builds the scene (progress 0.9), and when activation is allowed the next processing replaces the active
/// scene with it. Objects kept through scene changes live in <see cref="Engine.KeptScene"/> and are untouched.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> loads = new();

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        Active = new Scene(engine, "", live: true);
    }

    public Scene Active { get; private set; }

    /// <summary>Raised after a new scene became active and its objects woke.</summary>
    public event Action<Scene>? SceneActivated;

    /// <summary>How many scenes have been activated so far (a host compares it across a frame).</summary>
    public long Activations { get; private set; }

    public IEnumerable<string> RegisteredNames => builders.Keys;

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Replaces the active scene with the named one at the start of the next frame.</summary>
    public SceneLoadOperation Load(string name) => LoadAsync(name, allowActivation: true);

    /// <summary>Starts loading the named scene; see <see cref="SceneLoadOperation"/>. An unknown name is logged and never finishes.</summary>
    public SceneLoadOperation LoadAsync(string name, bool allowActivation)
    {
        var op = new SceneLoadOperation(name, allowActivation);
        if (!builders.ContainsKey(name))
        {
            engine.Log.Error($"Scene \"{name}\" is not registered");
            return op;
        }
        loads.Add(op);
        return op;
    }

    internal void Process()
    {
        if (loads.Count == 0) return;
        for (int i = 0; i < loads.Count; i++)
        {
            var op = loads[i];
            if (op.Built is null)
            {
                op.Built = new Scene(engine, op.SceneName, live: false);
                try
                {
                    builders[op.SceneName](op.Built);
                }
                catch (Exception ex)
                {
                    engine.Log.Error($"Building scene \"{op.SceneName}\" failed", ex);
                }
                op.Progress = 0.9f;
                if (!op.AllowSceneActivation) continue;
            }
            if (op.AllowSceneActivation)
            {
                loads.RemoveAt(i);
                Activate(op);
                return; // one scene change per frame
            }
        }
    }

    private void Activate(SceneLoadOperation op)
    {
        var old = Active;
        foreach (var root in old.Roots.ToArray()) engine.DestroyImmediate(root);
        // Loads of the same frame that were asked for by the old scene stay queued, as the platform does.
        Active = op.Built!;
        Active.GoLive();
        op.Progress = 1f;
        op.IsDone = true;
        Activations++;
        engine.Log.Info($"Scene \"{Active.Name}\" active");
        SceneActivated?.Invoke(Active);
    }
}
