using System.Numerics;
using TinyTrades.Engine.Headless;

namespace TinyTrades.Engine.Tests.Text;

public class TextMeshTests
{
    private sealed class TextLog : IRenderer
    {
        public readonly List<TextCommand> Runs = new();
        public void BeginFrame() => Runs.Clear();
        public void Clear(Color color) { }
        public void DrawQuad(in QuadCommand quad) { }
        public void DrawText(in TextCommand text) => Runs.Add(text);
        public void EndFrame() { }
        public bool SaveScreenshot(string path) => false;
    }

    private readonly HeadlessHost _host = new();

    private static TextMesh Make(string text, int fontSize = 10, float characterSize = 1, float scaleX = 1)
    {
        var o = new SceneObject("Label");
        o.Transform.LocalScale = new Vector3(scaleX, 1, 1);
        var t = o.AddComponent<TextMesh>();
        t.Text = text;
        t.FontSize = fontSize;
        t.CharacterSize = characterSize;
        return t;
    }

    [Theory]
    // The headless metrics give 0.55 × size per character; the width is that × 0.1 × character size × |scale x|.
    [InlineData("abcd", 10, 1f, 1f, 2.2f)]
    [InlineData("abcd", 20, 0.5f, 1f, 2.2f)]
    [InlineData("ab\nabcdef", 10, 1f, 1f, 3.3f)]        // the widest line counts
    [InlineData("abcd", 10, 1f, -2f, 4.4f)]             // a mirrored object is as wide
    [InlineData("日本", 10, 1f, 1f, 2.0f)]               // wide characters advance a whole size
    [InlineData("<b>ab</b><color=#FF0000>cd</color>", 10, 1f, 1f, 2.2f)]  // tags take no room
    [InlineData("<size=20>ab</size>cd", 10, 1f, 1f, 3.3f)]
    [InlineData("a<unknown>b", 10, 1f, 1f, 6.05f)]      // unknown tags stay as text: 11 characters
    public void MeasureWidth_sums_the_advances_of_the_widest_line(string text, int size, float charSize, float scaleX, float expected)
    {
        Assert.Equal(expected, Make(text, size, charSize, scaleX).MeasureWidth(), 3);
    }

    [Fact]
    public void Rich_text_becomes_styled_runs_anchored_and_aligned()
    {
        var log = new TextLog();
        var cam = TestUtil.MainCamera();
        _host.Step();
        var t = Make("<b>Hi</b> <color=#00FF00>there</color>\nxx", 10);
        t.Anchor = TextAnchor.MiddleCenter;
        t.Alignment = TextAlignment.Center;
        t.Prepare();
        t.Submit(ScreenMapping.Of(cam), log);

        Assert.Equal(new[] { "Hi", " ", "there", "xx" }, log.Runs.Select(r => r.Text));
        Assert.True(log.Runs[0].Bold);
        Assert.False(log.Runs[1].Bold);
        Assert.Equal(Color.FromHex("#00FF00"), log.Runs[2].Color);
        Assert.Equal("Hi there\nxx", t.PlainText);
        // Block: 8 chars × 5.5 = 44 font px wide, 2 lines × 12 = 24 high; 0.1 units per font px; 360 screen px per unit.
        float k = 360 * 0.1f;
        Assert.Equal(640 - 22 * k, log.Runs[0].Position.X, 2);
        Assert.Equal(360 + 12 * k, log.Runs[0].Position.Y, 2);
        Assert.Equal(640 - 5.5f * k, log.Runs[3].Position.X, 2);   // the short line is centred
        Assert.Equal(360, log.Runs[3].Position.Y, 2);
        Assert.Equal(k, log.Runs[0].Scale, 3);
    }

    [Fact]
    public void The_headless_record_keeps_the_whole_text_once()
    {
        TestUtil.MainCamera();
        Make("one\ntwo");
        _host.Step();
        var d = Assert.Single(_host.Drawn);
        Assert.Equal("one\ntwo", d.Text);
    }
}
