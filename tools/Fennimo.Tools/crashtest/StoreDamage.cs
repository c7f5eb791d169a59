namespace Fennimo.Tools;

/// <summary>
/// Damages the stored preferences the ways a disk, a crash or a hand can: a flipped bit, bytes written over, a
/// zeroed run or a file cut short, at an offset drawn from the seed.
/// </summary>
internal static class StoreDamage
{
    public static readonly string[] Kinds = ["bit flipped", "header bit flipped", "bytes overwritten", "run zeroed",
        "cut short"];

    /// <returns>Where the damage went, to name in a report.</returns>
    public static string Apply(string file, string kind, Random random)
    {
        var bytes = File.ReadAllBytes(file);
        if (bytes.Length == 0) return "an empty file";
        var offset = kind == "header bit flipped" ? random.Next(Math.Min(100, bytes.Length)) : random.Next(bytes.Length);
        switch (kind)
        {
            case "bit flipped" or "header bit flipped":
                bytes[offset] ^= (byte)(1 << random.Next(8));
                break;
            case "bytes overwritten":
                var written = bytes.AsSpan(offset, Math.Min(1 + random.Next(16), bytes.Length - offset));
                random.NextBytes(written);
                break;
            case "run zeroed":
                bytes.AsSpan(offset, Math.Min(512, bytes.Length - offset)).Clear();
                break;
            default:
                bytes = bytes[..offset];
                break;
        }

        File.WriteAllBytes(file, bytes);
        return $"{Path.GetFileName(file)} at {offset} of {bytes.Length}";
    }
}
