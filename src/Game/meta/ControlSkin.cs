/*
 * Drives the skin pages from three kinds of state: the centred skin per fighter in sohieu, the
 * preference keys for pieces, assembled and worn skins, and the child order of each page's
 * figures. Start records the resting positions and centres the third figure. Turn then slides the
 * figures, and Set1 or Set2 rotates the child order, updates sohieu and refreshes the page through
 * UpdateSkin and CheckUseSkin. Ghep writes the assembled key; MacSkin and UnUsedSkin change the
 * worn key.
 */
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// The skin screen: a page per fighter with the two-skin carousel, assembling the special skin from its pieces,
/// wearing it and taking it off; and the fighter trial, level 401 flown with a fighter before it is owned.
/// </summary>
public partial class ControlSkin : Behaviour
{
    public static ControlSkin controlSkin;
    /// <summary>The running trial was started from the fighter sale panel, which shows again on the way home.</summary>
    public static bool OpenPanelSaleFighter
    {
        get => Done_GameController.OpenPanelSaleFighter;
        set => Done_GameController.OpenPanelSaleFighter = value;
    }
    /// <summary>Try-on skin of each fighter for a trial: 1 shows the special skin in play.</summary>
    public static int[] sohieuskinTamthoi => Done_GameController.sohieuskinTamthoi;
    public static bool ISTEST { get => ControlSkinFlags.ISTEST; set => ControlSkinFlags.ISTEST = value; }

    public GameObject skin;
    public UIcontroler UI;
    public Skin[] myskin = new Skin[7];
    public float timeMove = 0.2f, Scale = 1.25f;
    public GameObject thongBaoChuaDuManh, ShopBTN;
    /// <summary>
    /// The centred skin of each fighter, 0 for the default and 1 for the special one. It is indexed
    /// by Shown, so it must be at least as long as myskin.
    /// </summary>
    public int[] sohieu = new int[7];
    public FirstPlay firstPlay;
    public int healthBossTest = 300;
    public bool isHieuUng;

    /// <summary>
    /// Reads the other way round from its name: true means the carousel is free. Turn sets it to
    /// false and Set1 or Set2 sets it back.
    /// </summary>
    private bool isMoving = true;
    /// <summary>
    /// Resting positions in child order, from left to right; a figure that leaves one end is put at
    /// the position of the other.
    /// </summary>
    private readonly List<Vector3> vitri = new();
    private static readonly Color dark = new(1f, 1f, 1f, 120f / 255f), lightt = Color.White;

    /// <summary>
    /// The clamp keeps this a valid index into myskin whatever the UI reports; without a UI it is
    /// page 0.
    /// </summary>
    private int Shown => UI.IsAlive() ? Mathf.Clamp(UI.showing_player, 0, myskin.Length - 1) : 0;
    /// <summary>The carousel is idle and takes a move.</summary>
    public bool Idle => isMoving;

    public override void Awake()
    {
        // A second component destroys its whole game object and leaves the first in charge.
        if (controlSkin.IsAlive() && controlSkin != this)
        {
            Destroy(GameObject);
            return;
        }
        controlSkin = this;
    }

    public override void Start()
    {
        ControlSkinFlags.healthBossTest = healthBossTest;
        vitri.Clear();
        // The positions are taken from page 2 alone and used for every fighter, so the figure
        // groups must share one arrangement.
        var g2 = Group(2);
        if (g2 != null)
            for (int i = 0; i < g2.ChildCount; i++) vitri.Add(g2.GetChild(i).LocalPosition);
        for (int f = 0; f < myskin.Length; f++)
        {
            var g = Group(f);
            if (g == null) continue;
            // All figures are dimmed before the third is lit; in the other order this loop would
            // darken the centred one again.
            for (int i = 0; i < vitri.Count && i < g.ChildCount; i++) Look(g.GetChild(i), false);
            if (g.ChildCount > 2) Centre(g.GetChild(2), true, 0f);
        }
        UpdateManhGhep();
    }

    /// <summary>
    /// Null stands for a page without a live group, and callers skip it. f must not be negative,
    /// since only the upper bound is checked.
    /// </summary>
    private Transform Group(int f) => f < myskin.Length && myskin[f] != null && myskin[f].group.IsAlive() ? myskin[f].group.Transform : null;

    private static Image ImageOf(Transform figure) =>
        figure.ChildCount > 0 ? figure.GetChild(0).GameObject.GetComponent<Image>() : null;

    private static void Look(Transform figure, bool lit)
    {
        var img = ImageOf(figure);
        if (!img.IsAlive()) return;
        img.Color = lit ? lightt : dark;
        if (img.Transform.ChildCount > 0) img.Transform.GetChild(0).GameObject.SetActive(lit);
    }

    private void Centre(Transform figure, bool on, float time)
    {
        float s = on ? Scale : 1f;
        // A zero time sets the scale at once, as Start needs. Otherwise the tween runs on unscaled
        // time, like the waits in Set1 and Set2, so they stay in step when game time is slowed or
        // stopped.
        if (time <= 0f) figure.LocalScale = new Vector3(s, s, 1f);
        else figure.ScaleTo(new Vector3(s, s, 1f), time).SetUnscaled();
        Look(figure, on);
    }

    /// <summary>
    /// k is 0 for the default skin and 1 for the special one; null means that the fighter has no
    /// such entry.
    /// </summary>
    private TungSkin Entry(int f, int k) => f < myskin.Length && myskin[f] != null && k >= 0 && k < myskin[f].tungSkin.Count ? myskin[f].tungSkin[k] : null;

    /// <summary>Pieces owned over pieces needed, on every fighter's page.</summary>
    public void UpdateManhGhep()
    {
        for (int f = 0; f < myskin.Length; f++)
        {
            var s = myskin[f];
            var e = Entry(f, 1);
            if (s == null || !s.group.IsAlive() || e == null || !s.SoManhGhep.IsAlive()) continue;
            s.SoManhGhep.Content = Num.Str(Prefs.GetInt(e.tenManhSkin)) + "/" + Num.Str(e.somanhcanthiet);
        }
    }

    // ---- opening and closing ----

    public void OPEN() => OpenSkins(Shown);

    public void OpenSkins(int stt)
    {
        if (!skin.IsAlive()) return;
        // The names must be replaced before UpdateSkin below writes them on the page.
        Rename();
        skin.SetActive(true);
        // stt picks the page object to show, while UpdateSkin fills the page of Shown, so a caller
        // should pass the fighter that the UI is showing.
        if (stt >= 0 && stt < skin.Transform.ChildCount) skin.Transform.GetChild(stt).GameObject.SetActive(true);
        UpdateSkin(sohieu[Mathf.Clamp(stt, 0, sohieu.Length - 1)]);
        UpdateManhGhep();
    }

    public void CloseSkins()
    {
        if (!skin.IsAlive()) return;
        skin.SetActive(false);
        // The pages are switched off too, because OpenSkins only switches one on and would leave
        // an earlier page visible beside it.
        for (int i = 0; i < 7 && i < skin.Transform.ChildCount; i++) skin.Transform.GetChild(i).GameObject.SetActive(false);
    }

    // ---- the shown skin and the wear buttons ----

    public void UpdateSkin(int k)
    {
        int f = Shown;
        var s = myskin[f];
        if (s != null && s.group.IsAlive() && Entry(f, k) is { } e)
        {
            if (s.NameKill.IsAlive()) s.NameKill.Content = e.nameSkin;
            if (s.Mota.IsAlive()) s.Mota.Content = e.mota;
            // The default skin is owned from the start. The special one counts as owned once its
            // key exists, whatever its value.
            bool owned = k == 0 || (Entry(f, 1) is { } special && Prefs.HasKey(special.skinPlayerPreft));
            Show(s.muaVaGhep, !owned);
            Show(s.MacSkinObject, owned);
        }
        CheckUseSkin(k);
    }

    public void CheckUseSkin(int k)
    {
        var s = myskin[Shown];
        if (s == null) return;
        // One key per fighter covers both skins: present means the special skin is worn, missing
        // means the default is. So with no key, k = 0 is in use and k = 1 is not.
        bool worn = Prefs.HasKey(WornKey(Shown));
        bool inUse = k == 0 ? !worn : worn;
        Show(s.hienThiUseSkin, !inUse);
        Show(s.UnUsedSkin, inUse);
    }

    /// <summary>Owned look of the page: the wear buttons once the skin key exists, else the assemble panel.</summary>
    public void OpenSkin(int thutuskin)
    {
        var s = myskin[Shown];
        var e = Entry(Shown, thutuskin);
        if (s == null || e == null) return;
        bool owned = thutuskin == 0 || Prefs.HasKey(e.skinPlayerPreft);
        Show(s.MacSkinObject, owned);
        Show(s.muaVaGhep, !owned);
        CheckUseSkin(thutuskin);
    }

    /// <summary>Wears the shown skin: the special one stores the worn key, the default one deletes it.</summary>
    public void MacSkin()
    {
        int f = Shown;
        if (sohieu[f] == 1) Prefs.SetInt(WornKey(f), 1);
        else Prefs.DeleteKey(WornKey(f));
        // The preference is already changed here, so a missing page record only skips the button
        // update.
        var s = myskin[f];
        if (s == null) return;
        Show(s.hienThiUseSkin, false);
        Show(s.UnUsedSkin, true);
    }

    /// <summary>Takes the special skin off.</summary>
    public void UnUsedSkin()
    {
        // Without the worn key the default skin is in use again, so nothing has to be stored for
        // it.
        Prefs.DeleteKey(WornKey(Shown));
        var s = myskin[Shown];
        if (s == null) return;
        Show(s.hienThiUseSkin, true);
        Show(s.UnUsedSkin, false);
    }

    /// <summary>Assembles skin <paramref name="thutuskin"/> of the shown fighter; the pieces are kept.</summary>
    public void Ghep(int thutuskin)
    {
        int f = Shown;
        var e = Entry(f, thutuskin);
        // An entry without a skin key can't be assembled, which rules out the default skin.
        if (e == null || string.IsNullOrEmpty(e.skinPlayerPreft)) return;
        // The exact number is enough: fighter 0 needs 6, so 5 pieces bring up the notice and 6
        // assemble the skin.
        if (Prefs.GetInt(e.tenManhSkin) < e.somanhcanthiet)
        {
            Show(thongBaoChuaDuManh, true);
            return;
        }
        Prefs.SetInt(e.skinPlayerPreft, 1);
        // Run after the key is stored, because OpenSkin looks for it to swap the assemble panel
        // for the wear buttons.
        OpenSkin(thutuskin);
        if (f == 6 && thutuskin == 1 && Zuv_Interface.Current.IsAlive()) Zuv_Interface.Current.LogEventString("UnlockSkinType6");
    }

    // ---- carousel ----

    public void Previous() => Turn(-1);
    public void Next() => Turn(1);

    // -1 brings the figure on the right to the centre, +1 the one on the left.
    private void Turn(int side)
    {
        // Refuses a turn while another is running, since a second set of tweens would start from
        // positions still in motion.
        if (!isMoving) return;
        var g = Group(Shown);
        // Children 1, 2 and 3 are the left, centre and right figures, so fewer than four children
        // can't make a turn.
        if (g == null || g.ChildCount < 4) return;
        if (UI.IsAlive() && UI.fly.IsAlive()) UI.fly.Play();
        isMoving = false;
        Centre(g.GetChild(2), false, timeMove);
        Centre(g.GetChild(side < 0 ? 3 : 1), true, timeMove);
        for (int i = 0; i < g.ChildCount; i++)
        {
            var c = g.GetChild(i);
            // Each figure moves one step of 293 units, leftwards for -1. The resting positions
            // need the same spacing, or the neighbour won't stop exactly in the centre.
            c.LocalMoveXTo(c.LocalPosition.X + 293f * side, timeMove).SetUnscaled();
        }
        StartRoutine(side < 0 ? Set1() : Set2());
    }

    public IEnumerator Set1()
    {
        // Waits slightly longer than the tween, 0.21 s for 0.2 s, so that the tween no longer
        // moves the figure that is repositioned next.
        yield return Wait.Realtime(timeMove + 0.01f);
        int f = Shown;
        var g = Group(f);
        if (g != null && vitri.Count > 0)
        {
            // The leftmost figure jumps to the right end and becomes the last child. The old child
            // 3 is thereby child 2, the index that the next Turn takes as the centre.
            var first = g.GetChild(0);
            first.LocalPosition = vitri[^1];
            first.SetAsLastSibling();
        }
        // Wraps within the two skins: 0 becomes 1, and 1 becomes 0.
        sohieu[f] = sohieu[f] + 1 > 1 ? 0 : sohieu[f] + 1;
        UpdateSkin(sohieu[f]);
        isMoving = true;
    }

    public IEnumerator Set2()
    {
        yield return Wait.Realtime(timeMove + 0.01f);
        int f = Shown;
        var g = Group(f);
        if (g != null && vitri.Count > 0)
        {
            // Mirrors Set1: the rightmost figure goes to the left end as first child, which makes
            // the old child 1 the new child 2.
            var last = g.GetChild(g.ChildCount - 1);
            last.LocalPosition = vitri[0];
            last.SetAsFirstSibling();
        }
        sohieu[f] = sohieu[f] - 1 < 0 ? 1 : sohieu[f] - 1;
        UpdateSkin(sohieu[f]);
        isMoving = true;
    }

    private static void Show(GameObject go, bool on)
    {
        if (go.IsAlive()) go.SetActive(on);
    }

    /// <summary>
    /// Static state outlives the screen, so the instance, the trial flags and the try-on choices
    /// are dropped here. The array is cleared in place, and code that holds a reference to it sees
    /// the zeros.
    /// </summary>
    internal static void ResetStatics()
    {
        controlSkin = null;
        ControlSkinFlags.ISTEST = false;
        Done_GameController.OpenPanelSaleFighter = false;
        System.Array.Clear(Done_GameController.sohieuskinTamthoi);
    }
}
