using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Game;

// The reward popup: one slot per reward (picture and amount) and a confirm button that plays the collect burst.
// It only shows: callers grant first and refresh the counters themselves.
public partial class Done_GameController
{
    public const int RewardSlots = 6;

    /// <summary>The popup; shown with its child 2.</summary>
    public GameObject HieuungTien;
    /// <summary>Child 0 shows for one to six rewards, child 1 only for three to six.</summary>
    public GameObject CumAnhHieuUng2;
    /// <summary>The six slots; in each, child 1 is the picture and child 0 of child 2 the amount text.</summary>
    public GameObject[] anhTrucHieuUng = new GameObject[RewardSlots];
    public GameObject CumAnhHieuUng;
    public GameObject ButTonOk;
    public GameObject PanelBuySuccess;
    public HieuUngNhanQua hieuung;
    /// <summary>The picture of the last successful lookup.</summary>
    public Sprite sprite;

    public Sprite gol, gems, nomarlBox, CountEpicBox, CountSuperRareBox, CountMysticBox, CountUniqueBox;
    public Sprite Present0, Present1, Present2, Present3, Present4, Present5, Present6, Present7, Present8, Present9, Present10;
    public Sprite skin2, skin4, skin6;

    private static readonly Vector3 SlotPicturePos = new(0f, 18f, 0f);

    /// <summary>The picture of a reward kind; an unknown kind keeps the previous lookup's picture.</summary>
    public Sprite SetAnh(string kind)
    {
        Sprite found = null;
        bool known = true;
        switch (kind)
        {
            case "gold": found = gol; break;
            case "gem": found = gems; break;
            case "CountNormalBox": found = nomarlBox; break;
            case "CountEpicBox": found = CountEpicBox; break;
            case "CountSuperRareBox": found = CountSuperRareBox; break;
            case "CountMysticBox": found = CountMysticBox; break;
            case "CountUniqueBox": found = CountUniqueBox; break;
            case "Present0": found = Present0; break;
            case "Present1": found = Present1; break;
            case "Present2": found = Present2; break;
            case "Present3": found = Present3; break;
            case "Present4": found = Present4; break;
            case "Present5": found = Present5; break;
            case "Present6": found = Present6; break;
            case "Present7": found = Present7; break;
            case "Present8": found = Present8; break;
            case "Present9": found = Present9; break;
            case "Present10": found = Present10; break;
            case "skin2": found = skin2; break;
            case "skin4": found = skin4; break;
            case "skin6": found = skin6; break;
            default: known = false; break;
        }
        if (known) sprite = found;
        return sprite;
    }

    /// <summary>Opens the popup for parallel lists of kinds and amounts; an amount of 0 reads "Unlock".</summary>
    public void HieuUngNhanTien(string[] loaiquanhan, int[] soluong)
    {
        // Only pairs with both a kind and an amount, and no more than there are slots.
        int n = System.Math.Min(loaiquanhan?.Length ?? 0, soluong?.Length ?? 0);
        n = System.Math.Min(n, RewardSlots);
        var pictures = new List<Sprite>(n);
        for (int i = 0; i < n; i++) pictures.Add(SetAnh(loaiquanhan[i]));

        if (n >= 1 && CumAnhHieuUng2.IsAlive())
        {
            var t = CumAnhHieuUng2.Transform;
            if (t.ChildCount > 0) t.GetChild(0).GameObject.SetActive(true);
            if (t.ChildCount > 1) t.GetChild(1).GameObject.SetActive(n >= 3);
        }
        for (int i = 0; i < n; i++)
            if (i < anhTrucHieuUng.Length) SetAnhTruocHieuUng(anhTrucHieuUng[i], pictures[i], soluong[i]);

        if (hieuung.IsAlive()) hieuung.Set(pictures.ToArray());
        if (HieuungTien.IsAlive())
        {
            HieuungTien.SetActive(true);
            if (HieuungTien.Transform.ChildCount > 2) HieuungTien.Transform.GetChild(2).GameObject.SetActive(true);
        }
        if (CumAnhHieuUng.IsAlive()) CumAnhHieuUng.SetActive(true);
        if (ButTonOk.IsAlive()) ButTonOk.SetActive(true);
    }

    /// <summary>Fills one slot with a picture and an amount.</summary>
    public void SetAnhTruocHieuUng(GameObject slot, Sprite picture, int amount)
    {
        if (!slot.IsAlive()) return;
        var t = slot.Transform;
        if (t.ChildCount > 1 && t.GetChild(1).GetComponent<Image>() is { } img) img.Sprite = picture;
        if (t.ChildCount > 2 && t.GetChild(2).ChildCount > 0 && t.GetChild(2).GetChild(0).GetComponent<Text>() is { } text)
        {
            if (amount != 0) text.Content = Num.Str(amount);
            else if (language.IsAlive() && !string.IsNullOrEmpty(language.Unlock)) language.Set(text, language.Unlock);
            else text.Content = "Unlock";
        }
        slot.SetActive(true);
    }

    /// <summary>The confirm button of the popup.</summary>
    public void ChayHieuUngTuDong()
    {
        RunBurst();
        if (PanelBuySuccess.IsAlive()) PanelBuySuccess.SetActive(false);
        TatAnh();
    }

    public void TatAnh()
    {
        Invoke(nameof(TruocTatAnh), 0.22f);
        MoveAnh();
    }

    /// <summary>Sends the shown slots' pictures to the burst's start point.</summary>
    public void MoveAnh()
    {
        if (!hieuung.IsAlive() || !hieuung.diemdau.IsAlive()) return;
        var to = hieuung.diemdau.Transform.Position;
        foreach (var slot in anhTrucHieuUng)
        {
            if (!slot.IsAlive() || !slot.ActiveInHierarchy || slot.Transform.ChildCount < 2) continue;
            slot.Transform.GetChild(1).MoveTo(to, 0.2f).SetUnscaled().OnComplete(SetAnh);
        }
    }

    /// <summary>Puts every slot's picture back in its place.</summary>
    public void SetAnh()
    {
        foreach (var slot in anhTrucHieuUng)
            if (slot.IsAlive() && slot.Transform.ChildCount > 1) slot.Transform.GetChild(1).LocalPosition = SlotPicturePos;
    }

    /// <summary>Closes the popup's parts.</summary>
    public void TruocTatAnh()
    {
        foreach (var slot in anhTrucHieuUng)
            if (slot.IsAlive()) slot.SetActive(false);
        if (CumAnhHieuUng2.IsAlive())
            for (int i = 0; i < CumAnhHieuUng2.Transform.ChildCount; i++) CumAnhHieuUng2.Transform.GetChild(i).GameObject.SetActive(false);
        if (CumAnhHieuUng.IsAlive()) CumAnhHieuUng.SetActive(false);
        // The shade would otherwise keep taking presses once the slots are gone.
        if (HieuungTien.IsAlive()) HieuungTien.SetActive(false);
    }

    /// <summary>Runs the burst for the given kinds without the popup.</summary>
    public void ChayHieuUngSau(IEnumerable<string> kinds)
    {
        var pictures = new List<Sprite>();
        if (kinds != null) foreach (var k in kinds) pictures.Add(SetAnh(k));
        if (!hieuung.IsAlive()) return;
        hieuung.Set(pictures.ToArray());
        RunBurst();
    }

    /// <summary>The burst with its glow and sparkle, which its end step hides again.</summary>
    private void RunBurst()
    {
        if (!hieuung.IsAlive()) return;
        if (hieuung.cumHieuUng.IsAlive()) hieuung.cumHieuUng.SetActive(true);
        if (hieuung.partical.IsAlive()) hieuung.partical.SetActive(true);
        hieuung.Run();
    }
}
