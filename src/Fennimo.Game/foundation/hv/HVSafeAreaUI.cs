namespace Fennimo.Game;

public static class ScreenSafeArea
{
    /// <summary>
    /// In pixels from the bottom left corner. An area that clears the bottom edge is raised and stretched.
    /// </summary>
    public static Rect GetSafeArea()
    {
        var area = World.Current.Screen.SafeArea;
        return area.Min.Y > 0 ? Rect.At(area.Min + new Vector2(0, 13), area.Size + new Vector2(0, 26)) : area;
    }
}

/// <summary>Fits the chosen edges of its rectangle to the safe area of the screen.</summary>
public sealed class HVSafeAreaUI : Component
{
    public bool top;
    public bool bottom;

    protected override void OnCreate()
    {
        var area = ScreenSafeArea.GetSafeArea();
        if (area.Min.Y == 0) return;
        if (top) Node.AnchorMax = area.Max / World.Screen.Size;
        if (bottom) Node.AnchorMin = area.Min / World.Screen.Size;
    }
}
