namespace Fennimo.Game;

/// <summary>Destroys an effect a random time after its first frame.</summary>
public class AutoDestroy : Component
{
    public float minTime;
    public float maxTime = 1;
    public float destroyTime;

    public void DestroySelf() => Node.DestroyNow();

    protected override void OnStart()
    {
        destroyTime = Dice.Decor.Between(minTime, maxTime);

        // A routine, because a delayed call would not survive the killing of all tweens and the effect would stay.
        StartRoutine(Expire());
    }

    private IEnumerator<Resume> Expire()
    {
        yield return Resume.After(destroyTime);
        DestroySelf();
    }
}

/// <summary>Destroys an effect once its emitters, and those of its children, have finished.</summary>
public sealed class AutoDestroyParticle : Component
{
    protected override void OnEnable() => StartRoutine(CheckIfAlive());

    private IEnumerator<Resume> CheckIfAlive()
    {
        do yield return Resume.After(0.5f);
        while (Node.HasBelow<Emitter>(static emitter => emitter.IsPlaying));
        Node.Destroy();
    }
}

/// <summary>A sprite effect that fades, turns and scales in two stages each, and then goes.</summary>
public sealed class MakeItem : AutoDestroy
{
    public SpriteRenderer? m_renderer;
    public float m_fromFade, m_toFade, m_fromFadeTime, m_toFadeTime;
    public float m_fromScale, m_toScale, m_fromScaleTime, m_toScaleTime;
    public float m_fromRotation, m_toRotation, m_fromRotationTime, m_toRotationTime;

    protected override void OnStart()
    {
        if (m_renderer is { Node: var sprite })
        {
            m_renderer.FadeTo(m_fromFade, m_fromFadeTime);
            m_renderer.FadeTo(m_toFade, m_toFadeTime).Delay(m_fromFadeTime);
            sprite.RotateTo(m_fromRotation, m_fromRotationTime).Relative();
            sprite.RotateTo(m_toRotation, m_toRotationTime).Relative().Delay(m_fromRotationTime);
            sprite.ScaleTo(m_fromScale, m_fromScaleTime);
            sprite.ScaleTo(m_toScale, m_toScaleTime).Delay(m_fromScaleTime);
        }

        base.OnStart();
    }
}
