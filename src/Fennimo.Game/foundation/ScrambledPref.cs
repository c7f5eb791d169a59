using System.Globalization;

namespace Fennimo.Game;

/// <summary>
/// The stored form of progress: a preference that holds the value's text, scrambled. Setting does not save. A stored
/// text that the game cannot have written, one that does not decode or a number out of its range, is damage: the
/// store drops it and tells the player, and the reader gets null, for the key's default.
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
            Rejected(key);
            return null;
        }
    }

    /// <summary>Null when the key is absent, or its text is no whole number from least to most.</summary>
    public static int? GetInt(string key, int least = 0, int most = int.MaxValue)
    {
        if (GetText(key) is not { } text) return null;
        if (int.TryParse(text, CultureInfo.InvariantCulture, out var value) && value >= least && value <= most)
        {
            return value;
        }

        return Rejected(key);
    }

    public static void Set(string key, string text) =>
        GameApp.Services.Preferences.SetString(key, HVCipher.EncryptXOR(text));

    public static void Set(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Sets the value and saves the store.</summary>
    public static void Save(string key, string text)
    {
        Set(key, text);
        GameApp.Services.Preferences.Save();
    }

    private static int? Rejected(string key)
    {
        GameApp.Services.Preferences.Reject(key);
        return null;
    }

    public static void Save(string key, int value) => Save(key, value.ToString(CultureInfo.InvariantCulture));
}
