using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Game;

/// <summary>Picks a level button on the map: press and release on the same button hand its number to the dispatch.</summary>
public class ChosenLvByRayCast : Behaviour
{
    /// <summary>An object hidden while the picker is on.</summary>
    public GameObject MainCamera;
    public int layerButton = LayerMask.GetMask("LevelButton");
    public Done_GameController controller;
    public GameObject Lock, DardGround, LockLevelToPlayMode, TutorialBoss, TutorialEndless;
    /// <summary>A release after a drag that scrolled the map picks nothing.</summary>
    public TestScroll scroller;
    public bool isOpen;
    /// <summary>The level under the last press that hit a button, and under the last release that did.</summary>
    public int a, b;

    public override void OnEnable()
    {
        if (MainCamera.IsAlive()) MainCamera.SetActive(false);
        isOpen = true;
    }

    public override void OnDisable()
    {
        if (MainCamera.IsAlive()) MainCamera.SetActive(true);
        isOpen = false;
    }

    public override void Update()
    {
        if (!isOpen || Shown(TutorialBoss) || Shown(TutorialEndless)) return;
        if (Input.GetMouseButtonDown(0) && Pick(out int pressed)) a = pressed;
        if (!Input.GetMouseButtonUp(0) || !Pick(out int released)) return;
        b = released;
        if (b != a || scroller.IsAlive() && scroller.DraggedFar) return;
        Choose(b);
    }

    /// <summary>Whether a tapped level may go to the dispatch: test and special codes always, campaign levels up to the next one.</summary>
    public static bool MayHandOn(int code, int progress) => code >= 100 || code <= progress + 1;

    /// <summary>Hands <paramref name="code"/> on, or shows the lock panel for a level not reached yet.</summary>
    public void Choose(int code)
    {
        if (code >= BossTagLink.CodeBase)
        {
            var menu = controller.IsAlive() ? controller.UIcontrol : Done_GameController.Current?.UIcontrol;
            if (menu.IsAlive()) menu.OpenBossMode(code - BossTagLink.CodeBase);
            return;
        }
        if (MayHandOn(code, UIcontroler.Progress))
        {
            if (DardGround.IsAlive()) DardGround.SetActive(true);
            var c = controller.IsAlive() ? controller : Done_GameController.Current;
            if (c.IsAlive()) c.luachontenman(code);
        }
        else if (Lock.IsAlive()) Lock.SetActive(true);
    }

    /// <summary>The level number of the button under the pointer; buttons not named by a number from 1 up are ignored.</summary>
    private bool Pick(out int level)
    {
        level = 0;
        var cam = Camera.Main;
        if (cam == null || !cam.IsAlive()) return false;
        var ray = cam.ScreenPointToRay(Input.MousePosition);
        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, layerButton) || hit.Transform == null) return false;
        if (hit.Transform.GameObject.GetComponent<BossTagLink>() is { } tag)
        {
            level = BossTagLink.CodeBase + tag.boss;
            return true;
        }
        return ParseLevel(hit.Transform.GameObject.Name, out level);
    }

    /// <summary>A button's name as its level number: decimal digits only, 1 or more.</summary>
    public static bool ParseLevel(string name, out int level) =>
        int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out level) && level >= 1;

    private static bool Shown(GameObject go) => go.IsAlive() && go.ActiveInHierarchy;
}

/// <summary>The spin of a chosen level button, after which the pre-level shop replaces the map.</summary>
public class controler_spin_levelmap : Behaviour
{
    public const float SpinSeconds = 1.8f;

    public GameObject spinner;
    public Done_GameController controller;
    private Tween spin;

    private Done_GameController C => controller.IsAlive() ? controller : Done_GameController.Current;

    public void Open()
    {
        var c = C;
        if (!c.IsAlive()) return;
        if (!Prefs.HasKey("level_name"))
        {
            if (c.Campaign.IsAlive()) c.Campaign.SetActive(false);
            return;
        }
        Spin();
    }

    private void Spin()
    {
        if (C.isEndLess || !spinner.IsAlive()) return;
        spinner.SetActive(true);
        spin?.Kill();
        spinner.Transform.LocalRotation = Quaternion.Identity;
        spin = spinner.Transform.LocalRotateTo(new Vector3(0f, 0f, 720f), SpinSeconds, RotateMode.FastBeyond360).OnComplete(Opened);
    }

    private void Opened()
    {
        spin = null;
        if (spinner.IsAlive()) spinner.SetActive(false);
        var c = C;
        // A choice refunded or started during the spin opens nothing.
        if (!c.IsAlive() || !c.ChosenLvCampaign || c.Game_state) return;
        if (c.miniShop.IsAlive()) c.miniShop.SetActive(true);
        if (c.BackGroundStaticFighter.IsAlive()) c.BackGroundStaticFighter.SetActive(Prefs.GetInt("level_name") != 0);
        if (c.Campaign.IsAlive()) c.Campaign.SetActive(false);
    }
}

/// <summary>Scrolls the map: a finger drag moves the scroll content, whose position the world map follows.</summary>
public class TestScroll : Behaviour
{
    /// <summary>World units per unit of the scroll content's position.</summary>
    public float speed = 1f;
    public UIcontroler UI;
    /// <summary>No drag scrolls while the picker is blocked by a popup.</summary>
    public ChosenLvByRayCast picker;
    /// <summary>How far a drag may move before its release stops counting as a tap.</summary>
    public float TapSlop = 0.25f;

    private bool dragging;
    private float lastY, moved;

    /// <summary>The current or last drag moved the map beyond <see cref="TapSlop"/>.</summary>
    public bool DraggedFar => moved > TapSlop;

    public override void OnEnable()
    {
        if (UI.IsAlive()) UI.SetVitriMap();
    }

    public override void Update()
    {
        var content = UI.IsAlive() ? UI.Scroll : null;
        if (content == null || speed == 0f || picker.IsAlive() && !picker.isOpen) return;
        float y = Input.PointerPosition.Y;
        if (Input.GetMouseButtonDown(0))
        {
            dragging = true;
            moved = 0f;
            lastY = y;
        }
        else if (dragging && Input.GetMouseButton(0))
        {
            float perPixel = Screen.Height > 0 ? 2f * (Camera.Main?.OrthographicSize ?? 5f) / Screen.Height : 0f;
            float dy = (y - lastY) * perPixel;
            lastY = y;
            moved += System.MathF.Abs(dy);
            float lowest = -UI.StepLevel * System.Math.Max(0, UI.allLV.Length - 1);
            var p = content.AnchoredPosition;
            content.AnchoredPosition = new Vector2(p.X, Mathf.Clamp(p.Y + dy / speed, lowest, 0f));
        }
        if (Input.GetMouseButtonUp(0)) dragging = false;
    }

    public override void LateUpdate()
    {
        if (UI.IsAlive() && UI.Scroll != null) Listener3D(UI.Scroll.AnchoredPosition.X, UI.Scroll.AnchoredPosition.Y);
    }

    public void ListenerMethod(float x, float y)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, -y * speed, p.Z);
    }

    public void Listener3D(float x, float y)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, y * speed, p.Z);
    }

    public void SetDefaultPosition() => Transform.Position = Vector3.Zero;
}

/// <summary>On a popup over the map: no level is picked while it shows, nor by the tap that closes it.</summary>
public class DontOpen : Behaviour
{
    public ChosenLvByRayCast chosen;

    public override void OnEnable()
    {
        CancelInvoke(nameof(Turn));
        if (chosen.IsAlive()) chosen.isOpen = false;
    }

    public override void OnDisable() => Invoke(nameof(Turn), 0.1f);

    public void Turn()
    {
        if (chosen.IsAlive()) chosen.isOpen = true;
    }
}

/// <summary>Keeps one path line on the level buttons while the map moves.</summary>
public class TransformLineRendrer : Behaviour
{
    public UIcontroler UI;
    public GameObject ViTriDau;
    /// <summary>The whole path, the cleared path, the segment to the next level.</summary>
    public bool isToiMau, isBinhThuong, islunglinh;
    private LineRenderer line;
    private GameObject[] Vitri = new GameObject[0];

    public override void Start()
    {
        line = GetComponent<LineRenderer>();
        if (line != null) line.SortingOrder = 3;
    }

    public override void LateUpdate()
    {
        if (line == null || !UI.IsAlive()) return;
        int L = UIcontroler.Progress;
        if (L > UIcontroler.MaxMapProgress) return;
        Vitri = UI.allLV;
        int n = Vitri.Length;
        if (isToiMau) Follow(System.Math.Min(line.PositionCount, n));
        else if (isBinhThuong && L >= 1)
        {
            int k = System.Math.Min(L, n);
            if (L > 1)
            {
                line.PositionCount = k;
                Follow(k);
            }
        }
        else if (islunglinh)
        {
            // Past the last level there is no next segment.
            if (L > 0 && L < n && Vitri[L - 1].IsAlive() && Vitri[L].IsAlive())
            {
                line.PositionCount = 2;
                line.SetPosition(0, Vitri[L - 1].Transform.Position);
                line.SetPosition(1, Vitri[L].Transform.Position);
            }
            else line.PositionCount = 0;
        }
    }

    private void Follow(int count)
    {
        for (int k = 0; k < count; k++)
            if (Vitri[k].IsAlive()) line.SetPosition(k, Vitri[k].Transform.Position);
    }
}

/// <summary>A map's boss marker: a tap opens boss <see cref="boss"/> in boss mode.</summary>
public sealed class BossTagLink : Behaviour
{
    /// <summary>Picks of markers come out as this code + the boss.</summary>
    public const int CodeBase = 1000;
    public int boss;
}
