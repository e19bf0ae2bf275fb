using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// The ship's pickup collector and its shield: the short shield (5 s) of pickups, respawns and the bomb, the long shield
/// of the shield button. While the shield is up the ship's circle colliders are off and the shield object collects.
/// </summary>
public partial class Done_DestroyByContact1 : Behaviour
{
    public const float ShortShield = 5f, LongShieldBase = 20f;

    public Done_GameController gameController;
    /// <summary>The shield object; child 0 is its plain look, <see cref="shieldAnimated"/> the animated one.</summary>
    public GameObject battu;
    public Renderer shieldAnimated;
    public all_controler_ofPresent control_present;
    public GameObject newKhien;
    public AudioSource eat, Gem;

    /// <summary>The shield is up: nothing hits the ship.</summary>
    public bool IsShielded { get; private set; }

    /// <summary>The developer flag "HackBatTu" keeps the shield up (only with the developer switch).</summary>
    public static bool DevShield => GameMain.Dev && Prefs.GetInt("HackBatTu") == 1;

    public override void Awake()
    {
        gameController ??= Done_GameController.Current;
    }

    public override void Start()
    {
        if (!newKhien.IsAlive() && C.IsAlive()) newKhien = C.newKhien;
    }

    private Done_GameController C => gameController.IsAlive() ? gameController : Done_GameController.Current;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.IsAlive()) return;
        var c = C;
        var go = other.GameObject;
        string tag = go.Tag;
        if (tag == "DuiGa")
        {
            int value = CoinValue(go);
            Pool.Despawn(go);
            if (c.IsAlive())
            {
                c.BonusCoin += value;
                c.UpdateCoinBonus();
            }
            PlayCoin(value, eat, Gem);
            return;
        }
        if (tag == "battu")
        {
            if (go == battu) return;
            Pool.Despawn(go);
            vodich();
            return;
        }
        if (tag is "Destroy" or "Player" or "dan") return;
        if (tag == "congmang")
        {
            Pool.Despawn(go);
            if (c.IsAlive())
            {
                c.mang += 1;
                c.Updatemang();
            }
            return;
        }
        TakePresent(go, c, true);
    }

    /// <summary>
    /// B, P and hero-change pickups: each counts once through its token. The ship also ends the first-play tutorial of
    /// B and P; the shield does not.
    /// </summary>
    internal static bool TakePresent(GameObject go, Done_GameController c, bool ship)
    {
        string tag = go.Tag;
        int hero = HeroOfTag(tag);
        if (tag != "congdan" && tag != "pow" && hero < 0) return false;
        var token = go.GetComponent<all_controler_ofPresent>();
        if (token != null)
        {
            if (token.isDestroy) return false;
            token._Destroy();
        }
        else Pool.Despawn(go);
        if (!c.IsAlive()) return true;
        if (tag == "congdan")
        {
            c.Addition_Bullet(1);
            if (ship) EndTutorial(c, "SpawBtutorial");
        }
        else if (tag == "pow")
        {
            c.Turn_On_StatePow();
            if (ship) EndTutorial(c, "SpawPtutorial");
        }
        else c.Translate_Type_Player(hero);
        return true;
    }

    private static void EndTutorial(Done_GameController c, string key)
    {
        if (Prefs.GetInt(key) != 0) return;
        Prefs.SetInt(key, 1);
        c.isTimeScaleByTutorial = false;
    }

    /// <summary>Hero 0..6 of a "typeN" tag, else -1.</summary>
    internal static int HeroOfTag(string tag) =>
        tag is { Length: 5 } && tag.StartsWith("type", System.StringComparison.Ordinal) && tag[4] is >= '0' and <= '6' ? tag[4] - '0' : -1;

    internal static int CoinValue(GameObject go) => go.GetComponent<AddForce>() is { } f ? f.sotien : 1;

    /// <summary>A coin worth 2 plays the gem sound, any other the coin sound.</summary>
    internal static void PlayCoin(int value, AudioSource eat, AudioSource gem)
    {
        var a = value == 2 ? gem : eat;
        if (a.IsAlive()) a.Play();
    }

    // ---- shield ----

    /// <summary>The short shield: replaces a pending end, lasts 5 s.</summary>
    public void vodich()
    {
        CancelInvoke(nameof(bat));
        tat();
        Invoke(nameof(bat), ShortShield);
        Gauge(ShortShield);
    }

    /// <summary>The long shield of the shield button; nothing while the ship is out of play.</summary>
    public void Settime()
    {
        if (!GameObject.ActiveSelf) return;
        CancelInvoke(nameof(bat));
        vodich2();
        if (shieldAnimated.IsAlive()) shieldAnimated.Enabled = false;
        if (battu.IsAlive() && battu.Transform.ChildCount > 0) battu.Transform.GetChild(0).GameObject.SetActive(true);
        if (newKhien.IsAlive()) newKhien.SetActive(false);
    }

    /// <summary>The long shield core: VIP extra seconds + 20 s; leaves a pending end alone.</summary>
    public void vodich2()
    {
        float t = Control_VipSystem.BenefitInt(8) + LongShieldBase;
        tat();
        Invoke(nameof(bat), t);
        Gauge(t);
        if (Prefs.GetInt("currentVip") > 5) SystemEffectVip.ShowVip(0);
    }

    /// <summary>Shield up: shown, and the ship's circle colliders off.</summary>
    public void tat()
    {
        IsShielded = true;
        if (battu.IsAlive())
        {
            battu.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            battu.SetActive(true);
        }
        foreach (var col in GameObject.GetComponents<CircleCollider2D>())
            if (col.Enabled) col.Enabled = false;
    }

    /// <summary>Shield down; the developer shield holds it up.</summary>
    public void bat()
    {
        if (DevShield)
        {
            Invoke(nameof(bat), 0.5f);
            return;
        }
        IsShielded = false;
        var c = C;
        if (c.IsAlive() && c.ShieldSymbolStatus.IsAlive()) c.ShieldSymbolStatus.SetActive(false);
        foreach (var col in GameObject.GetComponents<CircleCollider2D>()) col.Enabled = true;
        DefaultImmotal();
    }

    /// <summary>The shield's look at rest: animated look on, plain look off, shield hidden.</summary>
    public void DefaultImmotal()
    {
        // A shield whose end was cancelled (the way home) would leave the ship untouchable in the next play.
        if (IsShielded && !IsInvoking(nameof(bat)))
        {
            IsShielded = false;
            foreach (var col in GameObject.GetComponents<CircleCollider2D>()) col.Enabled = true;
        }
        if (shieldAnimated.IsAlive()) shieldAnimated.Enabled = true;
        if (!battu.IsAlive()) return;
        if (battu.Transform.ChildCount > 0) battu.Transform.GetChild(0).GameObject.SetActive(false);
        battu.SetActive(false);
    }

    // The HUD gauge: shown full, empties over the shield's time.
    private void Gauge(float seconds)
    {
        var c = C;
        if (!c.IsAlive() || !c.ShieldSymbolStatus.IsAlive()) return;
        c.ShieldSymbolStatus.SetActive(true);
        var fill = c.ShieldSymbolStatus.Transform.Find("Fill")?.GameObject.GetComponent<Image>();
        if (fill == null) return;
        Tweens.KillTarget(fill);
        fill.FillAmount = 1f;
        fill.FillTo(0f, seconds).SetEase(Ease.Linear);
    }
}
