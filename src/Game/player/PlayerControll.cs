using System;
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game;

/// <summary>Phase of the one finger in a frame.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>The touches of one frame as the ship control reads them: how many, and the phase and screen point of touch 0.</summary>
public readonly struct ShipTouch
{
    public readonly int Count;
    public readonly TouchPhase Phase;
    /// <summary>Screen pixels, origin bottom-left.</summary>
    public readonly Vector2 Position;

    public ShipTouch(int count, TouchPhase phase, Vector2 position)
    {
        Count = count;
        Phase = phase;
        Position = position;
    }

    /// <summary>The mouse as one finger: pressed this frame began, released ended, held moved or stationary.</summary>
    public static ShipTouch FromInput()
    {
        var s = World.Current.Input;
        if (s.TouchCount == 0) return new ShipTouch(0, TouchPhase.Stationary, s.PointerPosition);
        TouchPhase p = s.PointerDown ? TouchPhase.Began
            : s.PointerUp ? TouchPhase.Ended
            : s.PointerDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new ShipTouch(1, p, s.PointerPosition);
    }
}

/// <summary>
/// The ship's one-finger control: finger mode or relative drag, the movement box, slow motion while the finger is up,
/// the two-finger lock and the buttons that a touch must not fly through.
/// </summary>
public partial class PlayerControll : Behaviour
{
    public static PlayerControll Current;

    public bool iscontrol = true;
    /// <summary>Finger mode when set (the ship jumps under the finger), relative drag otherwise.</summary>
    public bool ismove;
    public bool CanBeControll;

    public float xMin = -2.7f, xMax = 2.7f, yMin = -4.7f, yMax = 4.7f;
    public Vector3 tinhtien = new(0f, 0.5f, 0f);
    public float timedelay = 0.15f;
    public Tween my;
    public bool a, b2, b1;
    public Vector2 m2, m3, m4, mousePosition;

    public GameObject[] buton = new GameObject[4];
    public float[] tren = new float[4], duoi = new float[4], trai = new float[4], phai = new float[4];
    public GameObject tenlua1, tenlua2, battu1, battu2;
    public GameObject PausePanel, ShopInGame;

    public Done_GameController controller;
    public UIcontroler UI;
    public PopupPaper language;

    /// <summary>Where the touches come from; the mouse unless a test or a pilot sets its own.</summary>
    public Func<ShipTouch> ReadTouches = ShipTouch.FromInput;

    private Routine jump;

    public override void Awake()
    {
        Current = this;
        for (int i = 0; i < buton.Length && i < 4; i++)
        {
            if (!buton[i].IsAlive()) continue;
            var p = buton[i].Transform.Position;
            tren[i] = p.Y + 0.5f;
            duoi[i] = p.Y - 0.5f;
            trai[i] = p.X - 0.5f;
            phai[i] = p.X + 0.5f;
        }
        float f = Factor;
        xMin *= f;
        xMax *= f;
        controller = Done_GameController.Current;
    }

    // The screen-ratio factor; a screen without size counts as the reference ratio.
    private static float Factor => Done_GameController.heSoTiLeManHinh > 0f ? Done_GameController.heSoTiLeManHinh : 1f;

    // The start of play and the respawn place the ship; here it only takes its size for the screen.
    public override void Start()
    {
        iscontrol = true;
        Transform.LocalScale = new Vector3(Factor);
    }

    public override void Update()
    {
        if (!iscontrol) return;
        ShowMoveTutorialWhenDue();
        dieukhien();
        Clamp();
    }

    /// <summary>Keeps the ship inside the movement box, z at 0.</summary>
    public void Clamp()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(Math.Clamp(p.X, xMin, xMax), Math.Clamp(p.Y, yMin, yMax), 0f);
    }

    private static bool Shown(GameObject go) => go.IsAlive() && go.ActiveInHierarchy;

    private static Vector3 ToWorld(Vector2 screen)
    {
        var cam = Engine.Rendering.Camera.Main;
        if (cam == null) return new Vector3(screen, 0f);
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector3(w.X, w.Y, 0f);
    }

    /// <summary>The touch step of one frame.</summary>
    public void dieukhien()
    {
        if (Shown(PausePanel) || Shown(ShopInGame)) return;
        var t = ReadTouches();
        if (t.Count == 2) CanBeControll = false;
        if (t.Count > 0 && !CanBeControll) return;
        if (t.Count == 0) CanBeControll = true;
        if (t.Count != 1) return;

        switch (t.Phase)
        {
            case TouchPhase.Ended:
                a = false;
                b2 = false;
                Time.TimeScale = StaysAtFullSpeed() ? 1f : 0.1f;
                break;
            case TouchPhase.Began:
                // The very first press ends the move tutorial in either mode.
                if (WaitsForFirstTouch)
                {
                    isRun = true;
                    EndTutorialStep1();
                }
                if (ismove)
                {
                    Hanchedichuyen2(t.Position);
                    if (jump != null) StopRoutine(jump);
                    jump = null;
                    var target = ToWorld(t.Position) + tinhtien;
                    if (target != Transform.Position && !a && !b2) jump = StartRoutine(dichuyen2(target));
                    // Already under the finger: nothing to jump, follow at once.
                    else if (target == Transform.Position && !b2) a = true;
                }
                else
                {
                    Tweens.Kill(123);
                    Tweens.Kill(456);
                    var p = Transform.Position;
                    m2 = new Vector2(p.X, p.Y);
                    var w = ToWorld(t.Position);
                    m3 = new Vector2(w.X, w.Y);
                    m4 = m3 - m2;
                }
                Time.TimeScale = 1f;
                break;
            case TouchPhase.Moved:
                if (ismove)
                {
                    Hanchedichuyen2(t.Position);
                    if (a && !b2) Transform.Position = ToWorld(t.Position) + tinhtien;
                }
                else
                {
                    var w = ToWorld(t.Position);
                    mousePosition = new Vector2(w.X, w.Y);
                    var p = mousePosition - m4;
                    Transform.Position = new Vector3(p.X, p.Y, 0f);
                }
                Time.TimeScale = 1f;
                break;
        }
    }

    // The lifted finger leaves full speed while the ship is down, the wave is empty or the bomb runs.
    private bool StaysAtFullSpeed()
    {
        var c = controller;
        if (!c.IsAlive()) return true;
        return c.isPlayerDie || c.soLuongEnemy == 0 || c.isUsingNovaburst;
    }

    private bool Inside(int i, Vector3 p) =>
        buton.Length > i && buton[i].IsAlive() && p.Y > duoi[i] && p.Y < tren[i] && p.X < phai[i] && p.X > trai[i];

    /// <summary>Marks the touch as lying on an in-play button; only the lifted finger clears the mark.</summary>
    public void Hanchedichuyen2(Vector2 screen)
    {
        if (OnInPlayButton(screen)) b2 = true;
        var p = ToWorld(screen);
        if (Inside(0, p) || Inside(1, p)) b2 = true;
        if ((Shown(tenlua1) || Shown(tenlua2)) && Inside(2, p)) b2 = true;
        if ((Shown(battu1) || Shown(battu2)) && Inside(3, p)) b2 = true;
    }

    // The in-play buttons are canvas controls: a press whose topmost UI target belongs to one never moves the ship.
    private static bool OnInPlayButton(Vector2 screen)
    {
        var hit = Engine.UI.EventSystem.Current.Raycast(screen);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Engine.UI.Selectable>() is { } s && s.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Finger mode: the jump under the finger; once it arrives the ship follows the finger.</summary>
    public IEnumerator dichuyen2(Vector3 target)
    {
        my = Transform.MoveTo(target, timedelay);
        var tw = my;
        yield return Wait.Until(() => !tw.IsActive);
        a = true;
        jump = null;
    }
}
