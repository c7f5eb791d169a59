using System.Reflection;
using System.Runtime.CompilerServices;
using Fennimo.Game;

namespace Fennimo.Desktop;

/// <summary>Code is compiled when it first runs. Workers see to that early, so that no frame has to wait.</summary>
internal sealed class WarmUp : IDisposable
{
    private const int StepsBetweenDrawings = 10;

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    private readonly List<Task> _workers = [Task.Run(CompileDrawing), Task.Run(RehearseFirstStep)];
    private volatile bool _isCancelled;

    /// <summary>
    /// What the first frame does not need is left until it has been shown. The rehearsal waits for the stock and the
    /// sounds, so that their garbage and its world are never held at once; what each needed is given back after it.
    /// </summary>
    public void AfterFirstFrame(IEnumerable<AudioClip> sounds, Task stocked)
    {
        var painted = Task.WhenAll([.. _workers, stocked, AudioClip.WarmAll(sounds)]);
        _workers.Add(painted.ContinueWith(_ =>
        {
            Tidying.GiveBack();
            CompileGame();
            Tidying.GiveBack();
        }));
    }

    /// <summary>The process must not end under a worker that is still inside a native library.</summary>
    public void Dispose()
    {
        _isCancelled = true;
        Task.WhenAny(Task.WhenAll(_workers)).Wait();
    }

    /// <summary>While the window opens, a world of its own takes the first step that the game's world will take.</summary>
    private static void RehearseFirstStep()
    {
        foreach (var world in Rehearsal.Play().Take(1)) new DrawList().Fill(world);
    }

    private static void CompileDrawing()
    {
        Compile(typeof(Renderer).Assembly);
        TextPainter.WarmUp();
    }

    /// <summary>Generic code and static fields need the rehearsal. The rest can be compiled without running.</summary>
    private void CompileGame()
    {
        var list = new DrawList();
        foreach (var world in Rehearsal.Play())
        {
            if (_isCancelled) return;
            if (world.Clock.Frame % StepsBetweenDrawings == 0) list.Fill(world);
        }

        Compile(typeof(World).Assembly, typeof(GameApp).Assembly);
    }

    private static void Compile(params Assembly[] assemblies)
    {
        var methods = assemblies.SelectMany(assembly => assembly.GetTypes())
            .Where(type => !type.IsSubclassOf(typeof(Delegate)))
            .SelectMany(type => type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
            .Where(method => !method.IsAbstract && !method.ContainsGenericParameters)
            .Where(method => !method.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false));
        foreach (var method in methods) RuntimeHelpers.PrepareMethod(method.MethodHandle);
    }
}
