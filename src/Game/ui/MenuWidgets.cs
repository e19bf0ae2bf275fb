using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>Shows its buttons one frame apart when shown, hides them at once when hidden.</summary>
public sealed class TransfomerMainMenu : Behaviour
{
    public GameObject[] btn = { };
    public bool IsEnable = true, isDisAble = true;

    public override void Awake()
    {
        base.Awake();
        foreach (var b in btn) if (b.IsAlive()) b.SetActive(false);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        if (IsEnable) StartRoutine(ShowInTurn());
    }

    private IEnumerator ShowInTurn()
    {
        foreach (var b in btn)
        {
            yield return null;
            if (b.IsAlive()) b.SetActive(true);
        }
    }

    public override void OnDisable()
    {
        base.OnDisable();
        if (!isDisAble) return;
        foreach (var b in btn) if (b.IsAlive()) b.SetActive(false);
    }
}

/// <summary>Hides its companions one frame after it is shown and shows them again when it is hidden.</summary>
public sealed class TransformMainMenu2 : Behaviour
{
    public GameObject[] another = { };
    public bool isSetOnEnable, isSetOnDiable;

    public override void OnEnable()
    {
        base.OnEnable();
        StartRoutine(HideNextFrame());
    }

    private IEnumerator HideNextFrame()
    {
        yield return null;
        if (!isSetOnEnable) yield break;
        foreach (var a in another) if (a.IsAlive()) a.SetActive(false);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        if (!isSetOnDiable) return;
        foreach (var a in another) if (a.IsAlive()) a.SetActive(true);
    }
}

/// <summary>Dragged up and down with the pointer while the pre-level shop is hidden; its world y stays within -100 to 0.</summary>
public sealed class MoveBtn : Behaviour
{
    public GameObject minishop;

    private Vector2 offset;

    public override void Update()
    {
        var cam = Camera.Main;
        if (cam != null && !(minishop.IsAlive() && minishop.ActiveInHierarchy))
        {
            var p = cam.ScreenToWorldPoint(Input.MousePosition);
            var point = new Vector2(p.X, p.Y);
            var at = Transform.Position;
            if (Input.GetMouseButtonDown(0)) offset = point - new Vector2(at.X, at.Y);
            if (Input.GetMouseButton(0)) Transform.Position = new Vector3(at.X, point.Y - offset.Y, 0f);
        }
        var q = Transform.Position;
        Transform.Position = new Vector3(q.X, Mathf.Clamp(q.Y, -100f, 0f), 0f);
    }
}

/// <summary>Shows a companion and plays a music while shown; hides and stops them when hidden.</summary>
public sealed class Open_or_close : Behaviour
{
    public GameObject another;
    public AudioSource menumusic;

    public override void OnEnable()
    {
        base.OnEnable();
        if (another.IsAlive()) another.SetActive(true);
        if (menumusic.IsAlive()) menumusic.Play();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        if (another.IsAlive()) another.SetActive(false);
        if (menumusic.IsAlive()) menumusic.Stop();
    }
}

/// <summary>Makes its button pressable again whenever it is shown.</summary>
public sealed class TurnOnBtnOnEnable : Behaviour
{
    public override void OnEnable()
    {
        base.OnEnable();
        var b = GameObject.GetComponent<Button>();
        if (b.IsAlive()) b.Enabled = true;
    }
}

/// <summary>Hidden at creation; every showing shrinks it from twice its size to its own in 0.2 s.</summary>
public sealed class ANI_SCALE : Behaviour
{
    public override void Awake()
    {
        base.Awake();
        GameObject.SetActive(false);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        Transform.ScaleTo(1f, 0.2f);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        // A pop still running when it closes would otherwise go on shrinking it while hidden.
        Tweens.KillTarget(Transform);
        Transform.LocalScale = new Vector3(2f);
    }
}

/// <summary>Its button hides the close objects, then shows the open ones, then plays its sound.</summary>
public sealed class AddOpenOrCloseToButton : Behaviour
{
    public GameObject[] open = { }, close = { };
    public AudioSource sound;

    private Button button;

    public override void Start()
    {
        base.Start();
        button = GameObject.GetComponent<Button>();
        if (button.IsAlive()) button.OnClick.AddListener(Click);
    }

    public void Click()
    {
        foreach (var c in close) if (c.IsAlive()) c.SetActive(false);
        foreach (var o in open) if (o.IsAlive()) o.SetActive(true);
        if (sound.IsAlive()) sound.Play();
    }
}
