using System.Globalization;

namespace Fennimo.Game;

// The level's rules. A field is read when its editing ends; what is no number within its bounds is ignored.
public sealed partial class CanvasEditor
{
    public InputField m_inputMoveCount = null!;
    public InputField m_inputBlockCount = null!;
    public InputField m_inputMapCount = null!;
    public InputField m_inputScore1 = null!;
    public InputField m_inputScore2 = null!;
    public InputField m_inputScore3 = null!;
    public Template m_inputList = null!;
    public Node m_blockRatioParents = null!;

    /// <param name="mapCount">Rebuilds the board for an accepted number of maps.</param>
    public void SetMissionDetails(Action<int>? mapCount)
    {
        Bind(m_inputMoveCount, Rules.m_limitMoveCount, min: 1, LevelCheck.MaxMoves, SetMoveLimit);
        Bind(m_inputBlockCount, Rules.m_blockTypeCount, min: 1, LevelMapJson.MaxColors, SetColourCount);
        Bind(m_inputMapCount, Rules.m_mapCount, min: 1, LevelMapJson.MaxMaps, maps => SetMapCount(maps, mapCount));
        foreach (var (star, field) in new[] { m_inputScore1, m_inputScore2, m_inputScore3 }.Index())
        {
            Bind(field, Rules.m_scores[star], min: 1, max: int.MaxValue, score => Rules.m_scores[star] = score);
        }
    }

    public void SetBlockRatioPanel(int blockTypeMaxCount)
    {
        m_blockRatioParents.DestroyChildren();
        foreach (var colour in Enumerable.Range(0, blockTypeMaxCount))
        {
            var field = AddInputRow(m_blockRatioParents, colour, FindSprite($"block_{colour}"));
            Bind(field, Rules.m_blockRatio[colour], min: 0, max: int.MaxValue,
                ratio => Rules.SetBlockRatio(colour, ratio));
        }
    }

    private static void Bind(InputField field, int value, int min, int max, Action<int> accept)
    {
        field.Text = $"{value}";
        field.OnEndEdit = text =>
        {
            if (int.TryParse(text, CultureInfo.InvariantCulture, out var number) && number >= min && number <= max)
            {
                accept(number);
            }
        };
    }

    private InputField AddInputRow(Node parent, int id, Sprite? icon)
    {
        var row = m_inputList.Spawn(parent).Get<InputList>()!;
        row.m_obstacleId = id;
        row.m_title.Text = Term.Format("Editor_ObjectId", id);
        row.m_icon.Sprite = icon;
        return row.m_inputField;
    }

    private void SetMoveLimit(int moves)
    {
        Rules.m_limitMoveCount = moves;
        SetMoveCount();
    }

    // Clicking into a field and out again ends an edit too. That must not reset the weights, nor clear the maps.
    private void SetColourCount(int colours)
    {
        if (colours == Rules.m_blockTypeCount) return;
        Rules.SetBlockTypeCount(colours);
        SetBlockType(colours);
        SetBlockRatioPanel(colours);
        LoadObstacleToggles(Static.Instance.s_selectedMapIndex);
    }

    /// <summary>A new number of maps empties them all. Till the designer agrees, the field shows the old one.</summary>
    private void SetMapCount(int maps, Action<int>? rebuildBoard)
    {
        if (maps == Rules.m_mapCount) return;
        m_inputMapCount.Text = $"{Rules.m_mapCount}";
        PuzzleManager.Instance?.UnlessMapPaintingIsLost(MapsLostQuestion(maps), () => RebuildMaps(maps, rebuildBoard));
    }

    /// <summary>Names the maps that go when there are to be fewer, since they go for good.</summary>
    private static string MapsLostQuestion(int maps)
    {
        var going = Enumerable.Range(maps + 1, Math.Max(0, Rules.m_mapCount - maps)).Select(map => $"{map}").ToArray();
        return going.Length switch
        {
            0 => Term.Get("Editor_MapsEmpty_Ask"),
            1 => Term.Format("Editor_MapGoes_Ask", going[0]),
            _ => Term.Format("Editor_MapsGo_Ask", Term.Format("Editor_And", string.Join(", ", going[..^1]), going[^1])),
        };
    }

    private void RebuildMaps(int maps, Action<int>? rebuildBoard)
    {
        Rules.m_mapCount = maps;
        InitMissionDatas(m_obstacleIds.Count);
        rebuildBoard?.Invoke(maps);

        // The board has put the star scores back to their defaults, and weighted six colours however many are in play.
        Rules.SetBlockTypeCount(Rules.m_blockTypeCount);
        SetMissionDetails(rebuildBoard);
        SetBlockRatioPanel(Rules.m_blockTypeCount);
    }
}
