using System.Numerics;
using Tarn.SDK;
using Tarn.SDK.Ads;
using Tarn.SDK.Net;
using Tarn.SDK.UI;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace Sdk.Tests.Views.AdScreens;

/// <summary>The view host with the ad screens, the server's creative sizes, a banner 0.07 of the screen
/// tall, a recording request layer and a stand-in facade; every static the screens read is reset.</summary>
public sealed class AdScreensRig : IDisposable
{
    /// <summary>The native banner height the plugin would report, as a fraction of the screen height.</summary>
    public const float BannerFraction = 0.07f;

    public ViewsHost Views { get; }
    public HeadlessHost Host => Views.Host;
    public RecordingNet Net { get; } = new();
    public FakeFacade Facade { get; } = new();

    public AdScreensRig(int _width = 1280, int _height = 720, Action<AdScreensRig>? _before = null, bool _withFacade = false)
    {
        ResetStatics();
        NetRequest.mi_this = Net;
        if (_withFacade)
        {
            TarnAds.mi_this = Facade;
            TarnAds.mi_thisGet = Facade;
        }
        AdViewsLink.mDL_bannerGetHeight = () => BannerFraction;
        AdViewsLink.mDL_bannerGetHeightExtra = _ => 0;
        SetServerSizes();
        _before?.Invoke(this);
        Views = new ViewsHost(_width, _height);
    }

    /// <summary>The creative sizes the reference server gives in its global settings.</summary>
    public static void SetServerSizes()
    {
        ViewAdUnits.Set(100, 640, 256, 360, 640);
        ViewAdUnits.Set(256, 360, 640);
    }

    static void ResetStatics()
    {
        AdViewsLink.Reset();
        ViewAdUnits.ResetStatics();
        NetRequest.mi_this = null;
        TarnAds.mi_this = null;
        TarnAds.mi_thisGet = null;
    }

    /// <summary>A code-made picture of the given pixel size.</summary>
    public static Texture Picture(int _width, int _height, string _name = "picture") =>
        Texture.FromPixels(_width, _height, new byte[_width * _height * 4], _name);

    /// <summary>A creative with the pictures asked for, at the server's sizes.</summary>
    public static TestCreative Creative(bool _icon = true, bool _screen = true, bool _screenOnly = false) => new()
    {
        Icon = _icon ? Picture(256, 256, "icon") : null,
        Screen = _screen ? Picture(640, 360, "screen") : null,
        ScreenOnly = _screenOnly ? Picture(640, 100, "screenOnly") : null,
    };

    /// <summary>The screen rectangle (pixels, origin bottom left) of what the last frame drew for the named object.</summary>
    public Rect ScreenRectOf(string _objectName)
    {
        DrawRecord? drawn = Host.FindDrawn(_objectName);
        Assert.True(drawn.HasValue, _objectName + " was not drawn");
        Rect world = drawn.Value.WorldRect;
        Vector2 min = Views.ScreenOf(new Vector3(world.X, world.Y, 0));
        Vector2 max = Views.ScreenOf(new Vector3(world.X + world.Width, world.Y + world.Height, 0));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>True when the game's tap test (a ray from the game camera through the screen point) hits
    /// the game's own collider rather than an SDK blocker.</summary>
    public bool GameTapReaches(SceneObject _gameObject, Vector2 _screen)
    {
        Ray ray = Views.GameCamera.ScreenPointToRay(_screen);
        return Physics.Raycast(ray, 10, out RayHit hit) && hit.SceneObject == _gameObject;
    }

    /// <summary>A box of the game in front of the game camera, covering its whole view.</summary>
    public SceneObject GameBox()
    {
        var obj = new SceneObject("GameBox");
        obj.Transform.Position = new Vector3(0, 0, 0);
        obj.AddComponent<BoxCollider>().Size = new Vector3(20, 20, 0.5f);
        return obj;
    }

    /// <summary>Waits for the parental gate a tap opened and answers it as a grown-up would (the button with the
    /// right sum), or taps a wrong sum, or closes it; false when no gate came up.</summary>
    public bool AnswerGate(GateAnswer _answer = GateAnswer.Right)
    {
        var gate = (ViewParentControl)ViewParentControl._this!;
        Views.StepUntil(() => gate.SceneObject.ActiveInHierarchy && !gate._isBusy, 120);
        if (!gate.SceneObject.ActiveInHierarchy)
            return false;
        AButton button = _answer switch
        {
            GateAnswer.Right => gate.ml_butParentControl.First(b => b._number == gate._answer),
            GateAnswer.Wrong => gate.ml_butParentControl.First(b => b._number != gate._answer),
            _ => gate.mc_butClosed!,
        };
        Views.Tap(button._boxCollider!);
        // a right sum and a close end the gate after their animation; a wrong sum leaves it up
        if (_answer == GateAnswer.Wrong)
            Host.StepSeconds(1.5f);
        else
            Views.StepUntil(() => !gate.SceneObject.ActiveInHierarchy);
        return true;
    }

    public void Dispose()
    {
        Views.Dispose();
        ResetStatics();
    }
}

/// <summary>A creative with pictures set by the test.</summary>
public sealed class TestCreative : IOnLoaderAdUnit
{
    public string Title = "Puddle Boats";
    public string Description = "Steer the little tugboat and bring every boat safely home.";
    public Texture? Icon;
    public Texture? Screen;
    public Texture? ScreenOnly;

    public string GetTitle() => Title;
    public string GetDescription() => Description;
    public Texture? GetIcon() => Icon;
    public Texture? GetScreen() => Screen;
    public Texture? GetScreenOnly() => ScreenOnly;
    public byte[]? GetVideoClip() => null;
}

/// <summary>An ad unit that records what a screen reports, in order.</summary>
public sealed class RecordingSink : IOnClientAdUnit
{
    public readonly List<string> Events = new();
    public void OnLoaded() => Events.Add("OnLoaded");
    public void OnFailedToLoad(int errorCode, string message) => Events.Add("OnFailedToLoad");
    public void OnShowing() => Events.Add("OnShowing");
    public void OnClicked() => Events.Add("OnClicked");
    public void OnClosed() => Events.Add("OnClosed");
    public void OnDestroy() => Events.Add("OnDestroy");
    public void OnRewarded() => Events.Add("OnRewarded");
}

/// <summary>How a test answers the parental gate.</summary>
public enum GateAnswer { Right, Wrong, Close }
