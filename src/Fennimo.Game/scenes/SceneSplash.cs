/*
 * Builds the splash scene: the animated title with its loading bar, and beside it the nodes that
 * carry sound effects and music. Artwork creates the Splash controller and stores the loading
 * label and the bar's fill in it, both hidden at first. SoundEffects and Music each pair a manager
 * with the clips it plays, and their nodes are siblings of the artwork, so hiding the canvas does
 * not touch them.
 */
using static Fennimo.Engine.AnimationClip;

namespace Fennimo.Game;

public static class SceneSplash
{
    public const string Name = "SceneSplash";

    private static readonly Color Batter = Color.Hex(0xFFE2A8);

    /// <summary>
    /// The logo stays invisible for the first quarter of a second, pops up to full size by 0.65,
    /// then squashes and settles until 1.2.
    /// </summary>
    private static readonly AnimationClip LogoLands = new AnimationClip("LogoLands", 1.2f)
        .Opacity(Self, (0.25f, 0), (0.35f, 1))
        .Scale(Self, (0.25f, 0.3f), (0.65f, 1, Ease.OutBack))
        .Squash(Self, (0.65f, 1), (0.8f, 0.94f), (1, 1.02f), (1.2f, 1));

    /// <summary>
    /// Each sparkle grows from nothing to its full size halfway through its life and shrinks away
    /// again, so none appears or vanishes abruptly.
    /// </summary>
    private static readonly ParticleStyle Twinkles = new(Art.Get("sparkle"))
    {
        Count = 12,
        Loops = true,
        Life = (1, 1.6f),
        Size = (24, 52),
        Area = new Vector2(700, 900),
        Growth = new((0, 0), (0.5f, 1), (1, 0)),
    };

    public static Node Build() => new(Name, Artwork(), SoundEffects(), Music());

    private static Node Artwork()
    {
        // The fill is not a child of the label, so it is shown and hidden separately, and the two
        // places must agree: the track lies at -470 + 56 = -414, the same height as the fill. The
        // splash sound is disabled here and plays once its source is enabled.
        var splash = new Splash();
        return Kit.Canvas("Splash", Layer.Screen,
                new Node().FillingScreen().With(Image.Solid(Batter))
                    .Holding(Kit.Picture("sunburst", 1900).At(0, 120).Tinted(Palette.Cream).Playing(Motion.Turn)),
                new Node().At(0, 80).With(new Emitter(Twinkles)),
                Kit.Box(0, 0, Kit.Picture("fennimo_whisk", 420).Playing(Motion.Breathe))
                    .At(0, 210).Playing(Motion.SpringIn),
                Kit.Picture("logo", 640).At(0, -130).Playing(LogoLands),

                // The track belongs to the label, so that it stays hidden until there is a bar to lie in it.
                Kit.Text("", 30, 480).At(0, -470).Hidden().As(out splash.m_textLoading)
                    .Holding(Kit.Picture("bar_track", 480, 40).At(0, 56)),
                Kit.Picture("bar_fill_pink", 466, 26).At(0, -414).Hidden().As(out splash.m_progress))
            .With(splash, new AudioSource(Sounds.Splash) { PlaysWhenEnabled = true, Enabled = false });
    }

    private static Node SoundEffects() => new Node(nameof(FxManager)).With(new FxManager
    {
        m_fxSoundObjc = Voices,
        m_breakBlock = Sounds.BreakBlock,
        m_breakLine = Sounds.BreakLine,
        m_breakBomb = Sounds.BreakBomb,
        m_breakStar = Sounds.BreakStar,
        m_breakBigStar = Sounds.BreakBigStar,
        m_breakLine3 = Sounds.BreakLine3,
        m_showStar = Sounds.ShowStar,
        m_changeItem = Sounds.ChangeItem,
        m_changeStar = Sounds.ChangeStar,
        m_endMoveBlock = Sounds.EndMoveBlock,
        m_swapBlock = Sounds.SwapBlock,
        m_clickButton = Sounds.ClickButton,
        m_missionGet = Sounds.MissionGet,
        m_missionPop = Sounds.MissionPop,
        m_missionDrop = Sounds.MissionDrop,
        m_fly = Sounds.Fly,
        m_stealMouse = Sounds.StealMouse,
        m_hammerEffect = Sounds.HammerEffect,
        m_freeCoin = Sounds.FreeCoin,
        m_outCoin = Sounds.OutCoin,
        m_goldPigCoin = Sounds.GoldPigCoin,
        m_coinDummy = Sounds.CoinDummy,
        m_popupGetItem = Sounds.PopupGetItem,
    });

    /// <summary>The voices of the effects, each taken back to sound the next once its clip has played.</summary>
    private static readonly Template Voices = new(nameof(FxSound), () =>
    {
        // The lambda reads Voices only when a voice is built. By then the field is assigned, so
        // the template can refer to itself here.
        var source = new AudioSource();
        return new Node().With(source, new FxSound { m_audioSource = source, m_reusedBy = Voices });
    }, reuses: true);

    private static Node Music()
    {
        // The one source serves both tunes and starts at volume 0, so nothing is heard until the
        // volume is raised.
        var source = new AudioSource { Loops = true, Volume = 0 };
        return new Node(nameof(BgmManager))
            .With(source, new BgmManager { m_audioSource = source, m_bgm1 = Sounds.MapTune, m_bgm2 = Sounds.GameTune });
    }
}
