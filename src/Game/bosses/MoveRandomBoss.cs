using Engine;
using Engine.Tweening;
using System.Numerics;

namespace Game;

/// <summary>
/// The random hop of a mini boss that fights in place of the patrol: while the attack is on, every
/// <see cref="EachTurnMove"/> s it flies in <see cref="TimeMove"/> s to a random point of a box fitted to the screen.
/// </summary>
public abstract class MoveRandomBoss : MiniBoss
{
    /// <summary>Seconds since the last hop; -3 on enable, so the first hop comes 3 s late.</summary>
    protected float isMove;
    public float EachTurnMove = 4f;
    public float RandomXmin = -2f, RandomXmax = 2f, RandomYMin = 1f, RandomYMax = 3.5f;
    public float TimeMove = 1.2f;

    public override void OnEnable()
    {
        isMove = -3f;
        base.OnEnable();
    }

    /// <summary>One step of the hop timer; the subclass runs it only while its attack is on.</summary>
    protected void Hop(float dt)
    {
        isMove += dt;
        if (isMove <= EachTurnMove) return;
        isMove = 0f;
        float f = Fit;
        var to = new Vector3(Rand.Range(RandomXmin, RandomXmax) * f, Rand.Range(RandomYMin, RandomYMax) / f, 0f);
        Transform.MoveTo(to, TimeMove);
    }

    /// <summary>The screen-ratio factor; 1 when unset.</summary>
    public static float Fit => Done_GameController.heSoTiLeManHinh > 0f ? Done_GameController.heSoTiLeManHinh : 1f;

    /// <summary>The far end of a laser aimed at <paramref name="aim"/>: 10 units from the world origin towards it; straight down when the aim is the origin.</summary>
    public static Vector3 FarEnd(Vector3 aim) => Dir(Vector3.Zero, aim) * 10f;
}
