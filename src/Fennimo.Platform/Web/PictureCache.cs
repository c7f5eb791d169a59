using System.Security.Cryptography;
using System.Text;

namespace Fennimo.Platform;

/// <summary>Downloaded pictures, kept for good in a folder of their own under the file name of their address.</summary>
public sealed class PictureCache
{
    private const int LongestName = 100;

    private readonly DataFiles _files;

    internal PictureCache(DataFiles files) => _files = files;

    /// <summary>The file address that the web client reads the picture from, or null when it is not cached.</summary>
    public string? Find(string address) =>
        _files.Exists(NameFor(address)) ? "file://" + _files.PathOf(NameFor(address)) : null;

    public void Store(string address, byte[] picture) => _files.Write(NameFor(address), picture);

    internal byte[] Read(string fileAddress) =>
        (Find(fileAddress) == fileAddress ? _files.Read(NameFor(fileAddress), WebClient.LargestReply) : null)
        ?? throw new FileNotFoundException($"{fileAddress} is not in the picture cache.");

    // A name that is anything but plain is replaced by its digest, so that no address can steer the path.
    private static string NameFor(string address)
    {
        var name = address.Split('?')[0].Split('/', '\\')[^1];
        var isPlain = name.Length is > 0 and <= LongestName
            && name[0] != '.'
            && name.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '.' or '-' or '_');
        return "pictures/" + (isPlain ? name : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(name))));
    }
}
