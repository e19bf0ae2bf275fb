using System.Collections;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>Health bar of an enemy or boss: the image's fill follows health over the health recorded at start.</summary>
public class Controler_heart_image : Behaviour
{
    public Image myimage;
    public Done_DestroyByContact this_heart;
    /// <summary>Full health, recorded when the bar starts.</summary>
    public float maugoc;
    public bool giam;

    public override void Awake() => myimage = GetComponent<Image>();

    public override void OnEnable() => StartRoutine(trunggian());

    // One frame later, so that the spawner or boss script has set the health.
    public IEnumerator trunggian()
    {
        yield return null;
        if (this_heart.IsAlive() && this_heart.shieldInstant.IsAlive()) this_heart.shieldInstant.SetActive(false);
        giam = true;
        if (myimage.IsAlive()) myimage.FillAmount = 1f;
        maugoc = this_heart.IsAlive() ? this_heart.m : 0f;
    }

    /// <summary>Fill = health / full health; nothing while full health is 0.</summary>
    public void SetHealth(float this_heart1)
    {
        if (maugoc != 0f && myimage.IsAlive()) myimage.FillAmount = this_heart1 / maugoc;
    }
}
