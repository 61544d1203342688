/*
 * Builds the scene objects of one ad under a single root on the driver's rig, then keeps them
 * sized, labelled and ready for tap tests. The driver creates the view and lays it out at once,
 * then each frame calls Step and then Layout, so a resized window is followed. Layout also stores
 * the rectangles that HitClose and HitBody read, so it must run before any tap is tested.
 * Positions are relative to the rig's centre, with the screen 2 units high.
 */
using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.Desktop;

/// <summary>The drawing of one test ad: a banner strip, or a full-screen panel with a close button;
/// always labelled "Test ad" so that nobody takes it for a real one.</summary>
public sealed class DesktopTestAdView
{
    static readonly Color StripColor = Color.FromHex("#FFE9A8");
    static readonly Color StripEdge = Color.FromHex("#D9A93F");
    static readonly Color InkColor = Color.FromHex("#5A4312");
    static readonly Color CoverColor = Color.FromHex("#253044");
    static readonly Color PanelColor = Color.FromHex("#FFF4D6");
    static readonly Color CloseColor = Color.FromHex("#E8705F");
    static readonly Color CloseEdge = Color.FromHex("#B94B3D");

    /// <summary>The unit this view shows.</summary>
    public DesktopTestAdUnit Unit { get; }

    readonly SceneObject _root;
    readonly SceneObject _edge;
    readonly SceneObject _body;
    /// <summary>
    /// The close parts exist only for full-screen units. The constructor and Layout both decide by
    /// Unit.IsFullScreen, so that value must stay the same for the life of the view.
    /// </summary>
    readonly SceneObject? _closeEdge;
    readonly SceneObject? _close;
    readonly TextMesh _title;
    readonly TextMesh _subtitle;
    readonly TextMesh? _closeText;
    readonly float _shownAt;
    Rect _bodyRect;
    Rect _closeRect;

    internal DesktopTestAdView(DesktopTestAdUnit unit, SceneObject rig, Sprite white)
    {
        Unit = unit;
        // Set before the subtitle is built, because a reward's subtitle reads Age.
        _shownAt = (float)FrameTime.RealSinceStart;
        _root = new SceneObject("TestAd " + unit.AdType + " " + unit.Network, rig);
        // full-screen ads sit in front of banners
        _root.Transform.LocalPosition = new Vector3(0f, 0f, unit.IsFullScreen ? 1f : 3f);
        // The camera looks from negative z, so a smaller z lies nearer: edge 0.3, body 0.2, texts
        // 0.1, then the close button's parts.
        _edge = Quad("Edge", white, unit.IsFullScreen ? CoverColor.WithAlpha(0.92f) : StripEdge, 0.3f);
        _body = Quad("Body", white, unit.IsFullScreen ? PanelColor : StripColor, 0.2f);
        _title = Text("Title", "Test ad", 0.1f);
        _subtitle = Text("Subtitle", Subtitle(), 0.1f);
        if (unit.IsFullScreen)
        {
            _closeEdge = Quad("CloseEdge", white, CloseEdge, 0.05f);
            _close = Quad("Close", white, CloseColor, 0.04f);
            _closeText = Text("CloseText", "X", 0.01f);
            _closeText.Color = Color.White;
        }
    }

    /// <summary>
    /// Seconds rounds up: with 5 seconds to wait and an Age of 1.2, the 3.8 left reads "4 s".
    /// </summary>
    string Subtitle() => Unit switch
    {
        DesktopTestReward reward => reward.IsRewarded
            ? "Reward earned - close when you like"
            : "Reward in " + DesktopTestAdDriver.Seconds(Unit.Settings.rewardSeconds - Age) + " s",
        DesktopTestInterstitial => "Interstitial - " + NetworkName(Unit.Network),
        _ => "Banner - " + NetworkName(Unit.Network),
    };

    static string NetworkName(Ads.EAdNetworkType.E network) => network switch
    {
        Ads.EAdNetworkType.E._ADMOB => "AdMob",
        Ads.EAdNetworkType.E._FACEBOOK => "Facebook",
        Ads.EAdNetworkType.E._UNITY_ADS => "Unity Ads",
        Ads.EAdNetworkType.E._HUADS => "Huawei Ads",
        Ads.EAdNetworkType.E._APPLOVIN => "AppLovin",
        Ads.EAdNetworkType.E._IRON_SOURCE => "ironSource",
        _ => network.ToString(),
    };

    float Age => (float)FrameTime.RealSinceStart - _shownAt;

    SceneObject Quad(string name, Sprite white, Color color, float z)
    {
        var obj = new SceneObject(name, _root);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = white;
        renderer.Color = color;
        return obj;
    }

    TextMesh Text(string name, string text, float z)
    {
        var obj = new SceneObject(name, _root);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var mesh = obj.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.FontSize = 48;
        mesh.Anchor = TextAnchor.MiddleCenter;
        mesh.Alignment = TextAlignment.Center;
        mesh.Color = InkColor;
        return mesh;
    }

    internal void Step()
    {
        if (Unit is not DesktopTestReward reward)
            return; // the other labels never change
        // Comes before the label check, so a reward earned in this frame is already seen by it.
        if (!reward.IsRewarded && Age >= Unit.Settings.rewardSeconds)
            reward.OnCountdownFinished();
        // a new label only when the shown seconds or the reward change, not a new string every frame
        int left = (int)MathF.Ceiling(MathF.Max(0f, Unit.Settings.rewardSeconds - Age));
        if (left == _shownSeconds && reward.IsRewarded == _shownRewarded)
            return;
        _shownSeconds = left;
        _shownRewarded = reward.IsRewarded;
        _subtitle.Text = Subtitle();
    }

    /// <summary>
    /// No countdown value is below 0, so -1 makes the first Step write the label.
    /// </summary>
    int _shownSeconds = -1;
    bool _shownRewarded;

    /// <summary>Places the parts for a view half <paramref name="halfW"/> wide and <paramref name="halfH"/> high.</summary>
    internal void Layout(float halfW, float halfH, float bannerH)
    {
        if (!Unit.IsFullScreen)
        {
            bool top = Unit is DesktopTestBanner b && b.IsTop;
            // With halfH 1 and bannerH 0.2 the strip's centre is at 0.9 or -0.9, flush with the
            // screen's edge.
            float cy = top ? halfH - bannerH / 2f : -halfH + bannerH / 2f;
            Place(_edge, 0f, cy, 2f * halfW, bannerH);
            float inset = bannerH * 0.08f;
            // Moving the body half the inset outwards leaves the edge colour visible as a thin
            // line only on the side facing the game.
            Place(_body, 0f, cy + (top ? inset / 2f : -inset / 2f), 2f * halfW, bannerH - inset);
            _bodyRect = new Rect(-halfW, cy - bannerH / 2f, 2f * halfW, bannerH);
            // Title and subtitle are centred in the left and right halves; 0.9 of a half each
            // keeps them from meeting.
            SetText(_title, -halfW * 0.5f, cy, bannerH * 0.5f, halfW * 0.9f);
            SetText(_subtitle, halfW * 0.5f, cy, bannerH * 0.32f, halfW * 0.9f);
            return;
        }

        Place(_edge, 0f, 0f, 2f * halfW, 2f * halfH);
        // The cap stops the panel stretching on wide windows: at 16:9 the 86% would be about 3.06,
        // so 2.6 is used.
        float pw = MathF.Min(2f * halfW * 0.86f, 2.6f), ph = 2f * halfH * 0.8f;
        Place(_body, 0f, 0f, pw, ph);
        _bodyRect = new Rect(-pw / 2f, -ph / 2f, pw, ph);
        SetText(_title, 0f, ph * 0.12f, ph * 0.16f, pw * 0.8f);
        SetText(_subtitle, 0f, -ph * 0.1f, ph * 0.07f, pw * 0.85f);
        float size = MathF.Max(0.16f, ph * 0.12f);
        float cx = pw / 2f - size * 0.75f, cyc = ph / 2f - size * 0.75f;
        Place(_closeEdge!, cx, cyc, size * 1.1f, size * 1.1f);
        Place(_close!, cx, cyc, size, size);
        SetText(_closeText!, cx, cyc, size * 0.7f, size);
        // Slightly larger than the drawn button, and inside the body's rectangle, so the close
        // test must come before the body test.
        _closeRect = new Rect(cx - size * 0.6f, cyc - size * 0.6f, size * 1.2f, size * 1.2f);
    }

    /// <summary>
    /// The white sprite measures one unit, so the scale is the size itself. The z given at creation
    /// is kept, since it holds the drawing order.
    /// </summary>
    static void Place(SceneObject obj, float x, float y, float w, float h)
    {
        var z = obj.Transform.LocalPosition.Z;
        obj.Transform.LocalPosition = new Vector3(x, y, z);
        obj.Transform.LocalScale = new Vector3(w, h, 1f);
    }

    static void SetText(TextMesh mesh, float x, float y, float height, float maxWidth)
    {
        var z = mesh.Transform.LocalPosition.Z;
        mesh.Transform.LocalPosition = new Vector3(x, y, z);
        // one font pixel is 0.1 × character size world units
        mesh.CharacterSize = height / (mesh.FontSize * 0.1f);
        // Measured only after the size is set; a text 1.2 wide with 0.9 allowed is scaled by 0.75.
        float width = mesh.MeasureWidth();
        if (width > maxWidth && width > 0f)
            mesh.CharacterSize *= maxWidth / width;
    }

    /// <summary>
    /// A banner never sets _closeRect, so the null check answers for it.
    /// </summary>
    internal bool HitClose(Vector2 local) => _close != null && _closeRect.Contains(local);

    internal bool HitBody(Vector2 local) => _bodyRect.Contains(local);

    internal void Destroy() => SceneObject.Destroy(_root);
}
