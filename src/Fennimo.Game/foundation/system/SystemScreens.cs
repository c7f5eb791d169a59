namespace Fennimo.Game;

/// <summary>
/// Shows what the services ask for, over every scene: the rewarded clip, the achievements and the leaderboard. One
/// screen is up at a time, and it takes every touch and the Back key.
/// </summary>
public sealed class SystemScreens : HVSingleton<SystemScreens>
{
    public Func<VideoClip, Node> m_clip = null!;
    public Func<Node> m_achievements = null!;
    public Func<Node> m_leaderboard = null!;

    private SystemScreen? m_open;
    private long m_backFrame = -1;

    /// <summary>Still true in the step in which Back closed a screen, so that the game can ignore that key.</summary>
    public static bool IsOpen => Instance.m_open.Exists() || Instance.m_backFrame == World.Current.Clock.Frame;

    protected override void OnCreate()
    {
        base.OnCreate();
        GameApp.Services.Video.ClipRequested += clip => Open(m_clip(clip));
        GameApp.Services.GameServices.ScreenRequested += screen =>
            Open(screen == GameServicesScreen.Achievements ? m_achievements() : m_leaderboard());
    }

    protected override void OnUpdate()
    {
        if (m_open.Exists() && World.Input.WasReleased(Key.Escape))
        {
            m_backFrame = World.Clock.Frame;
            m_open.Close();
        }

        // Not in Close: a screen also closes when the next one replaces it.
        if (m_open is { IsAlive: false }) (m_open, GameData.Instance.protectedFocusAds) = (null, false);
    }

    private void Open(Node screen)
    {
        m_open.IfAlive()?.Close();
        m_open = Node.AddChild(screen).Get<SystemScreen>();
    }
}

/// <summary>The root of one of the <see cref="SystemScreens"/>.</summary>
public class SystemScreen : Component
{
    public virtual void Close()
    {
        FxManager.Instance.PlayClick();
        Node.DestroyNow();
    }
}
