/*
 * Checks the sound recipes in the assets folder and the code that turns them into clips. One
 * theory renders every recipe file and measures its peak, loudness, ends and length; another loads
 * each path the game uses through Resources. The remaining tests cover sharing rendered samples,
 * rendering a folder ahead of time and faulty recipes. SoundRecipes keeps its results in static
 * state, so the recipes written inline have seeds of their own to avoid finding another test's
 * samples.
 */
using TinyTrades.Engine.Audio.Synth;
using TinyTrades.Engine.Headless;

namespace TinyTrades.Engine.Tests.Audio.Synth;

public class SoundRecipeAssetTests
{
    private static readonly string AssetsRoot =
        Resources.FindAssetsRoot(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("assets");

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below
    /// AssetsRoot.
    /// </summary>
    private static readonly string AudioRoot = Path.Combine(AssetsRoot, "Audio");

    /// <summary>
    /// Lists paths relative to the assets folder. Ordinal order and forward slashes give the same
    /// test names on every system, and the "Audio/" prefix checks below rely on those slashes.
    /// </summary>
    public static TheoryData<string> Recipes()
    {
        var data = new TheoryData<string>();
        foreach (string file in Directory.EnumerateFiles(AssetsRoot, "*.sound.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(AssetsRoot, file).Replace('\\', '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Every_recipe_renders_a_clean_sound_of_its_kind(string recipe)
    {
        RenderedSound sound = SoundSynth.Render(File.ReadAllText(Path.Combine(AssetsRoot, recipe)));
        float[] x = sound.Samples;
        // The upper limit used below, 10^(−4/20), is about 0.631, or 4 dB under full scale; the
        // small addition allows for rounding.
        double peak = x.Max(v => Math.Abs(v));
        // The mean square in decibels: a steady value of 0.1 has a mean square of 0.01 and gives
        // −20 dB.
        double rmsDb = 10 * Math.Log10(x.Sum(v => (double)v * v) / x.Length);

        // peaks stay well below full scale, so a few sounds together have room
        Assert.InRange(peak, 0.1, Math.Pow(10, -4 / 20.0) + 1e-4);
        Assert.True(rmsDb > -35, $"{recipe} is almost silent ({rmsDb:0.0} dB)");
        // every sound is as loud as its kind asks: one-shots within 4 LU of their target, loops and music within 3
        (SoundKind kind, double target) = SoundRecipes.LevelOf(File.ReadAllText(Path.Combine(AssetsRoot, recipe)));
        // Loops and music are judged over their whole length with quiet parts gated out, one-shots
        // by the short-term measure, which suits sounds of a fraction of a second.
        bool steady = kind is SoundKind.Loop or SoundKind.Music;
        double loudness = steady ? Loudness.Integrated(x, sound.SampleRate) : Loudness.ShortTerm(x, sound.SampleRate);
        Assert.True(Math.Abs(loudness - target) <= (steady ? 3 : 4), $"{recipe} is {loudness:0.0} LUFS, its kind asks for {target:0.0}");
        // A loop's last sample runs on into its first, so only the start is checked, and less
        // strictly; a one-shot must be silent at both ends.
        if (sound.Loop)
            Assert.True(Math.Abs(x[0]) < 0.02, $"{recipe} must start near silence, or starting it clicks (it starts at {x[0]:0.000})");
        else
            Assert.True(Math.Abs(x[0]) < 1e-4 && Math.Abs(x[^1]) < 1e-4, $"{recipe} must start and end in silence");

        if (!recipe.StartsWith("Audio/", StringComparison.Ordinal))
            return; // recipes outside the game's sound tables (the showcase) have no fixed kind
        // Lengths are in seconds: 20 to 40 for music, 0.2 to 4 for other loops and 0.05 to 0.6 for
        // one-shots.
        if (recipe.StartsWith("Audio/Music/", StringComparison.Ordinal))
        {
            Assert.True(sound.Loop, $"{recipe} must loop");
            Assert.InRange(sound.Length, 20, 40);
            Assert.Equal(SoundKind.Music, kind);
        }
        else if (sound.Loop)
        {
            Assert.InRange(sound.Length, 0.2, 4);
        }
        else
        {
            Assert.InRange(sound.Length, 0.05, 0.6);
        }
    }

    // Every path of the game's effect table and its three music tracks; the loops are the ones played on
    // the looping channels and the music.
    private static readonly string[] LoopPaths =
    [
        "Audio/Builder/conveyor", "Audio/Firefighter/sirena", "Audio/Firefighter/fire", "Audio/Pilot/fly", "Audio/Horse/horse",
        "Audio/Polici/polici", "Audio/Music/musicPreview", "Audio/Music/musicCook", "Audio/Music/musicAll",
    ];

    /// <summary>
    /// Pairs each path with whether it should loop. The match against LoopPaths is exact, so a
    /// looping sound missing from that list is expected not to loop, and its test fails.
    /// </summary>
    public static TheoryData<string, bool> GamePaths()
    {
        string[] effects =
        [
            "Common/but", "Common/butGame", "Common/butNext", "Finish/winn", "Finish/lose", "Builder/takeItem", "Builder/miss",
            "Builder/hit", "Builder/hitFinish", "Builder/pop", "Builder/conveyor", "Firefighter/sirena", "Firefighter/fire",
            "Firefighter/trybaDown", "Firefighter/trybaUp", "Firefighter/water", "Pilot/up", "Pilot/fly", "Pilot/bax",
            "Pilot/changeLine", "Pilot/down", "Cook/formSelect", "Cook/testoSize", "Cook/fruitShow", "Cook/fruitSelect",
            "Cook/narezka", "Cook/narezkaInTarelka", "Cook/microClose", "Cook/microOn", "Horse/jump", "Horse/useAzot",
            "Horse/barrier_kyst", "Horse/barrier_all", "Horse/horse", "Doctor/itemSelect", "Doctor/zanozaFromTela",
            "Doctor/zanozaInHand", "Doctor/spicz_vtagivan", "Doctor/spicz_ykol", "Doctor/plazterCleet", "Doctor/vatatret",
            "Polici/polici", "Polici/sirenaPreview", "Polici/sirenaGame", "Polici/changeLine", "Polici/bax", "Polici/zahvat",
            "Polici/carBot_0", "Polici/carBot_1", "Polici/carBot_2", "Doctor/joy_0", "Doctor/joy_1", "Horse/azotFull",
            "Music/musicPreview", "Music/musicCook", "Music/musicAll",
        ];
        var data = new TheoryData<string, bool>();
        foreach (string e in effects) data.Add("Audio/" + e, LoopPaths.Contains("Audio/" + e));
        return data;
    }

    [Theory]
    [MemberData(nameof(GamePaths))]
    public void The_game_loads_its_sounds_by_path(string path, bool loop)
    {
        // Other tests swap the hook for their own; this one checks the synthesiser that ships as its default.
        Func<string, string, AudioClip?>? previous = Resources.AudioClipFromRecipe;
        Resources.AudioClipFromRecipe = SoundRecipes.Render;
        AudioClip? clip;
        try
        {
            // The host is needed only while loading; the clip is examined after it has been
            // disposed.
            using var host = new HeadlessHost();
            clip = Resources.Load<AudioClip>(path);
        }
        finally
        {
            Resources.AudioClipFromRecipe = previous;
        }

        Assert.NotNull(clip);
        // The clip is named after the last part of its path: "Audio/Cook/microOn" gives "microOn".
        Assert.Equal(path[(path.LastIndexOf('/') + 1)..], clip.Name);
        Assert.Equal(SoundSynth.SampleRate, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        // The loop flag is taken from a render of the recipe file, not from the clip. The leading
        // "Audio/" is cut off because AudioRoot already ends in that folder.
        Assert.Equal(loop, SoundSynth.Render(File.ReadAllText(Path.Combine(AudioRoot, path["Audio/".Length..] + ".sound.json"))).Loop);
    }

    [Fact]
    public void A_recipe_is_rendered_once_and_its_clips_share_the_samples()
    {
        string json = """{ "voices": [ { "wave": "triangle", "note": "D5", "length": 0.1, "seed": 4242 } ] }""";
        AudioClip? a = SoundRecipes.Render("first", json);
        AudioClip? b = SoundRecipes.Render("second", json);

        Assert.NotNull(a);
        Assert.NotNull(b);
        // Both clips hold the very same array, so writing to the samples of one would change the
        // other.
        Assert.Same(a.Pcm16, b.Pcm16);
        Assert.Equal(("first", "second"), (a.Name, b.Name));
    }

    [Fact]
    public async Task Prerendered_recipes_load_without_rendering_again()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tt-sounds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Game"));
        try
        {
            string json = """{ "voices": [ { "wave": "sine", "note": "G5", "length": 0.05, "seed": 777001 } ] }""";
            // The three leading bytes are the UTF-8 byte order mark. The text read from the file
            // must match the plain json string used below, so a mark left in it would cause a
            // second render.
            File.WriteAllBytes(Path.Combine(folder, "Game", "ping.sound.json"), [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(json)]);
            // A file that is not a recipe lies in the same folder, and must not disturb the
            // prerender.
            File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a recipe");
            // A loop through a room with a held voice uses every working buffer a render has.
            File.WriteAllText(Path.Combine(folder, "Game", "room.sound.json"), """
                { "loop": true, "duration": 2, "reverb": { "mix": 0.4, "decay": 0.8 },
                  "voices": [ { "wave": "pink", "hold": true, "seed": 424242 }, { "wave": "sine", "note": "C5", "start": 0.5, "length": 0.3 } ] }
                """);

            // The time limit turns a render that hangs into a failed test.
            await SoundRecipes.Prerender(folder).WaitAsync(TimeSpan.FromSeconds(60));
            // Taken after the prerender has finished, so any rise during the next call means the
            // recipe was rendered again. The counter is static, which works here because tests of
            // this assembly do not run in parallel.
            int rendered = SoundRecipes.RenderCount;
            AudioClip? clip = SoundRecipes.Render("ping", json);

            Assert.NotNull(clip);
            Assert.Equal(rendered, SoundRecipes.RenderCount);
            Assert.Equal(0, ScratchBuffers.Shared.KeptCount); // the working buffers are let go once all are made
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The first recipe is JSON that breaks off, the second is valid JSON with an unknown wave
    /// name. Both must give null and one error that names the recipe in quotes, not an exception.
    /// </summary>
    [Theory]
    [InlineData("broken", "{ \"voices\": [ { \"wave\": \"sine\" ")]
    [InlineData("odd", """{ "voices": [ { "wave": "kazoo" } ] }""")]
    public void A_faulty_recipe_gives_no_clip_and_one_error_line(string name, string json)
    {
        // Capturing is switched on for the whole static log, so the finally block must end it even
        // when an assertion fails.
        Log.StartCapture();
        try
        {
            Assert.Null(SoundRecipes.Render(name, json));
            LogEntry error = Assert.Single(Log.Captured, e => e.Level == LogLevel.Error);
            Assert.Contains($"\"{name}\"", error.Message);
        }
        finally
        {
            Log.StopCapture();
        }
    }
}
