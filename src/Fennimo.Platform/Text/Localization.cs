using System.Globalization;

namespace Fennimo.Platform;

/// <summary>Translates terms into the current language, which starts as the device's when the game speaks it.</summary>
public sealed class Localization(Terms terms, SystemLanguage deviceLanguage)
{
    public const string English = "English";
    public const string Korean = "Korean";

    public string CurrentLanguage { get; set; } = deviceLanguage == SystemLanguage.Korean ? Korean : English;

    public bool Has(string term) => terms.Find(term, English) is not null;

    /// <summary>Falls back to English, and for an unknown term to the term itself.</summary>
    public string Get(string term) => terms.Find(term, CurrentLanguage) ?? terms.Find(term, English) ?? term;

    public string Format(string term, params object?[] values) =>
        string.Format(CultureInfo.InvariantCulture, Get(term), values);
}
