namespace Fennimo.Game;

/// <summary>The files built into the game.</summary>
public static class Assets
{
    public static readonly ResourceLibrary Files = new(typeof(Assets).Assembly);
}

/// <summary>The game's drawings, by name.</summary>
public static class Art
{
    public const string Folder = "Art";

    public static readonly SpriteLibrary Sprites = new(Assets.Files, Folder);

    public static Sprite Get(string name) => Sprites[name];
}

/// <summary>The game's texts in the current language.</summary>
public static class Term
{
    public static string Get(string term) => GameApp.Services.Localization.Get(term);

    public static string Format(string term, params object?[] values) =>
        GameApp.Services.Localization.Format(term, values);
}
