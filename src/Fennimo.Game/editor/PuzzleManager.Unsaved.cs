namespace Fennimo.Game;

// What the designer stands to lose: the board against the level as the map server last had it.
public sealed partial class PuzzleManager
{
    /// <summary>The board as it was when last opened from the map server or stored there.</summary>
    private string m_storedText = "";

    /// <summary>The board as the last change of the number of maps left it: every map empty.</summary>
    private string m_emptiedText = "";

    /// <summary>True when the painting differs from what the map server last sent or took.</summary>
    public bool HasUnsavedPainting => ActiveEditor is not null && Painting != m_storedText;

    /// <summary>Takes the painting as it stands now for what the map server holds.</summary>
    public void MarkStored() => m_storedText = Painting;

    /// <summary>During a test play the painting is the level that the play started from, not the board.</summary>
    private string Painting => ActiveEditor is { IsTesting: true } ? m_acceptedText : DescribeLevel();

    /// <summary>Goes ahead at once over a board with nothing to lose, and otherwise only once the designer agrees.</summary>
    /// <param name="question">Worded already, since it may name what takes the painting's place.</param>
    public void UnlessPaintingIsLost(string question, string yesTerm, Action proceed)
    {
        if (HasUnsavedPainting) m_canvasEditor!.Ask("Editor_Unsaved", question, yesTerm, proceed);
        else proceed();
    }

    /// <summary>
    /// Empties the maps for a new number of them, asking first unless nothing was painted since they were last emptied
    /// or the painting is saved.
    /// </summary>
    public void UnlessMapPaintingIsLost(string question, Action rebuild)
    {
        void Rebuild()
        {
            rebuild();
            m_emptiedText = Painting;
        }

        if (Painting == m_emptiedText) Rebuild();
        else UnlessPaintingIsLost(question, "Editor_MapsChange", Rebuild);
    }
}
