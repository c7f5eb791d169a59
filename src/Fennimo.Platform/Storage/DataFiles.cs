namespace Fennimo.Platform;

/// <summary>The game's own files, named relative to the data folder. No name can lead out of it.</summary>
public sealed class DataFiles
{
    private readonly Machine _machine;

    internal DataFiles(Machine machine) => _machine = machine;

    /// <exception cref="ArgumentException">The name leads out of the data folder.</exception>
    public string PathOf(string name)
    {
        var path = _machine.PathOf(name);
        var inside = Path.TrimEndingDirectorySeparator(_machine.Folder) + Path.DirectorySeparatorChar;
        return path.StartsWith(inside, StringComparison.Ordinal)
            ? path
            : throw new ArgumentException($"\"{name}\" is outside the data folder.", nameof(name));
    }

    public bool Exists(string name) => _machine.HasFile(PathOf(name));

    /// <summary>
    /// Null when the file is missing, cannot be read, or holds more than <paramref name="largest"/> bytes.
    /// </summary>
    public byte[]? Read(string name, int largest = Machine.LargestFile) =>
        _machine.TryReadFile(PathOf(name), out var bytes, largest) ? bytes : null;

    /// <summary>Replaces the file whole, making its folders. False when the disk refuses.</summary>
    public bool Write(string name, byte[] bytes) => _machine.WriteFile(PathOf(name), bytes);
}
