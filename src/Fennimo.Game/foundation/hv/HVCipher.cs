/*
 * Two separate ways of turning text into storable text and back. The XOR pair runs the text
 * through one symmetric step and wraps the result in Base64, while the AES pair goes through a
 * shared wrapper that builds a cipher for each call and turns its failures into ArgumentException.
 */
using System.Security.Cryptography;
using System.Text;

namespace Fennimo.Game;

/// <summary>
/// Text ciphers. The XOR scrambler only keeps stored progress from casual editing; it hides no secret.
/// </summary>
public static class HVCipher
{
    public static string xor(string source)
    {
        var key = HarvelinSettings.XorKey;
        var units = source.ToCharArray();
        // XOR with the same repeating key undoes itself, so this one method both scrambles and
        // restores: 5 ^ 3 = 6, and 6 ^ 3 = 5.
        for (var i = 0; i < units.Length; i++) units[i] ^= key[i % Math.Max(key.Length, 1)];
        return new string(units);
    }

    public static string EncryptXOR(string text) => HVMisc.EncodeBase64(xor(text));

    /// <exception cref="FormatException">The text is not Base64.</exception>
    public static string DecryptXOR(string text) => xor(HVMisc.DecodeBase64(text));

    public static string EncryptParam(string text) => HVMisc.EncodeBase64(text);

    public static string EncryptAES(string? text) => WithRijndael(
        aes => HVMisc.byte2Hex(aes.EncryptCbc(HVMisc.StringToByte(text ?? ""), aes.IV)),
        complaint: "text is not a valid string!(Encrypt)");

    /// <summary>
    /// Padding gives even an empty text a full 16-byte block, so empty input cannot have come from
    /// EncryptAES.
    /// </summary>
    public static string DecryptAES(string? text) => string.IsNullOrEmpty(text)
        ? throw new ArgumentException("text is not null.")
        : WithRijndael(
            aes => Encoding.UTF8.GetString(aes.DecryptCbc(HVMisc.hex2Byte(text), aes.IV)),
            complaint: "text is not a valid string!(Decrypt)");

    private static string WithRijndael(Func<Aes, string> transform, string complaint)
    {
        // Created outside the try, so a key or IV of the wrong length surfaces as its own
        // exception, without the complaint.
        using var aes = CreateRijndael();
        try
        {
            return transform(aes);
        }
        catch (Exception fault) when (fault is CryptographicException or FormatException)
        {
            Log.Error(fault.Message);
            throw new ArgumentException(complaint, "text");
        }
    }

    private static Aes CreateRijndael()
    {
        var aes = Aes.Create();
        (aes.Mode, aes.Padding, aes.KeySize, aes.BlockSize) = (CipherMode.CBC, PaddingMode.PKCS7, 128, 128);
        // Set after KeySize, because assigning KeySize discards the current key.
        aes.Key = HVMisc.StringToByte(HarvelinSettings.RijndaelKey);
        aes.IV = HVMisc.StringToByte(HarvelinSettings.RijndaelIV);
        return aes;
    }
}
