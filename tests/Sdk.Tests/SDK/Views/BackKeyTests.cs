using Tarn.SDK;
using Tarn.SDK.UI;

namespace Sdk.Tests.Views;

/// <summary>The back key (Escape on the desktop) closes each SDK dialog the way its close button does, and
/// is dropped while a screen swap fades, so a press then can neither cut the swap short nor close twice.</summary>
public sealed class BackKeyTests
{
    static Fader SdkFader => (Fader)Fader._this!;
    static ViewParentControl Gate => (ViewParentControl)ViewParentControl._this!;
    static ViewSettings Settings => (ViewSettings)ViewSettings._this!;
    static ViewLegal Legal => (ViewLegal)ViewLegal._this!;
    static ViewRateApp Rate => (ViewRateApp)ViewRateApp._this!;

    /// <summary>Opens one dialog; returns the view and the list its caller's callbacks write to.</summary>
    static (AView view, List<string> events) Open(ViewsHost _views, string _dialog)
    {
        var events = new List<string>();
        switch (_dialog)
        {
            case "gate":
                Gate.Show(r => events.Add(r.ToString()));
                _views.StepUntil(() => !Gate._isBusy);
                return (Gate, events);
            case "settings":
                Settings.Show(b => events.Add("before(" + b + ")"), () => events.Add("finish"));
                _views.StepUntil(() => !Gate._isBusy);
                Gate.OnAnswer(Gate._answer);
                _views.StepUntil(() => Settings.SceneObject.ActiveSelf && !SdkFader._isActive);
                events.Clear();
                return (Settings, events);
            case "legal":
                Legal.Show(EButton._TERMS_OF_USE, null, () => events.Add("finish:" + Legal._eButtonType));
                _views.StepUntil(() => Legal.SceneObject.ActiveSelf && !SdkFader._isActive);
                return (Legal, events);
            default:
                Rate.Show(r => events.Add(r.ToString()));
                _views.Host.Step();
                return (Rate, events);
        }
    }

    [Theory]
    [InlineData("gate", "_ESC")]
    [InlineData("settings", "before(False),finish")]
    [InlineData("legal", "finish:_NONE")]
    // the rate prompt closes without an answer, as its close button does
    [InlineData("rate", "")]
    public void The_back_key_closes_the_dialog_like_its_close_button_once(string _dialog, string _expected)
    {
        using var views = new ViewsHost();
        var (view, events) = Open(views, _dialog);

        views.Host.PressBack();
        views.Host.Step();
        views.Host.PressBack();
        views.StepUntil(() => !view.SceneObject.ActiveSelf && !SdkFader._isActive);
        views.Host.PressBack();
        views.Host.StepSeconds(2);

        Assert.Equal(_expected, string.Join(",", events));
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.False(ViewsFullScreens._this!._collider_2D!.Enabled);
    }

    [Fact]
    public void The_back_key_during_the_opening_fade_is_dropped_and_the_document_stays_open()
    {
        using var views = new ViewsHost();
        var events = new List<string>();
        Legal.Show(EButton._PRIVACY_POLICY, () => events.Add("pause"), () => events.Add("finish"));
        views.StepUntil(() => Legal.SceneObject.ActiveSelf);
        views.Host.StepFrames(2);
        Assert.True(SdkFader._isActive);

        views.Host.PressBack();
        views.StepUntil(() => !SdkFader._isActive);
        views.Host.StepSeconds(1);

        Assert.Equal(new[] { "pause" }, events);
        Assert.True(Legal.SceneObject.ActiveSelf);
        Assert.Equal(EButton._PRIVACY_POLICY, Legal._eButtonType);
    }
}
