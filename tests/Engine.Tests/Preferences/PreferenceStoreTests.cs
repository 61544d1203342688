/*
 * Tests that saved preferences survive reloads, interrupted saves, damaged files and concurrent
 * use. A test writes through one PreferenceStore, or puts raw bytes on disk, and then opens a
 * second store on the same path, which stands for a restarted program. DyingFiles replaces the
 * file layer so that a save can stop at a named step. Every test works in its own temporary
 * folder, and the HeadlessHost created beside it collects the logged errors that the assertions
 * count.
 */
using System.Text;
using TinyTrades.Engine.Headless;

namespace TinyTrades.Engine.Tests.Preferences;

/// <summary>
/// xUnit builds a new instance for each test case, so the folder, the host and its error list start
/// fresh for each row of a theory.
/// </summary>
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tt-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Some tests write the preferences file directly before any store exists, so the folder has to
    /// be there first.
    /// </summary>
    public PreferenceStoreTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file still held open must not turn a passed test into a failed one, so an IOException
        // during clean-up is ignored.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private string PrefsPath => Path.Combine(_dir, PreferenceStore.FileName);

    /// <summary>The real file system, except that the save dies at a chosen step the way a killed process would.</summary>
    private sealed class DyingFiles : IPreferenceFiles
    {
        /// <summary>
        /// Names the step at which the save dies: "create", "half" and "unflushed" act in
        /// WriteDurably, "rename" in Replace and "cleanup" in Delete. Any other step goes through
        /// to the real file system.
        /// </summary>
        private readonly string _step;
        public DyingFiles(string step) => _step = step;
        public bool Exists(string path) => PreferenceFiles.Instance.Exists(path);
        public byte[] ReadAll(string path) => PreferenceFiles.Instance.ReadAll(path);
        /// <summary>
        /// For "cleanup" the deletion is silently skipped rather than failed, as a dead process
        /// would leave things, so the save itself can still report success.
        /// </summary>
        public void Delete(string path) { if (_step != "cleanup") PreferenceFiles.Instance.Delete(path); }
        public void CreateDirectory(string path) => PreferenceFiles.Instance.CreateDirectory(path);

        public void WriteDurably(string path, byte[] data)
        {
            // Each failing case first leaves on disk what a real crash could leave, then throws so
            // that nothing after it runs. "half" rounds down: 101 bytes leave 50. "rename" and
            // "cleanup" take the default branch and write the data in full.
            switch (_step)
            {
                case "create": File.WriteAllBytes(path, Array.Empty<byte>()); throw new IOException("killed after create");
                case "half": File.WriteAllBytes(path, data[..(data.Length / 2)]); throw new IOException("killed mid-write");
                case "unflushed": File.WriteAllBytes(path, data); throw new IOException("killed before flush");
                default: PreferenceFiles.Instance.WriteDurably(path, data); break;
            }
        }

        public void Replace(string source, string target)
        {
            if (_step == "rename") throw new IOException("killed before rename");
            PreferenceFiles.Instance.Replace(source, target);
        }
    }

    [Fact]
    public void Values_survive_a_save_and_a_reload()
    {
        var s = new PreferenceStore(PrefsPath);
        s.SetInt("Builder", 3);
        s.SetString("mk_languageTarnCenter", "DE \"quoted\" ü");
        s.SetInt("gone", 1);
        // The key is set and removed before the only save, so the reload shows that a deletion
        // reaches the file too.
        s.DeleteKey("gone");
        Assert.True(s.Save());

        var again = new PreferenceStore(PrefsPath);
        Assert.Equal(3, again.GetInt("Builder"));
        Assert.Equal("DE \"quoted\" ü", again.GetString("mk_languageTarnCenter"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(5, again.GetInt("missing", 5));
        Assert.Equal("x", again.GetString("Builder", "x")); // an int is not a string
    }

    [Theory]
    [InlineData("create")]
    [InlineData("half")]
    [InlineData("unflushed")]
    [InlineData("rename")]
    [InlineData("cleanup")]   // dies after the rename, before tidying up
    public void A_save_killed_at_any_step_leaves_the_old_file_or_the_new_one_whole(string step)
    {
        // A complete save through the real file system gives the old state; its exact bytes are
        // kept to compare with after the failed save.
        var old = new PreferenceStore(PrefsPath);
        old.SetInt("level", 1);
        old.SetString("name", "old");
        Assert.True(old.Save());
        var oldBytes = File.ReadAllBytes(PrefsPath);

        var dying = new PreferenceStore(PrefsPath, new DyingFiles(step));
        dying.SetInt("level", 2);
        // The long name makes the new content much larger than the old, so even half of it, 2500
        // bytes or more, could not pass for the old file.
        dying.SetString("name", new string('n', 5000));
        bool saved = dying.Save();

        // Uses the real file system again, as the next program start would, and sees only what the
        // dying save left on disk.
        var reloaded = new PreferenceStore(PrefsPath);
        // Only "cleanup" fails after the new file has taken the old one's place, so there the new
        // values must be read. In the other four cases the target must still be the old file, byte
        // for byte.
        if (step == "cleanup")
        {
            Assert.True(saved);
            Assert.Equal(2, reloaded.GetInt("level"));
            Assert.Equal(5000, reloaded.GetString("name").Length);
        }
        else
        {
            Assert.False(saved);
            Assert.Equal(oldBytes, File.ReadAllBytes(PrefsPath));
            Assert.Equal(1, reloaded.GetInt("level"));
            Assert.Equal("old", reloaded.GetString("name"));
            Assert.Contains(_host.Errors, e => e.Message.Contains("not saved"));
        }
        Assert.DoesNotContain(_host.Errors, e => e.Message.Contains("unreadable"));
        // Checked after the reload, so a temporary file may be removed either by the failed save
        // or by the next load, but must not outlast both.
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void A_first_save_killed_midway_leaves_no_file_and_defaults()
    {
        // There is no earlier file to fall back on here, so the half-written data must not appear
        // under the real name; the reload then finds nothing and logs no damage.
        var dying = new PreferenceStore(PrefsPath, new DyingFiles("half"));
        dying.SetInt("level", 2);
        Assert.False(dying.Save());
        var reloaded = new PreferenceStore(PrefsPath);
        Assert.False(reloaded.HasKey("level"));
        Assert.DoesNotContain(_host.Errors, e => e.Message.Contains("unreadable"));
    }

    [Theory]
    [InlineData("{\"level\": 3, \"name\": \"ha")]   // cut off
    [InlineData("[1, 2, 3]")]                        // not an object
    [InlineData("\u0000\u0001garbage")]
    [InlineData("")]
    public void An_unreadable_file_is_set_aside_once_with_one_error_and_defaults_are_used(string content)
    {
        // GetBytes adds no byte order mark, so the file holds exactly the content given.
        File.WriteAllBytes(PrefsPath, Encoding.UTF8.GetBytes(content));

        var s = new PreferenceStore(PrefsPath);

        Assert.False(s.HasKey("level"));
        Assert.False(File.Exists(PrefsPath));
        var aside = Directory.GetFiles(_dir, PreferenceStore.FileName + ".corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Single(_host.Errors);

        // Setting the damaged file aside must leave the store usable: a new save creates a good
        // file and does not touch the copy.
        s.SetInt("level", 9);
        Assert.True(s.Save());
        Assert.Equal(9, new PreferenceStore(PrefsPath).GetInt("level"));
        Assert.Equal(content, File.ReadAllText(aside[0]));
    }

    [Theory]
    [InlineData("{\"client\": \"c-1\", \"level\": {\"deep\": 1}}")]   // an object
    [InlineData("{\"client\": \"c-1\", \"level\": [1, 2]}")]            // an array
    [InlineData("{\"client\": \"c-1\", \"level\": 2.5}")]               // a fraction where a whole number is kept
    [InlineData("{\"client\": \"c-1\", \"level\": 3000000000}")]        // past a 32-bit integer
    [InlineData("{\"client\": \"c-1\", \"level\": true}")]
    [InlineData("{\"client\": \"c-1\", \"level\": null}")]
    [InlineData("{\"client\": \"c-1\", \"level\": \"\\ud800\"}")]        // a lone surrogate
    public void A_bad_value_is_dropped_and_the_rest_kept_with_a_copy_of_the_file_aside(string content)
    {
        File.WriteAllBytes(PrefsPath, Encoding.UTF8.GetBytes(content));

        var s = new PreferenceStore(PrefsPath);

        Assert.Equal("c-1", s.GetString("client"));
        Assert.False(s.HasKey("level"));
        var aside = Directory.GetFiles(_dir, PreferenceStore.FileName + ".corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Single(_host.Errors);
        Assert.Contains("level", _host.Errors[0].Message);

        // The next save writes the kept values back without the bad one.
        Assert.True(s.Save());
        var reloaded = new PreferenceStore(PrefsPath);
        Assert.Equal(["client"], reloaded.Keys());
        // Still the one error from the first load: the rewritten file no longer holds the bad
        // value, so loading it reports nothing new.
        Assert.Single(_host.Errors);
    }

    [Fact]
    public void Invalid_utf8_counts_as_unreadable()
    {
        // Apart from 0xFF and 0xFE, which never occur in UTF-8, the bytes form a valid JSON
        // object, so only the encoding can make the file unreadable.
        File.WriteAllBytes(PrefsPath, new byte[] { (byte)'{', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)':', (byte)'1', (byte)'}' });
        var s = new PreferenceStore(PrefsPath);
        Assert.Empty(s.Keys());
        Assert.Single(Directory.GetFiles(_dir, "*.corrupt-*"));
    }

    [Fact]
    public async Task Saves_from_several_threads_never_fail_or_mix()
    {
        var s = new PreferenceStore(PrefsPath);
        // Eight tasks save the same store twenty times each, and each task writes its own key, so
        // a lost update shows as a final value other than 19. A failed assertion inside a task
        // surfaces through WhenAll.
        var tasks = Enumerable.Range(0, 8).Select(t => Task.Run(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                s.SetInt("thread" + t, i);
                Assert.True(s.Save());
            }
        })).ToArray();
        // The time limit turns a deadlock into a failed test instead of a run that hangs.
        await Task.WhenAll(tasks).WaitAsync(TimeSpan.FromMinutes(1));
        var reloaded = new PreferenceStore(PrefsPath);
        for (int t = 0; t < 8; t++) Assert.Equal(19, reloaded.GetInt("thread" + t));
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void The_host_saves_preferences_on_shutdown_in_its_data_folder()
    {
        // Nothing here calls Save. The file is read only after the using block has disposed the
        // host, so the value must have been written by then.
        using (var host = new HeadlessHost(new EngineOptions { DataPath = _dir }))
        {
            Prefs.SetInt("Builder", 4);
            host.Step();
        }
        Assert.Equal(4, new PreferenceStore(PrefsPath).GetInt("Builder"));
    }
}
