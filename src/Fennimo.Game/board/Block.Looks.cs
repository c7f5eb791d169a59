using System.Collections.Concurrent;
using System.Globalization;

namespace Fennimo.Game;

// The sprite of each colour and kind, and the effects that go with a special.
public sealed partial class Block
{
    private const float FadeTime = 0.2f;

    /// <summary>The effect with which the special of the present look appeared, if it is still shown.</summary>
    public Node? m_appearParticle;

    /// <summary>The effect with which the special of the present look idles.</summary>
    public Node? m_idleParticle;

    /// <summary>The special whose look, with its two effects, the block wore last.</summary>
    private BlockType m_wornLook;

    // The names in ObjectManager.prefabsDic by which a block finds its effects; in the first, {0} stands for the
    // colour. They are the same for every block, so each reads the shared ones.
    public string m_prefabBreakParticleName => Effects.Pop;
    public string m_prefabLineParticle => Effects.Line.Idle;
    public string m_prefabBombParticle => Effects.Bomb.Idle;
    public string m_prefabFlyParticle => Effects.Fly.Idle;
    public string m_prefabStarParticle => Effects.Star.Idle;
    public string m_prefabMakeLineParticle => Effects.Line.Appear;
    public string m_prefabMakeBombParticle => Effects.Bomb.Appear;
    public string m_prefabMakeFlyParticle => Effects.Fly.Appear;
    public string m_prefabMakeStarParticle => Effects.Star.Appear;

    // The effects made from them, which only the look that the block wore last can have made.
    public Node? m_gameobjcLineParticle => WornBy(BlockType.LineV, m_idleParticle);
    public Node? m_gameobjcBombParticle => WornBy(BlockType.Bomb, m_idleParticle);
    public Node? m_gameobjcFlyParticle => WornBy(BlockType.Fly, m_idleParticle);
    public Node? m_gameobjcStarParticle => WornBy(BlockType.Star, m_idleParticle);
    public Node? m_gameobjcMakeLineParticle => WornBy(BlockType.LineV, m_appearParticle);
    public Node? m_gameobjcMakeBombParticle => WornBy(BlockType.Bomb, m_appearParticle);
    public Node? m_gameobjcMakeFlyParticle => WornBy(BlockType.Fly, m_appearParticle);
    public Node? m_gameobjcMakeStarParticle => WornBy(BlockType.Star, m_appearParticle);

    /// <summary>The names of the effects that every block finds its own by, the same for all.</summary>
    private static BlockEffectNames Effects => BlockEffects.Names;

    /// <summary>Makes this a plain block of the colour.</summary>
    public void SetColor(int index)
    {
        m_blockIndex = index;
        m_blockType = BlockType.None;
        m_renderer.Sprite = SpriteOf(index, "");
        DestroySpecialPrefab();
    }

    /// <summary>Gives the block the look of its kind; with <paramref name="itemTween"/> it also shows it off.</summary>
    public void ChangeItemImage(bool isSound, ItemTween? itemTween)
    {
        if (isSound) ShowFreeGoldPigCoin();
        DestroySpecialPrefab();
        if (!DressAsSpecial()) return;

        var isStar = m_blockType == BlockType.Star;
        var fx = FxManager.Instance;
        if (isSound) fx.PlayFx(isStar ? fx.m_changeStar : fx.m_changeItem, 1, 0);
        var set = isStar ? TakeStarSet() : m_blockType;
        if (itemTween is not null && set != BlockType.None) ShowOff(itemTween, set);
    }

    public Node? SetItemParticle(string particleName) =>
        PuzzleManager.s_isNoParticle || !IsAlive ? null : EffectNamed(particleName)?.Spawn(Node);

    /// <summary>Takes off the effects of the special that the block looked like; a new look brings its own.</summary>
    public void DestroySpecialPrefab()
    {
        BlockEffects.TakeOff(m_appearParticle, Node);
        m_idleParticle.IfAlive()?.Destroy();
    }

    /// <summary>Either way the sprite is left transparent: the caller fades it in.</summary>
    public void SetVisible(bool isVisible)
    {
        SetCoinVisible(isVisible);
        m_renderer.Enabled = isVisible;
        m_renderer.Color = Color.White.WithAlpha(0);
    }

    public bool GetVisible() => m_renderer.Alpha == 1;

    /// <summary>For a block whose copy goes on elsewhere. The caller destroys it afterwards.</summary>
    public void FadeOutBlock()
    {
        m_renderer.FadeTo(0, FadeTime);
        Coin().FadeTo(0, FadeTime);
        m_isFadeOutAndDestroy = true;
    }

    public void FadeInBlock()
    {
        var coin = Coin();
        m_renderer.Color = coin.Color = Color.White.WithAlpha(0);
        m_renderer.FadeTo(1, FadeTime);
        coin.FadeTo(1, FadeTime);
        m_isFadeOutAndDestroy = false;
    }

    /// <summary>Shows a copy of the butterfly template in place of the block.</summary>
    public void MakeFly(Template objc)
    {
        m_renderer.Color = Color.White.WithAlpha(0);
        var butterfly = objc.Spawn(Node).Get<ButterFly>()!;
        if (m_isStarBreak) butterfly.ChangeRainbowWing();
        else butterfly.ChangeWing(m_blockIndex);
    }

    internal static Sprite? SpriteNamed(string name) => ObjectManager.Instance?.m_dictSprites.GetValueOrDefault(name);

    /// <summary>The sprites' names by the colour and the look, so that a block names its sprite only once.</summary>
    private static readonly ConcurrentDictionary<(int Color, string Look), string> s_spriteNames = new();

    /// <summary>The sprite of the colour in a look: "" for a plain block, or the suffix of a special's.</summary>
    private static Sprite? SpriteOf(int color, string look) => SpriteNamed(
        s_spriteNames.GetOrAdd(
            (color, look), static key => string.Create(CultureInfo.InvariantCulture, $"block_{key.Color}{key.Look}")));

    private static Template? EffectNamed(string name) => ObjectManager.Instance?.prefabsDic.GetValueOrDefault(name);

    private Node? WornBy(BlockType look, Node? effect) => m_wornLook == look ? effect : null;

    /// <summary>False for a kind that has no look of its own.</summary>
    private bool DressAsSpecial()
    {
        switch (m_blockType)
        {
            case BlockType.Bomb:
                m_renderer.Sprite = SpriteOf(m_blockIndex, "_3");
                Dress(BlockType.Bomb, Effects.Bomb);
                return true;
            case BlockType.LineV or BlockType.LineH:
                m_renderer.Sprite = SpriteOf(m_blockIndex, m_blockType == BlockType.LineV ? "_1" : "_2");
                Dress(BlockType.LineV, Effects.Line);
                return true;
            case BlockType.Star:
                m_blockIndex = StarIndex;
                m_renderer.Sprite = SpriteNamed("block_star");
                Dress(BlockType.Star, Effects.Star);
                return true;
            case BlockType.Fly when m_isStarBreak:
                m_renderer.Sprite = SpriteNamed("block_Fly Rainbow");
                return true;
            case BlockType.Fly:
                m_renderer.Sprite = SpriteOf(m_blockIndex, "_Fly");
                Dress(BlockType.Fly, Effects.Fly);
                return true;
            default:
                return false;
        }
    }

    /// <param name="look">The special whose look it is; a line of either way counts as <see cref="BlockType.LineV"/>.</param>
    private void Dress(BlockType look, SpecialEffects effects)
    {
        m_wornLook = look;
        m_appearParticle = SetItemParticle(effects.Appear);
        m_idleParticle = SetItemParticle(effects.Idle);
    }

    /// <summary>A new star stretches across the run that made it.</summary>
    private BlockType TakeStarSet()
    {
        var set = (m_isWillBreakWithH, m_isWillBreakWithV) switch
        {
            (true, true) => BlockType.Bomb,
            (true, false) => BlockType.LineV,
            (false, true) => BlockType.LineH,
            _ => BlockType.None,
        };
        m_isWillBreakWithH = m_isWillBreakWithV = false;
        return set;
    }

    private void ShowOff(ItemTween itemTween, BlockType set)
    {
        var (state, swell, duration, curve) = itemTween.SetOf(set);
        if (itemTween.m_useAnimator)
        {
            PlayState(state);
            return;
        }

        Node.KillTweens(complete: true);
        Node.ScaleTo(swell, duration / 2).Relative().Loops(2, LoopType.Yoyo).Eased(curve);
    }

    private bool PlayState(string state)
    {
        if (m_animator is null || state == "") return false;
        m_animator.Enabled = true;
        m_animator.Play(state);
        return true;
    }
}
