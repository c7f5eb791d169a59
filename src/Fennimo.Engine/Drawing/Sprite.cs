namespace Fennimo.Engine;

/// <summary>The margins of a nine-slice sprite that keep their size when it is stretched, in sprite pixels.</summary>
public readonly record struct Slice(float Left, float Top, float Right, float Bottom);

/// <summary>A picture, shared by every world. The display rasterises it at whatever density it is shown at.</summary>
public sealed class Sprite(string name, Vector2 size)
{
    public const float PixelsPerUnit = 100;

    public string Name => name;

    /// <summary>The natural size in sprite pixels.</summary>
    public Vector2 Size => size;

    public string Folder { get; init; } = "";

    public Slice? Slice { get; init; }

    /// <summary>The drawing as SVG text, unless the sprite was decoded from a picture file.</summary>
    public string? Svg { get; init; }

    /// <summary>The bytes of the picture file, unless the sprite is a drawing.</summary>
    public byte[]? Picture { get; init; }

    public override string ToString() => name;
}
