namespace Fennimo.Desktop;

/// <summary>SDL refused something that the game cannot do without.</summary>
public sealed class SdlException(string what) : Exception($"{what}: {SDL_GetError()}")
{
    public static unsafe T* Unless<T>(T* made, string what) where T : unmanaged =>
        made is null ? throw new SdlException(what) : made;
}
