namespace Fennimo.Tests;

public sealed class SpriteLibraryTests
{
    /// <summary>
    /// The art is read on the way to the first frame, beside the window's renderer. A part that many drawings include,
    /// read again for each of them, made more garbage than a young collection has room for before that frame.
    /// </summary>
    [Fact]
    public void ReadingTheArtMakesLittleMoreThanItKeeps()
    {
        var kept = Art.Sprites.All.Sum(sprite => 2L * sprite.Svg!.Length);
        var made = Allocation.Of(() => () => _ = new SpriteLibrary(Assets.Files, Art.Folder));
        Assert.True(made <= 10 * kept, $"Reading {kept:N0} B of drawings made {made:N0} B.");
    }
}
