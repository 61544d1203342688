/*
 * Checks the reading of the program's options at two levels. Most tests call CommandLine.Parse in
 * this process and compare the whole options object or the exact error text. The others go through
 * Run, which starts the built program as a child process and hands back its exit code and printed
 * text. The local Parse helper is for arguments that must be accepted and fails the test
 * otherwise; tests of refused arguments call CommandLine.Parse directly, because they expect null
 * and need its error.
 */
using System.Diagnostics;
using System.Globalization;

namespace TinyTrades.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void No_arguments_play_in_a_1280_by_720_window()
    {
        CommandLine options = Parse();

        Assert.Equal(new CommandLine(), options);
        // The comparison above would still pass if a default changed, since both sides would
        // change together; this line pins the default values themselves.
        Assert.Equal((false, null, 1280, 720, 30), (options.Headless, options.ScreenshotPath, options.Width, options.Height, options.Frames));
    }

    /// <summary>
    /// Each row names only the fields that differ from the defaults. As the whole object is
    /// compared, a row also fails when an option changes a field it should leave alone. The size
    /// 64x16384 takes the lowest and the highest accepted side, and a given size must set SizeGiven
    /// besides the two numbers.
    /// </summary>
    public static TheoryData<string[], CommandLine> Valid() => new()
    {
        { ["--headless", "--seconds", "2.5"], new CommandLine { Headless = true, Seconds = 2.5f } },
        { ["--headless", "--seconds", "0"], new CommandLine { Headless = true, Seconds = 0f } },
        { ["--screenshot", "out.png", "--frames", "150"], new CommandLine { ScreenshotPath = "out.png", Frames = 150 } },
        // The order of the options does not matter.
        { ["--frames", "1", "--screenshot", "a b.png"], new CommandLine { ScreenshotPath = "a b.png", Frames = 1 } },
        { ["--size", "800x1280", "--fps"], new CommandLine { Width = 800, Height = 1280, SizeGiven = true, ShowFps = true } },
        { ["--size", "64x16384"], new CommandLine { Width = 64, Height = 16384, SizeGiven = true } },
        { ["--show", "balloons", "--data", "/tmp/d", "--settings", "my.json"], new CommandLine { Show = "balloons", DataFolder = "/tmp/d", SettingsPath = "my.json" } },
        { ["--startup-times", "--size", "1920x1080"], new CommandLine { StartupTimes = true, Width = 1920, Height = 1080, SizeGiven = true } },
        { ["-h"], new CommandLine { Help = true } },
        { ["--help", "--fps"], new CommandLine { Help = true, ShowFps = true } },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void Options_are_read_into_their_fields(string[] args, CommandLine expected)
    {
        Assert.Equal(expected, Parse(args));
    }

    [Fact]
    public void Numbers_are_read_the_same_under_a_culture_that_writes_a_decimal_comma()
    {
        // In German the point groups thousands, so a parse that followed the current culture would
        // read "2.5" as 25.
        CultureInfo culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(2.5f, Parse("--headless", "--seconds", "2.5").Seconds);
            // The comma must be refused, not skipped as a group sign, which would turn "2,5" into
            // 25 without a word.
            Assert.Null(CommandLine.Parse(["--headless", "--seconds", "2,5"], out _));
        }
        finally
        {
            // Put back even when an assertion throws, so that later code on this thread does not
            // run under the German culture.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Each row is the full expected message, then the arguments, which the params array collects.
    /// The rows sit at the edges of the rules: 63 and 16385 are one pixel outside the range of 64
    /// to 16384, "--data --fps" shows that a following option is not taken as the value, and
    /// "Infinity" and "NaN" are refused although a float can hold them. The last four rows are
    /// options that are well formed but do not go together.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown option 'menu'", "menu")]
    [InlineData("--data needs a value", "--data")]
    [InlineData("--data needs a value", "--data", "--fps")]
    [InlineData("--data needs a value", "--data", "")]
    [InlineData("--seconds needs a number of seconds, not 'soon'", "--headless", "--seconds", "soon")]
    [InlineData("--seconds needs a number of seconds, not '-1'", "--headless", "--seconds", "-1")]
    [InlineData("--seconds needs a number of seconds, not 'Infinity'", "--headless", "--seconds", "Infinity")]
    [InlineData("--seconds needs a number of seconds, not 'NaN'", "--headless", "--seconds", "NaN")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--screenshot", "a.png", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not '1.5'", "--screenshot", "a.png", "--frames", "1.5")]
    [InlineData("--frames needs a whole number of at least 1, not '+3'", "--screenshot", "a.png", "--frames", "+3")]
    [InlineData("--size needs WIDTHxHEIGHT in pixels (64 to 16384), not '63x600'", "--size", "63x600")]
    [InlineData("--size needs WIDTHxHEIGHT in pixels (64 to 16384), not '800x16385'", "--size", "800x16385")]
    [InlineData("--size needs WIDTHxHEIGHT in pixels (64 to 16384), not '800x'", "--size", "800x")]
    [InlineData("--size needs WIDTHxHEIGHT in pixels (64 to 16384), not '800x600x2'", "--size", "800x600x2")]
    [InlineData("--headless and --screenshot cannot be combined (a screenshot needs the real window)", "--headless", "--screenshot", "a.png")]
    [InlineData("--seconds goes with --headless", "--seconds", "3")]
    [InlineData("--frames goes with --screenshot", "--frames", "3")]
    [InlineData("--startup-times plays the game from its start in the window: no --headless, --screenshot or --show", "--startup-times", "--show", "menu")]
    public void A_mistake_is_refused_with_what_is_wrong(string error, params string[] args)
    {
        // A refusal has two halves, no options object and a message, and both are checked.
        Assert.Null(CommandLine.Parse(args, out string? said));
        Assert.Equal(error, said);
    }

    /// <summary>
    /// The columns are the exit code, a piece of the output, whether the usage text must appear,
    /// and the arguments. Asking for help ends with 0, a mistake in the options or the settings
    /// file with 2.
    /// </summary>
    [Theory]
    [InlineData(0, "Usage: TinyTrades [options]", true, "--help")]
    // After a mistake in the options the usage follows, so the right form is at hand; a bad settings file needs no usage.
    [InlineData(2, "TinyTrades: --frames goes with --screenshot", true, "--frames", "3")]
    [InlineData(2, "TinyTrades: SDK settings file not found: no-such-settings.json", false, "--settings", "no-such-settings.json")]
    public void The_program_says_what_is_wrong_and_exits_with_its_code(int code, string said, bool usage, params string[] args)
    {
        var (exit, output) = Run(args);

        Assert.Equal(code, exit);
        Assert.Contains(said, output);
        // Only the first line of the usage is looked for, so its later lines can change freely.
        // The check works both ways: where the row says false, a printed usage fails the test.
        Assert.Equal(usage, output.Contains(CommandLine.Usage.Split('\n')[0], StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_display_the_program_says_so_and_names_a_bad_settings_file_first()
    {
        // A new name for each run, so no earlier run's data is met. The program may end before it
        // creates the folder, which is why the cleanup asks whether it exists.
        string data = Path.Combine(Path.GetTempPath(), "tt-no-display-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The window library would crash the process here; the program finds out first and says what is missing.
            var (exit, output) = Run(["--data", data], withoutDisplay: true);
            Assert.Equal(1, exit);
            Assert.Contains("TinyTrades: The window could not be opened: no display answers", output);

            (exit, output) = Run(["--data", data, "--settings", "no-such-settings.json"], withoutDisplay: true);
            // Both things are wrong here, the display and the settings file. Code 2 instead of 1
            // shows that the settings file is checked first.
            Assert.Equal(2, exit);
            Assert.Contains("TinyTrades: SDK settings file not found: no-such-settings.json", output);
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
    }

    private static CommandLine Parse(params string[] args)
    {
        CommandLine? options = CommandLine.Parse(args, out string? error);
        // The parser's own message becomes the failure text, so a failing row says which option
        // was refused.
        Assert.True(options != null, error);
        return options;
    }

    // The built program, started as the user starts it; what it prints on either stream, together.
    private static (int exit, string output) Run(string[] args, bool withoutDisplay = false)
    {
        // The dotnet command sets DOTNET_HOST_PATH for the processes it starts, so the child runs
        // on the same host as the tests; without it, dotnet is looked up on PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        // The path is absolute because the child starts in the temporary folder, where a relative
        // one would not lead to the program.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TinyTrades.dll"));
        if (withoutDisplay)
        {
            // The start info holds its own copy of the environment, so only the child loses its
            // display. Both variables have to go, since either X11 or Wayland could offer one.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        using Process process = Process.Start(start)!;
        // Both streams are read while the program runs. If they were read only after the wait, a
        // child that filled a pipe would block on writing and never exit.
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the program did not end");
        // The results are complete only once both streams are closed. Standard output comes first,
        // then standard error, whatever order they were printed in, so callers search the text
        // with Contains.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
