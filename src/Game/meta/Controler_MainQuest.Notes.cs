using Engine;
using Engine.UI;

namespace Game;

/// <summary>The lucky wheel's menu dot: shown while a spin is ready, that is while one of its countdown texts is empty.</summary>
public class ShowNoteLuclyWheel : Behaviour
{
    public GameObject note;
    public Text Time1, Time2;

    public override void OnEnable() => Refresh();

    public void Refresh()
    {
        bool ready = Empty(Time1) || Empty(Time2);
        if (note.IsAlive()) note.SetActive(ready);
    }

    private static bool Empty(Text t) => t.IsAlive() && string.IsNullOrEmpty(t.Content);
}

/// <summary>The login-coin badge: gone once the login coins are taken.</summary>
public class ShowCoinLogin : Behaviour
{
    public override void OnEnable()
    {
        if (Prefs.HasKey("Add_coin_LoginFB")) GameObject.SetActive(false);
    }
}
