/*
 * Turns the program's arguments into an immutable options record, or into one error message. Parse
 * walks the arguments once from left to right, and TryValue fetches the value of each option that
 * takes one, moving the shared index past it. Each option is checked on its own as it is met;
 * rules between options are checked after the walk, so their order on the command line does not
 * matter. The first mistake ends the parse with null, upon which the program prints the message
 * and the usage and exits with code 2.
 */
using System.Globalization;

namespace TinyTrades;

/// <summary>The executable's options, parsed from its arguments.</summary>
public sealed record CommandLine
{
    /// <summary>What the options mean, as printed by --help and after a mistake.</summary>
    public const string Usage = """
        Usage: TinyTrades [options]
          (no options)              play in a resizable window, opened as it was left (F11 or Alt+Enter: fullscreen,
                                    Escape: back)
          --headless --seconds N    run N seconds of 60-fps frames without a window, then quit
          --screenshot FILE         render frames in the real window and save the last one as PNG
          --frames N                how many frames --screenshot renders (default 30)
          --data DIR                folder of stored preferences and the window's state (default: the user's data folder)
          --settings PATH           another SDK settings file
          --fps                     show the frame counter
          --startup-times           play until the menu takes taps, print how long start-up took, then quit
          --size WxH                initial window size in pixels (default 1280x720)
          --show SCREEN             open a screen: menu, pause, winn, lose, a scene name (Builder, Cook, ...);
                                    builder, balloons: the builder playing by itself;
                                    cook, cook-1 ... cook-4: the cook playing by itself up to that step;
                                    doctor, doctor-syringe, doctor-plaster, doctor-panel: the doctor's treatments;
                                    firefighter, firefighter-hose, firefighter-spray, firefighter-win: the fire engine;
                                    horse: the race playing by itself (mid-jump over a fence);
                                    pilot, pilot-landing: the flight playing by itself, the landing;
                                    polici, polici-arrest: the police chase playing by itself, the arrest;
                                    the SDK's languages, gate, settings (behind the gate), settings-main, settings-legal,
                                    settings-support, legal, terms, legal-end (scrolled to its end), rate, quit,
                                    banner, interstitial, interstitial-done (closable), gametop, gamelist
          --help                    show this text
        """;

    /// <summary>Run without a window.</summary>
    public bool Headless { get; init; }

    /// <summary>Seconds of simulated frames in headless mode.</summary>
    public float Seconds { get; init; } = 10f;

    /// <summary>Where to save a screenshot, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames rendered before the screenshot.</summary>
    public int Frames { get; init; } = 30;

    /// <summary>Folder of stored preferences, or null for the default.</summary>
    public string? DataFolder { get; init; }

    /// <summary>SDK settings file, or null for the one shipped.</summary>
    public string? SettingsPath { get; init; }

    /// <summary>Initial window width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Initial window height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>True when --size gave the window's size (the size the window was left at is then not restored).</summary>
    public bool SizeGiven { get; init; }

    /// <summary>The game screen to open straight away (menu, pause, winn, lose, a scene name), or null.</summary>
    public string? Show { get; init; }

    /// <summary>Show the frame counter.</summary>
    public bool ShowFps { get; init; }

    /// <summary>Play until the menu takes taps, print the start-up times and quit (the start-up benchmark).</summary>
    public bool StartupTimes { get; init; }

    /// <summary>Print the usage and exit.</summary>
    public bool Help { get; init; }

    /// <summary>Parses <paramref name="args"/>; on a mistake returns null and says what is wrong in <paramref name="error"/>.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        // Starts from the property defaults. Each option replaces the record with a changed copy,
        // so when an option is repeated the last one wins.
        var result = new CommandLine();
        // The defaults of 10 seconds and 30 frames look the same as typed values, so these flags
        // remember whether the option was really given.
        bool sawSeconds = false, sawFrames = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Names are matched exactly, including case.
            switch (arg)
            {
                case "--headless":
                    result = result with { Headless = true };
                    break;
                case "--fps":
                    result = result with { ShowFps = true };
                    break;
                case "--startup-times":
                    result = result with { StartupTimes = true };
                    break;
                case "--help" or "-h":
                    // Parsing goes on after this, so "--help --bogus" still ends as a mistake, not
                    // as a request for help.
                    result = result with { Help = true };
                    break;
                case "--seconds":
                    // On failure TryValue has already filled in the error, so returning null is
                    // enough.
                    if (!TryValue(args, ref i, out var seconds, out error))
                        return null;
                    // The invariant culture makes "2.5" mean the same on every system. The parser
                    // also accepts "NaN" and "Infinity", and turns a huge number such as 1e50 into
                    // infinity, hence the finite check. Zero is allowed and makes a headless run
                    // of no frames; 0.5 gives 30.
                    if (!float.TryParse(seconds, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s < 0)
                    {
                        error = $"--seconds needs a number of seconds, not '{seconds}'";
                        return null;
                    }
                    result = result with { Seconds = s };
                    sawSeconds = true;
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, out var frames, out error))
                        return null;
                    // NumberStyles.None takes digits only, so signs, spaces and separators fail,
                    // as does a number too large for an int. At least 1 is needed because the
                    // screenshot run counts frames from 1 and captures the one whose number equals
                    // this value.
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{frames}'";
                        return null;
                    }
                    result = result with { Frames = n };
                    sawFrames = true;
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out var file, out error))
                        return null;
                    result = result with { ScreenshotPath = file };
                    break;
                case "--data":
                    if (!TryValue(args, ref i, out var data, out error))
                        return null;
                    result = result with { DataFolder = data };
                    break;
                case "--size":
                    if (!TryValue(args, ref i, out var size, out error))
                        return null;
                    // "1280x720" splits into "1280" and "720". A capital X does not split, and
                    // "1x2x3" gives three parts; both fail the length test below.
                    string[] wh = size.Split('x');
                    // The length is tested first, so wh[1] is read only when it exists. Both
                    // limits are inclusive: 64x64 and 16384x16384 pass, 63x720 does not.
                    if (wh.Length != 2 || !int.TryParse(wh[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(wh[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 64 || h < 64 || w > 16384 || h > 16384)
                    {
                        error = $"--size needs WIDTHxHEIGHT in pixels (64 to 16384), not '{size}'";
                        return null;
                    }
                    // SizeGiven is set even when the size equals the default, since it is what
                    // stops the saved window state from being restored.
                    result = result with { Width = w, Height = h, SizeGiven = true };
                    break;
                case "--show":
                    if (!TryValue(args, ref i, out var show, out error))
                        return null;
                    // The name is not checked here; the scene registration looks it up, logs an
                    // unknown one and opens the menu instead.
                    result = result with { Show = show };
                    break;
                case "--settings":
                    if (!TryValue(args, ref i, out var settings, out error))
                        return null;
                    result = result with { SettingsPath = settings };
                    break;
                default:
                    // Reached by a stray value too: in "--fps 5" the 5 is read as an option of its
                    // own, because --fps takes none.
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }
        // From here on the rules concern combinations. They are tested in this order and only the
        // first one broken is reported.
        if (result.Headless && result.ScreenshotPath != null)
        {
            error = "--headless and --screenshot cannot be combined (a screenshot needs the real window)";
            return null;
        }
        // Only --headless, --screenshot and --show need naming here. --seconds or --frames beside
        // --startup-times is caught by the two checks below, as each requires a mode already
        // excluded.
        if (result.StartupTimes && (result.Headless || result.ScreenshotPath != null || result.Show != null))
        {
            error = "--startup-times plays the game from its start in the window: no --headless, --screenshot or --show";
            return null;
        }
        // Refused rather than ignored, so nobody expects a window to close after N seconds.
        if (sawSeconds && !result.Headless)
        {
            error = "--seconds goes with --headless";
            return null;
        }
        if (sawFrames && result.ScreenshotPath == null)
        {
            error = "--frames goes with --screenshot";
            return null;
        }
        // The error is null here: each path that sets a message has already returned.
        return result;
    }

    /// <summary>
    /// Reads the argument after the option at i. On success i points at the value, so the caller's
    /// loop steps past it; on failure i stays on the option, which lets the message name it.
    /// </summary>
    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value, out string? error)
    {
        // A following "--" word counts as the next option, so "--data --fps" reports a missing
        // value instead of using a folder named "--fps". A single dash passes: "--seconds -5" gets
        // through here and is refused by the range check with its clearer message. An empty
        // argument counts as missing.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            value = "";
            error = $"{args[i]} needs a value";
            return false;
        }
        // With "--frames 5 --fps", i goes from 0 to 1 here and the loop's own increment takes it
        // to 2, the next option.
        value = args[++i];
        error = null;
        return true;
    }
}
