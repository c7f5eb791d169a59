namespace Fennimo.Game;

public sealed class SystemScreens : HVSingleton<SystemScreens>
{
    public readonly Queue<string> m_notices = [];

    public static bool IsOpen => false;
}
