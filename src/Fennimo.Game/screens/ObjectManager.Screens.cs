namespace Fennimo.Game;

public sealed partial class ObjectManager
{
    public bool IsInGame() => m_canvasGame is { IsActive: true };

    /// <summary>
    /// Draws the curtain: <paramref name="done1"/> runs behind it, <paramref name="done2"/> once it has gone.
    /// </summary>
    public void Switch(Action? done1, Action? done2)
    {
        // Every timer runs on scaled time, so a curtain drawn during a pause would never lift.
        World.Clock.Scale = 1;
        m_canvaSwitch.IsActive = true;
        m_canvaSwitch.Get<CanvasSwitch>()!.SwitchAnimation(done1, done2);
    }

    /// <summary>Enters a built-in level. False when there is no such level or its text is refused.</summary>
    public bool EnterLevel(int level) => EnterLevel(level, Assets.Files.Text($"Maps/{level:0000}"));

    /// <summary>
    /// Enters a level from its text. A text that cannot be played changes nothing and leaves a notice.
    /// </summary>
    public bool EnterLevel(int level, string? text)
    {
        if (string.IsNullOrEmpty(text) || m_canvaSwitch.IsActive) return false;
        if (LevelCheck.FindFault(text, out var reading) is { } fault)
        {
            LevelCheck.Refuse(fault);
            return false;
        }

        Static.Instance.s_saveMapData = text;
        PuzzleManager.Instance?.KeepReading(text, reading!);
        Static.Instance.s_currentLevel = level;
        ForwardToGame(useBooster: false, sprite: null, BlockType.None);
        return true;
    }

    /// <summary>
    /// Starts the level whose text and number <see cref="Static"/> holds, perhaps with a start booster.
    /// </summary>
    public void ForwardToGame(bool useBooster, Sprite? sprite, BlockType type)
    {
        BgmManager.Instance.StopBgm();
        FxManager.Instance.ClearSameTimeClips();
        Switch(
            () =>
            {
                ShowScreen(m_canvasGame, instead: m_canvasMap);
                PuzzleManager.Instance?.StartGame(useBooster, sprite, type);
            },
            null);
    }

    public void BackToLevel()
    {
        // The music's fade is a tween too, so it starts after the others have been killed.
        World.Tweens.KillAll();
        BgmManager.Instance.StopBgm();
        FxManager.Instance.ClearSameTimeClips();
        Switch(
            () =>
            {
                BgmManager.Instance.PlayBgm(BgmManager.Instance.m_bgm1);
                ShowScreen(m_canvasMap, instead: m_canvasGame);
                PuzzleManager.Instance?.Reset();
                PuzzleManager.Instance?.ActiveMapObjects(false);
            },
            null);
    }

    /// <summary>The old play runs on while the curtain falls; whatever it opens meanwhile ends here.</summary>
    private void ShowScreen(Node? screen, Node? instead)
    {
        PopupController.Instance?.ShutAll();
        m_canvasGame?.Get<GameUi>()?.m_popupComplete?.Shut();
        instead?.IsActive = false;
        screen?.IsActive = true;
    }
}
