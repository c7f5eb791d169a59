using System.Collections.Concurrent;

namespace Fennimo.Engine;

/// <summary>
/// One running game: its tree, clock, tweens and input. It never knows whether it has a window. A world belongs to
/// the thread that steps it; other threads reach it only through <see cref="Post"/> and <see cref="Write"/>.
/// </summary>
public sealed class World
{
    [ThreadStatic]
    private static World? t_current;
    private static int s_slotCount;

    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly Roster _starting, _fixedStepping, _updating;
    private readonly List<Routine> _routines = [];
    private readonly Queue<Node> _doomed = new();
    private readonly Camera _defaultCamera;
    private object?[] _slots = [];
    private double _fixedTime;

    /// <summary>The new world becomes the current one of the calling thread.</summary>
    public World(long seed, TimeProvider calendar)
    {
        MakeCurrent();
        Calendar = calendar;
        (GameDice, DecorDice) = (new Dice(seed), new Dice(~seed));
        _starting = new Roster(this, Component.Hooks.Start, static c => c.Start());
        _fixedStepping = new Roster(this, Component.Hooks.FixedStep, static c => c.OnFixedStep());
        _updating = new Roster(this, Component.Hooks.Update, static c => c.OnUpdate());
        Tweens = new TweenRunner(this);
        Scenes = new SceneLoader(this);
        Input = new Input(this);
        Persistent = Node.Root("Persistent");
        _defaultCamera = new Node().Add(new Camera());
    }

    public static World Current => t_current ?? throw new InvalidOperationException("No world runs on this thread.");

    public Clock Clock { get; } = new();

    /// <summary>The real date and time.</summary>
    public TimeProvider Calendar { get; }

    public Dice GameDice { get; }

    public Dice DecorDice { get; }

    public Screen Screen { get; } = new();

    public Input Input { get; }

    public TweenRunner Tweens { get; }

    public SceneLoader Scenes { get; }

    /// <summary>The parent of the nodes that outlive scenes.</summary>
    public Node Persistent { get; }

    /// <summary>The camera enabled last; a scene without one is seen through a camera at the origin.</summary>
    public Camera Camera => SceneCamera is { IsRunning: true } ? SceneCamera : _defaultCamera;

    /// <summary>Where sounds go; null while nobody listens.</summary>
    public Mixer? Mixer { get; set; }

    /// <summary>
    /// Lets an exception in a callback escape from the step. Otherwise it is logged and play goes on.
    /// </summary>
    public bool ThrowsOnFault { get; set; }

    /// <summary>Set by the game; the host answers by calling <see cref="Quit"/> and stepping no more.</summary>
    public bool IsQuitRequested { get; private set; }

    public int RoutineCount => _routines.Count(routine => routine.IsRunning);

    /// <summary>Raised on the thread that writes the line.</summary>
    public event Action<LogLevel, string>? Logged;

    internal Camera? SceneCamera { get; set; }

    /// <summary>Scratch list of the components whose nodes are being switched on or off.</summary>
    internal List<Component> Switching { get; } = [];

    internal Queue<LayoutGroup> StaleLayouts { get; } = new();

    public void MakeCurrent() => t_current = this;

    /// <summary>
    /// Borrows the thread until the loan is disposed, when it has back the world that was current, or none. Work that
    /// runs a world on a thread that is not that world's own so leaves nothing behind for what the thread runs next,
    /// which would otherwise read, open and build in a game that is not its own, rather than be refused by name.
    /// </summary>
    public static Loan Borrow() => new(t_current);

    /// <summary>Advances the world by exactly one sixtieth of a second.</summary>
    public void Step()
    {
        MakeCurrent();

        // A scene replaced here takes its first step at once: what is drawn after it has started.
        Scenes.Advance();
        Clock.Advance();
        while (_posted.TryDequeue(out var work)) Guard(work, static work => work());
        Input.Dispatch();
        _starting.Run();
        for (; _fixedTime + Clock.FixedStep <= Clock.Time + Clock.Epsilon; _fixedTime += Clock.FixedStep)
        {
            _fixedStepping.Run();
        }

        _updating.Run();
        RunRoutines(isEndOfFrame: false);
        Tweens.Advance();
        RunRoutines(isEndOfFrame: true);
        while (_doomed.TryDequeue(out var node)) node.DestroyNow();
        while (StaleLayouts.TryDequeue(out var layout)) layout.Arrange();
    }

    /// <summary>Runs the work at the start of the next step. Safe from any thread.</summary>
    public void Post(Action work) => _posted.Enqueue(work);

    public void Write(LogLevel level, string message) => Logged?.Invoke(level, message);

    /// <summary>
    /// Every such component of the scene and of the nodes kept across scenes that is active in the tree.
    /// </summary>
    public IEnumerable<T> FindAll<T>() where T : Component =>
        Scenes.Root.GetBelow<T>().Concat(Persistent.GetBelow<T>()).Where(component => component.Node.IsActiveInTree);

    public T? Find<T>() where T : Component => FindAll<T>().FirstOrDefault();

    public void SetFocus(bool hasFocus)
    {
        if (!hasFocus) Input.CancelPointer();
        Broadcast(component => component.OnFocus(hasFocus));
    }

    public void SetPaused(bool isPaused) => Broadcast(component => component.OnPause(isPaused));

    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>Tells every component, then destroys the scene and last of all the nodes kept across scenes.</summary>
    public void Quit()
    {
        Broadcast(component => component.OnQuit());
        Scenes.Unload(Scenes.Root);
        Scenes.Unload(Persistent);
    }

    internal static int ReserveSlot() => Interlocked.Increment(ref s_slotCount) - 1;

    internal ref object? Slot(int index)
    {
        if (index >= _slots.Length) Array.Resize(ref _slots, index + 32);
        return ref _slots[index];
    }

    /// <summary>Calls game code in such a way that its failure cannot take the rest of the step with it.</summary>
    internal void Guard<T>(T subject, Action<T> call)
    {
        try
        {
            call(subject);
        }
        catch (Exception fault) when (!ThrowsOnFault)
        {
            Write(LogLevel.Error, fault.ToString());
        }
    }

    internal void Enroll(Component component, Component.Hooks hooks)
    {
        _starting.Enroll(component, hooks);
        _fixedStepping.Enroll(component, hooks);
        _updating.Enroll(component, hooks);
    }

    internal void Start(Routine routine)
    {
        _routines.Add(routine);
        Guard(routine, static r => r.Advance());
    }

    internal void DestroyLater(Node node) => _doomed.Enqueue(node);

    private void RunRoutines(bool isEndOfFrame)
    {
        for (int i = 0, count = _routines.Count; i < count; i++)
        {
            if (_routines[i].IsDue(isEndOfFrame)) Guard(_routines[i], static r => r.Advance());
        }

        if (isEndOfFrame) _routines.RemoveAll(static routine => !routine.IsRunning);
    }

    private void Broadcast(Action<Component> call)
    {
        MakeCurrent();
        foreach (var component in FindAll<Component>().ToList())
        {
            if (component.IsRunning) Guard(component, call);
        }
    }

    /// <summary>What the thread had before it was borrowed.</summary>
    public readonly struct Loan(World? owner) : IDisposable
    {
        public void Dispose() => t_current = owner;
    }
}
