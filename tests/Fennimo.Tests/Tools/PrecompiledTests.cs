/*
 * Checks the three answers of Precompiled.IsCompiledAhead: false for an assembly of plain IL that
 * the test emits itself, true for the runtime's core library, and null for a native library, which
 * is no .NET assembly.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Fennimo.Tests;

public sealed class PrecompiledTests
{
    [Theory]
    [InlineData("an assembly just written", false)]
    [InlineData("the runtime's core library", true)]
    [InlineData("libSkiaSharp.so", null)]
    public void AnAssemblyIsToldByWhetherItCarriesCodeCompiledAhead(string name, bool? isCompiled)
    {
        using var folder = new ScratchFolder();
        var file = name switch
        {
            "an assembly just written" => WritePlainAssembly(folder["Plain.dll"]),
            "the runtime's core library" => typeof(object).Assembly.Location,
            _ => Path.Combine(AppContext.BaseDirectory, name),
        };
        Assert.Equal(isCompiled, Precompiled.IsCompiledAhead(file));
    }

    private static string WritePlainAssembly(string path)
    {
        var assembly = new PersistedAssemblyBuilder(new AssemblyName("Plain"), typeof(object).Assembly);
        assembly.DefineDynamicModule("Plain").DefineType("Plain", TypeAttributes.Public).CreateType();
        // Disposed on return, so the assembly is complete and closed by the time the test hands
        // its path to the check.
        using var file = File.Create(path);
        assembly.Save(file);
        return path;
    }
}
