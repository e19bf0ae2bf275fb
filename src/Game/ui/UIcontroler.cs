/*
 * Keeps the menu's audio, control mode, boss arrows and upgrade marks in step with the values
 * stored in Prefs. Awake gathers the audio sources first, because muting and volume both walk
 * those two lists, and later applies the mute flags, the control mode and the volumes. Changing a
 * setting both stores it and applies it to the scene, so start-up and later changes share the same
 * apply methods. Volumes are scaled from recorded base levels, not from the current ones. Upgrade
 * marks come from comparing stored ownership, levels and currency with each fighter's price
 * tables.
 */
using System.Collections.Generic;
using Engine;
using Engine.Audio;
using Engine.UI;

namespace Game;

/// <summary>The main-menu controller: shared selection state, sound and control settings.</summary>
public partial class UIcontroler : Behaviour
{
    /// <summary>Stars won on one boss-mode boss.</summary>
    public class Boss
    {
        public bool ease, medium, hard;
    }

    // Links to other components.
    public Done_GameController Controller;
    public PlayerControll player;
    public PopupPaper language;
    public watchtoEarnCoins watch;

    // Single sources that other parts play too.
    public AudioSource click, sound_gold, fly, dailyGiftxuathien, dailyGiftthanhcong;
    // Parents whose direct children carry the music and the sound-effect sources.
    public GameObject music, sound;
    public GameObject UpRankElbrin, ChosenHeroElbrin, UpRankCasmir, ChosenHeroCasmirs, UpRankMiskel, ChosenHeroMiskel,
        UprankTarvo, ChosenHeroTarvo, UprankRunolf, ChosenRunolf, SoundEnemyGristlet, SoundQuai, SoundNguoi;
    public List<AudioSource> AllMusic = new();
    public List<AudioSource> AllSound = new();
    /// <summary>
    /// Base volumes by the same index as AllMusic, as SoundValue is for AllSound. A source added to
    /// a list after ImportSoundValue has no base here, so the sliders don't reach it.
    /// </summary>
    private float[] MusicValue = new float[0];
    private float[] SoundValue = new float[0];
    public Slider MusicVolume, SoundVolume;
    public GameObject onsound, offsound, onmusic, offmusic;

    // Control mode markers.
    public GameObject touch, drag;

    // Selection state.
    public int showing_player;
    public int showing_boss;
    public int level_start;
    public Boss[] star_of_boss = NewBosses(BossModeTable.Count);
    private int total_num_boss = 15;
    public GameObject previousBTN, nextBTN;
    public Strength_Player[] strength_player = new Strength_Player[7];
    public GameObject[] allLV = new GameObject[0];

    /// <summary>Upgrade marks of the menu, shown while some owned fighter can still be raised.</summary>
    public GameObject[] NoteUpgrade = new GameObject[0];

    /// <summary>
    /// Static because a field initializer calls it. A new array of a class type holds only nulls,
    /// so each slot gets its own Boss with no stars.
    /// </summary>
    private static Boss[] NewBosses(int n)
    {
        var a = new Boss[n];
        for (int i = 0; i < n; i++) a[i] = new Boss();
        return a;
    }

    public override void Awake()
    {
        BuildSoundLists();
        UpdateVideoBox();
        // Clearing both flags means a mute chosen by the player lasts only until the next Awake.
        Prefs.SetInt("am", 0);
        Prefs.SetInt("nhac", 0);
        SetDailyTask();
        // One slot for each level below the first locked one: a lock at 41 gives 40 slots. The Max
        // keeps a lock of 0 from asking for a negative length.
        int lock41 = Controller.IsAlive() ? Controller.LEVEL_CAN_NOT_PLAY : 41;
        allLV = new GameObject[System.Math.Max(0, lock41 - 1)];
        SetSpace_buy();
        UnlockBoss();
        OpenBoss();
        if (Prefs.GetInt("damua1") == 1) Set_gold_daily();
        Like();
        DalikeDienDan();
        // Clamps the selected boss to 0 through total_num_boss - 1, here 0 to 14, and hides the
        // arrow that would step past that end.
        if (showing_boss <= 0)
        {
            showing_boss = 0;
            if (previousBTN.IsAlive()) previousBTN.SetActive(false);
        }
        if (showing_boss >= total_num_boss - 1)
        {
            showing_boss = total_num_boss - 1;
            if (nextBTN.IsAlive()) nextBTN.SetActive(false);
        }
        Sound_muscic_nomal();
        ControlSetUp();
        ImportSoundValue();
        CheckReceivedDailyGift();
    }

    private void BuildSoundLists()
    {
        AllMusic.Clear();
        AllSound.Clear();
        AddChildren(AllMusic, music);
        GameObject[] groups =
        {
            sound, UpRankElbrin, ChosenHeroElbrin, UpRankCasmir, ChosenHeroCasmirs, UpRankMiskel, ChosenHeroMiskel,
            UprankTarvo, ChosenHeroTarvo, SoundEnemyGristlet, SoundQuai, SoundNguoi, UprankRunolf, ChosenRunolf,
        };
        foreach (var g in groups) AddChildren(AllSound, g);
    }

    /// <summary>
    /// Children without an AudioSource are skipped, and a missing parent adds nothing, so list
    /// positions don't match child positions.
    /// </summary>
    private static void AddChildren(List<AudioSource> into, GameObject parent)
    {
        if (!parent.IsAlive()) return;
        var t = parent.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var s = t.GetChild(i).GameObject.GetComponent<AudioSource>();
            if (s != null) into.Add(s);
        }
    }

    // ---- control mode ----

    public void SetMove(bool follow)
    {
        Prefs.SetInt("isTouch", follow ? 1 : 0);
        ControlSetUp();
    }

    public void SetMove(int a) => SetMove(a != 0);

    /// <summary>
    /// Applies the stored mode to the markers and the player. It only reads the preference, so
    /// SetMove must write first; an unset key counts as not following.
    /// </summary>
    public void ControlSetUp()
    {
        bool follow = Prefs.GetInt("isTouch") != 0;
        if (touch.IsAlive()) touch.SetActive(!follow);
        if (drag.IsAlive()) drag.SetActive(follow);
        if (player.IsAlive()) player.ismove = follow;
    }

    // ---- mute ----

    public void am(bool muted)
    {
        // Mute is separate from Volume, so unmuting brings a source back at its slider-scaled
        // level.
        foreach (var s in AllSound) if (s.IsAlive()) s.Mute = muted;
        Prefs.SetInt("am", muted ? 1 : 0);
        if (onsound.IsAlive()) onsound.SetActive(!muted);
        if (offsound.IsAlive()) offsound.SetActive(muted);
    }

    public void nhac(bool muted)
    {
        foreach (var s in AllMusic) if (s.IsAlive()) s.Mute = muted;
        Prefs.SetInt("nhac", muted ? 1 : 0);
        if (onmusic.IsAlive()) onmusic.SetActive(!muted);
        if (offmusic.IsAlive()) offmusic.SetActive(muted);
    }

    /// <summary>
    /// Reapplies the stored flags, which also undoes TatNhacVaAm, since that leaves them untouched.
    /// </summary>
    public void Sound_muscic_nomal()
    {
        am(Prefs.GetInt("am") != 0);
        nhac(Prefs.GetInt("nhac") != 0);
    }

    /// <summary>Mutes every source; the stored flags stay.</summary>
    public void TatNhacVaAm()
    {
        foreach (var s in AllMusic) if (s.IsAlive()) s.Mute = true;
        foreach (var s in AllSound) if (s.IsAlive()) s.Mute = true;
    }

    // ---- volume ----

    public void ImportSoundValue()
    {
        // Takes the current volumes as full level, so it must run before any scaling. Run again
        // with the slider at 0.5, a source recorded at 0.8 would already stand at 0.4 and drop to
        // 0.2.
        SoundValue = new float[AllSound.Count];
        MusicValue = new float[AllMusic.Count];
        for (int i = 0; i < AllSound.Count; i++) SoundValue[i] = AllSound[i].IsAlive() ? AllSound[i].Volume : 0f;
        for (int i = 0; i < AllMusic.Count; i++) MusicValue[i] = AllMusic[i].IsAlive() ? AllMusic[i].Volume : 0f;
        UpdateSlider();
        UpdateVolume();
    }

    public void UpdateSlider()
    {
        // Testing for the key instead of the value keeps a stored 0 as a choice of silence; only a
        // missing key becomes full volume.
        if (!Prefs.HasKey("VolumeSound")) Prefs.SetFloat("VolumeSound", 1f);
        if (!Prefs.HasKey("VolumeMusic")) Prefs.SetFloat("VolumeMusic", 1f);
        if (SoundVolume.IsAlive()) SoundVolume.SetValueWithoutNotify(Prefs.GetFloat("VolumeSound"));
        if (MusicVolume.IsAlive()) MusicVolume.SetValueWithoutNotify(Prefs.GetFloat("VolumeMusic"));
    }

    public void VolumeSound()
    {
        // The preference is written only from a live slider, so a missing one leaves the stored
        // volume as it was.
        if (SoundVolume.IsAlive()) Prefs.SetFloat("VolumeSound", SoundVolume.Value);
        UpdateVolume();
    }

    public void VolumeMusic()
    {
        if (MusicVolume.IsAlive()) Prefs.SetFloat("VolumeMusic", MusicVolume.Value);
        UpdateVolume();
    }

    public void UpdateVolume()
    {
        // A missing slider counts as 1, which plays the sources at their base volume whatever the
        // preference holds.
        float sv = SoundVolume.IsAlive() ? Mathf.Clamp01(SoundVolume.Value) : 1f;
        float mv = MusicVolume.IsAlive() ? Mathf.Clamp01(MusicVolume.Value) : 1f;
        // The second bound matters before ImportSoundValue has run, when the base arrays are empty
        // and nothing is scaled. A base of 0.8 with the slider at 0.25 gives 0.2.
        for (int i = 0; i < AllSound.Count && i < SoundValue.Length; i++)
            if (AllSound[i].IsAlive()) AllSound[i].Volume = Mathf.Lerp(0f, SoundValue[i], sv);
        for (int i = 0; i < AllMusic.Count && i < MusicValue.Length; i++)
            if (AllMusic[i].IsAlive()) AllMusic[i].Volume = Mathf.Lerp(0f, MusicValue[i], mv);
    }

    // ---- upgrade marks ----

    /// <summary>Refreshes the fighter-purchase hints, then the upgrade marks.</summary>
    public void CheckShowNoteUpgrade()
    {
        CheckToBuyFighter();
        notification();
    }

    public void notification()
    {
        bool any = false;
        // Stops at the first fighter that can be raised, since one is enough to light all the
        // marks.
        for (int i = 0; i < 7 && !any; i++) any = CanRaise(i);
        foreach (var m in NoteUpgrade) if (m.IsAlive()) m.SetActive(any);
    }

    /// <summary>Whether owned fighter <paramref name="hero"/> can raise its limit or its power with the coins and gems at hand.</summary>
    private bool CanRaise(int hero)
    {
        if (hero >= strength_player.Length || strength_player[hero] == null) return false;
        if (Prefs.GetInt("damua" + Num.Str(hero)) != 1) return false;
        var r = strength_player[hero];
        int limit = Prefs.GetInt("limitlv" + Num.Str(hero)), pw = Prefs.GetInt("power" + Num.Str(hero));
        // The price index is the number of steps above the minimum: with a minimum of 1 and a
        // stored limit of 3, the next raise costs price_limitlv[2]. Either upgrade alone is
        // enough, and one already at its maximum doesn't count.
        return limit < r.max_LimitLv && Affordable(r.price_limitlv, r.isGemprice_limitlv, limit - r.min_LimitLv)
            || pw < r.max_power && Affordable(r.price_power, r.isGemPrice_power, pw - r.min_power);
    }

    private static bool Affordable(int[] prices, bool[] byGem, int step)
    {
        // A level below the minimum or past the end of the table has no price, so it counts as not
        // affordable.
        if (prices == null || step < 0 || step >= prices.Length) return false;
        // A missing or short flag table means the step is paid in gold.
        bool gem = byGem != null && step < byGem.Length && byGem[step];
        return Prefs.GetInt(gem ? "gem" : "gold") >= prices[step];
    }

    // ---- application ----

    public void QuitGame() => World.Quit();

    // ---- developer resets ----

    public void HackResetLevel_Player()
    {
        if (!GameMain.Dev) return;
        // Puts the stored levels back to each record's own minimum, the value CanRaise subtracts
        // to find the price index.
        for (int i = 0; i < strength_player.Length; i++)
        {
            var r = strength_player[i];
            if (r == null) continue;
            Prefs.SetInt("limitlv" + Num.Str(i), r.min_LimitLv);
            Prefs.SetInt("power" + Num.Str(i), r.min_power);
            Prefs.SetInt("upgradeAll" + Num.Str(i), r.minAll);
        }
        // Locks fighters 1 to 6 and leaves fighter 0 owned, so the player still has one.
        for (int i = 1; i <= 6; i++) Prefs.SetInt("damua" + Num.Str(i), 0);
        Prefs.SetInt("damua0", 1);
    }

    public void Hack_ResetMainQuest()
    {
        if (!GameMain.Dev) return;
        for (int i = 0; i <= 7; i++)
        {
            Prefs.SetInt("Q" + Num.Str(i), 0);
            Prefs.SetInt("LVQ" + Num.Str(i), 0);
        }
    }
}
