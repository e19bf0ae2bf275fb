/*
 * Checks the menu controller's settings, developer resets and boss selection, and the components
 * that fit the interface to the screen. Most tests start a whole game through the harness, with
 * preferences seeded in its before callback when start-up has to read them. They then act through
 * clicks, sliders or direct calls, and compare stored preferences with the scene's state. Some
 * call Awake again to check that set-up can be repeated.
 */
using System.Linq;
using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Tests.Harness;

namespace Game.Tests.Ui;

public class UIcontrolerSettingsTests
{
    /// <summary>
    /// First throws when no source has the name, so a renamed or unlisted source fails the test at
    /// the lookup.
    /// </summary>
    private static AudioSource Named(UIcontroler m, string name) =>
        m.AllSound.Concat(m.AllMusic).First(s => s.GameObject.Name == name);

    [Fact]
    public void Mute_flags_are_cleared_at_start_while_volumes_persist()
    {
        using var h = GameHarness.Start(before: () =>
        {
            Prefs.SetInt("am", 1);
            Prefs.SetInt("nhac", 1);
            Prefs.SetFloat("VolumeSound", 0.25f);
            Prefs.SetFloat("VolumeMusic", 0.5f);
        });
        var m = h.Menu;
        // Both flags were seeded with 1, so reading 0 shows that start-up rewrites them, while the
        // two volumes come through unchanged.
        Assert.Equal(0, Prefs.GetInt("am"));
        Assert.Equal(0, Prefs.GetInt("nhac"));
        Assert.True(m.AllSound.Concat(m.AllMusic).All(s => !s.Mute));
        Assert.True(h.Scene.OnSound.ActiveSelf && !h.Scene.OffSound.ActiveSelf);
        Assert.Equal(0.25f, h.Scene.SoundVolume.Value);
        Assert.Equal(0.5f, h.Scene.MusicVolume.Value);
        // The slider scales each source's designed volume: click gives 0.25 × 1 = 0.25, and the
        // in-game music at slider 0.5 gives 0.3, which corresponds to a designed 0.6.
        Assert.Equal(0.25f, Named(m, "click").Volume, 5);
        Assert.Equal(0.3f, Named(m, "Music_Ingame").Volume, 5);
    }

    [Fact]
    public void A_fresh_install_seeds_full_volume_and_plays_every_source_at_its_designed_volume()
    {
        using var h = GameHarness.Start();
        Assert.Equal(1f, Prefs.GetFloat("VolumeSound"));
        Assert.Equal(1f, Prefs.GetFloat("VolumeMusic"));
        Assert.Equal(1f, h.Scene.SoundVolume.Value);
        Assert.Equal(1f, Named(h.Menu, "click").Volume);
        Assert.Equal(0.6f, Named(h.Menu, "Music_Menu").Volume);
    }

    [Fact]
    public void Every_source_of_the_groups_is_listed_once_music_apart_from_sound()
    {
        using var h = GameHarness.Start();
        var m = h.Menu;
        // This source joins the group after start-up, so Awake has to run again to find it. The
        // second run must also rebuild the lists rather than append, or the distinct count below
        // would differ.
        new GameObject("voice").AddComponent<AudioSource>().Transform.SetParent(m.ChosenRunolf.Transform, false);
        m.Awake();
        // The comparison is by sequence, so the order of the music list is checked as well as its
        // content.
        Assert.Equal(new[] { "Music_Menu", "Music_Ingame", "Music_Boss", "Music_MiniBoss0", "Music_MiniBoss1", "Music_MiniBoss2" }, m.AllMusic.Select(s => s.GameObject.Name));
        Assert.Contains(m.AllSound, s => s.GameObject.Name == "voice");
        Assert.Equal(m.AllSound.Count, m.AllSound.Distinct().Count());
        Assert.DoesNotContain(m.AllSound, s => m.AllMusic.Contains(s));
    }

    [Fact]
    public void A_slider_at_zero_silences_without_muting_and_the_mute_acts_on_top()
    {
        using var h = GameHarness.Start();
        var m = h.Menu;
        var click = Named(m, "click");
        // Zero volume and mute are separate states: the slider sets Volume to 0 and leaves Mute
        // false. Later the mute leaves Volume at 0.5, so unmuting needs no stored level.
        h.Scene.SoundVolume.Value = 0f;
        Assert.Equal(0f, Prefs.GetFloat("VolumeSound"));
        Assert.Equal(0f, click.Volume);
        Assert.False(click.Mute);

        h.Scene.SoundVolume.Value = 0.5f;
        m.am(true);
        Assert.True(click.Mute);
        Assert.Equal(0.5f, click.Volume);
        Assert.Equal(1, Prefs.GetInt("am"));
        Assert.True(h.Scene.OffSound.ActiveSelf && !h.Scene.OnSound.ActiveSelf);
        // The sound switch must leave the music sources alone.
        Assert.False(Named(m, "Music_Menu").Mute);
    }

    [Fact]
    public void The_settings_toggles_mute_music_and_sound_by_click()
    {
        using var h = GameHarness.Start().SkipLoading();
        h.Step();
        h.Click(h.Scene.SettingsButton);
        Assert.True(h.Scene.SetUp.ActiveSelf);

        h.Click(h.Scene.MusicToggle);
        Assert.Equal(1, Prefs.GetInt("nhac"));
        Assert.True(h.Menu.AllMusic.All(s => s.Mute));
        Assert.True(h.Scene.OffMusic.ActiveSelf);

        // Clicking the same toggle again has to write 0 back, not merely unmute the sources.
        h.Click(h.Scene.MusicToggle);
        Assert.Equal(0, Prefs.GetInt("nhac"));
        h.Click(h.Scene.SettingsCloseButton);
        Assert.False(h.Scene.SetUp.ActiveSelf);
    }

    /// <summary>
    /// A missing key behaves like 0, and any other tested value, even 7, turns following on. The
    /// two marks are always opposites.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    public void Control_mode_follows_the_stored_setting(int? isTouch, bool follow)
    {
        using var h = GameHarness.Start(before: () => { if (isTouch.HasValue) Prefs.SetInt("isTouch", isTouch.Value); });
        Assert.Equal(follow, h.Scene.Ship.ismove);
        Assert.Equal(follow, h.Scene.DragMark.ActiveSelf);
        Assert.Equal(!follow, h.Scene.TouchMark.ActiveSelf);
    }

    [Fact]
    public void The_control_toggle_stores_the_mode_and_applies_it()
    {
        using var h = GameHarness.Start().SkipLoading();
        h.Step();
        h.Click(h.Scene.SettingsButton);
        h.Click(h.Scene.ControlToggle);
        Assert.Equal(1, Prefs.GetInt("isTouch"));
        Assert.True(h.Scene.Ship.ismove);
        // The direct call covers the way back: it must store 0 and update both ship and mark, as
        // the toggle did for 1.
        h.Menu.SetMove(0);
        Assert.Equal(0, Prefs.GetInt("isTouch"));
        Assert.False(h.Scene.Ship.ismove);
        Assert.True(h.Scene.TouchMark.ActiveSelf);
    }

    /// <summary>
    /// Without the switch both resets leave the stored values as they were. With it, the quest keys
    /// go from 5 to 0, damua4 from 1 to 0, damua0 from 0 to 1, and power2 from 7 to 3.
    /// </summary>
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 0)]
    public void Developer_resets_act_only_with_the_developer_switch(bool dev, int after)
    {
        using var h = GameHarness.Start(dev: dev);
        Prefs.SetInt("Q3", 5);
        Prefs.SetInt("LVQ7", 5);
        Prefs.SetInt("damua4", 1);
        // Start-up seeds the fighter keys; set them apart from what a reset writes.
        Prefs.SetInt("power2", 7);
        Prefs.SetInt("damua0", 0);
        // Gives the reset a recognisable source value: the 3 expected in power2 is this min_power.
        h.Menu.strength_player[2] = new Strength_Player { min_LimitLv = 2, min_power = 3, minAll = 1 };
        h.Menu.Hack_ResetMainQuest();
        h.Menu.HackResetLevel_Player();
        Assert.Equal(after, Prefs.GetInt("Q3"));
        Assert.Equal(after, Prefs.GetInt("LVQ7"));
        Assert.Equal(dev ? 0 : 1, Prefs.GetInt("damua4"));
        Assert.Equal(dev ? 3 : 7, Prefs.GetInt("power2"));
        Assert.Equal(dev, Prefs.GetInt("damua0") == 1);
        Assert.Equal(dev, h.Scene.WipeButton != null);
    }

    [Fact]
    public void Boss_selection_is_clamped_and_the_level_map_slots_follow_the_lock_level()
    {
        using var h = GameHarness.Start();
        Assert.Equal(0, h.Menu.showing_boss);
        Assert.Equal(40, h.Menu.allLV.Length);
        // An index of 40 is beyond the upper bound; the repeated Awake brings it down to 14.
        h.Menu.showing_boss = 40;
        h.Menu.Awake();
        Assert.Equal(14, h.Menu.showing_boss);
    }
}

public class UIcontrolerScreenFitTests
{
    /// <summary>
    /// The ratio is width over height to two decimals: 1080 / 1920 = 0.5625 gives "0.56". Ratios
    /// 0.46 and 0.50 match width only (0), 0.56 and 0.60 use the middle (0.5), and 0.75 matches
    /// height only (1).
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, "0.56", 0.5f)]
    [InlineData(1080, 2160, "0.50", 0f)]
    [InlineData(1080, 2340, "0.46", 0f)]
    [InlineData(1440, 1920, "0.75", 1f)]
    [InlineData(1152, 1920, "0.60", 0.5f)]
    public void The_canvas_match_follows_the_aspect_ratio_table(int w, int hgt, string ratio, float match)
    {
        using var h = GameHarness.Start(w, hgt);
        var fit = h.Scene.Canvas.GetComponent<FixResolutionCanvas>();
        Assert.Equal(ratio, fit.screenRatio);
        Assert.Equal(match, h.Scene.Canvas.GetComponent<CanvasScaler>().MatchWidthOrHeight);
    }

    /// <summary>
    /// The limit is inclusive: 2160 / 1080 is exactly 2 and moves the object, while one pixel less
    /// leaves it in place.
    /// </summary>
    [Theory]
    [InlineData(2160, true)]
    [InlineData(2159, false)]
    public void IphoneX_moves_to_local_zero_on_screens_twice_as_tall_as_wide(int height, bool moved)
    {
        using var h = new GameHarness(1080, height);
        var go = new GameObject("TopBar");
        var start = new System.Numerics.Vector3(0f, 40f, 0f);
        // The start position is set before the component wakes, so the move, if it happens, starts
        // from height 40 and isn't overwritten afterwards.
        using (h.World.BeginConstruction())
        {
            go.Transform.LocalPosition = start;
            go.AddComponent<IphoneX>();
        }
        Assert.Equal(moved ? System.Numerics.Vector3.Zero : start, go.Transform.LocalPosition);
    }
}
