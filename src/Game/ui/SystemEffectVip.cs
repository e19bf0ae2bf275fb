using System;
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>One banner: a background (and an optional second image) with a value line and a caption line.</summary>
[Serializable]
public sealed class EachEffectVip
{
    public Text[] TextUp = new Text[0];
    public Text[] TextDown = new Text[0];
    public Image Bgr_effect;
    public Image Image2;
    /// <summary>Anchored places of the two moving lines, taken on start.</summary>
    public Vector3 PositionUp, PositionDown;
}

/// <summary>
/// The VIP benefit banners of play: 0 longer shield, 1 attack, 2 power time, 3 starting weapon levels. The two lines
/// slide in from opposite sides, drift across the middle and slide out while the background fades in and out.
/// </summary>
public partial class SystemEffectVip : Behaviour
{
    public static SystemEffectVip Current;

    public const int BannerCount = 4;
    private static readonly int[] Benefit = { 8, 6, 4, 9 };

    public Control_VipSystem vipSystem;
    public PopupPaper language;
    public EachEffectVip[] EachVip = new EachEffectVip[0];
    /// <summary>Distances in canvas units.</summary>
    public int ScaleMove = 700;
    public float ScaleMid = 60f;
    public float Time1 = 0.35f, Time2 = 1.2f, Time3 = 0.35f;
    public int TypeEfect;
    public bool Run;

    private readonly Routine[] iddleSt = new Routine[BannerCount];
    private int convertID;

    public override void Awake() => Current = this;

    public override void Start()
    {
        foreach (var e in EachVip)
        {
            if (e == null) continue;
            if (Has(e.TextUp)) e.PositionUp = Where(e.TextUp[0]);
            if (Has(e.TextDown)) e.PositionDown = Where(e.TextDown[0]);
        }
        IDLE_ALL();
    }

    public override void Update()
    {
        if (!Run) return;
        Run = false;
        ShowEffectVip(TypeEfect);
    }

    /// <summary>Plays banner <paramref name="Type"/> from its start; a banner already playing restarts.</summary>
    public virtual void ShowEffectVip(int Type)
    {
        var e = Banner(Type);
        if (e == null) return;
        Idle(Type);
        showStep1(Type);
        showStep2(Type);
        showStep3(Type);
        if (iddleSt[Type] != null) StopRoutine(iddleSt[Type]);
        iddleSt[Type] = ActiveInHierarchy() ? StartRoutine(Idle2(Type)) : null;
    }

    /// <summary>Every banner back in its hidden start state.</summary>
    public virtual void IDLE_ALL()
    {
        for (int i = 0; i < BannerCount; i++)
        {
            if (iddleSt[i] != null) StopRoutine(iddleSt[i]);
            iddleSt[i] = null;
            Idle(i);
        }
    }

    /// <summary>The hidden start state: background clear and hidden, lines parked outside and hidden, texts written.</summary>
    public void Idle(int Type)
    {
        var e = Banner(Type);
        if (e == null) return;
        Park(e.Bgr_effect);
        Park(e.Image2);
        if (Has(e.TextUp)) Place(e.TextUp[0], e.PositionUp - new Vector3(ScaleMove, 0f, 0f), false);
        if (Has(e.TextDown)) Place(e.TextDown[0], e.PositionDown + new Vector3(ScaleMove, 0f, 0f), false);
        SetText(Type);
    }

    public void showStep1(int Type)
    {
        var e = Banner(Type);
        if (e == null) return;
        foreach (var img in new[] { e.Bgr_effect, e.Image2 })
        {
            if (!img.IsAlive()) continue;
            img.GameObject.SetActive(true);
            img.ColorTo(Engine.Color.White, Time1);
        }
        if (Has(e.TextUp))
        {
            e.TextUp[0].GameObject.SetActive(true);
            Move(e.TextUp[0], e.PositionUp - new Vector3(ScaleMid, 0f, 0f), Time1);
        }
        if (Has(e.TextDown))
        {
            e.TextDown[0].GameObject.SetActive(true);
            Move(e.TextDown[0], e.PositionDown + new Vector3(ScaleMid, 0f, 0f), Time1);
        }
    }

    public void showStep2(int Type)
    {
        var e = Banner(Type);
        if (e == null) return;
        foreach (var img in new[] { e.Bgr_effect, e.Image2 })
            if (img.IsAlive()) img.ColorTo(new Engine.Color(0f, 0f, 0f, 0f), 5f * Time2).SetDelay(Time1);
        if (Has(e.TextUp)) Move(e.TextUp[0], e.PositionUp + new Vector3(ScaleMid, 0f, 0f), Time2).SetDelay(Time1);
        if (Has(e.TextDown)) Move(e.TextDown[0], e.PositionDown - new Vector3(ScaleMid, 0f, 0f), Time2).SetDelay(Time1);
    }

    public void showStep3(int Type)
    {
        var e = Banner(Type);
        if (e == null) return;
        float delay = Time1 + Time2;
        if (Has(e.TextUp)) Move(e.TextUp[0], e.PositionUp + new Vector3(ScaleMove, 0f, 0f), Time3).SetDelay(delay);
        if (Has(e.TextDown)) Move(e.TextDown[0], e.PositionDown - new Vector3(ScaleMove, 0f, 0f), Time3).SetDelay(delay);
    }

    /// <summary>Resets the banner once all three phases are over.</summary>
    public IEnumerator Idle2(int Type)
    {
        yield return Wait.Seconds(Time1 + Time2 + Time3);
        iddleSt[Type] = null;
        Idle(Type);
    }

    /// <summary>The value line and the caption of a banner.</summary>
    public void SetText(int Type)
    {
        var e = Banner(Type);
        if (e == null) return;
        string up;
        if (Type == 1)
        {
            convertID = 6;
            up = Num.Str(Mathf.RoundToInt((Control_VipSystem.BenefitFloat(6) - 1f) * 100f)) + UpCaption(1);
        }
        else
        {
            up = "+" + Num.Str(Control_VipSystem.BenefitInt(ConvertID(Type))) + UpCaption(Type);
        }
        string down = language.IsAlive() ? language.VipEffect : "";
        for (int i = 0; i < 2; i++)
        {
            if (i < e.TextUp.Length) Write(e.TextUp[i], up);
            if (i < e.TextDown.Length) Write(e.TextDown[i], down);
        }
    }

    /// <summary>The benefit number of a banner type; any other type gives the one used last.</summary>
    public int ConvertID(int ID)
    {
        if (ID >= 0 && ID < Benefit.Length) convertID = Benefit[ID];
        return convertID;
    }

    /// <summary>Whether the reset routine of a banner is waiting.</summary>
    public bool IsPlaying(int Type) => Type >= 0 && Type < BannerCount && iddleSt[Type] != null;

    /// <summary>Shows a banner on the scene's component, when there is one.</summary>
    public static void ShowVip(int kind)
    {
        if (Current.IsAlive()) Current.ShowEffectVip(kind);
    }

    internal static void ResetStatics() => Current = null;

    private EachEffectVip Banner(int type) => type >= 0 && type < BannerCount && type < EachVip.Length ? EachVip[type] : null;

    private bool ActiveInHierarchy() => GameObject.ActiveInHierarchy && Enabled;

    private static bool Has(Text[] lines) => lines != null && lines.Length > 0 && lines[0].IsAlive();

    private string UpCaption(int type) =>
        language.IsAlive() && language.vipEffectUp != null && type < language.vipEffectUp.Length ? language.vipEffectUp[type] ?? "" : "";

    private void Write(Text t, string s)
    {
        if (!t.IsAlive()) return;
        if (language.IsAlive()) language.Set(t, s);
        else t.Content = s;
    }

    private static void Park(Image img)
    {
        if (!img.IsAlive()) return;
        Tweens.KillTarget(img);
        img.Color = new Engine.Color(0f, 0f, 0f, 0f);
        img.GameObject.SetActive(false);
    }

    /// <summary>A line's place: its anchored position, which holds whatever size the screen has.</summary>
    public static Vector3 Where(Text line)
    {
        var rt = line.RectTransform;
        return new Vector3(rt.AnchoredPosition, 0f);
    }

    private static Tween Move(Text line, Vector3 to, float duration) => line.RectTransform.AnchorPosTo(new Vector2(to.X, to.Y), duration);

    private static void Place(Text line, Vector3 at, bool shown)
    {
        Tweens.KillTarget(line.RectTransform);
        line.RectTransform.AnchoredPosition = new Vector2(at.X, at.Y);
        line.GameObject.SetActive(shown);
    }
}
