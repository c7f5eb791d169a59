using System.Globalization;

namespace Fennimo.Game;

// The level's rules. A field is read when its editing ends; what is no number within its bounds is refused.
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

    /// <summary>The largest score, weight or quantity: a level text's numbers are floats, exact to 7 digits.</summary>
    public const int MaxWhole = 9_999_999;

    /// <summary>Room for any whole number with sign and spaces, so that no typing is cut into another.</summary>
    public const int NumberLength = 12;

    /// <param name="mapCount">Rebuilds the board for an accepted number of maps.</param>
    public void SetMissionDetails(Action<int>? mapCount)
    {
        Bind(m_inputMoveCount, Term.Get("Editor_Field_Moves"), () => Rules.m_limitMoveCount, min: 1,
            LevelCheck.MaxMoves, SetMoveLimit);
        Bind(m_inputBlockCount, Term.Get("Editor_Field_Colours"), () => Rules.m_blockTypeCount, min: 1,
            LevelMapJson.MaxColors, SetColourCount);
        Bind(m_inputMapCount, Term.Get("Editor_Field_Maps"), () => Rules.m_mapCount, min: 1, LevelMapJson.MaxMaps,
            maps => SetMapCount(maps, mapCount));
        foreach (var (star, field) in new[] { m_inputScore1, m_inputScore2, m_inputScore3 }.Index())
        {
            Bind(field, Term.Format("Editor_Field_Score", star + 1), () => Rules.m_scores[star], min: 1, MaxWhole,
                score => Rules.m_scores[star] = score);
        }
    }

    public void SetBlockRatioPanel(int blockTypeMaxCount)
    {
        m_blockRatioParents.DestroyChildren();
        foreach (var colour in Enumerable.Range(0, blockTypeMaxCount))
        {
            var field = AddInputRow(m_blockRatioParents, colour, FindSprite($"block_{colour}"));
            Bind(field, Term.Format("Editor_Field_Weight", colour), () => Rules.m_blockRatio[colour], min: 0, MaxWhole,
                ratio => Rules.SetBlockRatio(colour, ratio));
        }
    }

    /// <summary>
    /// Shows the value in force, and takes a whole number within the bounds when an edit ends. Whatever else was
    /// typed is refused whole: the field turns back to the value in force, and a notice says what was refused and
    /// what is kept.
    /// </summary>
    /// <param name="name">The field as the notice names it.</param>
    private static void Bind(InputField field, string name, Func<int> inForce, int min, int max, Action<int> accept)
    {
        field.Text = $"{inForce()}";
        field.OnEndEdit = text =>
        {
            if (!field.IsCut && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
                && number >= min && number <= max)
            {
                accept(number);
            }
            else
            {
                Notice.Show(Refusal(field, name, text, min, max, inForce()));
            }

            // What was taken shows as the number it is, "0050" as "50"; a number of maps still asked about, as before.
            if (field.IsAlive) field.Text = $"{inForce()}";
        };
    }

    private static string Refusal(InputField field, string name, string text, int min, int max, int kept)
    {
        if (field.IsCut) return Term.Format("Editor_Refused_Long", name, kept);
        if (text.Trim() == "") return Term.Format("Editor_Refused_Empty", name, kept);
        return Term.Format("Editor_Refused", name, text, min, max, kept);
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
