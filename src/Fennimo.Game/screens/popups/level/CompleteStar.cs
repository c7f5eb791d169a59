namespace Fennimo.Game;

/// <summary>The events of the result's star animation: a sound for each star that lands.</summary>
public sealed class CompleteStar : Component
{
    public AudioClip? m_audioStarRating1;
    public AudioClip? m_audioStarRating2;
    public AudioClip? m_audioStarRating3;

    public void PlayRating1() => FxManager.Instance.PlayFx(m_audioStarRating1, 1, 0);

    public void PlayRating2() => FxManager.Instance.PlayFx(m_audioStarRating2, 1, 0);

    public void PlayRating3() => FxManager.Instance.PlayFx(m_audioStarRating3, 1, 0);
}
