using static Fennimo.Engine.AnimationClip;

namespace Fennimo.Game;

/// <summary>
/// What surrounds the screens of a scene: the root controller, the popup layer, the busy overlay, the curtain.
/// </summary>
public static class SceneShell
{
    /// <summary>A wait that is over in a moment shows nothing.</summary>
    private static readonly AnimationClip Late = new AnimationClip("Late", 0.4f).Opacity(Self, (0.2f, 0), (0.4f, 1));

    public static ObjectManager Objects() => new()
    {
        m_loadAtlasName = Art.Folder,
        m_spriteObsLine = Art.Get("goal_line"),
        m_spriteObsBomb = Art.Get("goal_bomb"),
        m_spriteObsScore = Art.Get("goal_score"),
        m_blockColor = Particles.BlockColors,
        m_textureLightning = StarEffects.Bolts,
        particlePrefabs = BlockEffects.All,
        m_levelLock = Art.Get("cell_locked"),
        m_levelNormal = Art.Get("cell_current"),
        m_levelComplete = Art.Get("cell_cleared"),
        m_colorLock = Color.Hex(0x55506A),
        m_colorNormal = Hue.Pink.Shade,
        m_colorComplete = Hue.Blue.Shade,
        m_spriteStars = [.. Enumerable.Range(0, 4).Select(stars => Art.Get($"cell_stars_{stars}"))],
        m_banners = [.. HouseBanner.All.Select(banner => banner.Picture)],
        m_bannerUrlAND = [.. HouseBanner.All.Select(banner => banner.Link)],
    };

    /// <summary>The layer that holds every container of the controller, each named after its field.</summary>
    public static Node Popups(PopupController popups) =>
        Kit.Canvas("Popups", Layer.Popup, typeof(PopupController).GetFields()
            .Select(field => (field.GetValue(popups) as Node)?.Named(field.Name)).OfType<Node>()).With(popups);

    /// <summary>Over the title it only takes the touches, since nothing is being waited for.</summary>
    public static Node BusyOverlay() => Kit.Canvas("Indicator", Layer.Curtain,
        new Node().FillingScreen().With(new Touchable()),
        Kit.Picture("rounded", 150, 150).Tinted(Palette.Night.WithAlpha(0.85f)).Playing(Late).As(out Node spinner)
            .Holding(Kit.Picture("spinner").Playing(Motion.Spin)))
        .With(new Indicator(), new Watcher<bool>(
            () => PopupController.Instance?.m_popupMainImage.IsActive == true, isTitle => spinner.IsActive = !isTitle));

    public static Node Curtain()
    {
        var curtain = new CanvasSwitch();
        return Kit.Canvas("Curtain", Layer.Curtain,
            new Node().FillingScreen().With(Image.Solid(Palette.Pink.WithAlpha(0)), new Touchable())
                .As(out curtain.m_imageSwitch)
                .Holding(
                    new Node("Emblem",
                        Kit.Picture("sunburst", 1100).Faded(0.3f).Playing(Motion.Turn),
                        Kit.Picture("fennimo_head", 340).Playing(Motion.Bob)).Faded(0).As(out curtain.m_emblem)))
            .With(curtain, new AudioCue(Sounds.Curtain)).Hidden();
    }
}
