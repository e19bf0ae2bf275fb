using System.Collections;
using System.Collections.Generic;

namespace Engine.BulletPatterns;

/// <summary>One entry of a shot list: the shot and the pause after it.</summary>
public sealed class ShotInfo
{
    public ShotInfo() { }

    public ShotInfo(PatternShot? shot, float afterDelay)
    {
        Shot = shot;
        AfterDelay = afterDelay;
    }

    public PatternShot? Shot { get; set; }
    /// <summary>Seconds waited after the shot's volley has been fired, before the next entry.</summary>
    public float AfterDelay { get; set; }
}

/// <summary>
/// Runs an ordered shot list: fires each entry's shot, waits until its volley is out, then waits the entry's after-delay;
/// with <see cref="Loop"/> it starts over at the end. Entries whose shot is missing or inactive are passed over
/// (their after-delay is still waited).
/// </summary>
public sealed class ShotController : Behaviour
{
    private Routine? routine;
    private PatternShot? current;

    public List<ShotInfo> ShotList { get; set; } = new();
    public bool Loop { get; set; }

    /// <summary>Whether the shot routine is running.</summary>
    public bool IsShooting => routine != null && !routine.IsDone;

    /// <summary>Starts the shot list from its first entry; a running list is restarted.</summary>
    public void StartShotRoutine()
    {
        StopShotRoutine();
        if (!GameObject.ActiveInHierarchy || !IsActiveAndEnabled) return;
        var r = StartRoutine(Run());
        routine = r.IsDone ? null : r;
    }

    /// <summary>Stops the list and the volley in progress; bullets already fired fly on.</summary>
    public void StopShotRoutine()
    {
        routine?.Stop();
        routine = null;
        current?.StopShot();
        current = null;
    }

    public override void OnDisable() => StopShotRoutine();

    private IEnumerator Run()
    {
        do
        {
            bool waited = false;
            for (int i = 0; i < ShotList.Count; i++)
            {
                var entry = ShotList[i];
                if (entry == null) continue;
                var shot = entry.Shot;
                if (shot.IsAlive() && shot!.GameObject.ActiveInHierarchy)
                {
                    current = shot;
                    shot.Fire();
                    while (shot.Shooting) { waited = true; yield return null; }
                    current = null;
                }
                if (entry.AfterDelay > 0f) { waited = true; yield return Wait.Seconds(entry.AfterDelay); }
            }
            // A lap that never waited would spin forever within one frame.
            if (Loop && !waited) yield return null;
        } while (Loop);
        routine = null;
    }
}
