namespace Fennimo.Game;

/// <summary>The base of every manager: one instance, found or made on first use and kept across scenes.</summary>
public abstract class HVSingleton<T> : Component where T : HVSingleton<T>, new()
{
    private static readonly WorldLocal<T?> _instance = new();

    public static T Instance => _instance.Value.IfAlive() ?? (_instance.Value = World.Current.Find<T>() ?? Create());

    protected override void OnCreate()
    {
        if (_instance.Value.IfAlive() is { } registered && registered != this)
        {
            Node.Destroy();
            return;
        }

        _instance.Value = (T)this;
        Node.KeepAcrossScenes();
    }

    protected override void OnQuit() => _instance.Value = null;

    private static T Create() => World.Current.Scenes.Root.AddChild(new Node(typeof(T).Name)).Add(new T());
}
