/*
 * Lays out a knockout tree of avatars, seeds its first stage with bosses and rolls the fights.
 * Start gathers the tagged avatars and starts a routine that, after a wait, joins each avatar to
 * its parent and then collects the leaves into AvataVong1. SetRandom pairs those leaves up and
 * fills EachBosstheoO, so it needs the leaves to be collected first. Fight1 reads that list into
 * vong2 and Fight2 reads vong2 into vong3, so they depend on that order. BracketLine turns the
 * stored points into drawn quads.
 */
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// A knockout bracket of bosses: every avatar joins the slot it advances to with an elbow line, the first-stage slots
/// are seeded with one A-rank and one B-rank boss per pair, and fights are drawn weighted by combat power.
/// </summary>
public class SetLineTouraments : Behaviour
{
    /// <summary>One entrant of the first stage.</summary>
    public sealed class EachBossTouraments
    {
        public int noBoss;
        public string nameBoss = "";
        public bool rankBossA;
        public int cpBoss;
        public Text ShowBoss;
    }

    public const string AvatarTag = "Avata";
    public const int PowerA = 60, PowerB = 40;

    public GameObject[] AvataBandau = new GameObject[0];
    public List<GameObject> Avata = new();
    public List<BracketLine> line = new();
    public GameObject Prefab;
    public Color material = Color.White;
    public PopupPaper language;
    public Font Font;
    public Transform ParentAll;
    public List<int> ListBossWin = new(), LissBossLost = new();
    public List<int> BossA = new(), BossB = new();
    public List<GameObject> AvataVong1 = new();
    public GameObject Ava, Ima;
    public List<EachBossTouraments> EachBosstheoO = new();
    public int[] RandomVitri = new int[0], RandomVitri2 = new int[0];
    public List<EachBossTouraments> vong2 = new(), vong3 = new();
    public int[] randomnhom1 = new int[0];

    public override void Start()
    {
        var c = Done_GameController.Current;
        if (!language.IsAlive() && c.IsAlive()) language = c.language;
        AvataBandau = GameObject.FindGameObjectsWithTag(AvatarTag);
        Avata.Clear();
        line.Clear();
        foreach (var a in AvataBandau)
        {
            if (!a.IsAlive()) continue;
            Avata.Add(a);
            // The component is added even when it is null, so that line[i] keeps belonging to
            // Avata[i].
            line.Add(a.GetComponent<BracketLine>());
        }
        StartRoutine(SetLineRender());
    }

    /// <summary>The elbow from an avatar at <paramref name="p"/> to its parent at <paramref name="q"/>.</summary>
    public static Vector3[] Elbow(Vector3 p, Vector3 q)
    {
        // The bend lies halfway across: from (0, 0) to (4, 2) the points are (0, 0), (2, 0), (2,
        // 2) and (4, 2).
        float m = (p.X + q.X) * 0.5f;
        return new[] { new Vector3(p.X, p.Y, 0f), new Vector3(m, p.Y, 0f), new Vector3(m, q.Y, 0f), new Vector3(q.X, q.Y, 0f) };
    }

    public IEnumerator SetLineRender()
    {
        // Positions are read once, after this wait; an avatar that moves later keeps its old line
        // until the routine runs again.
        yield return Wait.Seconds(1f);
        for (int i = 0; i < Avata.Count; i++)
        {
            var l = i < line.Count ? line[i] : null;
            var parent = Avata[i].Transform.Parent;
            if (!l.IsAlive() || parent == null) continue;
            l.Width = 0.1f;
            l.Color = material;
            l.Points = Elbow(Avata[i].Transform.Position, parent.Position);
        }
        SetRandomFirst();
    }

    /// <summary>The first-stage slots: the avatars without avatars under them, in order.</summary>
    public void SetRandomFirst()
    {
        AvataVong1.Clear();
        foreach (var a in Avata)
        {
            bool leaf = true;
            // Only direct children are checked, and the first tagged one ends the loop. The order
            // of AvataVong1 matters, because SetRD pairs neighbours in it.
            for (int k = 0; k < a.Transform.ChildCount && leaf; k++) leaf = !a.Transform.GetChild(k).GameObject.CompareTag(AvatarTag);
            if (leaf) AvataVong1.Add(a);
        }
    }

    /// <summary>A uniformly random order of <paramref name="soluong"/> numbers from <paramref name="diembatdau"/>.</summary>
    public void RandomDS(int diembatdau, int soluong)
    {
        var pool = new List<int>(soluong);
        for (int i = 0; i < soluong; i++) pool.Add(i);
        randomnhom1 = new int[soluong];
        for (int i = 0; i < soluong; i++)
        {
            // Drawing from a shrinking pool rules out repeats: with 0 to 7 in the pool, k = 3
            // takes 3, and a second k = 3 takes 4.
            int k = Rand.Range(0, pool.Count);
            randomnhom1[i] = diembatdau + pool[k];
            pool.RemoveAt(k);
        }
    }

    public void SetRandom() => StartRoutine(SetRD());

    /// <summary>
    /// Seeding spans more than one frame, so EachBosstheoO is ready only after the routine has
    /// resumed; a fight run before that reads the previous content.
    /// </summary>
    public IEnumerator SetRD()
    {
        int n = AvataVong1.Count, pairs = n / 2;
        BossA.Clear();
        BossB.Clear();
        // The indices cover 0 to 7 whatever the number of pairs, so both boss lists need eight
        // entries and the stage can have at most eight pairs.
        RandomDS(0, 8);
        for (int k = 0; k < pairs; k++) BossA.Add(ListBossWin[randomnhom1[k]]);
        yield return null;
        // This call replaces randomnhom1, which is why BossA has to be filled before it.
        RandomDS(0, 8);
        for (int k = 0; k < pairs; k++) BossB.Add(LissBossLost[randomnhom1[k]]);
        RandomVitri = new int[pairs];
        RandomVitri2 = new int[pairs];
        for (int k = 0; k < pairs; k++)
        {
            // A coin flip picks which slot of the pair gets the A-rank boss: for k = 3 and r = 1,
            // A takes slot 7 and B takes slot 6.
            int r = Rand.Range(0, 2);
            RandomVitri[k] = 2 * k + r;
            RandomVitri2[k] = 2 * k + 1 - r;
        }
        EachBosstheoO.Clear();
        for (int i = 0; i < n; i++)
        {
            int k = i / 2;
            // With an odd number of slots the last one has no partner and gets no entrant; with 7
            // slots, i = 6 gives k = 3 and stops here.
            if (k >= pairs) break;
            bool a = i == RandomVitri[k];
            int no = a ? BossA[k] : BossB[k];
            EachBosstheoO.Add(new EachBossTouraments { noBoss = no, nameBoss = BossName(no), rankBossA = a, cpBoss = a ? PowerA : PowerB });
        }
    }

    private string BossName(int no) =>
        language.IsAlive() && no >= 0 && no < language.NameBoss.Length ? language.NameBoss[no] ?? "" : "";

    /// <summary>The winner of <paramref name="x"/> against <paramref name="y"/>, weighted by combat power.</summary>
    public static EachBossTouraments Fight(EachBossTouraments x, EachBossTouraments y)
    {
        // The roll covers the sum of both powers: at 60 against 40 it is 0 to 99, and x wins on 0
        // to 59, a 60% chance. The winner is returned as the same object, not a copy.
        int a = Rand.Range(0, x.cpBoss + y.cpBoss);
        return a < x.cpBoss ? x : y;
    }

    public void Fight1()
    {
        vong2 = new List<EachBossTouraments>();
        // Entry k is the winner of slots 2k and 2k + 1, so winners of adjacent pairs meet in the
        // next round. An unpaired last entrant is dropped.
        for (int k = 0; 2 * k + 1 < EachBosstheoO.Count; k++) vong2.Add(Fight(EachBosstheoO[2 * k], EachBosstheoO[2 * k + 1]));
    }

    public void Fight2()
    {
        vong3 = new List<EachBossTouraments>();
        for (int k = 0; 2 * k + 1 < vong2.Count; k++) vong3.Add(Fight(vong2[2 * k], vong2[2 * k + 1]));
    }

    public void Fight3() => Fight2();
    public void Fight4() => Fight2();

    public void InstantAndSetText(Transform parent) { }
}

/// <summary>A line of the UI through points given in canvas world coordinates.</summary>
public sealed class BracketLine : Graphic
{
    public Vector3[] Points = new Vector3[0];
    /// <summary>Width in the units of the points, scaled by <see cref="UnitsPerWidth"/>.</summary>
    public float Width = 0.1f;
    public float UnitsPerWidth = 60f;

    public BracketLine() => RaycastTarget = false;

    protected override void Populate(UIDrawContext ctx)
    {
        var c = DrawColor(ctx);
        // Half the thickness, since each quad extends to both sides of its segment: a Width of 0.1
        // at 60 units gives 3 on either side.
        float w = Width * UnitsPerWidth * 0.5f;
        for (int i = 1; i < Points.Length; i++)
        {
            var a = new Vector2(Points[i - 1].X, Points[i - 1].Y);
            var b = new Vector2(Points[i].X, Points[i].Y);
            var d = b - a;
            // When an avatar and its parent share the same height, the elbow's middle segment has
            // no length, and normalizing it would yield NaN.
            if (d.LengthSquared() <= 0f) continue;
            d = Vector2.Normalize(d);
            var n = new Vector2(-d.Y, d.X) * w;
            // Both ends are pushed out by half the thickness so that segments meeting at a right
            // angle fill the corner between them.
            a -= d * w;
            b += d * w;
            ctx.List.AddQuad(Texture.White, ctx.Map(a - n), ctx.Map(b - n), ctx.Map(b + n), ctx.Map(a + n), Vector2.Zero, Vector2.One, c, ctx.Layer, ctx.Order);
        }
    }
}
