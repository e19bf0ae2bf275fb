/*
 * Plays music on one looping source, one-shots on a second, and delayed positioned sounds on
 * objects spawned from a pool. Awake stores the flags as on when they are absent, and the play
 * methods read them from Prefs at each call. The music methods share one static lock; PlayMusic
 * calls StopMusic while holding it, which works because a C# lock is re-entrant. A new music
 * volume is only stored at first and reaches the source in the next Update.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;

namespace Game.Tools;

/// <summary>A music player and one-shot sounds under two stored on/off flags, "music" and "sound".</summary>
public class AudioManagers : Singleton<AudioManagers>
{
    private static readonly object gate = new();
    private const string strMusic = "music", strSound = "sound";

    /// <summary>Template of the positioned short-sound player taken from the pool.</summary>
    public Prefab tempAudio;
    public AudioSource music, audioShort;
    public float MusicVolume = 1f;

    public override void Awake()
    {
        base.Awake();
        // base.Awake destroys the object of a second instance, so setup goes on only while this
        // object still counts as alive.
        if (!GameObject.IsAlive()) return;
        CreateKeys();
        if (music != null) music.Loop = true;
        if (audioShort != null) audioShort.Loop = false;
    }

    public override void Update()
    {
        if (music != null) music.Volume = MusicVolume;
    }

    public virtual void CreateKeys()
    {
        // Written only when the key is absent, so a stored 0 from an earlier session stays off.
        if (!Prefs.HasKey(strMusic)) Prefs.SetInt(strMusic, 1);
        if (!Prefs.HasKey(strSound)) Prefs.SetInt(strSound, 1);
    }

    private static bool On(string key) => Prefs.GetInt(key) != 0;

    public virtual bool CheckMusic() => Prefs.HasKey(strMusic) && Prefs.GetInt(strMusic) > 0;
    public virtual bool CheckSound() => Prefs.HasKey(strSound) && Prefs.GetInt(strSound) > 0;

    public virtual void SetOnOffMusic(bool _state) { lock (gate) Prefs.SetInt(strMusic, _state ? 1 : 0); }
    public virtual void SetOnOffSound(bool _state) { lock (gate) Prefs.SetInt(strSound, _state ? 1 : 0); }

    /// <summary>
    /// Does nothing once the music flag is off, so pause before clearing the flag, or use
    /// StopMusic, which ignores it.
    /// </summary>
    public virtual void PauseMusic()
    {
        lock (gate) if (On(strMusic) && music != null && music.IsPlaying) music.Pause();
    }

    public virtual void UnPauseMusic()
    {
        lock (gate) if (On(strMusic) && music != null && !music.IsPlaying) music.UnPause();
    }

    public void StopMusic()
    {
        lock (gate) music?.Stop();
    }

    /// <summary>
    /// A clip that is already playing is left running instead of starting over. A null clip means
    /// "carry on": the current clip is started if the source is idle.
    /// </summary>
    public void PlayMusic(AudioClip _clip)
    {
        lock (gate)
        {
            if (!On(strMusic) || music == null) return;
            if (_clip != null)
            {
                if (music.Clip != _clip || !music.IsPlaying)
                {
                    StopMusic();
                    music.Clip = _clip;
                    music.Play();
                }
            }
            else if (!music.IsPlaying) music.Play();
        }
    }

    public void SetMusicVolumes(float _newVolume) => MusicVolume = Mathf.Clamp01(_newVolume);

    public void PlayAudioShort(AudioClip _clip, float _volume)
    {
        if (!On(strSound) || _clip == null || audioShort == null) return;
        audioShort.PlayOneShot(_clip, _volume);
    }

    public void PlayAudioShort(AudioClip _clip, float _volume, float _timeDelay, Transform _parent, Vector3 _position)
    {
        if (!On(strSound) || _clip == null || tempAudio == null) return;
        StartRoutine(StartAudio(_clip, _volume, _timeDelay, _parent, _position));
    }

    private IEnumerator StartAudio(AudioClip clip, float volume, float delay, Transform parent, Vector3 position)
    {
        yield return Wait.Seconds(delay);
        var go = Pool.Spawn(tempAudio, position, Quaternion.Identity, parent);
        go.Transform.Position = position;
        var a = go.GetComponent<AudioSource>();
        if (a != null)
        {
            a.Clip = clip;
            a.Volume = volume;
            a.Play();
        }
        // Scheduled even when the spawned object has no AudioSource, so the object goes back to
        // the pool either way.
        StartRoutine(Recycle(go, clip.Length));
    }

    private static IEnumerator Recycle(GameObject go, float after)
    {
        yield return Wait.Seconds(after);
        // The object can be destroyed during the wait, for instance along with its parent; only a
        // live one is returned.
        if (go.IsAlive()) Pool.Despawn(go);
    }
}
