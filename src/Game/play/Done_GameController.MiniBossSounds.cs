using Engine;
using Engine.Audio;

namespace Game;

// The mini bosses' sounds, and the holders their physics pieces fly in.
public partial class Done_GameController
{
    public AudioSource MiniBoss1_Fire, MiniBoss1_rotate, MiniBoss2_trieuhoi, sound_MiniBoss3_cuctac, sound_MiniBoss3_vavaoTuong,
        sound_MiniBoss3_vavaonhau, sound_MiniBoss4_nem, MiniBoss4_lauch, MiniBoss5_xoay, sound_MiniBoss5_xepbai,
        sound_MiniBoss5_phibai, sound_MiniBoss5_chiabai, sound_MiniBoss5_phibai_all, sound_MiniBoss5_phibai_all_nguoc,
        MiniBoss6_morong, MiniBoss6_thuhep, MiniBoss6_thabom, MiniBoss7_xoaychuanbi, MiniBoss7_thaBom, MiniBoss7_bandanchum, player_die;
    /// <summary>Parent of the mini bosses' falling and bouncing bodies.</summary>
    public Transform KhoBuletRidgibody;
    /// <summary>The walls of the mini-boss-3 arena, shown while that boss fights.</summary>
    public GameObject Physical_interaction_miniBoss_3;
}
