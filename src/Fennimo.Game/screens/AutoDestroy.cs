namespace Fennimo.Game;

/// <summary>
/// Destroys an effect a random time after its first frame, or gives it back to the template that reuses it.
/// </summary>
public class AutoDestroy : Component
{
    public float minTime;
    public float maxTime = 1;
    public float destroyTime;

    /// <summary>The template that takes the effect back once it has played, rather than see it destroyed.</summary>
    public Template? m_reusedBy;

    // When the effect goes, and the frame that set it, in which it does not go yet.
    private double _dueTime = double.PositiveInfinity;
    private long _startFrame;

    public void DestroySelf()
    {
        if (m_reusedBy is { } template) template.GiveBack(Node);
        else Node.DestroyNow();
    }

    protected override void OnStart()
    {
        destroyTime = Dice.Decor.Between(minTime, maxTime);

        // Checked at every update, because a delayed call would not survive the killing of all tweens and the effect
        // would stay. It goes in the first update that a routine waiting as long would have gone on in.
        (_dueTime, _startFrame) = (World.Clock.Time + destroyTime, World.Clock.Frame);
    }

    protected override void OnUpdate()
    {
        if (World.Clock.Frame != _startFrame && World.Clock.HasReached(_dueTime)) DestroySelf();
    }

    /// <summary>An effect taken out of the tree before its time stays, as one whose wait was stopped would.</summary>
    protected override void OnDisable()
    {
        if (!Node.IsActiveInTree) _dueTime = double.PositiveInfinity;
    }

    protected override void OnRewind() => (destroyTime, _dueTime, _startFrame) = (0, double.PositiveInfinity, 0);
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

    // The colour the sprite was built with, which it has again when the effect is handed out again.
    private Color? _builtColor;

    // The effect's own tweens of its two stages, which it sets up again from its last life once they are over. It
    // hands them to nobody, and going back to its template kills them.
    private Tween? _fadeIn, _fadeOut, _turnIn, _turnOut, _scaleIn, _scaleOut;

    protected override void OnCreate() => _builtColor ??= m_renderer?.Color;

    protected override void OnStart()
    {
        if (m_renderer is { Node: var sprite })
        {
            _fadeIn = m_renderer.FadeTo(m_fromFade, m_fromFadeTime, _fadeIn.IfOver());
            _fadeOut = m_renderer.FadeTo(m_toFade, m_toFadeTime, _fadeOut.IfOver()).Delay(m_fromFadeTime);
            _turnIn = sprite.RotateTo(m_fromRotation, m_fromRotationTime, _turnIn.IfOver()).Relative();
            _turnOut = sprite.RotateTo(m_toRotation, m_toRotationTime, _turnOut.IfOver()).Relative()
                .Delay(m_fromRotationTime);
            _scaleIn = sprite.ScaleTo(m_fromScale, m_fromScaleTime, _scaleIn.IfOver());
            _scaleOut = sprite.ScaleTo(m_toScale, m_toScaleTime, _scaleOut.IfOver()).Delay(m_fromScaleTime);
        }

        base.OnStart();
    }

    protected override void OnRewind()
    {
        base.OnRewind();
        if (_builtColor is { } color) m_renderer?.Color = color;
    }
}
