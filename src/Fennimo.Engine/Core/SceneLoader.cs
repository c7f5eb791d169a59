namespace Fennimo.Engine;

/// <summary>A scene is a name and a function that builds its whole tree.</summary>
public sealed record Scene(string Name, Func<Node> Build);

/// <summary>A scene change under way. Its progress stops at 0.9; then the scene is replaced and it is done.</summary>
public sealed class SceneLoad(Scene scene)
{
    internal const float Ready = 0.9f;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    internal Scene Scene => scene;
}

/// <summary>
/// Replaces the scene at the start of a step, so that the new scene has started before it is first drawn. Nodes kept
/// across scenes stay.
/// </summary>
public sealed class SceneLoader(World world)
{
    private const float ProgressPerStep = 0.05f;

    private readonly Dictionary<string, Scene> _scenes = [];
    private SceneLoad? _pending;

    public string Name { get; private set; } = "";

    /// <summary>The parent of everything that dies with the scene.</summary>
    public Node Root { get; private set; } = Node.Root("");

    /// <summary>True while nodes are destroyed because their scene, or the whole world, is going.</summary>
    public bool IsUnloading { get; private set; }

    public void Add(Scene scene) => _scenes[scene.Name] = scene;

    /// <summary>Replaces the scene at the start of the next step.</summary>
    public void Load(string name) => _pending = new SceneLoad(_scenes[name]) { Progress = SceneLoad.Ready };

    /// <summary>Replaces the scene once the display has its art ready.</summary>
    public SceneLoad LoadAsync(string name) => _pending = new SceneLoad(_scenes[name]);

    internal void Advance()
    {
        if (_pending is not { } load) return;
        if (load.Progress < SceneLoad.Ready)
        {
            var available = SceneLoad.Ready * (world.Screen.Display?.Readiness ?? 1);
            load.Progress = Math.Max(load.Progress, Math.Min(load.Progress + ProgressPerStep, available));
            return;
        }

        _pending = null;
        Unload(Root);
        (Name, Root) = (load.Scene.Name, Node.Root(load.Scene.Name));
        world.Guard(load.Scene, scene => Root.AddChild(scene.Build()));
        load.IsDone = true;
    }

    internal void Unload(Node root)
    {
        IsUnloading = true;
        root.DestroyNow();
        IsUnloading = false;
    }
}
