using System.Collections.Concurrent;
using System.Reflection;

namespace Fennimo.Engine;

/// <summary>
/// A behaviour on a node. Nothing is called until the node is active in a world's tree, so whoever builds the node
/// can fill the component's fields first.
/// </summary>
public abstract class Component : Entity
{
    private static readonly ConcurrentDictionary<Type, Hooks> HooksByType = new();

    private readonly Hooks _hooks;
    private bool _isCreated;

    // The routine started last, which leads through the earlier ones that still ran when it started.
    private Routine? _routines;

    protected Component() => _hooks = HooksByType.GetOrAdd(GetType(), FindHooks);

    /// <summary>The per-step callbacks a class overrides; the world visits only the components that have one.</summary>
    [Flags]
    internal enum Hooks { None = 0, Start = 1, FixedStep = 2, Update = 4 }

    public Node Node { get; internal set; } = null!;

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (Node is not null) Synchronize();
        }
    } = true;

    /// <summary>Enabled, on a node that is active in the tree.</summary>
    public bool IsRunning { get; private set; }

    internal bool IsStarted { get; private set; }

    internal long EnabledFrame { get; private set; }

    /// <summary>The world's rosters that list this component at present.</summary>
    internal Hooks Enrolled { get; set; }

    public T? Get<T>() where T : class => Node.Get<T>();

    /// <summary>Runs the routine up to its first wait. It stops when the node is switched off or destroyed.</summary>
    public Routine StartRoutine(IEnumerator<Resume> body, string? name = null)
    {
        var routine = new Routine(this, body, name);
        if (!IsAlive || !Node.IsActiveInTree)
        {
            routine.Stop();
            return routine;
        }

        while (_routines is { IsRunning: false }) _routines = _routines.Earlier;
        for (var kept = _routines; kept is not null; kept = kept.Earlier)
        {
            while (kept.Earlier is { IsRunning: false }) kept.Earlier = kept.Earlier.Earlier;
        }

        routine.Earlier = _routines;
        _routines = routine;
        World.Start(routine);
        return routine;
    }

    /// <summary>Stops every routine of this component that was started under the name.</summary>
    public void StopRoutine(string name)
    {
        for (var routine = _routines; routine is not null; routine = routine.Earlier)
        {
            if (routine.Name == name) routine.Stop();
        }
    }

    public void StopAllRoutines()
    {
        for (var routine = _routines; routine is not null; routine = routine.Earlier) routine.Stop();
    }

    /// <summary>
    /// Once, when the node first becomes active in the tree, before any OnEnable of the same subtree.
    /// </summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, in the step after the one that first enabled the component.</summary>
    protected virtual void OnStart() { }

    /// <summary>Every <see cref="Clock.FixedStep"/> seconds of scaled time.</summary>
    protected internal virtual void OnFixedStep() { }

    protected internal virtual void OnUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>Only if OnCreate has run. The component and its node are still alive during the call.</summary>
    protected virtual void OnDestroy() { }

    protected internal virtual void OnFocus(bool hasFocus) { }

    protected internal virtual void OnPause(bool isPaused) { }

    protected internal virtual void OnQuit() { }

    /// <summary>When the component is put on its node, whether or not that is in a tree.</summary>
    internal virtual void Attach() { }

    /// <summary>Lets a component change how its node looks without moving the node itself.</summary>
    internal virtual void Adjust(ref Pose pose) { }

    internal void Create()
    {
        if (_isCreated || !IsAlive || !Node.IsActiveInTree) return;
        _isCreated = true;
        World.Guard(this, static c => c.OnCreate());
    }

    /// <summary>Brings the callbacks up to date with the enabled flag and the state of the node.</summary>
    internal void Synchronize()
    {
        if (!Node.IsActiveInTree) StopAllRoutines();
        var shouldRun = _isCreated && IsAlive && Enabled && Node.IsActiveInTree;
        if (shouldRun == IsRunning) return;

        IsRunning = shouldRun;
        if (!shouldRun)
        {
            World.Guard(this, static c => c.OnDisable());
            return;
        }

        EnabledFrame = World.Clock.Frame;
        IsStarted |= (_hooks & Hooks.Start) == 0;
        World.Enroll(this, IsStarted ? _hooks & ~Hooks.Start : _hooks);
        World.Guard(this, static c => c.OnEnable());
    }

    internal void Start()
    {
        IsStarted = true;
        OnStart();
    }

    internal void NotifyDestroyed()
    {
        if (_isCreated) World.Guard(this, static c => c.OnDestroy());
    }

    /// <summary>
    /// Puts a component that has stopped back as it was put on its node, so that it is created, enabled and started
    /// again as a new one is. What a kind of component holds beyond that is its own to put back.
    /// </summary>
    internal void Rewind()
    {
        (_isCreated, _routines, IsStarted, EnabledFrame) = (false, null, false, 0);
        Enabled = true;
        OnRewind();
    }

    /// <summary>Puts back the fields of a component whose copy its template takes back to hand out again.</summary>
    protected virtual void OnRewind() { }

    internal void MarkDead() => IsAlive = false;

    /// <summary>Brings a destroyed component back, to be created, enabled and started again as a new one.</summary>
    internal void Revive()
    {
        IsAlive = true;
        Rewind();
    }

    internal bool HasRoutines(Routine? besides)
    {
        for (var routine = _routines; routine is not null; routine = routine.Earlier)
        {
            if (routine.IsRunning && routine != besides) return true;
        }

        return false;
    }

    private static Hooks FindHooks(Type type)
    {
        Hooks Find(string name, Hooks hook) =>
            type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, [])!.DeclaringType == typeof(Component)
                ? Hooks.None
                : hook;

        return Find(nameof(OnStart), Hooks.Start)
            | Find(nameof(OnFixedStep), Hooks.FixedStep)
            | Find(nameof(OnUpdate), Hooks.Update);
    }
}
