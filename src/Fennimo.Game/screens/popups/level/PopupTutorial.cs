namespace Fennimo.Game;

/// <summary>The frame around a level's tutorial. The board stays locked until it closes.</summary>
public sealed class PopupTutorial : PopupCommon
{
    public Node m_popup = null!;

    public void SetTutorial(Node tutorial) => m_popup.AddChild(tutorial.Scaled(1).At(0, 110).Sized(0, 0));

    public void OnClose()
    {
        Close();
        PuzzleManager.Instance?.SetGravityArrow(true);
    }
}

/// <summary>Starts a tutorial's animation on its first frame.</summary>
public sealed class TutorialAnim : Component
{
    public Animator? m_animator;
    public string m_animationName = "";

    protected override void OnStart() => m_animator?.Play(m_animationName);
}
