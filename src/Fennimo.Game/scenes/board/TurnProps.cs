using static Fennimo.Engine.AnimationClip;

namespace Fennimo.Game;

/// <summary>What flies between the board and the HUD: goal icons, rewards and the boosters.</summary>
public static class TurnProps
{
    private const float Strike = PuzzleManager.BoosterStrikeTime;
    private const float End = Strike + 0.45f;

    /// <summary>Takes aim with one light tap, winds up, and comes down as the board applies the booster.</summary>
    private static readonly AnimationClip Swing = new AnimationClip("Hammer", End)
        .Opacity(Self, (0, 0), (0.08f, 1), (End - 0.15f, 1), (End, 0))
        .Scale("Arm", (0, 0.3f), (0.15f, 1, Ease.OutBack), (Strike - 0.12f, 1.25f), (Strike, 1))
        .Rotation("Arm",
            (0, -15), (0.1f, 12), (0.18f, 0), (Strike - 0.12f, -50), (Strike - 0.05f, -55),
            (Strike, 35, Ease.InQuad), (Strike + 0.12f, 12), (End, 0))
        .Scale("Aim", (0, 2), (0.15f, 1), (0.25f, 1.12f), (Strike, 0.9f))
        .Opacity("Aim", (Strike - 0.02f, 1), (Strike, 0))
        .Scale("Flash", (Strike, 0.3f), (Strike + 0.3f, 1.2f, Ease.OutCubic))
        .Opacity("Flash", (Strike - 0.02f, 0), (Strike, 1), (Strike + 0.3f, 0))
        .Event(Strike, node => node.Get<Hammer>()!.PlayHammerEffect());

    private static readonly ParticleStyle Sparks = new(Art.Get("fx_star"), Art.Get("fx_sparkle"))
    {
        Delay = Strike,
        Count = 14,
        Life = (0.3f, 0.45f),
        Size = (22, 42),
        Speed = (350, 750),
        Drag = 5,
        Spin = (-300, 300),
        Colors = [Color.White, Palette.Gold],
    };

    /// <summary>Gives the board its templates, and returns the two props that wait in the scene.</summary>
    public static Node Build(PuzzleManager board)
    {
        board.m_missionItem = new Template("MissionItem", () => Flying(Art.Get("block_0")).Rewinding(), reuses: true);
        board.m_prefabHammer = new Template("Hammer", Booster);
        board.m_spriteItem = Flying(null).Scaled(0).Hidden();
        board.m_imageGet3Move = new Node("Get3Move", Kit.Sunburst(520), Hud.ExtraMoves(3, 280)).Hidden();
        return new Node("TurnProps", board.m_spriteItem, Kit.Canvas("Flight", Layer.Flight, board.m_imageGet3Move));
    }

    private static Node Flying(Sprite? sprite) =>
        new Node().With(new SpriteRenderer(sprite) { SortingOrder = Layer.Flight });

    /// <summary>A goal icon, which the board gives back to its template once it has landed, to fly the next.</summary>
    private static Node Rewinding(this Node icon) =>
        icon.With(new PictureAsBuilt(icon.Get<SpriteRenderer>()!), new GoalFlight());

    /// <summary>Puts back the picture and colour that its icon was built with, once the icon is taken back.</summary>
    private sealed class PictureAsBuilt(SpriteRenderer picture) : Component
    {
        private readonly Sprite? _sprite = picture.Sprite;
        private readonly Color _color = picture.Color;

        protected override void OnRewind() => (picture.Sprite, picture.Color) = (_sprite, _color);
    }

    /// <summary>Centred on the block. The arm turns about the tool's grip.</summary>
    private static Node Booster()
    {
        var hammer = new Hammer();
        return new Node("",
            Kit.Picture("fx_ring", 120).Named("Aim").Tinted(Palette.Gold),
            Kit.Picture("fx_burst", 240).Named("Flash"),
            new Node("Side", new Node("Arm", Kit.Slot(184).At(-60, 64).As(out hammer.m_imageHammer)).At(122, 6))
                .With(new InnerSide()),
            new Node().With(new Emitter(Sparks)))
            .With(hammer, new Animator(Swing), new AnimatorCallback());
    }

    /// <summary>Mirrors its node in the right half of the view, so that the swing stays in sight.</summary>
    private sealed class InnerSide : Component
    {
        protected override void OnStart()
        {
            if (Node.WorldPosition.X > World.Camera.Node.WorldPosition.X + 0.1f) Node.Scaled(-1, 1);
        }
    }
}
