using System.Text;

namespace TinyTrades.Engine;

/// <summary>Resources by path without extension ("Builder/Items/house1/item_0"): code-built templates from the catalogue and files
/// under the assets folder (.svg/.png → Sprite or Texture, .txt/.tsv/.json → TextAsset, .sound.json → AudioClip through
/// <see cref="AudioClipFromRecipe"/>). Each path is loaded once per host and kept; a missing or invalid path gives null, never an exception.</summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<SceneObject>> Catalogue = new(StringComparer.Ordinal);
    private static readonly string[] ImageExtensions = { ".svg", ".png" };
    private static readonly string[] TextExtensions = { ".txt", ".tsv", ".json" };
    private const string SoundExtension = ".sound.json";

    /// <summary>Turns a sound recipe (name, JSON text) into a clip; set by the synthesiser. Null: sound files load as null.</summary>
    public static Func<string, string, AudioClip?>? AudioClipFromRecipe { get; set; } = Audio.Synth.SoundRecipes.Render;

    /// <summary>Makes a synthesiser the source of clips for sound recipes (null: recipes load as null).</summary>
    public static void UseSynth(ISoundSynth? synth) => AudioClipFromRecipe = synth == null ? null : synth.Render;

    /// <summary>Registers a template builder; it runs once on first load, its objects are kept hidden and alive, and callers clone it.</summary>
    public static void RegisterTemplate(string path, Func<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(build);
        lock (Catalogue) Catalogue[Normalise(path) ?? path] = build;
    }

    /// <summary>True when a template is registered at the path.</summary>
    public static bool HasTemplate(string path)
    {
        lock (Catalogue) return Catalogue.ContainsKey(Normalise(path) ?? path);
    }

    /// <summary>The folder files come from (null when none was found).</summary>
    public static string? AssetsRoot
    {
        get
        {
            var w = World.Current;
            if (!w.AssetsRootSearched)
            {
                w.AssetsRootSearched = true;
                w.AssetsRoot ??= FindAssetsRoot(AppContext.BaseDirectory);
            }
            return w.AssetsRoot;
        }
    }

    /// <summary>Loads a resource of type SceneObject (template), Sprite, Texture, AudioClip or TextAsset; null when missing.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var p = Normalise(path);
        if (p == null) return null;
        var w = World.Current;
        var key = (p, typeof(T));
        if (w.ResourceCache.TryGetValue(key, out var cached)) return cached as T;
        object? result;
        try { result = LoadUncached(typeof(T), p, w); }
        catch (Exception e)
        {
            Log.Error($"Resource \"{p}\" ({typeof(T).Name}) failed to load: {e.GetType().Name}: {e.Message}");
            result = null;
        }
        w.ResourceCache[key] = result;
        return result as T;
    }

    /// <summary>A numbered run, such as the frames of an animation: <paramref name="prefix"/>0 up to
    /// <paramref name="prefix"/>(count − 1), in order; a missing one stays null in its place so the others keep their numbers.</summary>
    public static T?[] LoadNumbered<T>(string prefix, int count) where T : class
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var result = new T?[count];
        for (int i = 0; i < count; i++)
            result[i] = Load<T>(prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return result;
    }

    /// <summary>The paths of every resource of a type under a folder (its subfolders included), sorted, without loading them.</summary>
    public static IReadOnlyCollection<string> PathsUnder<T>(string folder) where T : class
    {
        var f = folder.Trim('/');
        var prefix = f.Length == 0 ? "" : (Normalise(f) ?? "\0") + "/";
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        if (typeof(T) == typeof(SceneObject))
        {
            lock (Catalogue)
                foreach (var k in Catalogue.Keys)
                    if (k.StartsWith(prefix, StringComparison.Ordinal)) paths.Add(k);
        }
        var root = AssetsRoot;
        if (root != null && !prefix.StartsWith('\0'))
        {
            var dir = Path.Combine(root, prefix.TrimEnd('/'));
            if (Directory.Exists(dir))
            {
                foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
                {
                    var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
                    var p = StripExtension(rel, typeof(T));
                    if (p != null) paths.Add(p);
                }
            }
        }
        return paths;
    }

    /// <summary>Every resource of a type under a folder (its subfolders included), sorted by path.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var result = new List<T>();
        foreach (var p in PathsUnder<T>(folder))
        {
            var r = Load<T>(p);
            if (r != null) result.Add(r);
        }
        return result.ToArray();
    }

    /// <summary>Forgets loaded resources of the current host (templates already handed out stay valid).</summary>
    public static void ClearCache()
    {
        World.Current.ResourceCache.Clear();
        World.Current.TextureCache.Clear();
    }

    private static string? StripExtension(string rel, Type t)
    {
        if (t == typeof(AudioClip))
            return rel.EndsWith(SoundExtension, StringComparison.OrdinalIgnoreCase) ? rel[..^SoundExtension.Length] : null;
        if (rel.EndsWith(SoundExtension, StringComparison.OrdinalIgnoreCase)) return null;
        var exts = t == typeof(TextAsset) ? TextExtensions : t == typeof(Sprite) || t == typeof(Texture) ? ImageExtensions : null;
        if (exts == null) return null;
        foreach (var e in exts)
            if (rel.EndsWith(e, StringComparison.OrdinalIgnoreCase)) return rel[..^e.Length];
        return null;
    }

    private static object? LoadUncached(Type t, string path, World w)
    {
        if (t == typeof(SceneObject)) return LoadTemplate(path, w);
        if (t == typeof(Texture)) return LoadTexture(path, w, out _);
        if (t == typeof(Sprite))
        {
            var tex = LoadTexture(path, w, out var meta);
            if (tex == null) return null;
            var m = meta ?? new SvgMetadata(tex.Width, tex.Height, new System.Numerics.Vector2(0.5f, 0.5f), SvgMetadata.DefaultPixelsPerUnit, default);
            var sprite = Sprite.Create(tex, new Rect(0, 0, m.Width, m.Height), m.Pivot, m.PixelsPerUnit, m.Border);
            sprite.Name = LastPart(path);
            sprite.Path = path;
            return sprite;
        }
        if (t == typeof(TextAsset))
        {
            var file = FindFile(path, TextExtensions);
            return file == null ? null : new TextAsset(LastPart(path), ReadText(file));
        }
        if (t == typeof(AudioClip))
        {
            var file = FindFile(path, new[] { SoundExtension });
            if (file == null) return null;
            var hook = AudioClipFromRecipe;
            if (hook == null)
            {
                Log.Warning($"Sound \"{path}\" was not loaded: no synthesiser is set");
                return null;
            }
            var clip = hook(LastPart(path), ReadText(file));
            if (clip != null && string.IsNullOrEmpty(clip.Name)) clip.Name = LastPart(path);
            return clip;
        }
        Log.Warning($"Resources cannot load type {t.Name} (\"{path}\")");
        return null;
    }

    private static SceneObject? LoadTemplate(string path, World w)
    {
        if (w.Templates.TryGetValue(path, out var existing) && !existing.IsDestroyed) return existing;
        Func<SceneObject>? build;
        lock (Catalogue) Catalogue.TryGetValue(path, out build);
        if (build == null) return null;
        _ = w.TemplateHolder;
        w.BuildingTemplates++;
        SceneObject? obj;
        try { obj = build(); }
        finally { w.BuildingTemplates--; }
        if (obj == null) return null;
        // A builder may have parented its root elsewhere; templates always stay under the hidden holder.
        if (obj.Parent != w.TemplateHolder && obj.Root != w.TemplateHolder) obj.Transform.SetParent(w.TemplateHolder.Transform, false);
        w.Templates[path] = obj;
        return obj;
    }

    private static Texture? LoadTexture(string path, World w, out SvgMetadata? meta)
    {
        meta = null;
        var file = FindFile(path, ImageExtensions);
        if (file == null) return null;
        var bytes = File.ReadAllBytes(file);
        var ext = file.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) ? ".svg" : ".png";
        if (ext == ".svg")
        {
            meta = SvgMetadata.Read(bytes);
            if (meta == null) { Log.Error($"Picture \"{path}\" is not a readable SVG"); return null; }
        }
        if (w.TextureCache.TryGetValue(path, out var tex)) return tex;
        var loader = w.Backend?.Textures ?? NullTextureLoader.Instance;
        tex = loader.Load(path, bytes, ext);
        if (tex == null) Log.Error($"Picture \"{path}\" could not be loaded");
        else tex.Name = path;
        w.TextureCache[path] = tex;
        return tex;
    }

    private static string? FindFile(string path, string[] extensions)
    {
        var root = AssetsRoot;
        if (root == null) return null;
        foreach (var e in extensions)
        {
            var f = Path.Combine(root, path + e);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    private static string ReadText(string file)
    {
        var bytes = File.ReadAllBytes(file);
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }

    private static string LastPart(string path)
    {
        int i = path.LastIndexOf('/');
        return i >= 0 ? path[(i + 1)..] : path;
    }

    /// <summary>A clean relative path ("a/b"), or null for an absolute path, "..", empty parts or control characters.</summary>
    internal static string? Normalise(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var p = path.Replace('\\', '/').Trim();
        if (p.StartsWith('/') || p.Contains(':')) return null;
        foreach (char c in p) if (char.IsControl(c)) return null;
        var parts = p.Split('/');
        foreach (var part in parts)
            if (part.Length == 0 || part == "." || part == "..") return null;
        return p;
    }

    /// <summary>The first "assets" folder found walking up from a start folder.</summary>
    public static string? FindAssetsRoot(string startDirectory)
    {
        try
        {
            for (var d = new DirectoryInfo(startDirectory); d != null; d = d.Parent)
            {
                var candidate = Path.Combine(d.FullName, "assets");
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        catch (Exception) { }
        return null;
    }

    internal static void SetAssetsRoot(World w, string? root)
    {
        w.AssetsRoot = root;
        w.AssetsRootSearched = root != null;
    }
}
