using Engine;

namespace Game;

/// <summary>The boss of the last boss wave, for run reports: its name, health, full health and whether it was killed.</summary>
public sealed class BossWatch : Behaviour
{
    public static BossWatch Current;

    public Done_DestroyByContact boss;
    public string bossName = "";
    public float full;
    public bool killed;
    private float spawnedAt;
    private bool armed;

    /// <summary>Called by the spawner of a boss wave for the boss it spawned.</summary>
    public static void Spawned(Done_DestroyByContact e)
    {
        var c = Done_GameController.Current;
        if (e == null || !c.IsAlive()) return;
        if (!Current.IsAlive() || Current.GameObject != c.GameObject) Current = c.GameObject.GetComponent<BossWatch>() ?? c.GameObject.AddComponent<BossWatch>();
        Current.boss = e;
        Current.bossName = BossRegistry.NameOf(e.GameObject);
        Current.full = e.m;
        Current.killed = false;
        Current.armed = false;
        Current.spawnedAt = Time.Now;
    }

    public override void LateUpdate()
    {
        if (!boss.IsAlive() || killed) return;
        if (boss.IsDead)
        {
            killed = true;
            Debug.Log("boss " + bossName + " killed after " + Num.Str((int)(Time.Now - spawnedAt)) + " s");
        }
        // The boss fights with the health it holds when its protection ends: the table health of a level boss.
        else if (!armed && boss.GameObject.ActiveInHierarchy)
        {
            full = boss.m;
            armed = boss.CanTakeDameBecauseEndWaveBoss;
        }
    }

    public float Health => boss.IsAlive() && !killed ? boss.m : 0f;

    public override void OnDestroy()
    {
        if (Current == this) Current = null;
    }
}
