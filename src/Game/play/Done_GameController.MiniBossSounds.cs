using Engine;
using Engine.Audio;

namespace Game;

// The mini bosses' sounds, and the holders their physics pieces fly in.
public partial class Done_GameController
{
    public AudioSource MiniBoss1_Fire, MiniBoss1_rotate, MiniBoss2_trieuhoi, sound_MiniBoss3_cuctac, sound_MiniBoss3_vavaoTuong,
        sound_MiniBoss3_vavaonhau, sound_MiniBoss4_nem, MiniBoss4_lauch, MiniBoss5_card, MiniBoss6_saw, MiniBoss7_bomb;
    /// <summary>Parent of the mini bosses' falling and bouncing bodies.</summary>
    public Transform KhoBuletRidgibody;
    /// <summary>The walls of the mini-boss-3 arena, shown while that boss fights.</summary>
    public GameObject Physical_interaction_miniBoss_3;
}
