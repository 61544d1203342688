#:project ../../src/Engine/Engine.csproj
// Measures every sound recipe and the mixes the game makes of them.
// usage: dotnet run scripts/audio/measure.cs [-- ASSETS_AUDIO_FOLDER]
//
// For each recipe: its kind, peak (dBFS), short-term loudness (the loudest 400 ms, LUFS), integrated loudness
// (LUFS), the target of its kind and how far it is off; for loops and music also the level as played (with
// the channel volume the game plays them at). Then the mixes: every one-shot over every music track at many
// start positions, and every two one-shots of a game together, with the clipped samples of the plain sum
// (what a mixer without a limiter would clip) and after the master limiter (must be 0).
using TinyTrades.Engine;
using TinyTrades.Engine.Audio.Synth;

string root = args.Length > 0 ? args[0] : Path.Combine("assets", "Audio");
const int Rate = SoundSynth.SampleRate;
const float MusicVolume = 0.55f;
// The volumes the game plays its loops and periodic sounds at; everything else plays at 1.
var volumes = new Dictionary<string, float>
{
    ["Builder/conveyor"] = 1f, ["Firefighter/sirena"] = 0.34f, ["Firefighter/fire"] = 0.34f, ["Firefighter/water"] = 0.34f,
    ["Pilot/fly"] = 0.34f, ["Horse/horse"] = 0.55f, ["Polici/polici"] = 1f,
};

var sounds = new List<(string Name, string Folder, SoundKind Kind, double Target, RenderedSound Sound)>();
foreach (string path in Directory.GetFiles(root, "*.sound.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
{
    string folder = Path.GetFileName(Path.GetDirectoryName(path)!);
    string name = folder + "/" + Path.GetFileName(path).Replace(".sound.json", "");
    string json = File.ReadAllText(path);
    (SoundKind kind, double target) = SoundRecipes.LevelOf(json);
    sounds.Add((name, folder, kind, target, SoundSynth.Render(json)));
}

Console.WriteLine($"{"sound",-28} {"kind",-6} {"peak",6} {"short",6} {"integr",6} {"target",6} {"off",5} {"played",6}");
double musicPlayed = double.NegativeInfinity;
var offKind = new Dictionary<SoundKind, double>();
foreach (var s in sounds)
{
    float[] x = s.Sound.Samples;
    double peak = Loudness.Db(Loudness.Peak(x));
    double shortTerm = Loudness.ShortTerm(x, Rate);
    double integrated = Loudness.Integrated(x, Rate);
    double measured = s.Kind is SoundKind.Loop or SoundKind.Music ? integrated : shortTerm;
    double off = Math.Round(measured - s.Target, 1) + 0.0;
    offKind[s.Kind] = Math.Max(offKind.GetValueOrDefault(s.Kind), Math.Abs(off));
    string played = "";
    if (s.Kind is SoundKind.Loop or SoundKind.Music)
    {
        float volume = s.Kind == SoundKind.Music ? MusicVolume : volumes.GetValueOrDefault(s.Name, 1f);
        double asPlayed = integrated + Loudness.Db(volume);
        if (s.Kind == SoundKind.Music) musicPlayed = Math.Max(musicPlayed, asPlayed);
        played = $"{asPlayed,6:0.0}";
    }
    Console.WriteLine($"{s.Name,-28} {s.Kind.ToString().ToLowerInvariant(),-6} {peak,6:0.0} {shortTerm,6:0.0} {integrated,6:0.0} {s.Target,6:0.0} {off,5:+0.0;-0.0} {played}");
}
Console.WriteLine();
foreach (var (kind, off) in offKind.OrderBy(k => k.Key))
    Console.WriteLine($"largest distance from the {kind.ToString().ToLowerInvariant()} target: {off:0.0} LU");
foreach (var s in sounds.Where(s => s.Kind == SoundKind.Loop))
{
    double asPlayed = Loudness.Integrated(s.Sound.Samples, Rate) + Loudness.Db(volumes.GetValueOrDefault(s.Name, 1f));
    if (asPlayed > musicPlayed)
        Console.WriteLine($"LOUDER THAN THE MUSIC: {s.Name} plays at {asPlayed:0.0} LUFS, the music at {musicPlayed:0.0}");
}

var limiterCeiling = new MasterLimiter(Rate).Ceiling;
var oneShots = sounds.Where(s => s.Kind is SoundKind.Tap or SoundKind.Reward).ToList();
var music = sounds.Where(s => s.Kind == SoundKind.Music).ToList();

// Every one-shot over every track, started at 64 places spread over the track.
long mixes = 0, plainClips = 0, limitedOver = 0;
var worst = new Dictionary<string, long>();
foreach (var track in music)
{
    float[] m = track.Sound.Samples;
    foreach (var e in oneShots)
    {
        float[] fx = e.Sound.Samples;
        float volume = volumes.GetValueOrDefault(e.Name, 1f);
        for (int p = 0; p < 64; p++)
        {
            int start = (int)((long)p * m.Length / 64);
            (long plain, long limited) = Mix([(m, start, MusicVolume, true), (fx, 0, volume, false)], fx.Length);
            mixes++;
            plainClips += plain;
            limitedOver += limited;
            if (plain > 0) worst[e.Name + " over " + track.Name] = worst.GetValueOrDefault(e.Name + " over " + track.Name) + plain;
        }
    }
}
Console.WriteLine();
Console.WriteLine($"{mixes} mixes of one effect over the music: {plainClips} samples of the plain sum past full scale, {limitedOver} past the ceiling after the limiter");

// Every two one-shots of one game (its own, the shell's and the finish sounds) at once, a little apart and over the loudest track.
long pairs = 0, pairPlain = 0, pairLimited = 0;
float[] loudestTrack = music.Count > 0 ? music.MaxBy(t => Loudness.Integrated(t.Sound.Samples, Rate)).Sound.Samples : [];
foreach (var game in oneShots.Select(s => s.Folder).Distinct().Where(f => f is not ("Common" or "Finish" or "Music")))
{
    var set = oneShots.Where(s => s.Folder == game || s.Folder is "Common" or "Finish").ToList();
    for (int i = 0; i < set.Count; i++)
        for (int j = i; j < set.Count; j++)
            foreach (int gap in new[] { 0, Rate / 50, Rate / 10 })
            {
                float[] a = set[i].Sound.Samples, b = set[j].Sound.Samples;
                int length = Math.Max(a.Length, gap + b.Length);
                (long plain, long limited) = Mix(
                    [(loudestTrack, 0, MusicVolume, true), (a, 0, volumes.GetValueOrDefault(set[i].Name, 1f), false),
                     (b, -gap, volumes.GetValueOrDefault(set[j].Name, 1f), false)], length);
                pairs++;
                pairPlain += plain;
                pairLimited += limited;
                if (plain > 0) worst[set[i].Name + " with " + set[j].Name] = worst.GetValueOrDefault(set[i].Name + " with " + set[j].Name) + plain;
            }
}
Console.WriteLine($"{pairs} mixes of two effects of a game at once over the music: {pairPlain} samples of the plain sum past full scale, {pairLimited} past the ceiling after the limiter");
foreach (var (what, count) in worst.OrderByDescending(w => w.Value).Take(8))
    Console.WriteLine($"  plain sum clips most: {what} ({count} samples)");
return limitedOver + pairLimited == 0 ? 0 : 1;

// Sums the sources (samples, where this mix's sample 0 falls in them, volume, looping) over `length` samples,
// as the mixer does for a mono clip on both sides, and counts the samples past full scale before the limiter and
// past its ceiling after it.
(long Plain, long Limited) Mix((float[] Samples, int Offset, float Volume, bool Loop)[] sources, int length)
{
    var frames = new float[length * 2];
    long plain = 0;
    for (int i = 0; i < length; i++)
    {
        float sum = 0;
        foreach (var (samples, offset, volume, loop) in sources)
        {
            if (samples.Length == 0) continue;
            int k = offset + i;
            if (loop) k %= samples.Length;
            else if (k < 0 || k >= samples.Length) continue;
            sum += samples[k] * volume;
        }
        if (Math.Abs(sum) > 1f) plain++;
        frames[i * 2] = frames[i * 2 + 1] = sum;
    }
    new MasterLimiter(Rate).Process(frames);
    long limited = 0;
    foreach (float f in frames) if (Math.Abs(f) > limiterCeiling + 1e-6f) limited++;
    return (plain, limited / 2);
}
