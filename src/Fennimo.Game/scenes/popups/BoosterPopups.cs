/*
 * Builds two popups for a booster from its BoosterLook: a card with a hint to show during play,
 * and a shop dialog that sells a pack for coins. In both, the popup component is created first so
 * that the buttons can call it and its fields can be filled.
 */
using static Fennimo.Game.Kit;

namespace Fennimo.Game;

public static class BoosterPopups
{
    /// <summary>A card just above the booster buttons. Elsewhere, taps reach the board and the HUD.</summary>
    public static Node Overlay(BoosterLook look)
    {
        var popup = new PopupItem();
        // Kit.Modal is avoided because its dimmer would take every touch; here only the card is
        // Touchable.
        return new Node().Stretched().With(popup).Holding(
            Picture("hud_panel", 630, 126).Anchored(Anchor.Bottom).At(0, 226).With(new Touchable())
                .Playing(Motion.SpringIn).Holding(
                    Picture(look.Sprite, 104).At(-246, 6).Playing(Motion.Wiggle),
                    Text(Term.Get(look.HintTerm), 28, 400, 88).At(10, 4),
                    RoundButton("close", popup.ClosePopup, Hue.Pink, 76).At(256, 3).As(out popup.m_button)));
    }

    public static Node Shop(BoosterLook look)
    {
        var popup = new PopupItemShop { m_itemIndex = look.Index, m_needCoin = look.Price };
        // The rays are 520 wide and turn inside a clipping box of 548 by 268, which leaves a rim
        // of 6 around them in the 560 by 280 well.
        return Modal(popup,
            Dialog(look.TitleTerm,
                    Well(280,
                        Box(DialogWidth - 12, 268, Sunburst(520)).Clipping(),
                        Picture(look.Sprite, 220).Playing(Motion.Bob),
                        Lettering($"×{PopupItemShop.PackSize}", 72, 160, Hue.Pink).At(150, -70)),
                    Paragraph(look.EffectTerm),
                    CoinButton("Ui_Booster_Buy", out popup.m_textNeedCoin, popup.BuyItem, 420),
                    LevelPopups.Purse(out popup.m_textCoin, popup.ShowShop))
                .Closable(popup.Close, out popup.m_button));
    }
}
