/*
 * Checks folders of built programs for assemblies that lack machine code. The command's action
 * hands each folder to Precompiled.Sort, which asks IsCompiledAhead about each .dll directly
 * inside it and splits the names into two lists. The action prints both results and folds them
 * into one exit status for the whole run.
 */
using System.CommandLine;
using System.Reflection.PortableExecutable;

namespace Fennimo.Tools;

internal static class PrecompiledCommand
{
    public static Command Create()
    {
        var folders = new Argument<DirectoryInfo[]>("folders")
        {
            Description = "The folders of built programs.",
            Arity = ArgumentArity.OneOrMore,
        };
        var command = new Command(
            "precompiled", "Check that every assembly in a built program's folder carries code compiled ahead.")
        {
            folders,
        };
        command.SetAction(line =>
        {
            var isSound = true;
            foreach (var folder in line.GetValue(folders)!)
            {
                // Thrown in mid-loop, so folders named after a missing one are not checked.
                if (!folder.Exists) throw new Refusal($"There is no folder {folder.FullName}.");
                var (compiled, lacking) = Precompiled.Sort(folder.FullName);
                Console.WriteLine($"{folder.FullName}: {compiled.Count} assemblies compiled ahead.");
                foreach (var name in lacking) Console.WriteLine($"  {name} holds only intermediate code.");
                if (compiled.Count == 0) Console.WriteLine("  No assembly is compiled ahead.");
                // A folder with no compiled assembly fails too, so an empty one cannot pass: 3
                // compiled and 0 lacking is sound, 3 and 1 or 0 and 0 is not. One failure holds
                // for the whole run.
                isSound &= lacking.Count == 0 && compiled.Count > 0;
            }

            return isSound ? ExitStatus.Sound : ExitStatus.FaultFound;
        });
        return command;
    }
}

/// <summary>Tells assemblies that carry machine code for this runtime from those that the runtime must compile.</summary>
public static class Precompiled
{
    /// <summary>The names of the folder's assemblies, by whether they carry code compiled ahead.</summary>
    public static (List<string> Compiled, List<string> Lacking) Sort(string folder)
    {
        List<string> compiled = [], lacking = [];
        foreach (var file in Directory.EnumerateFiles(folder, "*.dll").Order(StringComparer.Ordinal))
        {
            // Null matches neither list, so native libraries are left out.
            if (IsCompiledAhead(file) is { } isCompiled) (isCompiled ? compiled : lacking).Add(Path.GetFileName(file));
        }

        return (compiled, lacking);
    }

    /// <summary>Null for a file that is no assembly. An assembly compiled ahead has a native header.</summary>
    public static bool? IsCompiledAhead(string file)
    {
        using var reader = new PEReader(File.OpenRead(file));
        try
        {
            // A valid native library has no CorHeader and gives null; a managed one with an empty
            // native header directory gives false.
            return reader.PEHeaders.CorHeader is { } header ? header.ManagedNativeHeaderDirectory.Size > 0 : null;
        }
        catch (BadImageFormatException)
        {
            return null;
        }
    }
}
