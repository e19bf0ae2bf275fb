/*
 * Exercises the preference stores through the static Prefs calls and through the store objects
 * themselves. The usual path is to install a file store with Open, change values, save, then
 * install a second store over the same path, so that what is read back must have come from disk.
 * Two tests skip the global clock and pass made-up times in seconds to Tick, which decides when
 * pending changes are written. Prefs.Store is static state shared by the process, so the instance
 * remembers the store it found and puts it back in Dispose.
 */
using System;
using System.IO;
using Engine;

namespace Engine.Tests.Core;

public class PrefsTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "eggstorm-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the store that was
    /// installed before World.StartNew is called.
    /// </summary>
    private readonly IPrefsStore previous = Prefs.Store;

    private string FilePath => Path.Combine(dir, "prefs.json");

    public PrefsTests()
    {
        World.StartNew();
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        Prefs.Store = previous;
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The cast is needed because an assignment expression has the type of Prefs.Store, not of the
    /// new object. Values set but not saved in the earlier store are lost to the new one.
    /// </summary>
    private FilePrefsStore Open() => (FilePrefsStore)(Prefs.Store = new FilePrefsStore(FilePath));

    [Fact]
    public void Values_survive_a_new_store_with_their_types()
    {
        var store = Open();
        Prefs.SetInt("coins", 1234);
        Prefs.SetFloat("volume", 0.35f);
        Prefs.SetString("name", "Gà \"con\"");
        // The same key is written with two types. The later string must replace the int, so after
        // reloading GetInt("mixed") gives 0 while GetString gives "five".
        Prefs.SetInt("mixed", 5);
        Prefs.SetString("mixed", "five");
        store.Save();

        Open();
        Assert.Equal(1234, Prefs.GetInt("coins"));
        Assert.Equal(0.35f, Prefs.GetFloat("volume"));
        Assert.Equal("Gà \"con\"", Prefs.GetString("name"));
        Assert.Equal("five", Prefs.GetString("mixed"));
        Assert.Equal(0, Prefs.GetInt("mixed"));
        // A getter of the wrong type does not convert: the stored int 1234 reads as 0f here and as
        // empty text below.
        Assert.Equal(0f, Prefs.GetFloat("coins"));
        Assert.Equal("", Prefs.GetString("coins"));
    }

    [Fact]
    public void A_missing_key_reads_zero_or_empty()
    {
        Open();
        Assert.False(Prefs.HasKey("nope"));
        Assert.Equal(0, Prefs.GetInt("nope"));
        Assert.Equal(0f, Prefs.GetFloat("nope"));
        Assert.Equal("", Prefs.GetString("nope"));
        Assert.Equal(7, Prefs.GetInt("nope", 7));
    }

    [Fact]
    public void Delete_and_DeleteAll_reach_the_file()
    {
        var store = Open();
        Prefs.SetInt("a", 1);
        Prefs.SetInt("b", 2);
        store.Save();
        Prefs.DeleteKey("a");
        store.Save();
        Open();
        Assert.False(Prefs.HasKey("a"));
        Assert.Equal(2, Prefs.GetInt("b"));

        Prefs.DeleteAll();
        // This goes through Prefs because the local variable store still refers to the instance
        // that was replaced by the last Open. Saving that one would write its own values and not
        // the DeleteAll.
        Prefs.Save();
        Open();
        Assert.False(Prefs.HasKey("b"));
    }

    [Fact]
    public void A_torn_temp_file_leaves_the_old_values_and_the_next_write_replaces_it()
    {
        var store = Open();
        Prefs.SetInt("level", 12);
        store.Save();
        // Imitates a write that stopped halfway: the JSON breaks off after 9 and its braces are
        // never closed. Loading must still give 12 from the real file.
        File.WriteAllText(FilePath + ".tmp", "{\"int\":{\"level\":9");

        store = Open();
        Assert.Equal(12, Prefs.GetInt("level"));
        Prefs.SetInt("level", 13);
        store.Save();

        // A completed save leaves no temp file behind, even when a stale one was there before it
        // began.
        Assert.False(File.Exists(FilePath + ".tmp"));
        Open();
        Assert.Equal(13, Prefs.GetInt("level"));
    }

    [Fact]
    public void Changes_are_written_within_a_second_by_Tick()
    {
        var store = Open();
        Prefs.SetInt("x", 1);
        // The first Tick after a change starts the delay and does not write. Counting from zero
        // would make the change overdue at 10.0; counting from this call, the half second seen in
        // the retry test ends at 10.5, so the Tick at 11.0 writes.
        store.Tick(10.0);
        Assert.False(File.Exists(FilePath));
        store.Tick(11.0);
        Assert.True(File.Exists(FilePath));
        Assert.Equal(1, new FilePrefsStore(FilePath).TryGet("x", out var v) ? v.I : -1);
    }

    [Fact]
    public void A_failing_save_is_retried_with_a_growing_delay_logged_once_and_recovers()
    {
        // A plain file stands where the target's folder should be, so writing fails without
        // depending on file permissions.
        string blocker = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(blocker, "");
        string target = Path.Combine(blocker, "prefs.json");
        var store = new FilePrefsStore(target);
        int errors = 0;
        var attempts = new System.Collections.Generic.List<double>();
        void Count(int level, string text) { if (level == 2) errors++; }
        // LineLogged is static, so the handler has to be removed in the finally block or it would
        // go on counting lines from later tests.
        Debug.LineLogged += Count;
        try
        {
            store.Set("x", PrefValue.Of(1));
            bool wasFailing = false;
            int failures = 0;
            // Simulates 40 seconds at 60 frames a second, both ends included.
            for (int frame = 0; frame <= 60 * 40; frame++)
            {
                double t = frame / 60.0;
                store.Tick(t);
                // Each new failure is one attempt; the first comes after the save delay.
                if (store.SaveFailing && (!wasFailing || store.FailedAttempts != failures)) attempts.Add(Math.Round(t, 1));
                // Last frame's state is kept so that an attempt is recorded once, on the frame
                // where failing begins or the attempt count moves, and not on the frames spent
                // waiting.
                wasFailing = store.SaveFailing;
                failures = store.FailedAttempts;
            }
            Assert.True(store.SaveFailing);
            // The first try comes 0.5 s after the change is seen, then the gaps double: 1, 2, 4, 8
            // and 16 seconds give 1.5, 3.5, 7.5, 15.5 and 31.5.
            Assert.Equal(new[] { 0.5, 1.5, 3.5, 7.5, 15.5, 31.5 }, attempts);
            // Six failed attempts log one line at level 2, so a lasting failure does not flood the
            // log.
            Assert.Equal(1, errors);

            // The folder comes back: the next attempt writes the file and the failing state ends.
            File.Delete(blocker);
            Directory.CreateDirectory(blocker);
            // Time runs on from 40 to 71 seconds. Another doubled gap of 32 seconds after 31.5
            // would end at 63.5, still inside this range.
            for (int frame = 0; frame <= 60 * 31; frame++) store.Tick(40 + frame / 60.0);
        }
        finally { Debug.LineLogged -= Count; }

        Assert.False(store.SaveFailing);
        Assert.Equal(1, new FilePrefsStore(target).TryGet("x", out var v) ? v.I : -1);
    }

    /// <summary>
    /// "5" would also parse as a float, but the whole number wins. "1,5" stays text because a comma
    /// is not taken as a decimal or grouping sign, and empty text is stored as an empty string.
    /// </summary>
    [Theory]
    [InlineData("5", PrefKind.Int, "5")]
    [InlineData("-12", PrefKind.Int, "-12")]
    [InlineData("1.5", PrefKind.Float, "1.5")]
    [InlineData("abc", PrefKind.String, "abc")]
    [InlineData("1,5", PrefKind.String, "1,5")]
    [InlineData("", PrefKind.String, "")]
    public void SetParsed_picks_int_float_or_text(string text, PrefKind kind, string stored)
    {
        Prefs.Store = new MemoryPrefsStore();
        Prefs.SetParsed("k", text);
        Assert.True(Prefs.Store.TryGet("k", out var v));
        Assert.Equal(kind, v.Kind);
        Assert.Equal(stored, v.ToString());
    }
}
