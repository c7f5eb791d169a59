namespace Fennimo.Game;

public sealed partial class ObjectManager : Component
{
    private static readonly WorldLocal<ObjectManager?> _instance = new();

    public int m_releaseMapCount = 1000;
    public Sprite[] m_banners = [];
    public string[] m_bannerUrlAND = [];
    public Label? m_textCoin;
    public Node? m_canvasEditor;
    public Template m_outline = null!;
    public Color[] m_blockColor = [];
    public readonly Dictionary<string, Template> prefabsDic = [];
    public readonly Dictionary<string, Sprite> m_dictSprites = [];

    public static ObjectManager? Instance => _instance.Value.IfAlive();

    public void SetTextCoin() => m_textCoin?.Text = $"{Static.Instance.s_coinCount}";

    public void SetTextItemCount() { }

    public void SetTextStarCount() { }

    protected override void OnCreate() => _instance.Value = this;
}
