using System.Diagnostics;
using Raylib_cs;
using TinyTrades.Engine.Desktop.Tests.Support;

namespace TinyTrades.Engine.Desktop.Tests.Input;

/// <summary>A click on the real window whose press and release reach it together, between two frames.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class QuickClickWindowTests
{
    private readonly WindowFixture _window;

    public QuickClickWindowTests(WindowFixture window) => _window = window;

    [Fact]
    public void A_click_whose_press_and_release_arrive_together_is_a_press_then_a_release()
    {
        Assert.True(File.Exists("/usr/bin/xdotool"), "clicking the window needs xdotool (scripts/install-deps.sh installs it)");
        _window.Run(() =>
        {
            var input = _window.Backend.Input;
            Raylib.PollInputEvents();
            input.Poll();
            // xdotool sends the press and the release back to back; one poll of the window sees both
            Click("search --name \"^Tiny Trades$\" mousemove --window %1 200 200 click 1");
            Thread.Sleep(200);
            // Xvfb turns fake input into events only when a client next talks to it (a real display's devices wake it at
            // once): one round trip, and both events wait in the window's queue before the poll.
            Raylib.GetWindowPosition();
            Raylib.PollInputEvents();
            var first = input.Poll();
            Raylib.PollInputEvents();
            var second = input.Poll();

            Assert.True(first.PointerPressed && first.PointerHeld && !first.PointerReleased, "the frame of the click presses");
            Assert.True(second.PointerReleased && !second.PointerHeld && !second.PointerPressed, "the next frame releases");
        });
    }

    private static void Click(string arguments)
    {
        using var process = Process.Start(new ProcessStartInfo("/usr/bin/xdotool", arguments) { UseShellExecute = false })!;
        process.WaitForExit(5000);
        Assert.Equal(0, process.ExitCode);
    }
}
