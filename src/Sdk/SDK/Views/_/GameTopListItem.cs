using System.Numerics;
using Tarn.SDK.Ads;
using Tarn.SDK.Net;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>One entry of the list of the maker's games: plate, icon, name, an install button and the
/// paid and best markers. The install button opens the game's store link.</summary>
public class GameTopListItem : Behaviour
{
    /// <summary>Character size of the entry's texts.</summary>
    public const float _CHARACTER_SIZE = 0.016f;

    /// <summary>Icon height, in pixels, the icon's pixels per unit are given for.</summary>
    public const float _ICON_REFERENCE_PIXELS = 100f;

    /// <summary>The install button.</summary>
    public ButtonGameListItem? mc_buttonGameListItem;
    /// <summary>The entry's root.</summary>
    public Transform? mh_trans;
    /// <summary>Frame shown around a paid game's plate.</summary>
    public SpriteRenderer? mh_spRenRect;
    /// <summary>The plate.</summary>
    public SpriteRenderer? mh_spRenBg;
    /// <summary>The game's icon.</summary>
    public SpriteRenderer? mh_spRenIcon;
    /// <summary>The game's name.</summary>
    public TextMesh? mh_textTitle;
    /// <summary>The game's description (kept hidden).</summary>
    public TextMesh? mh_textDesc;
    /// <summary>The install button's plate.</summary>
    public SpriteRenderer? mh_spRenButInstall;
    /// <summary>The install button's caption.</summary>
    public TextMesh? mh_textButInstall;
    /// <summary>The paid marker.</summary>
    public SceneObject? mh_objIsPayed;
    /// <summary>The paid marker's caption.</summary>
    public TextMesh? mh_textIsPayed;
    /// <summary>The best-game marker.</summary>
    public SceneObject? mh_objIsBest;
    /// <summary>The promoted game.</summary>
    public RuleCross.RuleCrossData? m_data;
    /// <summary>The downloaded icon, or null.</summary>
    public Texture? m_texture2DIcon;

    bool m_isPortrait = true;

    /// <summary>True once the icon download answered without a picture; the entry stays without icon.</summary>
    public bool m_isIconFailed;

    /// <summary>Fills the entry with the promoted game: its name, its markers and the install click.</summary>
    public void Init(RuleCross.RuleCrossData _data)
    {
        mc_buttonGameListItem?.SetCallBack(Click);
        m_data = _data;
        Transform t = mh_trans ?? Transform;
        t.LocalPosition = t.LocalPosition with { Z = -0.1f };
        if (mh_textTitle != null)
            mh_textTitle.Text = _data.m_title;
        if (mh_textDesc != null)
        {
            mh_textDesc.Text = _data.m_description;
            mh_textDesc.SceneObject.SetActive(false);
        }
        bool payed = _data.m_isPayed > 0;
        mh_spRenRect?.SceneObject.SetActive(payed);
        mh_objIsPayed?.SetActive(payed);
        mh_objIsBest?.SetActive(_data.m_isBest > 0);
    }

    /// <summary>The install click: reports it, then opens the game's link past the parental gate.</summary>
    public void Click()
    {
        RuleCross.RuleCrossData? data = m_data;
        if (data == null)
            return;
        NetRequest.mi_this?.SendEventClick(EAdNetworkType.E._GAME_OFFERS, EAdUnitType.E._GAME_LIST, 0, 0, data.m_tarnAdId);
        if (data.m_urlClick.Length == 0)
            return;
        AdViewsLink.OpenOutside(ViewAdUnits.m_domenUrlClick + data.m_urlClick);
    }

    /// <summary>Keeps the downloaded icon and shows it; null marks the download as failed.</summary>
    public void SetIcon(Texture? _texture)
    {
        m_texture2DIcon = _texture;
        m_isIconFailed = _texture == null;
        ApplyIcon();
    }

    void ApplyIcon()
    {
        if (mh_spRenIcon == null)
            return;
        Texture? icon = m_texture2DIcon;
        float ppu = (m_isPortrait ? 420 : 300) * (icon?.Height ?? 0) / _ICON_REFERENCE_PIXELS;
        mh_spRenIcon.Sprite = icon == null ? null : ViewResources.CreateSprite(icon, new Vector2(0.5f, 0.5f), ppu);
    }

    /// <summary>Sets the install caption.</summary>
    public void SetLanguage(string _install, string _payed)
    {
        if (mh_textButInstall != null)
            mh_textButInstall.Text = _install;
        if (mh_textIsPayed != null)
            mh_textIsPayed.Text = _payed;
    }

    /// <summary>Lays the entry out for portrait at (<paramref name="_x"/>, <paramref name="_y"/>).</summary>
    public void SetPortrait(Sprite? _plate, Vector2 _plateSize, float _x, float _y) => Layout(true, _plate, _plateSize, _x, _y);

    /// <summary>Lays the entry out for landscape at (<paramref name="_x"/>, <paramref name="_y"/>).</summary>
    public void SetLandscape(Sprite? _plate, Vector2 _plateSize, float _x, float _y) => Layout(false, _plate, _plateSize, _x, _y);

    void Layout(bool _portrait, Sprite? _plate, Vector2 _plateSize, float _x, float _y)
    {
        m_isPortrait = _portrait;
        float P(float _p, float _l) => _portrait ? _p : _l;
        Transform root = mh_trans ?? Transform;
        root.LocalPosition = new Vector3(_x, _y, root.LocalPosition.Z);

        if (mh_spRenBg != null)
        {
            mh_spRenBg.Sprite = _plate;
            mh_spRenBg.DrawMode = SpriteDrawMode.Sliced;
            mh_spRenBg.Size = _plateSize;
        }
        if (mh_spRenRect != null)
        {
            mh_spRenRect.Sprite = _plate;
            mh_spRenRect.DrawMode = SpriteDrawMode.Sliced;
            mh_spRenRect.Size = _plateSize * new Vector2(1.015f, P(1.03f, 1.032f));
            SetLocal(mh_spRenRect.Transform, 0, P(0.005f, 0.007f));
        }
        if (mh_spRenIcon != null)
            SetLocal(mh_spRenIcon.Transform, P(-0.24f, -0.3f), P(-0.153f, -0.23f));
        ApplyIcon();

        if (mh_spRenButInstall != null)
        {
            Texture? green = ViewResources._this?._butGreen;
            mh_spRenButInstall.Sprite = ViewResources.CreateSprite(green, new Vector2(0.5f, 0.5f), new Vector4(50, 0, 50, 0), P(800, 500));
            mh_spRenButInstall.DrawMode = SpriteDrawMode.Sliced;
            Vector2 size = new(P(0.48f, 0.58f), P(0.12f, 0.18f));
            mh_spRenButInstall.Size = size;
            mc_buttonGameListItem?.SetBgColliderSize(size);
            SetLocal(mh_spRenButInstall.Transform, P(0.138f, 0.1951f), P(-0.206f, -0.297f));
        }
        if (mh_textButInstall != null)
            mh_textButInstall.FontSize = (int)P(22, 34);

        if (mh_textTitle != null)
        {
            SetLocal(mh_textTitle.Transform, P(0.1375f, 0.194f), P(-0.097f, -0.139f));
            FitTitle((int)P(30, 36), P(0.52f, 0.66f));
        }
        if (mh_textDesc != null)
        {
            SetLocal(mh_textDesc.Transform, 0, P(-0.36f, -0.488f));
            mh_textDesc.FontSize = (int)P(22, 28);
        }
        if (mh_textIsPayed != null)
        {
            mh_textIsPayed.FontSize = (int)P(21, 25);
            SetLocal(mh_textIsPayed.Transform, -0.012f, -0.007f);
        }
        if (mh_objIsPayed != null)
        {
            SetLocal(mh_objIsPayed.Transform, P(-0.3f, -0.4014f), P(-0.057f, -0.0759f));
            if (mh_objIsPayed.GetComponent<SpriteRenderer>() is { } payed)
                payed.Sprite = ViewResources._this?._isPayedGame;
        }
        if (mh_objIsBest != null)
        {
            SetLocal(mh_objIsBest.Transform, P(-0.3451f, -0.4599f), P(-0.255f, -0.3858f));
            if (mh_objIsBest.GetComponent<SpriteRenderer>() is { } best)
                best.Sprite = ViewResources._this?._isBestGame;
        }
    }

    /// <summary>A name wider than <paramref name="_widest"/> gets the font size that makes it fit,
    /// rounded to the nearest whole size (halves to even).</summary>
    void FitTitle(int _fontSize, float _widest)
    {
        if (mh_textTitle == null)
            return;
        mh_textTitle.FontSize = _fontSize;
        ITarnViews? host = TarnViews._this;
        if (host == null)
            return;
        float width = host.GetWidthTextMesh(mh_textTitle);
        if (width > _widest)
            mh_textTitle.FontSize = Math.Max(1, (int)Math.Round(_widest / width * _fontSize, MidpointRounding.ToEven));
    }

    static void SetLocal(Transform _t, float _x, float _y) => _t.LocalPosition = new Vector3(_x, _y, _t.LocalPosition.Z);
}
