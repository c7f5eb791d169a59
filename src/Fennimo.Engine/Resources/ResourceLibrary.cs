using System.Reflection;

namespace Fennimo.Engine;

/// <summary>The files embedded in an assembly, named by their paths without the extension: "Maps/0001".</summary>
public sealed class ResourceLibrary(Assembly assembly)
{
    private readonly Dictionary<string, string> _files = assembly.GetManifestResourceNames()
        .ToDictionary(file => Path.ChangeExtension(file, null).Replace('\\', '/'));

    /// <summary>The resource's text, or null when there is none of that name.</summary>
    public string? Text(string name)
    {
        if (!_files.TryGetValue(name, out var file)) return null;
        using var reader = new StreamReader(assembly.GetManifestResourceStream(file)!);
        return reader.ReadToEnd();
    }

    /// <summary>The names of all resources in the folder and below it, in order.</summary>
    public IEnumerable<string> In(string folder) =>
        _files.Keys.Where(name => name.StartsWith(folder + "/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
}
