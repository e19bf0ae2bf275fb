using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The in-level drop planner: tops the hero's weapon level up with B pickups at wave starts, drops the first-play P
/// pickup, hands out one trial hero per play and starts the shield and super-power tutorials of the early levels.
/// Every drop starts at the planner's position and falls straight down.
/// </summary>
public partial class GivePresentToIntroduce : Behaviour
{
    public static GivePresentToIntroduce Current;
    /// <summary>The trial hero was handed out in this play.</summary>
    public static bool isGiven;

    public TutorialUpgradeFighter1 tutorial;
    public Done_GameController control;
    // Gift entries 0..3: pickup, 1-based campaign level, wave number, preferences key that must still be 0.
    public Prefab[] Hero = new Prefab[4];
    public int[] Lv = new int[4];
    public int[] wave = new int[4];
    public string[] HasFighter = new string[4];
    /// <summary>Lowest in-run weapon level at the start of waves 0..10.</summary>
    public int[] CapDoDanToiThieu = new int[11];
    public Prefab B, P;
    public PopupPaper language;
    /// <summary>Tutorial label put on the first B and P pickups; its text is child 0 of its child 0.</summary>
    public Prefab label;
    /// <summary>A P pickup is owed at wave 1.</summary>
    public bool isAddP;
    public Transform chuadan;
    public GameObject Binstant, Pinstant;
    public int congthem;
    public float RandomX;
    public int countToChangeSpecial;

    public override void Awake()
    {
        if (Current.IsAlive() && Current != this && Current.GameObject.World == GameObject.World)
        {
            Destroy(GameObject);
            return;
        }
        Current = this;
    }

    public override void Start()
    {
        isGiven = false;
        control ??= Done_GameController.Current;
        if (control.IsAlive())
        {
            chuadan = control.luutru2;
            language ??= control.language;
        }
    }

    private Done_GameController C => control.IsAlive() ? control : Done_GameController.Current;

    /// <summary>Plans the drops of the wave that a spawner has just switched on.</summary>
    public virtual void Spaw()
    {
        var c = C;
        if (!c.IsAlive() || c.isplaywithBoss || c.isEndLess) return;
        SpawB();
        SpawFighterIntroduce();
        SpawP();
    }

    /// <summary>One B drop at a timed point of the wave runner.</summary>
    public virtual void SpawBbyWave() => StartRoutine(GiveB());

    /// <summary>Extra weapon levels asked of late campaign levels: 1, 2, 3 for indices 30..39, 40..49, 50..59.</summary>
    public static int LateBonus(int levelIndex) => levelIndex switch
    {
        >= 30 and <= 39 => 1,
        >= 40 and <= 49 => 2,
        >= 50 and <= 59 => 3,
        _ => 0,
    };

    public int congthem2(int levelIndex) => congthem = LateBonus(levelIndex);

    private void SpawB()
    {
        var c = C;
        int w = c.soHieuWave;
        if (w < 0 || w > 10 || w >= CapDoDanToiThieu.Length) return;
        congthem = LateBonus(c.mandangchon);
        int h = Mathf.Clamp(c.loaibaybay, 0, c.LVBulletEachHero.Length - 1);
        if (c.LVBulletEachHero[h] < CapDoDanToiThieu[w] + congthem) StartRoutine(GiveB());
    }

    private void SpawFighterIntroduce()
    {
        var c = C;
        if (c.isSpecialHero)
        {
            countToChangeSpecial++;
            if (countToChangeSpecial >= 3)
            {
                c.isSpecialHero = false;
                c.Translate_Type_Player(0);
                countToChangeSpecial = 0;
            }
        }
        if (!isGiven)
        {
            for (int no = 0; no < 4; no++)
            {
                if (At(wave, no, -1) != c.soHieuWave || At(Lv, no, -1) != c.mandangchon + 1) continue;
                string key = no < HasFighter.Length ? HasFighter[no] : null;
                if (string.IsNullOrEmpty(key) || Prefs.GetInt(key) != 0) continue;
                c.isSpecialHero = true;
                StartRoutine(Give(no));
                if (c.doneDestroyByContact1.IsAlive()) c.doneDestroyByContact1.vodich();
                break;
            }
        }
        if (c.mandangchon == 2 && Prefs.GetInt("level_name") == 2 && tutorial.IsAlive())
        {
            if (c.soHieuWave == 3 && tutorial.btnShield.IsAlive() && tutorial.btnShield.ActiveInHierarchy) StartRoutine(TutorialUseShield());
            if (c.soHieuWave == 2 && tutorial.btnSuperpower.IsAlive() && tutorial.btnSuperpower.ActiveInHierarchy) StartRoutine(TutorialUseSuper());
        }
    }

    private void SpawP()
    {
        var c = C;
        if (c.soHieuWave != 1) return;
        if (Prefs.GetInt("level_name") == 0) StartRoutine(GiveP(10f));
        if (isAddP)
        {
            isAddP = false;
            StartRoutine(GiveP(0.1f));
        }
    }

    public IEnumerator GiveB()
    {
        yield return Wait.Seconds(0.1f);
        bool taught = Prefs.GetInt("SpawBtutorial") != 0;
        RandomX = taught ? Rand.Range(-2, 2) : 0f;
        Binstant = Drop(B, RandomX);
        if (Binstant != null && !taught && Prefs.GetInt("level_name") == 0) Label(Binstant, language.IsAlive() ? language.TutorialSpawB : "");
    }

    public IEnumerator GiveP(float time)
    {
        yield return Wait.Seconds(time);
        bool taught = Prefs.GetInt("SpawPtutorial") != 0;
        RandomX = taught ? Rand.Range(-2, 2) : 0f;
        Pinstant = Drop(P, RandomX);
        if (Pinstant != null && !taught && Prefs.GetInt("level_name") == 0) Label(Pinstant, language.IsAlive() ? language.TutorialSpawP : "");
    }

    public IEnumerator Give(int No)
    {
        isGiven = true;
        yield return Wait.Seconds(0.1f);
        var t = No < Hero.Length ? Hero[No] : null;
        if (t != null)
        {
            Pinstant = Pool.Spawn(t, Transform.Position, Quaternion.Identity, chuadan);
            Pinstant.Transform.LocalScale = new Vector3(0.2f);
            Pinstant.GetComponent<MoveInLine>()?.ControlSpeed(0f, -1f);
            string text = !language.IsAlive() ? "" : No switch
            {
                0 => language.IntroduceMiskel,
                1 => language.IntroduceTarvo,
                2 => language.IntroduceDunmik,
                _ => null,
            };
            if (text != null) SetText(Nested(Pinstant.Transform, 3), text);
        }
        for (int i = 0; i < 14; i++)
        {
            yield return Wait.Seconds(0.5f);
            var c = C;
            if (c.IsAlive() && c.Game_state) StartRoutine(GiveB());
        }
    }

    public IEnumerator TutorialUseShield()
    {
        yield return Wait.Seconds(3f);
        if (tutorial.IsAlive()) tutorial.ShowTutorialShield();
    }

    public IEnumerator TutorialUseSuper()
    {
        yield return Wait.Seconds(3f);
        if (tutorial.IsAlive()) tutorial.ShowTutorialSuperPower();
    }

    // A B or P pickup at the planner, x offset, under the drop store, screen-scaled, falling.
    private GameObject Drop(Prefab template, float dx)
    {
        if (template == null) return null;
        var go = Pool.Spawn(template, Transform.Position + new Vector3(dx, 0f, 0f), Quaternion.Identity, chuadan);
        // A label left from an earlier life of a pickup that expired untaken.
        for (int i = go.Transform.ChildCount - 1; i >= 3; i--) Destroy(go.Transform.GetChild(i).GameObject);
        float f = Done_GameController.heSoTiLeManHinh > 0f ? Done_GameController.heSoTiLeManHinh : 1f;
        go.Transform.LocalScale = new Vector3(0.25f * f);
        go.GetComponent<MoveInLine>()?.ControlSpeed(0f, -1f);
        return go;
    }

    private void Label(GameObject pickup, string text)
    {
        if (label == null) return;
        var l = label.Create(null, null, pickup.Transform);
        l.Transform.LocalPosition = Vector3.Zero;
        l.Transform.LocalScale = new Vector3(0.4f);
        SetText(Nested(l.Transform, 2), text);
    }

    // Child 0 of child 0 ..., depth levels down.
    private static Transform Nested(Transform t, int depth)
    {
        for (int i = 0; i < depth && t != null; i++) t = t.ChildCount > 0 ? t.GetChild(0) : null;
        return t;
    }

    private static void SetText(Transform t, string text)
    {
        if (t == null) return;
        if (t.GameObject.GetComponent<WorldText>() is { } w) w.Content = text ?? "";
        else if (t.GameObject.GetComponent<Text>() is { } u) u.Content = text ?? "";
    }

    private static int At(int[] a, int i, int fallback) => a != null && i < a.Length ? a[i] : fallback;
}
