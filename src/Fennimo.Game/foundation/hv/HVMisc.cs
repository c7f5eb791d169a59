/*
 * Converts texts between encodings, formats numbers for display, draws random numbers, shuffles
 * lists and deletes or measures files. The methods are static and keep no state between calls; the
 * random ones draw from the shared Dice.Game, so each call moves its sequence on. A caller has to
 * know whether its argument is changed: ShuffleListObject and Shuffle reorder what they are given,
 * while ShuffleList works on a copy.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Fennimo.Game;

public enum FBPictureType { Normal, Large, Square }

/// <summary>Small operations on texts, numbers, lists and files.</summary>
public static partial class HVMisc
{
    public static string EncodeBase64(string text) => Convert.ToBase64String(StringToByte(text));

    /// <exception cref="FormatException">The text is not Base64.</exception>
    public static string DecodeBase64(string text) => Encoding.UTF8.GetString(Convert.FromBase64String(text));

    /// <summary>
    /// Encoding.Default is UTF-8 on modern .NET, so this undoes StringToByte there.
    /// </summary>
    public static string ByteToString(byte[] strByte) => Encoding.Default.GetString(strByte);

    public static byte[] StringToByte(string str) => Encoding.UTF8.GetBytes(str);

    public static byte[] hex2Byte(string hex) => Convert.FromHexString(hex);

    /// <summary>
    /// Null gives the empty string, and the digits come out in upper case.
    /// </summary>
    public static string byte2Hex(byte[]? bytes) => Convert.ToHexString(bytes ?? []);

    public static string EncodeNonAsciiCharacters(string value) =>
        string.Concat(value.Select(unit => char.IsAscii(unit) ? unit.ToString() : $"\\u{(int)unit:x4}"));

    /// <summary>
    /// Each escape turns back into one UTF-16 unit, so the two escapes of a surrogate pair join
    /// into one symbol again. Text without escapes passes unchanged.
    /// </summary>
    public static string DecodeEncodedNonAsciiCharacters(string value) => EscapedUnit().Replace(
        value, match => ((char)int.Parse(match.Groups["Value"].Value, NumberStyles.HexNumber)).ToString());

    public static bool IsLatinString(string str) => Ascii.IsValid(str);

    public static string ToOrdinal(int num) => num.ToString(CultureInfo.InvariantCulture) + GetOrdinalSuffix(num);

    /// <summary>
    /// The arms are tried in order, and the one for the teens must stay above those for the last
    /// digit: 112 gives (12, 2) and takes "th", while 22 gives (22, 2) and takes "nd". Negative
    /// numbers get no suffix.
    /// </summary>
    public static string GetOrdinalSuffix(int num) => (num % 100, num % 10) switch
    {
        _ when num < 0 => "",
        (11 or 12 or 13, _) => "th",
        (_, 1) => "st",
        (_, 2) => "nd",
        (_, 3) => "rd",
        _ => "th",
    };

    /// <summary>
    /// Hours are not wrapped into days: 3725 gives 01:02:05 and 360000 gives 100:00:00.
    /// </summary>
    public static string ToTimeString(long ss) => $"{ss / 3600:D2}:{ss % 3600 / 60:D2}:{ss % 60:D2}";

    public static string ToNumberString(long num) => num.ToString("#,##0");

    public static bool BetweenInt(int _target, int _min, int _max, bool _includeMin = true, bool _includeMax = true) =>
        (_includeMin ? _target >= _min : _target > _min) && (_includeMax ? _target <= _max : _target < _max);

    /// <summary>From 0 to 999,999.</summary>
    public static int SafeRandom() => Dice.Game.Below(1_000_000);

    /// <summary>From <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
    public static int RandomRange(int min, int max) => min + Dice.Game.Below(max - min);

    public static List<T> ShuffleListObject<T>(List<T> list)
    {
        // Swaps the first element with a random one, ten times for each element. An empty list
        // runs no round, so the remainder below never divides by zero.
        for (var round = 0; round < 10 * list.Count; round++)
        {
            var other = SafeRandom() % list.Count;
            (list[0], list[other]) = (list[other], list[0]);
        }

        return list;
    }

    /// <summary>A shuffled copy. Equal elements are all kept.</summary>
    public static List<T> ShuffleList<T>(List<T> inputList)
    {
        var copy = inputList.ToArray();
        Shuffle(copy);
        return [.. copy];
    }

    public static void Shuffle<T>(T[] array)
    {
        // Walks down from the end, fixing one place a round with an element drawn from those not
        // yet fixed. Arrays of zero or one element are left alone.
        for (var k = array.Length - 1; k > 0; k--)
        {
            var j = Dice.Game.Between(0, k);
            (array[k], array[j]) = (array[j], array[k]);
        }
    }

    public static string GetFacebookPictureURL(string userid, FBPictureType type) =>
        $"{Define.SocialGraphHost}/{userid}/picture?type={type}";

    public static string GetFacebookPictureURL(long userid, FBPictureType type) =>
        GetFacebookPictureURL(userid.ToString(CultureInfo.InvariantCulture), type);

    /// <summary>
    /// A missing file counts as 0, the same as an empty one.
    /// </summary>
    public static long GetFileSize(string _path) => File.Exists(_path) ? new FileInfo(_path).Length : 0;

    public static void RemoveDirecotry(string _path)
    {
        if (Directory.Exists(_path)) Directory.Delete(_path, recursive: true);
    }

    public static void RemoveFile(string _path)
    {
        if (File.Exists(_path)) File.Delete(_path);
    }

    [GeneratedRegex(@"\\u(?<Value>[a-zA-Z0-9]{4})")]
    private static partial Regex EscapedUnit();
}
