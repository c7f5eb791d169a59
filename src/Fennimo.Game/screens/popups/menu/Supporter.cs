namespace Quintara;

/// <summary>One entry of the credits, which words its sentence from its language flags.</summary>
public sealed class Supporter : Component
{
    public Image imgPicture = null!;
    public Label txtName = null!;
    public Label txtLanguage = null!;
    public bool isFemale;
    public bool english, filipino, spanish, chinese, malay, thai, french, japanese, german, russian;

    /// <param name="code">The place of the language's flag, from 0.</param>
    public static string GetLanguageName(int code) => CreditsText.Current.Languages.ElementAtOrDefault(code) ?? "";

    protected override void OnCreate()
    {
        bool[] flags = [english, filipino, spanish, chinese, malay, thai, french, japanese, german, russian];
        var names = string.Join(',', Enumerable.Range(0, flags.Length).Where(i => flags[i]).Select(GetLanguageName));
        var sentence = isFemale ? CreditsText.Current.She : CreditsText.Current.He;
        txtLanguage.Text = CreditsText.Language == SystemLanguage.Korean
            ? string.Format(sentence, txtName.Text, names)
            : string.Format(sentence, names);
    }
}
