/*
 * Drives a wave's idle movement once its entrance is over: a sideways sway, five groups chasing
 * the player, two groups charging, arrow strikes, or rows that dive in turn. BaseOnEnable starts
 * the routine of one option; that routine waits delay1, regroups the enemies under the anchors in
 * eachGroup and raises a flag such as isFind or isArrow. BaseUpdate polls these flags. For the
 * sway it moves MainGroup itself; for the others it starts a repeating routine, which lowers its
 * flag on entry and raises it again when its move is done. AddAllToGroup0 has to run before
 * SpreadOverFive, because it sets the CountAll that the split relies on.
 */
using System;
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Game;

// The five idle options and the operations they share.
public abstract partial class LV1_W1_ALL
{
    /// <summary>
    /// Falls back to the world origin when the controller or the player is not alive, so callers
    /// get a usable target without checking.
    /// </summary>
    private Vector3 PlayerPosition()
    {
        var c = Done_GameController.Current;
        return c.IsAlive() && c.player.IsAlive() ? c.player.Transform.Position : Vector3.Zero;
    }

    private void PlaceAnchors(Vector3 at)
    {
        for (int i = 0; i < 5; i++)
            if (eachGroup[i].IsAlive()) PlaceAnchor(eachGroup[i].Transform, at);
    }

    /// <summary>
    /// Places an anchor before the idle option starts; its enemies keep their world positions, so those still waiting
    /// for their entrance are not dragged along (into the kill zone, in the worst case).
    /// </summary>
    private static void PlaceAnchor(Transform anchor, Vector3 at)
    {
        // Moving the anchor carries its children along by the same shift, so the loop below
        // subtracts it from their world positions.
        var shift = at - anchor.Position;
        anchor.Position = at;
        for (int i = 0; i < anchor.ChildCount; i++) anchor.GetChild(i).Position -= shift;
    }

    private static int ChildCount(GameObject g) => g.IsAlive() ? g.Transform.ChildCount : 0;

    /// <summary>Moves every enemy of anchors 1 to 4 into anchor 0, keeping world positions.</summary>
    public void AddAllToGroup0()
    {
        // If anchor 0 is not alive, nothing is moved and CountAll keeps its former value.
        var g0 = eachGroup[0];
        if (!g0.IsAlive()) return;
        for (int k = 1; k < 5; k++)
        {
            var g = eachGroup[k];
            if (!g.IsAlive()) continue;
            while (g.Transform.ChildCount > 0) g.Transform.GetChild(0).SetParent(g0.Transform, true);
        }
        CountAll = g0.Transform.ChildCount;
    }

    /// <summary>Anchors 0 to 3 keep n div 5 enemies each, anchor 4 the rest.</summary>
    private void SpreadOverFive()
    {
        // Expects the whole wave in anchor 0. With 23 enemies q is 4: anchor 0 passes 19 on,
        // anchor 1 passes 15, then 11 and 7, so anchor 4 ends up with 7. The surplus travels down
        // the chain, so it stops in front of an anchor that is not alive.
        int q = CountAll / 5;
        for (int k = 0; k < 4; k++)
        {
            var from = eachGroup[k];
            var to = eachGroup[k + 1];
            if (!from.IsAlive() || !to.IsAlive()) continue;
            while (from.Transform.ChildCount > q) from.Transform.GetChild(q).SetParent(to.Transform, true);
        }
    }

    /// <summary>
    /// Spaces n points evenly on a circle in the XY plane, starting at an angle of 2 radians. The
    /// real radius is the argument divided by 2.5, so 5 gives 2 and 2 gives 0.8. With n = 0 both
    /// arrays are empty and no division takes place.
    /// </summary>
    private static Vector3[] CirclePoints(int n, float radius, out float[] angles)
    {
        float r = radius / 2.5f;
        var pts = new Vector3[n];
        angles = new float[n];
        for (int i = 0; i < n; i++)
        {
            angles[i] = 2f * MathF.PI / n * i + 2f;
            pts[i] = new Vector3(r * MathF.Cos(angles[i]), r * MathF.Sin(angles[i]), 0f);
        }
        return pts;
    }

    /// <summary>The anchor circle over the children of <paramref name="Group"/>.</summary>
    public void SetPart2(GameObject Group, float Radius) => Circle3 = CirclePoints(ChildCount(Group), Radius, out anggle);

    /// <summary>Ring slots of a group; with <paramref name="fiveGroup"/> an odd count puts its last one at the centre.</summary>
    public void SetPart3(GameObject Group, float Radius, bool fiveGroup)
    {
        int n = ChildCount(Group);
        if (fiveGroup && n % 2 == 1)
        {
            // With 5 enemies, four share the ring and slot 4 is the centre; a single enemy gets
            // just the centre.
            var onRing = CirclePoints(n - 1, Radius, out anggle);
            Circle4 = new Vector3[n];
            Array.Copy(onRing, Circle4, n - 1);
            Circle4[n - 1] = Vector3.Zero;
        }
        else Circle4 = CirclePoints(n, Radius, out anggle);
    }

    /// <summary>The points of <paramref name="input"/> rotated to begin at item <paramref name="Sort"/>.</summary>
    public Vector3[] Way2(int Sort, Vector3[] input)
    {
        int m = input.Length;
        Ways = new Vector3[m];
        if (m == 0) return Ways;
        // Rotating [A, B, C, D] by 1 gives [B, C, D, A]. The clamp keeps the copies within the
        // array; a Sort equal to the length returns the points in their first order.
        Sort = Math.Clamp(Sort, 0, m);
        tam = new Vector3[Sort];
        Array.Copy(input, 0, tam, 0, Sort);
        Array.Copy(input, Sort, Ways, 0, m - Sort);
        Array.Copy(tam, 0, Ways, m - Sort, Sort);
        return Ways;
    }

    public Vector3[] Way(int Sort) => Way2(Sort, Circle3 ?? Array.Empty<Vector3>());

    /// <summary>Slot moves into <see cref="Circle4"/>, then closed loops through the rotated points of <paramref name="loop"/>.</summary>
    private void RingLoop(GameObject group, Vector3[] slots, Vector3[] loop, float tIn, float tLoop)
    {
        // Children and slots are paired by index, and the shorter list ends the loop. When loop is
        // one point shorter than slots, the last child moves to its slot but gets no path, which
        // keeps it at the centre.
        var kids = Children(group);
        for (int i = 0; i < kids.Length && i < slots.Length; i++)
            kids[i].Transform.LocalMoveTo(slots[i], tIn).SetEase(Ease.Linear);
        // Rotating by s lets child s begin at loop point s. The 2.01 s delay outlasts both slot
        // moves in use, 1.5 s and 2 s, so the two tweens on a child don't overlap.
        for (int s = 0; s < kids.Length && s < loop.Length; s++)
            kids[s].Transform.LocalPathTo(Way2(s, loop), tLoop, PathType.CatmullRom, true, 10)
                .SetEase(Ease.Linear).SetDelay(2.01f).SetLoops(-1, LoopType.Yoyo);
    }

    // ---- option 0: sway ----

    private IEnumerator waitbt1(GameObject[] group)
    {
        yield return Wait.Seconds(delay1);
        xMainGroup = MainGroup.IsAlive() ? MainGroup.Transform.Position.X : 0f;
        // The cosine of a quarter turn is 0, so the sway in BaseUpdate begins at xMainGroup
        // without a jump, first to the left.
        x = MathF.PI / 2f;
        isMove = true;
    }

    // ---- option 1: five circling groups chasing the player ----

    private IEnumerator BeginMoveFiveGroup()
    {
        if (MainGroup.IsAlive())
        {
            SetPart2(MainGroup, 5f);
            var t = MainGroup.Transform;
            // Circle3 has one point per child of MainGroup, so the child count bounds both
            // lookups.
            for (int i = 0; i < 5 && i < t.ChildCount; i++) PlaceAnchor(t.GetChild(i), Circle3[i]);
        }
        yield return Wait.Seconds(delay1);
        AddAllToGroup0();
        SpreadOverFive();
        for (int i = 0; i < 5; i++) StartRoutine(EachGroup(eachGroup[i], i));
    }

    private IEnumerator EachGroup(GameObject group, int h)
    {
        SetPart3(group, 2f, true);
        int n = Circle4.Length;
        int onRing = n % 2 == 1 ? n - 1 : n;
        // Circle4 is shared by the five groups and is reassigned for the next one, so this group
        // works on its own copy.
        var slots = (Vector3[])Circle4.Clone();
        var loop = new Vector3[onRing];
        // Negating a point turns it by half a circle. The ring count is even here, so with 4
        // points in an odd group, point 0 lands on point 2 and the enemies cross the ring before
        // circling.
        for (int i = 0; i < onRing; i++) loop[i] = h % 2 == 1 ? -Circle4[i] : Circle4[i];
        if (n % 2 == 0) Circle4 = loop;
        RingLoop(group, slots, loop, 1.5f, 3f);
        // The groups start chasing one second apart: group 0 after 1.5 s, group 4 after 5.5 s.
        yield return Wait.Seconds(h + 1.5f);
        isFind[h] = true;
    }

    private IEnumerator RunOption2(int k)
    {
        // Lowered before the wait, so BaseUpdate does not start a second chase for this group
        // while one is running.
        isFind[k] = false;
        if (timerun == 0f) timerun = 3f;
        var g = eachGroup[k];
        var offset = Circle3 != null && k < Circle3.Length ? Circle3[k] : Vector3.Zero;
        // Circle3 has a radius of 2, so half of it aims the groups at points 1 unit around the
        // player instead of stacking them on one spot.
        if (g.IsAlive()) g.Transform.MoveTo(PlayerPosition() + 0.5f * offset, timerun);
        yield return Wait.Seconds(Rand.Range(timerun, 1.2f * timerun));
        isFind[k] = true;
    }

    // ---- option 2: two circling groups charging the player ----

    private IEnumerator MoveCricle()
    {
        if (MainGroup.IsAlive()) SetPart2(MainGroup, 5f);
        PlaceAnchors(new Vector3(0f, 1f, 0f));
        yield return Wait.Seconds(delay1);
        AddAllToGroup0();
        int n = CountAll;
        // Below four enemies the option ends here with its flags down, and no charge follows.
        if (n < 4) yield break;
        var g0 = eachGroup[0];
        var g1 = eachGroup[1];
        if (!g0.IsAlive() || !g1.IsAlive()) yield break;
        // With 10 enemies anchor 0 keeps the first 3 and anchor 1 receives the other 7, in their
        // order.
        int keep = n / 3;
        while (g0.Transform.ChildCount > keep) g0.Transform.GetChild(keep).SetParent(g1.Transform, true);
        StartRoutine(MOVE(g0, 0));
        StartRoutine(MOVE(g1, 1));
    }

    private IEnumerator MOVE(GameObject group, int k)
    {
        int m = ChildCount(group);
        if (m == 0) yield break;
        // Integer division makes the radius grow in steps: 8 to 11 enemies give 2, a ring of 0.8.
        // Circle4 is used before the first yield, so the other group cannot replace it in between.
        SetPart3(group, m / 4, false);
        RingLoop(group, Circle4, Circle4, 2f, 5f);
        yield return Wait.Seconds(2.1f);
        isOption4[k] = true;
    }

    private IEnumerator RunOption4(int k)
    {
        isOption4[k] = false;
        if (timerun == 0f) timerun = 2.5f;
        var g = eachGroup[k];
        // The target is read once per charge; the group does not follow the player during the
        // move. At 2.5 s per move, the next charge comes after 3 s.
        if (g.IsAlive()) g.Transform.MoveTo(PlayerPosition(), timerun);
        yield return Wait.Seconds(1.2f * timerun);
        isOption4[k] = true;
    }

    // ---- option 3: arrow strikes ----

    private IEnumerator SetRunRunArrow3()
    {
        yield return null;
        PlaceAnchors(new Vector3(0f, 1f, 0f));
        yield return Wait.Seconds(delay1);
        AddAllToGroup0();
        isArrow = true;
    }

    private IEnumerator Arrow2()
    {
        isArrow = false;
        var g0 = eachGroup[0];
        int n = ChildCount(g0);
        // With fewer than three enemies left isArrow stays false, so the strikes end until
        // SetRunRunArrow3 runs again.
        if (n < 3) yield break;
        SttEnemy = new int[n];
        RandomDS(SttEnemy, 0);
        var strikers = new GameObject[3];
        var ship = PlayerPosition();
        for (int i = 0; i < 3; i++)
        {
            // SttEnemy is a permutation, so its first three entries pick three different children.
            strikers[i] = g0.Transform.GetChild(SttEnemy[i]).GameObject;
            idlePositonArrow[i] = strikers[i].Transform.Position;
            // Lines the three up as a V above the ship: the outer two at y 3, 0.7 to either side,
            // the middle one at y 2. With timerun 4 the phases last 1, 4 and 1 s.
            strikers[i].Transform.MoveTo(new Vector3(ship.X + (i - 1) * 0.7f, 3 - (i % 2), 0f), timerun / 4f);
        }
        yield return Wait.Seconds(timerun / 4f);
        foreach (var s in strikers)
            if (s.IsAlive() && s.ActiveInHierarchy) s.Transform.MoveYTo(-8f, timerun);
        yield return Wait.Seconds(timerun);
        for (int i = 0; i < 3; i++)
        {
            var s = strikers[i];
            if (!s.IsAlive() || !s.ActiveInHierarchy) continue;
            // Survivors re-enter from above the formation and return to the world positions saved
            // before the strike.
            s.Transform.Position = new Vector3(0f, 5f, 0f);
            s.Transform.MoveTo(idlePositonArrow[i], timerun / 4f);
        }
        yield return Wait.Seconds(timerun / 4f);
        isArrow = true;
    }

    /// <summary>Fills <paramref name="ListRD"/> with a random permutation of 0..n-1, plus <paramref name="First"/>; drawn from <see cref="Rand"/>, so a seed repeats it.</summary>
    public void RandomDS(int[] ListRD, int First)
    {
        int n = ListRD.Length;
        if (n == 0) return;
        var left = new System.Collections.Generic.List<int>(n);
        for (int i = 0; i < n; i++) left.Add(i);
        for (int i = 0; i < n; i++)
        {
            // Drawing from the remaining numbers rules out repeats: for n = 3, draws 1, 1, 0 give
            // 1, 2, 0.
            int j = Rand.Range(0, left.Count);
            ListRD[i] = left[j] + First;
            left.RemoveAt(j);
        }
    }

    // ---- option 4: rows with V dives ----

    private IEnumerator SetRunX()
    {
        yield return null;
        PlaceAnchors(new Vector3(0f, 1f, 0f));
        yield return Wait.Seconds(delay1);
        AddAllToGroup0();
        SpreadOverFive();
        IDLE();
        isOption3 = true;
    }

    /// <summary>
    /// Centres m enemies around x 0: five stand at -1.4, -0.7, 0, 0.7 and 1.4, four at -1.05 to
    /// 1.05, times the screen factor.
    /// </summary>
    private float RowX(int j, int m) => (j - (m - 1) / 2f) * 0.7f * tyle;

    /// <summary>Five centred rows 0.7 apart, from y -0.7 up.</summary>
    public void IDLE()
    {
        for (int i = 0; i < 5; i++)
            if (eachGroup[i].IsAlive()) eachGroup[i].Transform.Position = new Vector3(0f, (i - 1) * 0.7f * tyle, 0f);
        for (int i = 0; i < 5; i++) SetIdle(eachGroup[i]);
    }

    public void SetIdle(GameObject Group)
    {
        var kids = Children(Group);
        for (int j = 0; j < kids.Length; j++) kids[j].Transform.LocalMoveTo(new Vector3(RowX(j, kids.Length), 0f, 0f), 2f);
    }

    /// <summary>Lifts row <paramref name="No"/> and opens it into a V pointing down.</summary>
    public void EachArrow(int No)
    {
        var g = eachGroup[No];
        if (!g.IsAlive()) return;
        g.Transform.MoveTo(new Vector3(0f, 2.8f * tyle, 0f), 0.5f);
        var kids = Children(g);
        for (int j = 0; j < kids.Length; j++)
        {
            float xj = RowX(j, kids.Length);
            // Using |x| as the height leaves the middle enemy lowest. The delay lets the 0.5 s
            // lift finish first, and together they fill the 1 s that Arrow waits.
            kids[j].Transform.LocalMoveTo(new Vector3(xj, MathF.Abs(xj), 0f), 0.5f).SetDelay(0.5f);
        }
    }

    private IEnumerator Arrow()
    {
        isOption3 = false;
        if (timerun == 0f) timerun = 2.5f;
        // Kept in a local so that the whole dive works on one row; Count advances only at the end.
        int row = Count;
        EachArrow(row);
        yield return Wait.Seconds(1f);
        var g = eachGroup[row];
        if (g.IsAlive()) g.Transform.MoveYTo(-10f, timerun);
        yield return Wait.Seconds(timerun);
        if (g.IsAlive())
        {
            g.Transform.Position = new Vector3(0f, 10f, 0f);
            var kids = Children(g);
            // The V is flattened at y 10, before the row glides back to the height IDLE gave it.
            for (int j = 0; j < kids.Length; j++) kids[j].Transform.LocalPosition = new Vector3(RowX(j, kids.Length), 0f, 0f);
            g.Transform.MoveTo(new Vector3(0f, (row - 1) * 0.7f * tyle, 0f), 0.5f);
        }
        yield return Wait.Seconds(0.5f);
        // Rows dive in the order 0 to 4 and then start over; an empty row still takes its full
        // turn.
        Count = Count >= 4 ? 0 : Count + 1;
        isOption3 = true;
    }
}
