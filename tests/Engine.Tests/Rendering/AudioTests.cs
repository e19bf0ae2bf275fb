/*
 * Checks clip loading and the play, pause, loop and stop states of an audio source, using the
 * silent device. The test writes a small WAV into a temp folder of its own, loads it as a clip,
 * then drives one source through world.Step, which moves its play time on. The states build on one
 * another, so the order of the calls matters. The folder is deleted at the end even when a check
 * fails.
 */
using System.IO;
using Engine;
using Engine.Audio;

namespace Engine.Tests.Rendering;

public class AudioTests
{
    /// <summary>A silent mono 16-bit WAV of <paramref name="seconds"/> at 8 kHz.</summary>
    private static void WriteWav(string path, float seconds)
    {
        // Two bytes a sample: 0.5 s gives 4000 samples and 8000 bytes, so the RIFF size written
        // below is 36 + 8000 = 8036.
        int rate = 8000, bytes = (int)(rate * seconds) * 2;
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes); w.Write(new byte[bytes]);
    }

    [Fact]
    public void With_the_silent_device_a_source_plays_for_its_clip_length_and_every_call_is_safe()
    {
        var content = Path.Combine(Path.GetTempPath(), "audio-test-" + System.Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "audio"));
        string dir = Path.Combine(content, "audio");
        try
        {
            WriteWav(Path.Combine(dir, "pop.wav"), 0.5f);
            // It lies one level above dir, so the name "../escape" below points at a file that
            // exists and must still give null.
            File.WriteAllText(Path.Combine(content, "escape.wav"), "");
            Assert.IsType<NullAudioDevice>(Audio.Audio.Device);
            var world = World.StartNew();
            var clip = AudioClip.Load("pop", dir);
            Assert.NotNull(clip);
            Assert.Equal(0.5f, clip.Length, 3);
            Assert.Null(AudioClip.Load("missing", dir));
            Assert.Null(AudioClip.Load("../escape", dir));

            var src = new GameObject("speaker").AddComponent<AudioSource>();
            src.PlayOnAwake = false;
            src.Clip = clip;
            world.Step();
            Assert.False(src.IsPlaying);
            src.Play();
            // A step is 1/60 s, so this plays 0.25 s. The 20 steps after the pause bring it to
            // about 0.58 s, past the clip's 0.5 s end.
            for (int i = 0; i < 15; i++) world.Step();
            Assert.True(src.IsPlaying);
            src.Pause();
            Assert.False(src.IsPlaying);
            for (int i = 0; i < 60; i++) world.Step(); // paused time does not count
            src.UnPause();
            Assert.True(src.IsPlaying);
            for (int i = 0; i < 20; i++) world.Step();
            Assert.False(src.IsPlaying);

            src.Loop = true;
            src.Volume = float.NaN;
            src.Pitch = -2f;
            src.Mute = true;
            src.Play();
            // Two seconds is four clip lengths, so the source is still playing only because it
            // loops.
            for (int i = 0; i < 120; i++) world.Step();
            Assert.True(src.IsPlaying);
            Assert.Equal(1f, src.Volume);
            Assert.Equal(1f, src.Pitch);
            src.PlayOneShot(clip, 0.5f);
            src.PlayOneShot(null);
            src.Stop();
            Assert.False(src.IsPlaying);
            Assert.Equal(0, world.ExceptionCount);
        }
        finally { Directory.Delete(content, true); }
    }
}
