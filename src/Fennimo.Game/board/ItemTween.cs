namespace Fennimo.Game;

/// <summary>
/// How blocks move as they pop or turn special: by animator states, or else by tweens of their scale.
/// </summary>
public sealed class ItemTween
{
    public bool m_useAnimator;
    public string m_blockAnimation = "";
    public float m_blockDuration;
    public string m_lineVAnimation = "";
    public string m_lineHAnimation = "";
    public string m_bombAnimation = "";
    public Ease m_lineVCurv = Ease.OutQuad;
    public Vector2 m_lineVTweenPos;
    public float m_lineVDuration;
    public Ease m_lineHCurv = Ease.OutQuad;
    public Vector2 m_lineHTweenPos;
    public float m_lineHDuration;
    public Ease m_bombCurv = Ease.OutQuad;
    public Vector2 m_bombTweenPos;
    public float m_bombDuration;

    /// <summary>The set of a line block of either direction; every other kind gets the bomb's.</summary>
    public (string State, Vector2 Swell, float Duration, Ease Curve) SetOf(BlockType kind) => kind switch
    {
        BlockType.LineV => (m_lineVAnimation, m_lineVTweenPos, m_lineVDuration, m_lineVCurv),
        BlockType.LineH => (m_lineHAnimation, m_lineHTweenPos, m_lineHDuration, m_lineHCurv),
        _ => (m_bombAnimation, m_bombTweenPos, m_bombDuration, m_bombCurv),
    };
}
