/*
 * Tests loading of assets by path without extension: pictures, text, sounds and scene templates.
 * The constructor writes a small asset tree into a temporary folder and points a headless host at
 * it, and the tests then ask Resources for typed assets. The sound hook is a static that outlives
 * a test, so it is remembered when the test object is built and put back in Dispose.
 */
using System.Numerics;
using TinyTrades.Engine.Headless;

namespace TinyTrades.Engine.Tests.Assets;

public sealed class ResourcesTests : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "tt-assets-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    /// <summary>
    /// The field initialiser runs before the constructor body, so this is the hook as it was before
    /// the host or a test could change it.
    /// </summary>
    private readonly Func<string, string, AudioClip?>? _synth = Resources.AudioClipFromRecipe;

    public ResourcesTests()
    {
        // 512 × 256 pixels at 128 per unit make 4 × 2 units, and the other data attributes set the
        // pivot and border. The next picture leaves them out to test the defaults.
        Write("Builder/Items/house1/item_0.svg",
            "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 512 256\" data-pivot=\"0.5 0\" data-ppu=\"128\" data-border=\"10 20 30 40\"><rect width=\"512\" height=\"256\"/></svg>");
        Write("Builder/Items/house1/item_1.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"64px\" height=\"32\"/>");
        // Cut off inside the opening tag, so it is not well-formed XML. It must load as null and
        // be left out of folder listings.
        Write("Builder/Items/house1/broken.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"");
        // WriteAllText adds no byte order mark of its own, so the one the text test needs is
        // written as the first character.
        Write("Tarn/Views/Legal/terms.txt", "\uFEFFTerms – ünïcode");
        Write("Tarn/Views/Languages/Localelanguage.tsv", "key\tEN\tDE");
        Write("Audio/click.sound.json", "{\"wave\":\"sine\"}");
        _host = new HeadlessHost(new EngineOptions { AssetsPath = _assets });
    }

    public void Dispose()
    {
        Resources.AudioClipFromRecipe = _synth;
        try { Directory.Delete(_assets, true); } catch (IOException) { }
    }

    private void Write(string rel, string content)
    {
        var path = Path.Combine(_assets, rel);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
    }

    [Fact]
    public void A_world_without_a_backend_makes_no_pictures_but_says_so()
    {
        World host = World.Current;
        var bare = new World();
        // The bare world gets the same assets folder, so the file can be found and the missing
        // backend is what stops the load.
        Resources.SetAssetsRoot(bare, _assets);
        World.Current = bare;
        try
        {
            Assert.Null(Resources.Load<Sprite>("Builder/Items/house1/item_0"));
            Assert.Contains(Log.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("item_0\" could not be loaded"));
        }
        finally
        {
            // The current world is shared state; without this, later code in the test would run
            // against the bare one.
            World.Current = host;
        }
    }

    [Fact]
    public void An_svg_becomes_a_sprite_with_its_size_pivot_density_and_border()
    {
        var s = Resources.Load<Sprite>("Builder/Items/house1/item_0")!;
        Assert.Equal("item_0", s.Name);
        Assert.Equal(new Vector2(4, 2), s.Size);
        Assert.Equal(new Vector2(0.5f, 0), s.Pivot);
        Assert.Equal(new Vector4(10, 20, 30, 40), s.Border);
        Assert.Equal(512, s.Texture.Width);
        // The texture loaded by itself is the one inside the sprite, and a repeated load gives the
        // same sprite object, so callers share what they get.
        Assert.Same(s.Texture, Resources.Load<Texture>("Builder/Items/house1/item_0"));
        Assert.Same(s, Resources.Load<Sprite>("Builder/Items/house1/item_0"));

        var plain = Resources.Load<Sprite>("Builder/Items/house1/item_1")!;
        // No viewBox here: the size comes from width and height, with or without "px", and the
        // density and pivot are the defaults.
        Assert.Equal(new Vector2(64, 32) / SvgMetadata.DefaultPixelsPerUnit, plain.Size);
        Assert.Equal(new Vector2(0.5f, 0.5f), plain.Pivot);
    }

    [Theory]
    [InlineData("Builder/Items/house1/missing")]
    [InlineData("Builder/Items/house1/broken")]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("Builder//Items")]
    [InlineData("")]
    public void Missing_broken_or_escaping_paths_give_null_without_throwing(string path)
    {
        Assert.Null(Resources.Load<Sprite>(path));
        Assert.Null(Resources.Load<TextAsset>(path));
        Assert.Null(Resources.Load<SceneObject>(path));
    }

    [Fact]
    public void Text_files_load_as_text_without_a_byte_order_mark()
    {
        Assert.Equal("Terms – ünïcode", Resources.Load<TextAsset>("Tarn/Views/Legal/terms")!.Text);
        Assert.Equal("key\tEN\tDE", Resources.Load<TextAsset>("Tarn/Views/Languages/Localelanguage")!.Text);
        Assert.Null(Resources.Load<TextAsset>("Audio/click")); // a recipe is no text asset
    }

    [Fact]
    public void Sound_recipes_go_through_the_synthesiser_hook_and_are_null_without_one()
    {
        Resources.AudioClipFromRecipe = null;
        Assert.Null(Resources.Load<AudioClip>("Audio/click"));
        // Clears the cache between the two loads, so the second goes through the new hook and not
        // to a result kept from the first.
        Resources.ClearCache();
        string? seen = null;
        // Records what the loader passes in, the bare file name and the recipe text, and returns
        // 4410 samples at 44100 per second, which is 0.1 seconds.
        Resources.AudioClipFromRecipe = (name, json) => { seen = name + json; return new AudioClip("", new float[4410], 44100); };
        var clip = Resources.Load<AudioClip>("Audio/click")!;
        Assert.Equal("click{\"wave\":\"sine\"}", seen);
        Assert.Equal("click", clip.Name);
        Assert.Equal(0.1f, clip.Length, 4);
        Assert.Single(Resources.LoadAll<AudioClip>("Audio"));
    }

    [Fact]
    public void LoadAll_lists_a_folder_and_its_subfolders_sorted_by_path_skipping_unreadable_files()
    {
        var sprites = Resources.LoadAll<Sprite>("Builder/Items");
        Assert.Equal(new[] { "item_0", "item_1" }, sprites.Select(s => s.Name));
        // Registered in reverse, so the sorted result cannot come from the order of registration.
        Resources.RegisterTemplate("Tests/Res/b", () => new SceneObject("b"));
        Resources.RegisterTemplate("Tests/Res/a", () => new SceneObject("a"));
        Assert.Equal(new[] { "a", "b" }, Resources.LoadAll<SceneObject>("Tests/Res").Select(o => o.Name));
        Assert.Empty(Resources.LoadAll<Sprite>("Nothing/Here"));
    }

    [Fact]
    public void LoadNumbered_keeps_each_picture_at_its_number_and_a_missing_one_as_a_gap()
    {
        Write("Anim/frame_0.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"64\" height=\"32\"/>");
        Write("Anim/frame_2.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"32\" height=\"32\"/>");

        // The second argument is a count, so the numbers tried are 0, 1 and 2. The array keeps
        // that length, and index 1 stays null because no such file was written.
        Sprite?[] frames = Resources.LoadNumbered<Sprite>("Anim/frame_", 3);

        Assert.Equal(new[] { "frame_0", null, "frame_2" }, frames.Select(f => f?.Name));
        Assert.Same(Resources.Load<Sprite>("Anim/frame_2"), frames[2]);
        // A count of zero is valid and gives an empty array; a negative one is a caller's mistake
        // and throws.
        Assert.Empty(Resources.LoadNumbered<Sprite>("Anim/frame_", 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Resources.LoadNumbered<Sprite>("Anim/frame_", -1));
    }

    [Fact]
    public void The_assets_folder_is_found_walking_up_from_a_start_folder()
    {
        var repo = Path.Combine(_assets, "repo");
        Directory.CreateDirectory(Path.Combine(repo, "assets"));
        Directory.CreateDirectory(Path.Combine(repo, "bin", "Debug", "net10.0"));
        // The search climbs from net10.0 through Debug and bin to repo, the first of these with a
        // child folder named "assets".
        Assert.Equal(Path.Combine(repo, "assets"), Resources.FindAssetsRoot(Path.Combine(repo, "bin", "Debug", "net10.0")));
    }
}
