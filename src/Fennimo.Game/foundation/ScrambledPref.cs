using System.Globalization;

namespace Fennimo.Game;

/// <summary>
/// The stored form of progress: a preference that holds the value's text, scrambled. Setting does not save.
/// </summary>
public static class ScrambledPref
{
    /// <summary>Null when the key is absent or its text does not decode.</summary>
    public static string? GetText(string key)
    {
        // The sentinel is not Base64, so nothing that was stored can be mistaken for it.
        const string absent = "-1";
        var stored = GameApp.Services.Preferences.GetString(key, absent);
        try
        {
            return stored == absent ? null : HVCipher.DecryptXOR(stored);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// Null when the key is absent or its text does not decode; 0 when it decodes to no whole number.
    /// </summary>
    public static int? GetInt(string key) =>
        GetText(key) is not { } text ? null
        : int.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value
        : 0;

    public static void Set(string key, string text) =>
        GameApp.Services.Preferences.SetString(key, HVCipher.EncryptXOR(text));

    public static void Set(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Sets the value and saves the store.</summary>
    public static void Save(string key, string text)
    {
        Set(key, text);
        GameApp.Services.Preferences.Save();
    }

    public static void Save(string key, int value) => Save(key, value.ToString(CultureInfo.InvariantCulture));
}
