/*
 * Walks the seven heroes, 0 to 6, and checks that the shipped data holds the animations, sounds
 * and pictures each of them needs.
 */
using System;
using System.IO;
using Engine.Skeletal;

namespace Game.Tests.Skins;

public class HeroContentTests
{
    [Fact]
    public void Every_hero_has_its_lean_and_death_animations_its_voices_and_its_skin_picture()
    {
        string data = Path.Combine(AppContext.BaseDirectory, "data");
        var art = File.ReadAllText(Path.Combine(data, "art", "skins.json"));
        for (int h = 0; h < 7; h++)
        {
            var sk = SkeletonDataAsset.Get("hero" + h).GetSkeletonData();
            foreach (var anim in new[] { "idle", "idle_R", "die", "changeVorn" }) Assert.NotNull(sk.FindAnimation(anim));
            // The size floor rejects a sound file that exists but is empty or nearly so.
            foreach (var wav in new[] { "voice_", "die_" }) Assert.True(new FileInfo(Path.Combine(data, "audio", wav + h + ".wav")).Length > 1000);
            // The closing quote keeps skin1 from being satisfied by skin1_big alone.
            Assert.Contains("\"skin" + h + "\"", art);
            Assert.Contains("\"skin" + h + "_big\"", art);
        }
    }
}
