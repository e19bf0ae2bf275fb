/*
 * Fades a title in and out with two delayed tweens while a coroutine plays its sounds. Ready and
 * Go must be set before the title is enabled; disabling or re-parenting clears them, so a reused
 * title stays silent until they are set again.
 */
using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>The fade of a wave title, with the fly-in, Ready and Go sounds of the first wave.</summary>
public class Controler_Alpha : Behaviour
{
    private Text text;
    public AudioSource Ready, Go;
    public bool isFirst;

    public override void Awake() => text = GetComponent<Text>();

    public override void OnEnable()
    {
        StartRoutine(Sound());
        if (text == null) return;
        // A tween left from an earlier showing would go on writing the colour.
        Tweens.Kill(text);
        text.Color = text.Color.WithAlpha(0f);
        text.ColorTo(Color.White, 1f).SetDelay(isFirst ? 4f : 0f).SetTarget(text);
        // On the first wave the text fades in from 4 to 5 s and out from 6 to 7 s; otherwise from
        // 0 to 1 s and 2 to 3 s.
        text.ColorTo(Color.White.WithAlpha(0f), 1f).SetDelay(isFirst ? 6f : 2f).SetTarget(text);
    }

    public IEnumerator Sound()
    {
        var c = Done_GameController.Current;
        // The fly-in sound depends on Ready being set, so titles without it skip it.
        if (Ready.IsAlive() && c != null && c.fly2.IsAlive()) c.fly2.Play();
        yield return Wait.Seconds(1.5f);
        if (Ready.IsAlive()) Ready.Play();
        yield return Wait.Seconds(1f);
        if (Go.IsAlive()) Go.Play();
    }

    public override void OnDisable()
    {
        Ready = null;
        Go = null;
        if (text != null)
        {
            Tweens.Kill(text);
            text.Color = text.Color.WithAlpha(0f);
        }
    }

    public override void OnTransformParentChanged()
    {
        Ready = null;
        Go = null;
    }
}
