namespace Fennimo.Game;

public static class SceneSplash
{
    public const string Name = "SceneSplash";

    public static Node Build() => Kit.Canvas(Name, Layer.Screen,
        Kit.Scenery("bg_title"),
        Kit.Picture("logo").At(0, 400).Playing(Motion.SpringIn));
}
