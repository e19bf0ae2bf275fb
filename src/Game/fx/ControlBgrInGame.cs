using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// Picks the background set of a play: a fixed set for most campaign levels and boss-mode bosses, one of two at
/// random for the rest. It chooses on enable and again whenever another play is chosen while it stays enabled.
/// </summary>
public class ControlBgrInGame : Behaviour
{
    public static ControlBgrInGame Current;

    /// <summary>Background sets 0 to 5; sets 2 and 3 have at least three children with sprites.</summary>
    public GameObject[] bgr = new GameObject[0];
    public Done_GameController controler;
    public UIcontroler UI;

    private (int level, bool boss, int bossIndex) chosenFor = (int.MinValue, false, 0);

    public override void Awake()
    {
        if (Current.IsAlive() && Current != this && Current.GameObject.World == GameObject.World)
        {
            Object.Destroy(GameObject);
            return;
        }
        Current = this;
        controler = Done_GameController.Current;
        UI = controler.IsAlive() ? controler.UIcontrol : null;
    }

    public override void OnEnable() => Choose();

    public override void Update()
    {
        if (Key() != chosenFor) Choose();
    }

    public override void OnDisable()
    {
        foreach (var b in bgr)
            if (b.IsAlive()) b.SetActive(false);
        chosenFor = (int.MinValue, false, 0);
    }

    public override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    private (int, bool, int) Key()
    {
        var c = controler;
        if (!c.IsAlive()) return (0, false, 0);
        return (c.mandangchon, c.isplaywithBoss, UI.IsAlive() ? UI.showing_boss : 0);
    }

    /// <summary>The set shown for a play: boss mode by boss index, any other play by level index.</summary>
    public static int SetFor(bool bossMode, int index, System.Func<int, int> pair)
    {
        if (bossMode)
            return index switch
            {
                0 or 2 or 3 => 1,
                1 or 4 or 5 or 14 => pair(0),
                12 or 13 => 0,
                _ => pair(2),
            };
        return index switch
        {
            0 or 1 or 3 or 4 or 6 or 9 or 11 or 12 or 14 or 34 => 0,
            2 or 7 or 8 or 10 or 32 or 33 or 38 => 1,
            5 or 13 or 15 => pair(0),
            16 => 4,
            35 or 36 or 37 or 39 => 5,
            _ => pair(2),
        };
    }

    public void Choose()
    {
        var key = Key();
        chosenFor = key;
        int set = SetFor(key.Item2, key.Item2 ? key.Item3 : key.Item1, a => a + Rand.Range(0, 2));
        for (int i = 0; i < bgr.Length; i++)
            if (bgr[i].IsAlive()) bgr[i].SetActive(i == set);
    }

    /// <summary>Colours the sprites of children 0 to 2 of sets 2 and 3 (the level-16 boss's red while it is present).</summary>
    public static void TintBackgrounds(Color color)
    {
        var c = Current;
        if (!c.IsAlive()) return;
        foreach (int s in new[] { 2, 3 })
        {
            if (s >= c.bgr.Length || !c.bgr[s].IsAlive()) continue;
            var t = c.bgr[s].Transform;
            for (int i = 0; i < 3 && i < t.ChildCount; i++)
                if (t.GetChild(i).GameObject.GetComponent<SpriteRenderer>() is { } r) r.Color = color;
        }
    }
}
