/*
 * Derives a plain identifier, a country and a language from the raw strings of a device.
 * LocaleParts splits the locale, and the other properties read its parts by position.
 */
namespace Fennimo.Platform;

public enum SystemLanguage
{
    English,
    ChineseSimplified,
    ChineseTraditional,
    French,
    German,
    Indonesian,
    Japanese,
    Korean,
    Spanish,
    Thai,
    Other,
}

/// <param name="Locale">As systems write it: "ko-KR", "en_GB.UTF-8", "zh-Hant-TW" or just "fr".</param>
internal sealed record DeviceFacts(string Identifier, string Locale, int MemoryMegabytes, string OSVersion)
{
    public string PlainIdentifier => Identifier.Replace("-", "").ToLowerInvariant();

    /// <summary>
    /// The language is skipped because it often has two letters too. "zh-Hant-TW" gives "TW", and
    /// "fr" gives an empty string.
    /// </summary>
    public string CountryCode => LocaleParts.Skip(1).FirstOrDefault(part => part.Length == 2) ?? "";

    public SystemLanguage Language => LocaleParts[0] switch
    {
        "EN" => SystemLanguage.English,
        "ZH" => IsTraditionalScript ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified,
        "FR" => SystemLanguage.French,
        "DE" => SystemLanguage.German,
        "ID" => SystemLanguage.Indonesian,
        "JA" => SystemLanguage.Japanese,
        "KO" => SystemLanguage.Korean,
        "ES" => SystemLanguage.Spanish,
        "TH" => SystemLanguage.Thai,
        _ => SystemLanguage.Other,
    };

    /// <summary>
    /// The encoding is cut off before the split: "en_GB.UTF-8" becomes EN and GB, without a stray
    /// UTF and 8.
    /// </summary>
    private string[] LocaleParts => Locale.ToUpperInvariant().Split('.', '@')[0].Split('-', '_');

    private bool IsTraditionalScript => LocaleParts is [_, "HANT" or "TW" or "HK" or "MO", ..];
}
