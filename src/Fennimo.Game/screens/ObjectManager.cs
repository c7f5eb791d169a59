using System.Text.Json;

namespace Fennimo.Game;

/// <summary>
/// The root of the game scene: its four screens, the art that others look up, and the player's counters.
/// </summary>
public sealed partial class ObjectManager : Component
{
    private static readonly WorldLocal<ObjectManager?> _instance = new();
    private static readonly Lazy<Dictionary<int, string>> BuiltInGoalIcons = new(ReadGoalIcons);

    // The mission ids of the goals that are neither a colour nor an obstacle, and their icons.
    public int m_obsLineId = 50;
    public int m_obsBombId = 51;
    public int m_obsScoreId = 52;
    public Sprite m_spriteObsLine = null!;
    public Sprite m_spriteObsBomb = null!;
    public Sprite m_spriteObsScore = null!;

    /// <summary>The slots of the editor's stage grid.</summary>
    public int m_mapCount = 1600;
    public int m_releaseMapCount = 1000;

    // The screens. One is active at a time, and they change only under the curtain.
    public Image? m_imageBg;
    public Node? m_canvasGame;
    public Node? m_canvasMap;
    public Node? m_canvasEditor;
    public Node? m_canvasEditorScroll;
    public Node m_canvaSwitch = null!;

    // The looks of a level's cell.
    public Sprite m_levelLock = null!;
    public Sprite m_levelComplete = null!;
    public Sprite m_levelNormal = null!;
    public Color m_colorLock;
    public Color m_colorComplete;
    public Color m_colorNormal;
    public Sprite[] m_spriteStars = [];

    // The board's art.
    public Sprite[] m_textureLightning = [];
    public Sprite[] m_cornerBelts = [];
    public Sprite[] m_spriteOutline = [];
    public Sprite[] m_spriteOutEdge = [];
    public Sprite[] m_spriteInEdge = [];
    public Template m_outline = null!;
    public Color[] m_blockColor = [];
    public IReadOnlyList<Template> particlePrefabs = [];
    public string m_loadAtlasName = "";
    public readonly Dictionary<string, Template> prefabsDic = [];
    public readonly Dictionary<string, Sprite> m_dictSprites = [];

    // The house banners and their links, index by index.
    public Sprite[] m_banners = [];
    public string[] m_bannerUrlAND = [];

    public Label? m_textCoin;
    public Label? m_textItem1Count;
    public Label? m_textItem2Count;
    public Label? m_textItem3Count;
    public Label? m_textGetStarCount;

    public static ObjectManager? Instance => _instance.Value.IfAlive();

    public void SetTextCoin() => m_textCoin?.Text = $"{Static.Instance.s_coinCount}";

    public void SetTextItemCount()
    {
        m_textItem1Count?.Text = $"{Static.Instance.s_item1Count}";
        m_textItem2Count?.Text = $"{Static.Instance.s_item2Count}";
        m_textItem3Count?.Text = $"{Static.Instance.s_item3Count}";
    }

    public void SetTextStarCount()
    {
        var player = Static.Instance;
        m_textGetStarCount?.Text = ButtonStarGiftBox.Count(player.s_getStarCount, player.s_rewardStarCount);
    }

    /// <summary>Makes one record for each released level, with its goal icon from the built-in stage list.</summary>
    public void GetStageInfo()
    {
        var stages = Static.Instance.s_mapDatas;
        stages.Clear();
        for (var level = 1; level <= m_releaseMapCount; level++)
        {
            stages.Add(new MapData { m_obsId = BuiltInGoalIcons.Value.GetValueOrDefault(level, "") });
        }
    }

    /// <summary>The "obs_id" of each level that the built-in stage list gives one.</summary>
    private static Dictionary<int, string> ReadGoalIcons()
    {
        Dictionary<int, string> icons = [];
        if (Assets.Files.Text("StageInfo") is not { Length: > 0 } stageList) return icons;

        using var json = JsonDocument.Parse(stageList);
        if (!json.RootElement.TryGetProperty("map_list", out var entries)) return icons;
        foreach (var entry in entries.EnumerateArray())
        {
            if (entry.TryGetProperty("map_name", out var name) && int.TryParse(name.ToString(), out var level)
                && entry.TryGetProperty("obs_id", out var icon))
            {
                icons[level] = icon.ToString();
            }
        }

        return icons;
    }

    protected override void OnCreate()
    {
        if (Instance is null) _instance.Value = this;
        var player = Static.Instance;
        player.LoadGiftBoxOpenCount();
        GetStageInfo();
        player.LoadUserData();
        player.SaveUserData();
        player.LoadUserMapData();
        World.Screen.TargetFrameRate = 60;
    }

    protected override void OnStart()
    {
        foreach (var template in particlePrefabs) prefabsDic[template.Name] = template;
        foreach (var sprite in Art.Sprites.In(m_loadAtlasName)) m_dictSprites[sprite.Name] = sprite;
        SetGiftButton();
        SetQuintaraBadge();
        GameApp.Services.Analytics.SetCurrentScreen("Game", "ObjectManager");
        SetGoldPigData();
    }
}
