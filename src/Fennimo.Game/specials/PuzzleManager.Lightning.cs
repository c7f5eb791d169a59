namespace Fennimo.Game;

// The bolts that a star throws at its targets.
public sealed partial class PuzzleManager
{
    /// <summary>How many looks of a bolt its texture holds, one above the other.</summary>
    public const int LightningBands = 6;

    private Tween? m_starLineAnimation;

    /// <summary>Makes every bolt crackle, for as long as the level lasts.</summary>
    public void StartStarLineAnimation()
    {
        m_starLineAnimation?.Kill();
        if (m_lineMaterial is not { } material) return;

        var crackle = this.Sequence();
        for (var band = 0; band < LightningBands; band++)
        {
            var offset = new Vector2(0, (float)band / LightningBands);
            crackle.AppendCallback(() => material.Offset = offset).AppendInterval(0.05f);
        }

        m_starLineAnimation = crackle.Loops(Tween.Forever);
    }

    public void AddLineEndParticle(Vector2 pos, float deleteTime)
    {
        var spark = m_prefabLineEndEffect?.Spawn(m_particleParent, pos);
        spark?.After(deleteTime, spark.DestroyNow);
    }

    private void SendLightning(Cell star, Block target, int colour, float startTime, float blastTime)
    {
        const float Travel = 0.2f;

        var (end, span) = (ExchangePos(target.m_curPos), blastTime - startTime);
        After(startTime, () =>
        {
            if (!target.IsAlive || m_starLine?.Spawn(m_particleParent, ExchangePos(star)) is not { } bolt) return;
            var trail = bolt.Get<Trail>()!;
            trail.SortingOrder = 200;
            trail.Time = span - Travel;
            m_lineMaterial?.Texture = ObjectManager.Instance!.m_textureLightning[colour];
            bolt.MoveTo(end, Travel).Eased(Ease.OutCubic).OnComplete(() => AddLineEndParticle(end, span));
            bolt.After(span, bolt.Destroy);
        });
    }
}
