/*
 * Walks the assemblies of World and GameApp by reflection on a thread of its own and has the
 * runtime compile their methods and constructors without running them.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Fennimo.Game;

namespace Fennimo.Desktop;

/// <summary>Compiles the game's code during the splash, which the first popup or level would else stall for.</summary>
public static class Precompiler
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// LongRunning asks for a dedicated thread, so this long loop does not hold up a pool worker.
    /// </summary>
    public static Task Start() => Task.Factory.StartNew(CompileAll, TaskCreationOptions.LongRunning);

    private static void CompileAll()
    {
        // Delegates and abstract methods have no IL body to compile, and open generics lack the
        // type arguments they would need.
        var methods = typeof(World).Assembly.GetTypes().Concat(typeof(GameApp).Assembly.GetTypes())
            .Where(type => !type.IsSubclassOf(typeof(Delegate)))
            .SelectMany(type => type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
            .Where(method => !method.IsAbstract && !method.ContainsGenericParameters)
            .Where(method => !method.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false));
        foreach (var method in methods) RuntimeHelpers.PrepareMethod(method.MethodHandle);
    }
}
