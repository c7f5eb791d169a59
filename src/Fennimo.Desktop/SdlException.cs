namespace Fennimo.Desktop;

/// <summary>SDL refused something that the game cannot do without. The message is one line for the player.</summary>
public sealed class SdlException(string message) : Exception(message)
{
    public static unsafe T* Unless<T>(T* made, string what) where T : unmanaged =>
        made is null ? throw new SdlException($"{what}: {SDL_GetError()}") : made;
}
