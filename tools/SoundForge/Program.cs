/*
 * Renders each sound set to WAV files in the repository's audio folder and prints lengths and a
 * total size. Main finds the root, then passes every named buffer to Save, whose file sizes it
 * adds up. Existing files of the same name are overwritten, but Main deletes none, so a renamed
 * sound leaves its old file behind.
 */
using System;
using System.IO;

namespace SoundForge;

static class Program
{
    static int Main()
    {
        string dir = Path.Combine(FindRoot(), "src/Game/data/audio");
        Directory.CreateDirectory(dir);
        long total = 0;
        foreach (var (name, sound) in Effects.All()) total += Save(dir, name, sound);
        foreach (var (name, sound) in BossSounds.All()) total += Save(dir, name, sound);
        foreach (var (name, sound) in MiniBossSounds.All()) total += Save(dir, name, sound);
        foreach (var (name, sound) in MiniBoss2Sounds.All()) total += Save(dir, name, sound);
        foreach (var (name, sound) in Music.All()) total += Save(dir, name, sound);
        foreach (var (name, sound) in Voices.All()) total += Save(dir, name, sound);
        foreach (var (name, sound) in ShowerSounds.All()) total += Save(dir, name, sound);
        Console.WriteLine($"audio: {total / 1024} KiB");
        return 0;
    }

    static long Save(string dir, string name, Buf b)
    {
        string path = Path.Combine(dir, name + ".wav");
        b.SaveWav(path);
        Console.WriteLine($"{name,-14} {b.Seconds,6:0.00} s");
        // Read only after SaveWav has closed the file, so the size includes everything written.
        return new FileInfo(path).Length;
    }

    static string FindRoot()
    {
        // Climbs from the working directory first, then from the program's own folder, so it also
        // works when started from elsewhere.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var d = new DirectoryInfo(start); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Eggstorm.sln"))) return d.FullName;
        throw new InvalidOperationException("run inside the Eggstorm repository");
    }
}
