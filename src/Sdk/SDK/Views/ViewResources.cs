using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The registry of the SDK's textures, and of the sprites built from them for the current
/// orientation (rebuilt, never cached, at every orientation lay-out). Held by the view host.</summary>
public class ViewResources : IViewResources
{
    /// <summary>Resource folder of the textures.</summary>
    public const string _PATH = "Tarn/Views/Resources/";

    /// <summary>The registry; set by the first <see cref="Init"/>.</summary>
    public static IViewResources? _this { get; private set; }

    // The textures, loaded by the template; the sprites below are built from them per orientation.
    public Texture? mr_closed_bg;
    public Texture? mr_closed_icon;
    public Texture? mr_closed_full;
    public Texture? mr_rect_180_angle_0_texture;
    public Texture? mr_rect_180_angle_34_texture;
    public Texture? mr_switchBg;
    public Texture? mr_switchPoint;
    public Texture? mr_music;
    public Texture? mr_sound;
    public Texture? mr_isPayedGame;
    public Texture? mr_isBestGame;
    public Texture? mr_bannerInstall;
    public Texture? mr_tarnAds;
    public Texture? mr_interStar;
    public Texture? mr_interInstallPortrait;
    public Texture? mr_gameTopBg;
    public Texture? mr_gameTopFon;
    public Texture? mr_butClosed;
    public Texture? mr_butYellow;
    public Texture? mr_butPink;
    public Texture? mr_butGreen;

    Sprite? m_closed_bg;
    Sprite? m_closed_icon;
    Sprite? m_closed_full;
    Sprite? m_rect_180_angle_0_pivol_center;
    Sprite? m_rect_180_angle_0_pivol_topLeft;
    Sprite? m_rect_180_angle_0_pivol_topCenter;
    Sprite? m_rect_180_angle_0_pivol_bottonCenter;
    Sprite? m_rect_180_angle_34_pivol_center;
    Sprite? m_switchBg;
    Sprite? m_switchPoint;
    Sprite? m_music;
    Sprite? m_sound;
    Sprite? m_isPayedGame;
    Sprite? m_isBestGame;

    IViewResources_TarnAds? m_iTarnAds;
    IViewResources_Settings? m_iSettings;
    IViewResources_ParentControl? m_iParentControl;

    /// <summary>A registry whose textures are loaded from <see cref="_PATH"/> (a missing one stays null).</summary>
    public static ViewResources FromResources()
    {
        static Texture? Load(string _name) => Resources.Load<Texture>(_PATH + _name);
        return new ViewResources
        {
            mr_closed_bg = Load("closed_bg"),
            mr_closed_icon = Load("closed_icon"),
            mr_closed_full = Load("closed_full"),
            mr_rect_180_angle_0_texture = Load("rect_180_angle_0"),
            mr_rect_180_angle_34_texture = Load("rect_180_angle_34"),
            mr_switchBg = Load("switchBg"),
            mr_switchPoint = Load("switchPoint"),
            mr_music = Load("music"),
            mr_sound = Load("sound"),
            mr_isPayedGame = Load("isPayedGame"),
            mr_isBestGame = Load("isBestGame"),
            mr_bannerInstall = Load("bannerInstall"),
            mr_tarnAds = Load("tarnAds"),
            mr_interStar = Load("interStar"),
            mr_interInstallPortrait = Load("interInstallPortrait"),
            mr_gameTopBg = Load("gameTopBg"),
            mr_gameTopFon = Load("gameTopFon"),
            mr_butClosed = Load("butClosed"),
            mr_butYellow = Load("butYellow"),
            mr_butPink = Load("butPink"),
            mr_butGreen = Load("butGreen"),
        };
    }

    /// <summary>Registers the registry once and points the sub-interfaces at itself; a second call does nothing.</summary>
    public void Init()
    {
        if (_this != null)
            return;
        _this = this;
        m_iTarnAds = this;
        m_iSettings = this;
        m_iParentControl = this;
    }

    /// <summary>Forgets the registry so a new host can register its own (tests, tools).</summary>
    internal static void Reset() => _this = null;

    /// <summary>Rebuilds every sprite with its portrait pixels per unit.</summary>
    public void SetPortrait() => Build(true);

    /// <summary>Rebuilds every sprite with its landscape pixels per unit.</summary>
    public void SetLandscape() => Build(false);

    void Build(bool _portrait)
    {
        Vector2 center = new(0.5f, 0.5f);
        Vector4 border = new(60, 60, 60, 60);
        float Ppu(float _p, float _l) => _portrait ? _p : _l;

        m_closed_bg = CreateSprite(mr_closed_bg, center, Ppu(1400, 750));
        m_closed_icon = CreateSprite(mr_closed_icon, center, Ppu(1400, 750));
        m_closed_full = CreateSprite(mr_closed_full, center, Ppu(1400, 750));
        m_rect_180_angle_0_pivol_center = CreateSprite(mr_rect_180_angle_0_texture, center, border, 600);
        m_rect_180_angle_0_pivol_topLeft = CreateSprite(mr_rect_180_angle_0_texture, new Vector2(0, 1), border, 180);
        m_rect_180_angle_0_pivol_topCenter = CreateSprite(mr_rect_180_angle_0_texture, new Vector2(0.5f, 1), border, 600);
        m_rect_180_angle_0_pivol_bottonCenter = CreateSprite(mr_rect_180_angle_0_texture, new Vector2(0.5f, 0), border, 600);
        m_rect_180_angle_34_pivol_center = CreateSprite(mr_rect_180_angle_34_texture, center, border, 600);
        m_switchBg = CreateSprite(mr_switchBg, center, Ppu(500, 540));
        m_switchPoint = CreateSprite(mr_switchPoint, center, Ppu(1100, 1200));
        m_music = CreateSprite(mr_music, center, Ppu(400, 440));
        m_sound = CreateSprite(mr_sound, center, Ppu(400, 440));
        m_isPayedGame = CreateSprite(mr_isPayedGame, center, Ppu(500, 400));
        m_isBestGame = CreateSprite(mr_isBestGame, center, Ppu(500, 400));
    }

    /// <summary>A sprite of the whole texture, one unit tall (pixels per unit = texture height).</summary>
    public static Sprite? CreateSprite(Texture? _texture, Vector2 _pivot) =>
        _texture == null ? null : CreateSprite(_texture, _pivot, default, _texture.Height);

    /// <summary>A sprite of the whole texture with the given pixels per unit.</summary>
    public static Sprite? CreateSprite(Texture? _texture, Vector2 _pivot, float _pixelsPerUnit) =>
        CreateSprite(_texture, _pivot, default, _pixelsPerUnit);

    /// <summary>A nine-slice sprite of the whole texture (border left, bottom, right, top in pixels), one unit tall.</summary>
    public static Sprite? CreateSprite(Texture? _texture, Vector2 _pivot, Vector4 _border) =>
        _texture == null ? null : CreateSprite(_texture, _pivot, _border, _texture.Height);

    /// <summary>A nine-slice sprite of the whole texture with the given pixels per unit.</summary>
    public static Sprite? CreateSprite(Texture? _texture, Vector2 _pivot, Vector4 _border, float _pixelsPerUnit)
    {
        if (_texture == null)
            return null;
        return Sprite.Create(_texture, new Rect(0, 0, _texture.Width, _texture.Height), _pivot, _pixelsPerUnit, _border);
    }

    // The registry's contents as its interfaces describe them.
    public Sprite? _closed_bg => m_closed_bg;
    public Sprite? _closed_icon => m_closed_icon;
    public Sprite? _closed_full => m_closed_full;
    public Sprite? _rect_180_angle_0_pivol_center => m_rect_180_angle_0_pivol_center;
    public Sprite? _rect_180_angle_0_pivol_topLeft => m_rect_180_angle_0_pivol_topLeft;
    public Sprite? _rect_180_angle_0_pivol_topCenter => m_rect_180_angle_0_pivol_topCenter;
    public Sprite? _rect_180_angle_0_pivol_bottonCenter => m_rect_180_angle_0_pivol_bottonCenter;
    public Sprite? _rect_180_angle_34_pivol_center => m_rect_180_angle_34_pivol_center;
    public Sprite? _switchBg => m_switchBg;
    public Sprite? _switchPoint => m_switchPoint;
    public Sprite? _music => m_music;
    public Sprite? _sound => m_sound;
    public Sprite? _isPayedGame => m_isPayedGame;
    public Sprite? _isBestGame => m_isBestGame;
    public Texture? _bannerInstall => mr_bannerInstall;
    public Texture? _tarnAds => mr_tarnAds;
    public Texture? _interStar => mr_interStar;
    public Texture? _interInstallPortrait => mr_interInstallPortrait;
    public Texture? _gameTopBg => mr_gameTopBg;
    public Texture? _gameTopFon => mr_gameTopFon;
    public Texture? _butClosed => mr_butClosed;
    public Texture? _butYellow => mr_butYellow;
    public Texture? _butPink => mr_butPink;
    public Texture? _butGreen => mr_butGreen;
    public Texture? _rect_180_angle_34_texture => mr_rect_180_angle_34_texture;
    public IViewResources_TarnAds? _iTarnAds => m_iTarnAds;
    public IViewResources_Settings? _iSettings => m_iSettings;
    public IViewResources_ParentControl? _iParentControl => m_iParentControl;
}
