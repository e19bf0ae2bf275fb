using Engine;

namespace Game;

// The in-play music: it runs from the start of a play until the play is left; a boss pauses it meanwhile.
public partial class Done_GameController
{
    public void PlayMusicInGame()
    {
        if (Music_Ingame.IsAlive() && !Music_Ingame.IsPlaying) Music_Ingame.Play();
    }

    public void StopMusicInGame()
    {
        if (Music_Ingame.IsAlive()) Music_Ingame.Stop();
    }
}
