/*
 * Moves the first object of enemy group 0 while a boss wave runs. Awake fetches the group, and
 * OnEnable checks the wave's spawner, places the boss above the field and starts its entry. From
 * there either an endless tween patrols it, or the run flag lets Update pick targets on a timer.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>
/// The boss-wave mover: flies the boss of group 0 in from above, then patrols it left and right ("BossMove"), or in
/// its intelligent mode moves it at intervals to random points and at the ship.
/// </summary>
public class BOSS : Behaviour
{
    public const string PatrolId = "BossMove";

    public float timerun1;
    public float y = 3.2f;
    public float scalebiendo;
    public int ID_Boss;
    public bool intelligentMove;
    public float timeRun = 3f;
    public float timeWait;
    public GameObject listgroup1;
    public Done_GameController controller;
    public GameObject boss;
    /// <summary>
    /// Holds only the looping patrol tween, so OnDisable can stop it; intelligent mode leaves it
    /// unset.
    /// </summary>
    public Tween Boss;
    public bool run;
    public float time;

    public override void Awake()
    {
        controller = Done_GameController.Current;
        if (controller.IsAlive() && controller.groupenemy.Length > 0) listgroup1 = controller.groupenemy[0];
    }

    public override void OnEnable()
    {
        run = false;
        var holder = Transform.Parent;
        // The spawner must be the second child of this object's parent and active, otherwise no
        // boss is moved.
        if (holder == null || holder.ChildCount < 2) return;
        var spawner = holder.GetChild(1).GameObject;
        if (spawner.GetComponent<CreateEnemys>() == null || !spawner.ActiveSelf) return;
        if (!listgroup1.IsAlive() || listgroup1.Transform.ChildCount == 0 || listgroup1.Transform.ChildCount > 2) return;

        boss = listgroup1.Transform.GetChild(0).GameObject;
        var t = boss.Transform;
        t.Position = new Vector3(0f, 7f, 0f);
        float half = timerun1 * 0.5f;
        t.MoveTo(new Vector3(0f, y, 0f), half).SetEase(Ease.Linear);
        if (intelligentMove)
        {
            run = true;
            return;
        }
        // The delays chain the tweens: with timerun1 = 4 the boss reaches y at 2 s and x = -2 at 4
        // s, then each patrol leg takes 4 s.
        t.MoveTo(new Vector3(-2f, y, 0f), half).SetEase(Ease.Linear).SetDelay(half);
        // Its start is taken after the delay, at -2: legs between -2 and 2.
        Boss = t.MoveXTo(2f, timerun1).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetDelay(timerun1).SetId(PatrolId);
    }

    public override void Update()
    {
        if (!run || !boss.IsAlive()) return;
        time += Time.DeltaTime;
        // A random move lasts timeRun, so timeWait is the rest before the next choice; the dash at
        // the ship takes half of timeRun.
        if (time <= timeRun + timeWait) return;
        time = 0f;
        if (Rand.Range(0, 10) > 4)
        {
            if (controller.IsAlive() && controller.player.IsAlive())
                boss.Transform.MoveTo(controller.player.Transform.Position, timeRun * 0.5f);
        }
        else
        {
            float f = Done_GameController.heSoTiLeManHinh > 0f ? Done_GameController.heSoTiLeManHinh : 1f;
            int c = Rand.Range(-2, 2);
            float h = Rand.Range(-2f, 3.5f);
            // The ratio widens x and shrinks y: f = 2, c = -1, h = 3 gives (-2, 1.5).
            boss.Transform.MoveTo(new Vector3(c * f, h / f, 0f), timeRun);
        }
    }

    public override void OnDisable()
    {
        Boss?.Kill();
        Boss = null;
    }
}
