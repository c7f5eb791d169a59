namespace Fennimo.Game;

/// <summary>The picture of a special block on offer: one of four, of which at most one shows.</summary>
public sealed class FreeItem : Component
{
    private static readonly BlockType[] Specials = [BlockType.LineH, BlockType.LineV, BlockType.Bomb, BlockType.Star];

    public Node? m_item1, m_item2, m_item3, m_item4;

    private Node?[] Pictures => [m_item1, m_item2, m_item3, m_item4];

    public void ResetVisible()
    {
        foreach (var picture in Pictures) picture?.IsActive = false;
    }

    public void SetVisible(int index)
    {
        ResetVisible();
        Pictures.ElementAtOrDefault(index)?.IsActive = true;
    }

    /// <summary>Draws and shows a special: a bomb, a star or one of the lines, each one time in three.</summary>
    /// <returns>The first draw (0 line, 1 bomb, 2 star), the picture's index, the special and its sprite.</returns>
    public (int Draw, int Index, BlockType Type, Sprite? Sprite) ShowRandom()
    {
        var draw = Dice.Game.Below(3);
        var index = draw == 0 ? Dice.Game.Below(2) : draw + 1;
        SetVisible(index);
        return (draw, index, Specials[index], Pictures[index]?.Get<Image>()?.Sprite);
    }
}
