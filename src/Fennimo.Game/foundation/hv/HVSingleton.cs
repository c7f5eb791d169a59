namespace Fennimo.Game;

/// <summary>The base of every manager: one instance, found or made on first use and kept across scenes.</summary>
public abstract class HVSingleton<T> : Component where T : HVSingleton<T>, new()
{
    private static readonly WorldLocal<T?> _instance = new();

    /// <summary>
    /// Made by <see cref="Instance"/> for want of one placed in a scene, so without the clips, templates and other
    /// settings that a scene gives its manager.
    /// </summary>
    private bool m_isBare;

    public static T Instance => _instance.Value.IfAlive() ?? (_instance.Value = World.Current.Find<T>() ?? Create());

    /// <summary>
    /// A later copy gives way to the manager already registered, unless that one was made bare because it was asked
    /// for before the scene that places the real one was built: the placed one then takes over.
    /// </summary>
    protected override void OnCreate()
    {
        if (_instance.Value.IfAlive() is { } registered && registered != this)
        {
            if (!registered.m_isBare)
            {
                Node.Destroy();
                return;
            }

            registered.Node.Destroy();
        }

        _instance.Value = (T)this;
        Node.KeepAcrossScenes();
    }

    protected override void OnQuit() => _instance.Value = null;

    private static T Create()
    {
        var made = World.Current.Scenes.Root.AddChild(new Node(typeof(T).Name)).Add(new T());
        made.m_isBare = true;
        return made;
    }
}
