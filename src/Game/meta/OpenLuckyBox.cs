using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// One lucky-box tier: its owned count, the three ways of opening, and the shuffle bag of 21 slots whose tickets are
/// kept in the preferences store so that a cycle survives restarts.
/// </summary>
public partial class OpenLuckyBox : Behaviour
{
    /// <summary>Owned-box count key by tier.</summary>
    public static readonly string[] CountKeys = { "CountNormalBox", "CountEpicBox", "CountSuperRareBox", "CountMysticBox", "CountUniqueBox" };

    /// <summary>Analytics event of an opening by tier; null sends nothing.</summary>
    public static readonly string[] OpenEvents = { "OpenNomalBox", "OpenCountEpicBox", null, null, null };

    public const int Slots = 21;
    public const int FirstVideoId = 12;

    public int typeBox;
    public string[] tenPhanThuong = new string[Slots];
    public int[] soLuongPhanThuong = new int[Slots];
    public float[] newSX = new float[0];
    public int Boiso = 1;
    public string nameOfProbability = "", nameOfTime = "";
    public int GemCanDung;
    public int PriceEachVideo = 1;
    public int PriceBoxByVideo;

    public BoxLucKy box;
    public GameObject Show, buymore2;
    public UIcontroler UI;
    public Image[] anhKhung = new Image[3];
    public Sprite[] anhKhungGoc = new Sprite[3];
    public Text CountDownVideo, PriceGem, so;
    public GameObject Alltext;

    /// <summary>The tier's buttons that the menu's box refresh switches.</summary>
    public Button OpenButton, GemButton, VideoButton;
    public Text OpenCount;

    private string nameOfCountBox;
    private int soluong;
    private float[] congdon = new float[1];
    private float[] congdon1 = new float[1];
    private int tong;
    private int[] count = new int[0];
    private int countGift;
    private float a;
    private float tile;
    private Text[] All;
    private bool setUp;

    public string CountKey => nameOfCountBox;
    public string VideoKey => "VideoTypeBox" + Num.Str(typeBox);
    /// <summary>Draws of one full cycle, from the weights left after the caps.</summary>
    public int CycleLength => tong;
    /// <summary>Draws per slot since this component started.</summary>
    public int[] DrawCounts => count;
    public float LastDraw => a;
    public float LastScale => tile;
    /// <summary>The current gem price after the video discount.</summary>
    public int GemPrice => GemCanDung - Prefs.GetInt(VideoKey) * PriceEachVideo;

    public override void Awake()
    {
        nameOfCountBox = typeBox >= 0 && typeBox < CountKeys.Length ? CountKeys[typeBox] : null;
    }

    public override void OnEnable()
    {
        if (UI.IsAlive()) UI.UpdateLuckyBox();
    }

    public override void Start() => SetUp();

    /// <summary>Builds the bag once; openings run it too, since a video can credit a tier whose screen never opened.</summary>
    public void SetUp()
    {
        if (setUp) return;
        setUp = true;
        if (nameOfCountBox == null && typeBox >= 0 && typeBox < CountKeys.Length) nameOfCountBox = CountKeys[typeBox];
        newSX ??= new float[0];
        soluong = newSX.Length;
        count = new int[soluong];
        congdon = new float[soluong + 1];
        congdon1 = new float[soluong + 1];
        KiemTra();
        for (int i = 0; i < soluong; i++)
            if (!Prefs.HasKey(TicketKey(i))) Prefs.SetInt(TicketKey(i), Tickets(i));
        Congdon(newSX, congdon);
        tong = Boiso * (int)congdon[soluong];
        Congdon(nameOfProbability, congdon1);
        if (Alltext.IsAlive())
        {
            var t = Alltext.Transform;
            All = new Text[soluong];
            for (int i = 0; i < soluong && i < t.ChildCount; i++)
            {
                All[i] = t.GetChild(i).GameObject.GetComponent<Text>();
                if (All[i].IsAlive()) All[i].Content = "0";
            }
        }
        UpdateCount();
    }

    public string TicketKey(int i) => nameOfProbability + Num.Str(i);

    private int Tickets(int i) => Boiso * (int)newSX[i];

    /// <summary>The open button: opens one owned box.</summary>
    public void KiemTraSLBox()
    {
        if (nameOfCountBox != null && Prefs.GetInt(nameOfCountBox) >= 1)
        {
            SetUp();
            RaiseQuest();
            Prefs.SetInt(nameOfCountBox, Prefs.GetInt(nameOfCountBox) - 1);
            ThreeDraws();
            Tail();
        }
        if (UI.IsAlive()) UI.UpdateLuckyBox();
    }

    /// <summary>The gem button: opens a box for the gem price less the video discount.</summary>
    public void OpenLuckyCountNormalBox()
    {
        int videos = Prefs.GetInt(VideoKey);
        if (Prefs.GetInt("gem") < GemCanDung - videos * PriceEachVideo)
        {
            if (buymore2.IsAlive()) buymore2.SetActive(true);
            return;
        }
        SetUp();
        RaiseQuest();
        Earn_gift.Earn("gem", videos * PriceEachVideo - GemCanDung);
        Prefs.SetInt(VideoKey, 0);
        if (UI.IsAlive()) UI.UpdateVideoBox();
        ThreeDraws();
        Tail();
        if (UI.IsAlive() && UI.Controller.IsAlive()) UI.Controller.UpdateGold();
    }

    /// <summary>Credits one watched video; the video that reaches the price opens a box.</summary>
    public void ByVideo()
    {
        int v = Prefs.GetInt(VideoKey) + 1;
        Prefs.SetInt(VideoKey, v);
        if (v == PriceBoxByVideo)
        {
            SetUp();
            Prefs.SetInt(VideoKey, 0);
            RaiseQuest();
            ThreeDraws();
            Tail();
        }
        if (UI.IsAlive()) UI.UpdateVideoBox();
    }

    private static void RaiseQuest() => Prefs.SetInt("Q109", Prefs.GetInt("Q109") + 1);

    private void ThreeDraws()
    {
        for (countGift = 0; countGift < 3; countGift++) CickRD();
        countGift = 0;
    }

    private void Tail()
    {
        var hub = Zuv_Interface.Current;
        string ev = typeBox >= 0 && typeBox < OpenEvents.Length ? OpenEvents[typeBox] : null;
        if (ev != null && hub.IsAlive()) hub.LogEventString(ev);
        if (box.IsAlive()) box.SetSTT(typeBox);
        int used = Prefs.GetInt("gemUseForBox") + GemCanDung;
        Prefs.SetInt("gemUseForBox", used);
        if (hub.IsAlive()) hub.LogEventInt("gemUseForBox", used);
        if (Show.IsAlive())
        {
            // Showing again restarts the opening of a panel still open.
            if (Show.ActiveSelf) Show.SetActive(false);
            Show.SetActive(true);
        }
    }

    /// <summary>One draw from the bag into frame <see cref="countGift"/>.</summary>
    public void CickRD()
    {
        SetUp();
        // A bag with no ticket left grants nothing: refill it before drawing.
        if (congdon1[soluong] <= 0f && tong > 0) Refill();
        float v = Rand.Range(0f, congdon1[soluong]);
        a = v;
        Check(v, congdon1);
        int n = Prefs.GetInt(nameOfTime);
        Debug.Log("SoluongMohop   " + nameOfTime + "   " + Num.Str(n));
        // A start can find the counter past a cycle that a new cap has shortened: refill then too.
        if (n >= tong) Refill();
        else Congdon(nameOfProbability, congdon1);
        UpdateCount();
    }

    /// <summary>Grants the slot whose ticket range holds <paramref name="v"/>, then counts the draw in the cycle.</summary>
    public void Check(float v, float[] congdon2)
    {
        for (int i = 0; i < congdon2.Length - 1; i++)
        {
            if (congdon2[i] <= v && v < congdon2[i + 1])
            {
                Ham(i);
                break;
            }
        }
        Prefs.SetInt(nameOfTime, Prefs.GetInt(nameOfTime) + 1);
    }

    /// <summary>Grants slot <paramref name="i"/>, takes its ticket and shows it in the current frame.</summary>
    public void Ham(int i)
    {
        count[i]++;
        string key = tenPhanThuong[i];
        int amount = soLuongPhanThuong[i];
        if (key == "gold" || key == "gem") Earn_gift.Earn(key, amount);
        else if (!string.IsNullOrEmpty(key)) Prefs.SetInt(key, Prefs.GetInt(key) + amount);
        var c = UI.IsAlive() ? UI.Controller : null;
        if (c.IsAlive())
        {
            c.UpdateGold();
            c.Updatequa();
        }
        if (congdon1[newSX.Length] > 0f) Prefs.SetInt(TicketKey(i), Prefs.GetInt(TicketKey(i)) - 1);
        KiemTra();
        HieuUng(i);
    }

    /// <summary>Skin-piece slots: (slot, limit, skin key). A slot is capped past its limit or once its skin exists.</summary>
    public static readonly (int Slot, int Limit, string Skin)[] Caps =
    {
        (12, 4, "type2"), (13, 6, "type4"), (14, 9, "type6"), (17, 5, "type0"), (18, 5, "type1"), (19, 7, "type3"), (20, 8, "type5"),
    };

    /// <summary>Takes capped skin-piece slots out of the bag for as long as the game runs.</summary>
    public void KiemTra()
    {
        foreach (var (slot, limit, skin) in Caps)
        {
            if (tenPhanThuong.Length <= slot || slot >= newSX.Length) continue;
            string key = tenPhanThuong[slot];
            if ((!string.IsNullOrEmpty(key) && Prefs.GetInt(key) > limit) || Prefs.HasKey(skin))
            {
                bool shrinks = newSX[slot] > 0f;
                newSX[slot] = 0f;
                Prefs.SetInt(TicketKey(slot), 0);
                // The cycle loses the capped slot's draws with it, so its counter never outlasts the tickets.
                if (shrinks && setUp) Recount();
            }
        }
    }

    private void Recount()
    {
        if (congdon.Length != soluong + 1) return;
        Congdon(newSX, congdon);
        tong = Boiso * (int)congdon[soluong];
    }

    private void Refill()
    {
        Prefs.SetInt(nameOfTime, 0);
        for (int i = 0; i < soluong; i++) Prefs.SetInt(TicketKey(i), Tickets(i));
        Congdon(nameOfProbability, congdon1);
    }

    /// <summary>Frame picture group of a slot.</summary>
    public static int FrameOf(int slot) => slot <= 4 ? 0 : slot <= 11 ? 1 : 2;

    /// <summary>Reward picture scale of a slot.</summary>
    public static float ScaleOf(int slot) => slot switch
    {
        0 or 1 or 7 => 1f,
        <= 11 => 0.4f,
        _ => 0.5f,
    };

    /// <summary>Shows slot <paramref name="i"/> in the current frame.</summary>
    public void HieuUng(int i)
    {
        int f = countGift;
        if (f < anhKhung.Length && anhKhung[f].IsAlive() && FrameOf(i) < anhKhungGoc.Length)
        {
            anhKhung[f].Sprite = anhKhungGoc[FrameOf(i)];
            if (anhKhung[f].Sprite != null) anhKhung[f].Color = Color.White;
        }
        tile = ScaleOf(i);
        if (!box.IsAlive()) return;
        if (f < box.image.Length && box.image[f].IsAlive())
        {
            var img = box.image[f];
            img.Sprite = i < box.anh.Length ? box.anh[i] : null;
            if (img.Sprite != null)
            {
                img.Color = Color.White;
                img.SetNativeSize();
            }
            img.Transform.LocalScale = new System.Numerics.Vector3(tile, tile, 1f);
        }
        if (f < box.text.Length && box.text[f].IsAlive()) box.text[f].Content = "+ " + Num.Str(soLuongPhanThuong[i]);
    }

    /// <summary>Cumulative sums of <paramref name="dau"/> into <paramref name="cuoi"/>, entry 0 being 0.</summary>
    public static void Congdon(float[] dau, float[] cuoi)
    {
        cuoi[0] = 0f;
        for (int i = 0; i < dau.Length && i + 1 < cuoi.Length; i++) cuoi[i + 1] = cuoi[i] + dau[i];
    }

    /// <summary>Cumulative stored tickets of the keys <paramref name="prefix"/>+i into <paramref name="cuoi"/>.</summary>
    public static void Congdon(string prefix, float[] cuoi)
    {
        cuoi[0] = 0f;
        for (int i = 0; i + 1 < cuoi.Length; i++) cuoi[i + 1] = cuoi[i] + Prefs.GetInt(prefix + Num.Str(i));
    }

    /// <summary>Writes the optional draw-count and cycle texts.</summary>
    public void UpdateCount()
    {
        if (All != null)
            for (int i = 0; i < All.Length && i < count.Length; i++)
                if (All[i].IsAlive()) All[i].Content = Num.Str(count[i]);
        if (so.IsAlive()) so.Content = Num.Str(Prefs.GetInt(nameOfTime));
    }
}
