using Engine.Audio;

namespace Game;

// The boss sound bank: one source per boss sound.
public partial class Done_GameController
{
    public AudioSource MiniBoss2_dantrum, MiniBoss6_bandantrum, MiniBoss8_dan, MiniBoss9_dandon, MiniBoss11_dan,
        MiniBoss12_Dantrum_toa;
}
