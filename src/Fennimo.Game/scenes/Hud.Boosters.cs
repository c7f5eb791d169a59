/*
 * Lays out the three booster buttons along the bottom of the board screen and holds the fixed data
 * of each booster. Boosters runs while the screen is built and stores the count labels in
 * ObjectManager and the highlights in CanvasGame. From then on a change of a label's text is what
 * updates its badge.
 */
using static Fennimo.Engine.AnimationClip;
using static Fennimo.Game.Kit;

namespace Fennimo.Game;

/// <param name="Name">Part of the names of its terms, and the name of its button.</param>
/// <param name="Price">In coins, for a pack.</param>
public sealed record BoosterLook(int Index, string Name, string Sprite, int Price)
{
    public static readonly BoosterLook Hammer = new(0, "Hammer", "New hammer_01", Price: 150);
    public static readonly BoosterLook Line = new(1, "Line", "New hammer_02", Price: 250);
    public static readonly BoosterLook Star = new(2, "Star", "New hammer_03", Price: 300);

    /// <summary>
    /// For Line this gives "Ui_Booster_Line", and the two terms below add "_Effect" and "_Hint" to
    /// it, so a new Name needs all three terms under the new key.
    /// </summary>
    public string TitleTerm => $"Ui_Booster_{Name}";

    public string EffectTerm => $"Ui_Booster_{Name}_Effect";

    public string HintTerm => $"Ui_Booster_{Name}_Hint";
}

public static partial class Hud
{
    private static readonly AnimationClip Chosen = new AnimationClip("Chosen", 1).Looping()
        .Scale(Self, (0, 1), (0.5f, 1.12f), (1, 1));

    private static Node Boosters(ObjectManager objects, CanvasGame hud) => Row(12,
        Booster(BoosterLook.Hammer, hud.SelectItemHammer, out objects.m_textItem1Count, out hud.m_blendItem1),
        Booster(BoosterLook.Line, hud.SelectItemLine, out objects.m_textItem2Count, out hud.m_blendItem2),
        Booster(BoosterLook.Star, hud.SelecteItemStar, out objects.m_textItem3Count, out hud.m_blendItem3));

    private static Node Booster(BoosterLook look, Action select, out Label count, out Node highlight)
    {
        var pulse = new Animator(Tick);
        var buyMore = Picture("count_badge_orange", 56, 50).Hidden().Holding(Picture("icon_plus", 30));
        var badge = Badge(out count).At(46, -44).With(pulse).Holding(buyMore);
        // The badge goes by the label's text alone: "0" uncovers the plus sign, any other text
        // hides it, and either way the pulse plays.
        count.Node.Add(new TextWatcher(text =>
        {
            buyMore.IsActive = text == "0";
            pulse.Play(Tick.Name);
        }));

        return Box(128, 132,
            Box(0, 0, Picture("glow", 250).Tinted(Palette.Gold), Sunburst(250),
                Picture("circle", 146).Tinted(Palette.Gold)).Playing(Chosen).Hidden().As(out highlight),
            Picture("booster_slot"),
            Picture(look.Sprite, 124).At(0, 4),
            badge).Named(look.Name).With(new Button(select));
    }
}
