using Engine;
using Engine.Audio;

namespace Game;

/// <summary>A group object holding one sound source per clip, each a child named after its clip.</summary>
internal sealed class SoundBank
{
    private readonly Transform group;

    public SoundBank(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        group = go.Transform;
    }

    /// <summary>A source that waits to be played; <paramref name="clip"/> null leaves it silent.</summary>
    public AudioSource Add(string clip, float volume, bool loop = false, string name = null)
    {
        var go = new GameObject(name ?? clip);
        go.Transform.SetParent(group, false);
        var a = go.AddComponent<AudioSource>();
        a.PlayOnAwake = false;
        a.Clip = clip == null ? null : AudioClip.Load(clip);
        a.Volume = volume;
        a.Loop = loop;
        return a;
    }
}
