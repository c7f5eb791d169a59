using System.Reflection;
using System.Runtime.CompilerServices;
using Fennimo.Game;

namespace Fennimo.Desktop;

/// <summary>Code is compiled when it first runs. Workers see to that early, so that no frame has to wait.</summary>
internal static class WarmUp
{
    private const int StepsBetweenDrawings = 10;

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    public static void Drawing()
    {
        TextPainter.WarmUp();
        Compile(typeof(Renderer).Assembly);
    }

    /// <summary>Generic code and static fields need the rehearsal. The rest can be compiled without running.</summary>
    public static void Game(CancellationToken ending)
    {
        var list = new DrawList();
        foreach (var world in Rehearsal.Play().TakeWhile(_ => !ending.IsCancellationRequested))
        {
            if (world.Clock.Frame % StepsBetweenDrawings == 1) list.Fill(world);
        }

        if (!ending.IsCancellationRequested) Compile(typeof(World).Assembly, typeof(GameApp).Assembly);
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
