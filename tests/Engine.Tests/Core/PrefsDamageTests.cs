/*
 * Feeds damaged bytes to the preferences store and checks which keys survive, what gets logged and
 * what lands in the ".bad" file. Tests write the file first and then construct a FilePrefsStore,
 * which reads it in its constructor; Save writes the surviving keys back. Dump turns a store into
 * one line of text for comparison, and the log list collects what Debug reports meanwhile. The
 * last test damages bytes at random and compares the store with PrefsFileReader directly.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using Engine;

namespace Engine.Tests.Core;

/// <summary>Damaged preferences files: what is kept, what is dropped and what is set aside.</summary>
public class PrefsDamageTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "eggstorm-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly IPrefsStore previous = Prefs.Store;
    private readonly List<string> log = new();
    private string FilePath => Path.Combine(dir, "prefs.json");

    public PrefsDamageTests()
    {
        Directory.CreateDirectory(dir);
        // Debug's event is static, so Dispose must unsubscribe, or this instance would go on
        // collecting lines from later tests.
        Debug.LineLogged += Log;
    }

    private void Log(int level, string text) => log.Add(text);

    public void Dispose()
    {
        Debug.LineLogged -= Log;
        Prefs.Store = previous;
        // Leftover files are tolerated: a failed delete here shouldn't fail the test.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    // A good file around one damaged entry: {0} is the int section's third key, {1} the float section, {2} the name.
    private static string File3(string level = "\"level\": 3", string floats = "{\"vol\": 0.5}", string name = "\"name\": \"Ann\"") =>
        $"{{\"int\": {{\"gold\": 500, {level}, \"gems\": 7}}, \"float\": {floats}, \"string\": {{{name}, \"lang\": \"VI\"}}}}";

    /// <summary>
    /// The dump of the File3 text with its default arguments, which is the expected result when no
    /// key is lost.
    /// </summary>
    private const string All = "gold=500 level=3 gems=7 vol=0.5 name=Ann lang=VI";

    /// <summary>
    /// Each row holds a label, the file's bytes, the expected dump and a word the log must contain.
    /// Damage costs only its own key: 4294967296 is 2^32 and doesn't fit an int, so level goes
    /// while gold and gems stay. In the file cut short, gems has no value yet and is lost. Text
    /// after the end loses nothing but is still reported.
    /// </summary>
    public static TheoryData<string, byte[], string, string> Damaged => new()
    {
        { "text in the int section", B(File3(level: "\"level\": \"twelve\"")), "gold=500 gems=7 vol=0.5 name=Ann lang=VI", "level" },
        { "a float in the int section", B(File3(level: "\"level\": 1.5")), "gold=500 gems=7 vol=0.5 name=Ann lang=VI", "level" },
        { "null in the int section", B(File3(level: "\"level\": null")), "gold=500 gems=7 vol=0.5 name=Ann lang=VI", "level" },
        { "an int past 32 bits", B(File3(level: "\"level\": 4294967296")), "gold=500 gems=7 vol=0.5 name=Ann lang=VI", "level" },
        { "a number with a leading zero", B(File3(level: "\"level\": 03")), "gold=500 gems=7 vol=0.5 name=Ann lang=VI", "level" },
        { "a bare word", B(File3(level: "\"level\": three")), "gold=500 gems=7 vol=0.5 name=Ann lang=VI", "level" },
        { "text in the float section", B(File3(floats: "{\"vol\": \"loud\"}")), "gold=500 level=3 gems=7 name=Ann lang=VI", "vol" },
        { "a float past its range", B(File3(floats: "{\"vol\": 1e60}")), "gold=500 level=3 gems=7 name=Ann lang=VI", "vol" },
        { "a section that is not an object", B(File3(floats: "[0.5]")), "gold=500 level=3 gems=7 name=Ann lang=VI", "float" },
        { "a bad escape", B(File3(name: "\"name\": \"A\\qnn\"")), "gold=500 level=3 gems=7 vol=0.5 lang=VI", "name" },
        { "a lone surrogate", B(File3(name: "\"name\": \"A\\ud800nn\"")), "gold=500 level=3 gems=7 vol=0.5 lang=VI", "name" },
        { "a number in the string section", B(File3(name: "\"name\": 12")), "gold=500 level=3 gems=7 vol=0.5 lang=VI", "name" },
        { "bytes that are not UTF-8", Bad(B(File3(name: "\"name\": \"A#nn\"")), '#', 0xFF), "gold=500 level=3 gems=7 vol=0.5 lang=VI", "name" },
        { "a file cut short", B("{\"int\": {\"gold\": 500, \"level\": 3, \"gems\""), "gold=500 level=3", "ends early" },
        { "text after the end", B(File3() + "}}"), All, "after the end" },
    };

    private static byte[] B(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// Changes the array in place at the first match. The mark has to be an ASCII character found
    /// in the text, since a missing one gives index -1 and throws. The byte 0xFF can't occur in
    /// valid UTF-8.
    /// </summary>
    private static byte[] Bad(byte[] b, char mark, byte with)
    {
        b[Array.IndexOf(b, (byte)mark)] = with;
        return b;
    }

    /// <summary>
    /// Walks a fixed list of keys, so the result doesn't depend on the store's own order, and skips
    /// keys it lacks.
    /// </summary>
    private static string Dump(IPrefsStore store) =>
        string.Join(" ", "gold level gems vol name lang".Split(' ').Where(k => store.TryGet(k, out _))
            .Select(k => { store.TryGet(k, out var v); return k + "=" + v; }));

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_value_drops_its_key_alone_and_the_file_is_copied_aside(string damage, byte[] content, string kept, string named)
    {
        Assert.NotNull(damage);
        File.WriteAllBytes(FilePath, content);

        var store = new FilePrefsStore(FilePath);

        Assert.Equal(kept, Dump(store));
        Assert.Contains(log, l => l.Contains(named));
        // The copy must match the damaged input byte for byte, so nothing is lost by the clean
        // rewrite that follows.
        Assert.Equal(content, File.ReadAllBytes(FilePath + ".bad"));
        // The readable keys are written back as a clean file.
        store.Save();
        log.Clear();
        Assert.Equal(kept, Dump(new FilePrefsStore(FilePath)));
        Assert.DoesNotContain(log, l => l.Contains("damaged"));
    }

    /// <summary>
    /// An object whose section isn't an object, and an empty file, count as unreadable just like
    /// plain garbage, because no key can be taken from them.
    /// </summary>
    [Theory]
    [InlineData("[1,2,3]")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("{\"int\": 5}")]
    [InlineData("")]
    public void A_file_with_nothing_readable_is_set_aside_and_the_store_starts_clean(string content)
    {
        File.WriteAllText(FilePath, content);
        var store = new FilePrefsStore(FilePath);
        Assert.Empty(store.All);
        Assert.Equal(content, File.ReadAllText(FilePath + ".bad"));
        // With nothing to keep, the file is moved, not copied, so the original path is left empty.
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void A_clean_file_reads_whole_and_is_not_copied()
    {
        // A leading byte order mark isn't damage, so it must cause neither a copy nor a log line.
        File.WriteAllText(FilePath, "\uFEFF" + File3());
        Assert.Equal(All, Dump(new FilePrefsStore(FilePath)));
        Assert.False(File.Exists(FilePath + ".bad"));
        Assert.Empty(log);
    }

    [Fact]
    public void A_file_over_the_size_cap_is_set_aside_unread()
    {
        using (var f = File.Create(FilePath))
        {
            f.Write(B("{\"int\": {\"gold\": 500}, \"string\": {\"pad\": \""));
            // Stretches the file to one byte over the cap. It does hold a readable gold entry, so
            // the empty store shows that the content wasn't used.
            f.SetLength(FilePrefsStore.MaxFileBytes + 1);
        }
        var store = new FilePrefsStore(FilePath);
        Assert.Empty(store.All);
        Assert.False(File.Exists(FilePath));
        Assert.True(File.Exists(FilePath + ".bad"));
        Assert.Contains(log, l => l.Contains("MB"));
    }

    [Fact]
    public void Random_damage_never_throws_and_what_is_kept_is_written_back_whole()
    {
        // The name mixes an escaped and a raw é with an escaped newline and quotes, so damage can
        // hit escapes and multi-byte characters.
        var clean = B(File3(name: "\"name\": \"A\\u00e9\\n\\\"x\\\" \u00e9\""));
        // A fixed seed gives the same 2000 damaged inputs in every run, so a failure can be
        // repeated.
        var rand = new Random(15);
        byte[] alphabet = B("{}[]\",:\\0123456789.-eE+untrfalsxyz \n\u00e9");
        for (int round = 0; round < 2000; round++)
        {
            var b = (byte[])clean.Clone();
            // Applies one to three damages: a byte that is common in JSON, which tends to break
            // the structure, any byte at all, or a cut at that position.
            for (int k = rand.Next(1, 4); k > 0; k--)
            {
                int at = rand.Next(b.Length);
                switch (rand.Next(3))
                {
                    case 0: b[at] = alphabet[rand.Next(alphabet.Length)]; break;
                    case 1: b[at] = (byte)rand.Next(256); break;
                    default: b = b[..at]; break;
                }
                // A cut at position 0 leaves no bytes, and another round would then index into an
                // empty array.
                if (b.Length == 0) break;
            }
            // Runs in all rounds, so an exception from the reader fails the test even where the
            // disk part is skipped.
            var r = PrefsFileReader.Read(b);
            // Whatever was kept survives a write and a clean read (on disk for one damage in ten).
            if (round % 10 != 0) continue;
            File.WriteAllBytes(FilePath, b);
            var file = new FilePrefsStore(FilePath);
            file.Save();
            var again = PrefsFileReader.Read(File.ReadAllBytes(FilePath));
            Assert.Empty(again.Problems);
            // If the damaged bytes were unreadable or held no values, the store started empty, so
            // the saved file must read back with none.
            Assert.Equal(r.Readable && r.Values.Count > 0 ? r.Values.Count : 0, again.Values.Count);
            foreach (var kv in again.Values) Assert.Equal(r.Values[kv.Key].ToString(), kv.Value.ToString());
            File.Delete(FilePath);
            // Harmless damage leaves no ".bad" file; File.Delete accepts a missing one. Both paths
            // are cleared so that the next round starts fresh.
            File.Delete(FilePath + ".bad");
        }
    }
}
