using Engine.Audio;

namespace Game;

// The sounds of the summoner, the twins, the boomerang pair and the laser mini bosses.
public partial class Done_GameController
{
    public AudioSource MiniBoss8_trieuhoi, MiniBoss8_laugh, MiniBoss8_timmuctieu, sound_MiniBoss9_laze,
        sound_MiniBoss10_xoay, sound_MiniBoss10_nem, sound_MiniBoss10_return, Tulaze1, Tulaze2, Banlaze1, Banlaze2,
        Mini11_Laze, MiniBoss12Laze, MiniBoss12_Dantrum_Move;
}
