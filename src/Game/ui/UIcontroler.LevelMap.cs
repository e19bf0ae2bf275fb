using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

// The campaign level map: level buttons in chapters of eight, chapter titles and boss tags, the three path lines,
// the ship icon's waypoints and the scroll to the current level.
public partial class UIcontroler
{
    public const int LevelSlots = 64;
    public const int LevelsPerChapter = 8;
    /// <summary>Progress above this redraws nothing on the map.</summary>
    public const int MaxMapProgress = 61;

    public static readonly Color LabelLocked = Color.Hex("#8A86A8");
    public static readonly Color LabelOpen = Color.White;
    public static readonly Color StarOff = Color.Hex("#5A5878");
    public static readonly Color StarOn = Color.Hex("#FFC83D");

    public Prefab formOfLv;
    public Transform ParentOfLv;
    /// <summary>One period of the button layout.</summary>
    public Vector3[] formOfPosition = new Vector3[0];
    public float jumpPositon = 25f;
    private readonly Vector3[] transformOfLevelBtn = new Vector3[LevelSlots];

    public GameObject man1;
    public GameObject[] cacmanchoi = new GameObject[0];
    /// <summary>Ship-icon positions: slot 0 below the map, slot n on the node of level n.</summary>
    public Vector3[] vitrimaybay = new Vector3[100];
    /// <summary>Slot 0: the open look of a button.</summary>
    public Sprite[] sprite = new Sprite[1];
    public Transform NameChapter, miniBossShowOnMap3, miniBossShowOnMap6, bossShowOnMap;
    public LineRenderer darkLineRenderer, normalLineRenderer, lightLineRenderer;
    public RectTransform Scroll;
    public float StepLevel = 10f;
    /// <summary>Name index of each boss slot.</summary>
    public int[] NoNameBoss = BossModeTable.NameIndices();
    /// <summary>The ship icon on the map.</summary>
    public Transform maybay;

    /// <summary>The buttons have been built; the scene builds them once.</summary>
    public bool LevelButtonsBuilt { get; private set; }

    /// <summary>The local position of button slot <paramref name="i"/> (0 to 63).</summary>
    public Vector3 LevelSlot(int i) => transformOfLevelBtn[Mathf.Clamp(i, 0, LevelSlots - 1)];

    /// <summary>Campaign progress from the store, never below 0.</summary>
    public static int Progress => System.Math.Max(0, Prefs.GetInt("level_name"));

    /// <summary>Builds the level buttons, chapter titles, boss tags and the dark path; once per scene.</summary>
    public void InstatiateBTNLV()
    {
        if (LevelButtonsBuilt) return;
        LevelButtonsBuilt = true;
        ComputeSlots();
        var names = language.IsAlive() ? language : null;
        for (int i = 0; i < allLV.Length; i++)
        {
            int n = i + 1;
            var b = formOfLv?.Create(null, null, ParentOfLv, true);
            if (b == null) continue;
            allLV[i] = b;
            b.Transform.LocalPosition = transformOfLevelBtn[System.Math.Min(i, LevelSlots - 1)];
            b.Name = Num.Str(n);
            var label = NumberLabel(b);
            if (label != null)
            {
                label.Content = Num.Str(n);
                label.Color = LabelLocked;
                label.SortingOrder = 5;
            }
            for (int s = 0; s < 3; s++) Tint(Star(b, s), StarOff);
            var open = Part(b, 0);
            var look = open?.GetComponent<SpriteRenderer>();
            if (look != null && sprite.Length > 0 && sprite[0] != null) look.Sprite = sprite[0];
            Decorate(i, b, names);
        }
        if (allLV.Length > 0 && allLV[0] != null)
        {
            SetLook(allLV[0], true);
            man1 = allLV[0];
        }
        cacmanchoi = allLV.Length > 1 ? allLV[1..] : new GameObject[0];
        Start_Linerender();
    }

    private void ComputeSlots()
    {
        float f = Done_GameController.heSoTiLeManHinh > 0f ? Done_GameController.heSoTiLeManHinh : 1f;
        for (int k = 0; k < formOfPosition.Length; k++) formOfPosition[k].X *= f;
        int p = formOfPosition.Length;
        if (p == 0) return;
        for (int i = 0; i < LevelSlots; i++)
            transformOfLevelBtn[i] = formOfPosition[i % p] + new Vector3(0f, i / p * jumpPositon, 0f);
    }

    private void Decorate(int i, GameObject b, PopupPaper names)
    {
        int c = i / LevelsPerChapter;
        var pos = b.Transform.Position;
        switch (i % LevelsPerChapter)
        {
            case 0:
                var title = ChildOf(NameChapter, c);
                if (title == null) break;
                title.Position = pos + new Vector3(2.1f, 0f, 0f);
                var box = title.ChildCount > 0 ? title.GetChild(0) : null;
                SetWorldText(box, 0, (names?.Chapter ?? "") + Num.Str(c + 1));
                SetWorldText(box, 1, names != null && c < names.AllChapter.Length ? names.AllChapter[c] ?? "" : "");
                break;
            case 2: BossTag(b, 0, miniBossShowOnMap3, c, pos + new Vector3(0.9f, 0f, 0f), 3 * c, names); break;
            case 5: BossTag(b, 0, miniBossShowOnMap6, c, pos + new Vector3(-0.9f, 0f, 0f), 3 * c + 1, names); break;
            case 7: BossTag(b, 1, bossShowOnMap, c, pos + new Vector3(0.9f, 0f, 0f), 3 * c + 2, names); break;
        }
    }

    private void BossTag(GameObject b, int marker, Transform tags, int c, Vector3 at, int bossSlot, PopupPaper names)
    {
        var markers = Part(b, 3);
        if (markers != null && marker < markers.Transform.ChildCount) markers.Transform.GetChild(marker).GameObject.SetActive(true);
        var tag = ChildOf(tags, c);
        if (tag == null) return;
        tag.Position = at;
        var box = tag.ChildCount > 1 ? tag.GetChild(1) : null;
        SetWorldText(box, 0, BossName(bossSlot, names));
    }

    /// <summary>The localised name of boss-mode boss <paramref name="slot"/>, "" when either index is out of range.</summary>
    public string BossName(int slot, PopupPaper names)
    {
        if (names == null || slot < 0 || slot >= NoNameBoss.Length) return "";
        int k = NoNameBoss[slot];
        return k >= 0 && k < names.NameBoss.Length ? names.NameBoss[k] ?? "" : "";
    }

    /// <summary>The dark path through every button.</summary>
    public void Start_Linerender()
    {
        if (darkLineRenderer.IsAlive())
        {
            darkLineRenderer.PositionCount = allLV.Length;
            for (int i = 0; i < allLV.Length; i++)
                if (allLV[i].IsAlive()) darkLineRenderer.SetPosition(i, allLV[i].Transform.Position);
        }
        foreach (var l in new[] { darkLineRenderer, normalLineRenderer, lightLineRenderer })
            if (l.IsAlive()) l.SortingOrder = 3;
    }

    /// <summary>Slot 0 under the map, slot 1 on level 1, slot k + 2 on the k-th later level; missing nodes leave their slot.</summary>
    public void Setvitrimaybay()
    {
        if (vitrimaybay.Length < 1) vitrimaybay = new Vector3[100];
        vitrimaybay[0] = new Vector3(0f, -6f, 0f);
        if (man1.IsAlive() && vitrimaybay.Length > 1) vitrimaybay[1] = man1.Transform.Position;
        for (int k = 0; k < cacmanchoi.Length && k + 2 < vitrimaybay.Length; k++)
            if (cacmanchoi[k].IsAlive()) vitrimaybay[k + 2] = cacmanchoi[k].Transform.Position;
        // Past the last level the icon waits a little above it.
        int last = allLV.Length;
        if (last >= 1 && last < vitrimaybay.Length && allLV[last - 1].IsAlive())
            for (int k = last + 1; k < vitrimaybay.Length; k++) vitrimaybay[k] = vitrimaybay[last] + new Vector3(0f, 2f, 0f);
    }

    /// <summary>Redraws progress: open buttons, labels, stars, the current marker, the ship icon and the paths.</summary>
    public void UnlockCampaign()
    {
        Setvitrimaybay();
        int L = Progress;
        int N = allLV.Length;
        if (L == 0)
        {
            if (N > 0) Marker(allLV[0], true);
            PlaceShip(0);
        }
        else if (L <= MaxMapProgress)
        {
            for (int i = 0; i < L; i++)
            {
                if (i < N - 1 && allLV[i + 1].IsAlive())
                {
                    SetLook(allLV[i + 1], true);
                    Marker(allLV[i + 1], false);
                }
                if (i < N) Tint(Star(allLV[i], 0), StarOn);
            }
            for (int i = 0; i < N && i <= L; i++)
            {
                var label = NumberLabel(allLV[i]);
                if (label != null) label.Color = LabelOpen;
            }
            for (int i = 0; i < N; i++)
            {
                if (Prefs.GetInt("level_name_hard" + Num.Str(i)) == 1) Tint(Star(allLV[i], 1), StarOn);
                if (Prefs.GetInt("level_name_hell" + Num.Str(i)) == 1) Tint(Star(allLV[i], 2), StarOn);
            }
            // One marker at most, on the next level to play.
            for (int i = 0; i < N; i++) Marker(allLV[i], i == L);
            PlaceShip(L + 1);
        }
        SetLine();
    }

    private void PlaceShip(int slot)
    {
        if (maybay.IsAlive() && slot >= 0 && slot < vitrimaybay.Length) maybay.Position = vitrimaybay[slot];
    }

    /// <summary>The normal path over the cleared levels and the light path one short of it.</summary>
    public void SetLine()
    {
        int L = Progress;
        if (L > MaxMapProgress) return;
        int n = System.Math.Min(L, allLV.Length);
        if (normalLineRenderer.IsAlive())
        {
            normalLineRenderer.PositionCount = n;
            if (L >= 2)
                for (int i = 0; i < n; i++) normalLineRenderer.SetPosition(i, NodePosition(i));
        }
        if (lightLineRenderer.IsAlive() && L >= 2)
        {
            lightLineRenderer.PositionCount = n - 1;
            for (int i = 0; i < n - 1; i++) lightLineRenderer.SetPosition(i, NodePosition(i));
        }
    }

    private Vector3 NodePosition(int i) => allLV[i].IsAlive() ? allLV[i].Transform.Position : Vector3.Zero;

    /// <summary>Scrolls to the current level after 0.1 s.</summary>
    public void SetVitriMap() => StartRoutine(TrungGianViri());

    private IEnumerator TrungGianViri()
    {
        yield return Wait.Seconds(0.1f);
        if (Scroll.IsAlive()) Scroll.AnchoredPosition = new Vector2(0f, -StepLevel * System.Math.Min(Progress, System.Math.Max(0, allLV.Length - 1)));
    }

    // ---- parts of a level button, by child index ----

    private static GameObject Part(GameObject b, int child) =>
        b.IsAlive() && child < b.Transform.ChildCount ? b.Transform.GetChild(child).GameObject : null;

    /// <summary>The button's number label.</summary>
    public static WorldText NumberLabel(GameObject b) => Part(b, 2)?.GetComponent<WorldText>();

    /// <summary>Star <paramref name="s"/> of a button: 0 normal, 1 hard, 2 hell.</summary>
    public static SpriteRenderer Star(GameObject b, int s)
    {
        var stars = Part(b, 4);
        return stars != null && s < stars.Transform.ChildCount ? stars.Transform.GetChild(s).GameObject.GetComponent<SpriteRenderer>() : null;
    }

    /// <summary>The current-level marker of a button.</summary>
    public static GameObject CurrentMarker(GameObject b)
    {
        var open = Part(b, 0);
        return open != null && open.Transform.ChildCount > 1 ? open.Transform.GetChild(1).GameObject : null;
    }

    /// <summary>Whether a button shows its open look.</summary>
    public static bool IsOpen(GameObject b) => Part(b, 0)?.ActiveSelf == true && Part(b, 1)?.ActiveSelf != true;

    private static void SetLook(GameObject b, bool open)
    {
        Part(b, 0)?.SetActive(open);
        Part(b, 1)?.SetActive(!open);
    }

    private static void Marker(GameObject b, bool on) => CurrentMarker(b)?.SetActive(on);

    private static void Tint(SpriteRenderer r, Color c)
    {
        if (r != null) r.Color = c;
    }

    private static Transform ChildOf(Transform parent, int c) =>
        parent.IsAlive() && c >= 0 && c < parent.ChildCount ? parent.GetChild(c) : null;

    private static void SetWorldText(Transform box, int child, string s)
    {
        if (box == null || child >= box.ChildCount) return;
        var t = box.GetChild(child).GameObject.GetComponent<WorldText>();
        if (t != null) t.Content = s;
    }
}
