/*
 * Runs one wave holder: a coroutine activates the children in order, while Update eases the
 * background speed and counts seconds for the weapon drops. The run starts in one of two ways,
 * from OnEnable when "Touch" is already 2, or from Update when PlayerControll.isRun is raised.
 * Both go through thuchien, which must collect the children before the coroutine reads turn and k.
 * Drop quotas live on the controller, so they carry over from one holder to the next.
 */
using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The wave runner on every wave holder: switches the holder's children on one after the other (title, spawner,
/// formation), shows the level's name on the first wave, and hands out the timed weapon pickups.
/// </summary>
public class ControlEachWave : Behaviour
{
    /// <summary>Name of the level object as the pool names its spawned copy.</summary>
    public const string LevelObjectName = "Parent(Clone)";

    /// <summary>
    /// Grows when a holder has more children. Only the first k entries are current; later ones may
    /// be left from an earlier run.
    /// </summary>
    public GameObject[] turn = new GameObject[30];
    public int k;
    /// <summary>Seconds between two children.</summary>
    public float khoangtrong;
    public bool isFirst;
    public Done_GameController controller;
    public GivePresentToIntroduce givePresent;
    public float realTime;
    public int countSecond;
    public bool isMove;
    public float t;

    /// <summary>
    /// Counted seconds after enabling at which a drop can happen.
    /// </summary>
    private static readonly int[] thoiDiem = { 3, 5, 10, 13 };
    /// <summary>
    /// Percent chance of a leftover drop, indexed by wave number less one: 10 in wave 1, 100 in
    /// wave 5.
    /// </summary>
    private static readonly int[] probability = { 10, 45, 55, 90, 100 };

    public static int[] TimedPoints => (int[])thoiDiem.Clone();

    public override void Awake()
    {
        controller = Done_GameController.Current;
        givePresent = GivePresentToIntroduce.Current;
    }

    public override void OnEnable()
    {
        countSecond = 0;
        var parent = Transform.Parent;
        // A holder outside the spawned level object does not start from here.
        if (parent == null || parent.GameObject.Name != LevelObjectName) return;
        isFirst = Transform.GetSiblingIndex() == 0;
        // Update stores 2 when play begins, so holders enabled afterwards start without a new
        // signal.
        if (Prefs.GetInt("Touch") == 2) thuchien();
    }

    public void thuchien()
    {
        k = Transform.ChildCount;
        if (turn.Length < k) turn = new GameObject[k];
        for (int i = 0; i < k; i++) turn[i] = Transform.GetChild(i).GameObject;
        StartRoutine(SpawInfomationLevel());
    }

    public IEnumerator SpawInfomationLevel()
    {
        controller ??= Done_GameController.Current;
        int level = controller != null ? controller.mandangchon : 0;
        if (k == 0)
        {
            // A holder without records has nothing to wait for.
            yield return null;
            if (controller != null && Transform.Parent != null) controller.AdvanceWave(Transform.Parent, Transform.GetSiblingIndex());
            yield break;
        }
        for (int i = 0; i < k; i++)
        {
            bool intro = i == 0 && isFirst;
            if (intro)
            {
                if (controller != null)
                {
                    controller.ShowNameLevel();
                    controller.speedBgrIngame = 15f;
                }
                t = 0f;
                isMove = true;
                yield return Wait.Seconds(1.5f);
            }
            if (turn[i].IsAlive()) turn[i].SetActive(true);
            // The opening title gets its own timing, 1.5 s before it and 5 s after it (7 s on
            // level 59), in place of khoangtrong.
            if (intro) yield return Wait.Seconds(level == 59 ? 7f : 5f);
            else yield return Wait.Seconds(khoangtrong);
        }
    }

    public override void Update()
    {
        controller ??= Done_GameController.Current;
        if (isMove)
        {
            // t gains 0.2 a second, so the speed falls from 15 to 1 in 5 s and passes 8 at 2.5 s.
            t = Mathf.Clamp01(t + 0.2f * Time.DeltaTime);
            if (controller != null) controller.speedBgrIngame = Mathf.Lerp(15f, 1f, t);
        }
        if (PlayerControll.isRun)
        {
            Prefs.SetInt("Touch", 2);
            // Lowered at once, so one signal starts one run.
            PlayerControll.isRun = false;
            thuchien();
        }
        realTime += Time.DeltaTime;
        if (realTime > 1f)
        {
            realTime = 0f;
            countSecond++;
            TimedDrops();
        }
    }

    /// <summary>
    /// Called once per counted second, so each time point comes up once per enabling. The first
    /// ketQua points drop for certain; the others draw on the phanDu leftovers. With ketQua 2,
    /// seconds 3 and 5 are certain, 10 and 13 are draws.
    /// </summary>
    private void TimedDrops()
    {
        var c = controller;
        if (c == null || c.isplaywithBoss || c.isEndLess) return;
        givePresent ??= GivePresentToIntroduce.Current;
        for (int i = 0; i < thoiDiem.Length; i++)
        {
            if (thoiDiem[i] != countSecond) continue;
            if (i < c.ketQua)
            {
                Drop();
                continue;
            }
            int w = c.soHieuWave;
            if (c.phanDu > 0 && w >= 1 && w <= 5)
            {
                int r = Rand.Range(0, 100);
                if (r < probability[w - 1])
                {
                    c.phanDu--;
                    Drop();
                }
                // Wave 5 is the last to use leftovers, so a point there can give two. With phanDu
                // 3 and ketQua 2, second 10 gives two and second 13 the last one.
                if (w == 5 && c.phanDu > 0)
                {
                    c.phanDu--;
                    Drop();
                }
            }
        }
    }

    private void Drop()
    {
        if (givePresent.IsAlive()) givePresent.SpawBbyWave();
    }

    public override void OnDisable()
    {
        isMove = false;
        // The flag is static; left raised, it would start the next holder that updates.
        PlayerControll.isRun = false;
    }
}
