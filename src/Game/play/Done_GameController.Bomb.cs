using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Tweening;

namespace Game;

// The bomb: a 2 s charge under the shield, the launch from the ship, and the wind-down 2 s later.
public partial class Done_GameController
{
    /// <summary>The charge effect: children 0, 1 and 3 shown while charging, child 2 the growing ball (full at 340).</summary>
    public GameObject Tukhi;
    /// <summary>The bomb object, carrying <see cref="AtomBoom"/>.</summary>
    public Prefab atomBoom;
    public AudioSource ky2, novaburst, ky3, ky4;

    public const float ChargeSeconds = 2f, ChargeScale = 340f;
    // Counts bomb presses, so that a sequence cut short by a play reset does not act in the next play.
    private int bombSequence;

    /// <summary>Starts a bomb unless one is running; the game runs at full speed meanwhile.</summary>
    public void DestroyByNewAtomBoom()
    {
        if (isUsingNovaburst) return;
        Time.TimeScale = 1f;
        Show(newTenlua, false);
        isUsingNovaburst = true;
        int id = ++bombSequence;
        Show(Tukhi, true);
        ShowChargeParts(true);
        var ball = ChargePart(2);
        if (ball != null)
        {
            Tweens.KillTarget(ball);
            ball.LocalScale = Vector3.Zero;
            ball.ScaleTo(ChargeScale, ChargeSeconds).OnComplete(() => Launch(id));
        }
        else StartRoutine(LaunchLater(id));
        Play(ky2);
        Play(novaburst);
        if (doneDestroyByContact1.IsAlive()) doneDestroyByContact1.vodich();
    }

    private IEnumerator LaunchLater(int id)
    {
        yield return Wait.Seconds(ChargeSeconds);
        Launch(id);
    }

    // A reset clears the running flag; the charge of that play then ends without a bomb.
    private void Launch(int id)
    {
        if (id == bombSequence && isUsingNovaburst) Run();
        else if (!isUsingNovaburst) Show(Tukhi, false);
    }

    /// <summary>The launch: the bomb object leaves the ship and the wind-down starts.</summary>
    public void Run()
    {
        ShowChargeParts(false);
        Play(ky3);
        var ball = ChargePart(2);
        if (ball != null) ball.LocalScale = Vector3.Zero;
        if (atomBoom != null)
        {
            var at = player.IsAlive() ? player.Transform.Position : Vector3.Zero;
            var go = Pool.Spawn(atomBoom, at, Quaternion.Identity, luutru1);
            go.Transform.LocalScale = Vector3.One;
        }
        StartRoutine(Nomanh());
    }

    public IEnumerator Nomanh()
    {
        int id = bombSequence;
        yield return Wait.Seconds(2f);
        if (id != bombSequence) yield break;
        Play(ky4);
        Show(Tukhi, false);
        isUsingNovaburst = false;
    }

    private Transform ChargePart(int k) =>
        Tukhi.IsAlive() && k < Tukhi.Transform.ChildCount ? Tukhi.Transform.GetChild(k) : null;

    private void ShowChargeParts(bool on)
    {
        foreach (int k in new[] { 0, 1, 3 })
        {
            var t = ChargePart(k);
            if (t != null) t.GameObject.SetActive(on);
        }
    }
}
