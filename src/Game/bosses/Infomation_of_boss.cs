using System.Collections.Generic;
using Engine;
using Engine.Audio;

namespace Game;

/// <summary>On every boss: the difficulty delay the spawner writes, the music switch and the endless gem reward.</summary>
public partial class Infomation_of_boss : Behaviour
{
    /// <summary>The boss difficulty delay that the enemy spawner writes by boss tier.</summary>
    public float delay_each_turn_fire = 2.5f;
    /// <summary>0: the boss music; k from 1: entry k of the mini-boss music list.</summary>
    public int NoOfMusicBoss;
    public Done_GameController controller;
    public AudioSource Boss, InGame;
    public IList<AudioSource> Mini_Boss_sound = new AudioSource[0];
    public int WaveEndLess;
    public int LevelOfDifficultBoss;
    public float ProbabilityGiveGems;
    public int CountGemGive;

    /// <summary>The delay by boss tier 0 to 6.</summary>
    public static readonly float[] DelayByTier = { 2.5f, 1.8f, 1.0f, 0.9f, 0.8f, 0.7f, 0.6f };

    public override void Awake()
    {
        controller = Done_GameController.Current;
        if (!controller.IsAlive()) return;
        Boss = controller.Music_Boss;
        InGame = controller.Music_Ingame;
        Mini_Boss_sound = controller.Music_MiniBoss;
    }

    public override void OnEnable()
    {
        if (!InGame.IsAlive() || !Boss.IsAlive()) return;
        InGame.Pause();
        var m = BossMusic();
        if (m.IsAlive()) m.Play();
    }

    public override void OnDisable()
    {
        if (!InGame.IsAlive() || !Boss.IsAlive()) return;
        InGame.Play();
        var m = BossMusic();
        if (m.IsAlive()) m.Stop();
    }

    private AudioSource BossMusic()
    {
        if (NoOfMusicBoss == 0) return Boss;
        return Mini_Boss_sound != null && NoOfMusicBoss > 0 && NoOfMusicBoss < Mini_Boss_sound.Count ? Mini_Boss_sound[NoOfMusicBoss] : null;
    }

    /// <summary>Writes the delay of a boss tier; a tier outside 0 to 6 keeps the delay held.</summary>
    public void SetTier(int tier)
    {
        if (tier >= 0 && tier < DelayByTier.Length) delay_each_turn_fire = DelayByTier[tier];
    }

    /// <summary>The endless-run boss reward, by the tier of the current wave.</summary>
    public void GiveGemOnBossEndLess()
    {
        WaveEndLess = controller.IsAlive() ? controller.soHieuWave : 0;
        LevelOfDifficultBoss = (WaveEndLess - 1) / 5 + 1;
        RandomCoin(LevelOfDifficultBoss);
        RandomGiveGem();
    }

    /// <summary>Chance and gem count of a reward tier 1 to 10; other tiers keep the previous pair.</summary>
    public void RandomCoin(int tier)
    {
        switch (tier)
        {
            case 1: (ProbabilityGiveGems, CountGemGive) = (0.30f, 1); break;
            case 2: (ProbabilityGiveGems, CountGemGive) = (0.35f, 1); break;
            case 3: (ProbabilityGiveGems, CountGemGive) = (0.40f, 1); break;
            case 4: (ProbabilityGiveGems, CountGemGive) = (0.50f, 1); break;
            case >= 5 and <= 8: (ProbabilityGiveGems, CountGemGive) = (0.50f, 2); break;
            case 9: case 10: (ProbabilityGiveGems, CountGemGive) = (0.55f, 2); break;
        }
    }

    public void RandomGiveGem()
    {
        if (Rand.Value >= ProbabilityGiveGems) return;
        Earn_gift.Earn("gem", CountGemGive);
        if (!controller.IsAlive()) return;
        controller.UpdateGold();
        controller.ShowGemEgect();
        if (controller.GemBossEndLess.IsAlive()) controller.GemBossEndLess.Play();
    }
}

/// <summary>Maps a boss difficulty delay to the row of the mini bosses' six-row tables.</summary>
public static class CheckDificultyBoss
{
    /// <summary>The row mapped last; 0 until a delay maps.</summary>
    public static int dokho;

    private static readonly float[] Rows = { 2.5f, 1.8f, 1.0f, 0.9f, 0.8f, 0.7f };

    public static int Check(float delay)
    {
        int i = System.Array.IndexOf(Rows, delay);
        if (i >= 0) dokho = i;
        return dokho;
    }
}
