namespace Fennimo.Game;

/// <summary>The picture of a colour pie. A slice is there for as long as its renderer is enabled.</summary>
public sealed class ColorPie : Component
{
    public const int Slices = 5;

    /// <summary>A definition of this many hit points plus c is a pie of the single colour c.</summary>
    public const int SingleColorHp = 6;

    /// <summary>The one colour that the pie takes; -1 when slice i takes colour i.</summary>
    public int m_blockIndex = -1;
    public SpriteRenderer[] m_colorPies = [];

    /// <summary>The look of a slice, by colour.</summary>
    public Sprite[] m_sliceSprites = [];

    public void SetSingleColor(int color)
    {
        m_blockIndex = color;
        foreach (var slice in m_colorPies) slice.Sprite = m_sliceSprites[color];
    }

    public void Copy(ColorPie pie)
    {
        if (pie.m_blockIndex >= 0) SetSingleColor(pie.m_blockIndex);
        for (var i = 0; i < m_colorPies.Length; i++) m_colorPies[i].Enabled = pie.m_colorPies[i].Enabled;
    }

    /// <summary>False when no slice of the colour is left.</summary>
    public bool TakeSlice(int color)
    {
        var slice = m_blockIndex < 0 ? m_colorPies.ElementAtOrDefault(color)
            : m_blockIndex == color ? Array.Find(m_colorPies, slice => slice.Enabled)
            : null;
        if (slice is not { Enabled: true }) return false;
        slice.Enabled = false;
        return true;
    }

    public void TakeAnySlice()
    {
        var left = Array.FindAll(m_colorPies, slice => slice.Enabled);
        if (left.Length > 0) Dice.Game.Pick(left).Enabled = false;
    }
}
