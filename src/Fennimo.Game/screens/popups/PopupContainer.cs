namespace Fennimo.Game;

public static class PopupContainer
{
    public static T? Open<T>(this Node container) where T : Component => container.Get<T>();
}
