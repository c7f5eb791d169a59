/*
 * Swaps the play button for a progress bar and starts a routine that loads the game scene, copying
 * the load's progress to the bar and label until it is done.
 */
namespace Fennimo.Game;

/// <summary>A title screen whose play button loads the game scene behind a bar.</summary>
public sealed class Loading : Component
{
    public Image m_progress = null!;
    public Label m_textLoading = null!;
    public Node m_imageLoading = null!;
    public Node m_buttonPlay = null!;

    public void OnPlay()
    {
        m_buttonPlay.IsActive = false;
        m_imageLoading.IsActive = true;
        m_progress.Node.IsActive = true;
        StartRoutine(LoadGameScene());
    }

    private IEnumerator<Resume> LoadGameScene()
    {
        var load = World.Scenes.LoadAsync(SceneGame.Name);
        while (!load.IsDone)
        {
            m_progress.FillAmount = load.Progress;
            // Progress of 0.426 reads "Loading 43%".
            m_textLoading.Text = $"Loading {MathF.Round(load.Progress * 100)}%";
            // Gives the frame back; without it the loop would never let the bar be drawn.
            yield return Resume.NextFrame;
        }
    }
}
