namespace Fennimo.Game;

/// <summary>The hammer booster's animation, which calls for its own sound at the moment it strikes.</summary>
public sealed class Hammer : Component
{
    public Image m_imageHammer = null!;

    public void PlayHammerEffect() => FxManager.Instance.PlayFx(FxManager.Instance.m_hammerEffect);
}
