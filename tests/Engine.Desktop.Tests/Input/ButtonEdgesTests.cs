/*
 * Feeds ButtonEdges a button's polled state and press count, one frame at a time, and compares the
 * pressed, held and released flags it returns. Each case uses one instance for all its frames, in
 * order, because a click too quick for the polled state is reported over two frames.
 */
using TinyTrades.Engine.Desktop.Input;

namespace TinyTrades.Engine.Desktop.Tests.Input;

public sealed class ButtonEdgesTests
{
    /// <summary>
    /// In a quick click the state never shows the button down; only the count of 1 reveals it. That
    /// frame reports pressed and held, and the release follows a frame later. If a new press
    /// arrives in that later frame, all three flags are true at once.
    /// </summary>
    public static TheoryData<string, (bool, bool, bool, int)[], (bool, bool, bool)[]> Frames => new()
    {
        // frames of (state pressed, state released, down now, presses counted) → (pressed, held, released)
        { "a held click", [(true, false, true, 1), (false, false, true, 0), (false, true, false, 0)],
            [(true, true, false), (false, true, false), (false, false, true)] },
        { "a quick click between two frames", [(false, false, false, 1), (false, false, false, 0)],
            [(true, true, false), (false, false, true)] },
        { "two quick clicks in a row", [(false, false, false, 1), (false, false, false, 0), (false, false, false, 1), (false, false, false, 0)],
            [(true, true, false), (false, false, true), (true, true, false), (false, false, true)] },
        { "a new press in the frame the quick click ends", [(false, false, false, 1), (true, false, true, 1), (false, false, true, 0)],
            [(true, true, false), (true, true, true), (false, true, false)] },
        { "no counting: the state alone", [(false, false, false, 0), (true, false, true, 0)],
            [(false, false, false), (true, true, false)] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Every_click_gives_one_press_and_one_release(string name, (bool, bool, bool, int)[] frames, (bool, bool, bool)[] expected)
    {
        var edges = new ButtonEdges();
        for (int i = 0; i < frames.Length; i++)
        {
            var (statePressed, stateReleased, down, presses) = frames[i];
            Assert.True(expected[i] == edges.Next(statePressed, stateReleased, down, presses), $"{name}, frame {i}");
        }
    }
}
