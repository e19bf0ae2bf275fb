using Engine;

namespace Game;

/// <summary>The danger sign of a wave title: the wave's formation number, 0 for none.</summary>
public class Canhbao : Behaviour
{
    public int sohieu;

    public override void OnEnable()
    {
        if (sohieu == 0) return;
        var c = Done_GameController.Current;
        if (c == null) return;
        if (c.isEndLess) c.Nguyhiem(sohieu);
        else if (c.difficulty == 0) c.NguyhiemCampaign(sohieu);
    }

    public override void OnDisable() => sohieu = 0;
}
