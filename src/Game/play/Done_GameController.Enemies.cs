using System.Collections.Generic;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Skeletal;

namespace Game;

// What enemies and bosses use of the play controller: their sounds, skeletons and templates, and the life lost.
public partial class Done_GameController
{
    /// <summary>The last life has been lost; hits lower no health while it is set.</summary>
    public bool isPlayerDie;

    // Enemy and boss sounds.
    public AudioSource vacham0, vacham1, vacham2, BreakEgg, BossDie1, BossDie2, killBOSS, nomanh, thienthach_die, satvun;
    public AudioSource GemBossEndLess;
    public AudioSource[] Quai = new AudioSource[0], nguoi = new AudioSource[0], Gristlet = new AudioSource[0];
    public AudioSource Music_Ingame, Music_Boss;
    public AudioSource[] Music_MiniBoss = new AudioSource[0];

    /// <summary>Enemy skeletons by skeleton index; the death cry is chosen by it.</summary>
    public List<SkeletonDataAsset> SetAnimationEnemy = new();
    public List<Sprite> SpriteAllBulletEnemy = new();
    /// <summary>The shield effect shown under enemies that carry a health bar.</summary>
    public Prefab ShieldEnemy;
}
