using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Game;

/// <summary>
/// The hero selection wheel: its children stand on a circle, a vertical swipe turns it one place and steps the
/// fighter shop with it, and the first time it is seen it spins seven places by itself, slowing down.
/// </summary>
public sealed class SetPositon : Behaviour
{
    public const string DemoKey = "daxoay";
    public const int DemoSteps = 7;

    public float time = 1f;
    public float scale1 = 1f, scale2 = 0.75f, scale3 = 0.3f;
    public UIcontroler ui;
    /// <summary>The coin shop; while it is shown the wheel ignores swipes.</summary>
    public GameObject coinShop;
    public GameObject wait, TutorialStep2;

    private float goc;
    private Vector3 xoay;
    private int a, mid, up, down;
    private Vector3 m, n;
    private bool isxoay = true, pressed;
    private float timetoxoay = 0.02f;
    private int sovong;

    public int Mid => mid;
    public int Up => up;
    public int Down => down;
    public float Goc => goc;
    public int DemoStepsTaken => sovong;

    public override void Awake()
    {
        base.Awake();
        ResetVitri();
    }

    // A routine cut short by a hidden wheel never clears the flag again; a new showing gives the next step its turn.
    public override void OnEnable()
    {
        base.OnEnable();
        isxoay = true;
    }

    public void ResetVitri()
    {
        a = Transform.ChildCount;
        if (a == 0) return;
        goc = 360f / a;
        for (int k = 0; k < a; k++)
        {
            var c = Transform.GetChild(k);
            float angle = k * 360f / a;
            float r = new Vector2(c.LocalPosition.X, c.LocalPosition.Y).Length();
            float rad = angle * Mathf.Deg2Rad;
            c.LocalScale = new Vector3(0.3f);
            c.LocalEulerAngles = new Vector3(0f, 0f, angle);
            // The left unit direction turned by the angle about z.
            c.LocalPosition = new Vector3(-r * Mathf.Cos(rad), -r * Mathf.Sin(rad), 0f);
            if (c.ChildCount > 0) c.GetChild(0).LocalEulerAngles = new Vector3(0f, 0f, -angle);
        }
        mid = 0;
        SetNum();
        Transform.GetChild(mid).LocalScale = new Vector3(scale1);
        Transform.GetChild(up).LocalScale = new Vector3(scale2);
        Transform.GetChild(down).LocalScale = new Vector3(scale2);
    }

    private void SetNum()
    {
        mid = Wrap(mid);
        up = Wrap(mid + 1);
        down = Wrap(mid - 1);
    }

    private int Wrap(int k) => k < 0 ? a - 1 : k >= a ? 0 : k;

    /// <summary>Turns forward one place.</summary>
    public void CungChieu()
    {
        if (a == 0) return;
        xoay.Z -= goc;
        mid++;
        Turn();
    }

    /// <summary>Turns back one place.</summary>
    public void NguocChieu()
    {
        if (a == 0) return;
        mid--;
        xoay.Z += goc;
        Turn();
    }

    private void Turn()
    {
        if (xoay.Z > 360f) xoay.Z -= 360f;
        if (xoay.Z < -360f) xoay.Z += 360f;
        Transform.LocalRotateTo(xoay, time);
        for (int k = 0; k < a; k++)
        {
            var c = Transform.GetChild(k);
            if (c.ChildCount > 0) c.GetChild(0).RotateTo(Vector3.Zero, time);
        }
        SetNum();
        for (int k = 0; k < a; k++)
        {
            float s = k == mid ? scale1 : k == up || k == down ? scale2 : scale3;
            Transform.GetChild(k).ScaleTo(s, time);
        }
    }

    public override void Update()
    {
        if (SwipesAllowed()) Swipe();
        if (!Transform.Parent.GameObject.ActiveInHierarchy || Prefs.HasKey(DemoKey)) return;
        if (sovong == DemoSteps)
        {
            Prefs.SetInt(DemoKey, 1);
            return;
        }
        if (isxoay) StartRoutine(Movexoay());
    }

    private bool SwipesAllowed() =>
        !CoinShopOpen()
        && !(wait.IsAlive() && wait.ActiveInHierarchy)
        && !(TutorialStep2.IsAlive() && TutorialStep2.ActiveInHierarchy);

    // The coin shop's flag stays set a moment after it closes; without the flag, whether it is shown.
    private bool CoinShopOpen()
    {
        if (!coinShop.IsAlive()) return false;
        var flag = coinShop.GetComponent<Setlaicoin>();
        return flag != null ? flag.hienmuacoin : coinShop.ActiveInHierarchy;
    }

    private void Swipe()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        if (Input.GetMouseButtonDown(0))
        {
            m = cam.ScreenToWorldPoint(Input.MousePosition);
            pressed = true;
        }
        if (!Input.GetMouseButtonUp(0) || !pressed) return;
        pressed = false;
        if (m.X <= -1f) return;
        n = cam.ScreenToWorldPoint(Input.MousePosition);
        float dy = n.Y - m.Y;
        if (dy > 0.5f)
        {
            if (ui.IsAlive()) ui.NextPlayer();
            CungChieu();
        }
        else if (dy < -0.5f)
        {
            if (ui.IsAlive()) ui.PreviousPlayer();
            NguocChieu();
        }
    }

    private IEnumerator Movexoay()
    {
        isxoay = false;
        sovong++;
        yield return Wait.Seconds(timetoxoay);
        timetoxoay *= 1.2f;
        if (ui.IsAlive()) ui.NextPlayer();
        CungChieu();
        isxoay = true;
    }
}
