/*
 * Builds the hidden tournament screen and the menu button that opens it. The drawing and fighting
 * belong to SetLineTouraments, which Build attaches to the screen and seeds with the two boss
 * ranks; the Draw and Fight buttons just call it. Avatars are nested as a tree from the final down
 * to eight entrants, and each registers its name label with TournamentView under its stage.
 * TournamentView then copies names from the bracket's lists to those labels on Update, matching
 * them by position.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>The boss tournament: a bracket of eight bosses in four pairs, its draw and its two rounds of fights.</summary>
public static class TournamentScreen
{
    /// <summary>Boss numbers of the A rank (the campaign's level bosses) and of the B rank (mini-bosses).</summary>
    public static readonly int[] RankA = { 0, 1, 2, 3, 4, 5, 6, 7 }, RankB = { 10, 11, 12, 13, 14, 15, 16, 17 };

    /// <summary>
    /// Returns the bracket so the caller can keep hold of it. The view must exist before the first
    /// avatar, because Avatar adds its label to it.
    /// </summary>
    public static SetLineTouraments Build(GamePlayScene s)
    {
        var m = s.Menu;
        var screen = MenuScreen(s.Canvas.Transform, "Tournament");
        var t = screen.Transform;
        void Click() { if (m.click.IsAlive()) m.click.Play(); }
        var back = IconButton(t, "Back", "icon_back", TopLeft, new Vector2(90f, -90f), 120f);
        back.OnClick.AddListener(() => { Click(); screen.SetActive(false); });
        var title = Label(t, "Title", "Boss Tournament", Top, new Vector2(0f, -200f), new Vector2(800f, 100f), 64, TextAnchor.MiddleCenter, true, Violet);

        var bracket = screen.AddComponent<SetLineTouraments>();
        bracket.language = s.Language;
        bracket.material = Gold;
        bracket.ListBossWin.AddRange(RankA);
        bracket.LissBossLost.AddRange(RankB);
        var view = screen.AddComponent<TournamentView>();
        view.Bracket = bracket;

        // The final at the top; each avatar's children are the two it is decided from.
        var final = Avatar(t, "Final", Top, new Vector2(0f, -420f), view, 0);
        // The nesting order fixes the label order: entrants 0 and 1 fall under the first quarter,
        // 2 and 3 under the second, and so on up to 7. Reordering the loops would put names on the
        // wrong avatars. Offsets are relative to the parent, so the leftmost entrant stands at
        // -250 - 125 - 62 = -437 from the final.
        for (int si = 0; si < 2; si++)
        {
            var semi = Avatar(final, "Semi" + Num.Str(si), Center, new Vector2(si == 0 ? -250f : 250f, -300f), view, 1);
            for (int qi = 0; qi < 2; qi++)
            {
                var quarter = Avatar(semi, "Quarter" + Num.Str(qi), Center, new Vector2(qi == 0 ? -125f : 125f, -300f), view, 2);
                for (int li = 0; li < 2; li++)
                    Avatar(quarter, "Entrant" + Num.Str(li), Center, new Vector2(li == 0 ? -62f : 62f, -300f), view, 3);
            }
        }
        var seed = Button(t, "TournamentSeed", "Draw", Bottom, new Vector2(-230f, 180f), new Vector2(400f, 130f), Style.Secondary, out var seedLabel);
        seed.OnClick.AddListener(() => { Click(); bracket.SetRandom(); });
        var fight = Button(t, "TournamentFight", "Fight", Bottom, new Vector2(230f, 180f), new Vector2(400f, 130f), Style.Primary, out var fightLabel);
        // The bracket's lists decide the round. With no draw the press does nothing beyond the
        // click sound; with a draw and vong2 still empty it runs the first round, and once vong2
        // has entries it runs the second.
        fight.OnClick.AddListener(() =>
        {
            Click();
            if (bracket.EachBosstheoO.Count == 0) return;
            if (bracket.vong2.Count == 0) bracket.Fight1();
            else bracket.Fight2();
        });

        // Sits on the home group when there is one, otherwise on the menu root, so one of the two
        // must exist.
        var open = IconButton((s.MenuHome.IsAlive() ? s.MenuHome : s.MenuRoot).Transform, "TournamentButton", "node_boss", TopRight, new Vector2(-110f, -1120f), MenuIconSize);
        Caption(open, "IconTournament", "Cup");
        open.OnClick.AddListener(() => { Click(); screen.SetActive(true); });

        title.Localize("TournamentTitle");
        seedLabel.Localize("TournamentSeed");
        fightLabel.Localize("TournamentFight");
        screen.SetActive(false);
        return bracket;
    }

    // An avatar: its line to the slot it advances to, its frame and its name.
    private static Transform Avatar(Transform parent, string name, Vector2 anchor, Vector2 pos, TournamentView view, int stage)
    {
        var rt = Rect(parent, name, anchor, pos, new Vector2(110f, 110f));
        rt.GameObject.Tag = SetLineTouraments.AvatarTag;
        // The final, stage 0, has no slot above it and so gets no line.
        if (stage > 0) rt.GameObject.AddComponent<BracketLine>().Color = Gold;
        var frame = Image(rt, "Frame", "node_boss", Center, Vector2.Zero, new Vector2(100f, 100f), Navy);
        frame.RaycastTarget = false;
        // Entrants stand 124 apart within a pair and 126 between neighbouring pairs, so their
        // labels are held to 120; quarters are 250 apart and have room for 240.
        var label = Label(rt, "Name", "", Bottom, new Vector2(0f, -24f), new Vector2(stage == 3 ? 120f : 240f, 40f), 24, TextAnchor.MiddleCenter, true);
        view.Add(stage, label);
        return rt;
    }
}

/// <summary>Writes the bracket's entrants and winners on its avatars.</summary>
public sealed class TournamentView : Behaviour
{
    public SetLineTouraments Bracket;
    /// <summary>
    /// Indexed by stage: 0 the final, 1 the semis, 2 the quarters, 3 the entrants.
    /// </summary>
    private readonly System.Collections.Generic.List<Text>[] labels = { new(), new(), new(), new() };

    public void Add(int stage, Text t) => labels[stage].Add(t);

    /// <summary>
    /// Polls the lists instead of being told of changes, so a draw or a fight needs no call to the
    /// view.
    /// </summary>
    public override void Update()
    {
        if (!Bracket.IsAlive()) return;
        Write(labels[3], Bracket.EachBosstheoO);
        Write(labels[2], Bracket.vong2);
        Write(labels[1], Bracket.vong3);
    }

    /// <summary>
    /// Labels beyond the end of the list are blanked, which clears old names when a list shrinks;
    /// entries beyond the labels are ignored. Text is assigned only when it differs, so unchanged
    /// labels are left alone.
    /// </summary>
    private static void Write(System.Collections.Generic.List<Text> into, System.Collections.Generic.List<SetLineTouraments.EachBossTouraments> from)
    {
        for (int i = 0; i < into.Count; i++)
        {
            string s = i < from.Count ? from[i].nameBoss : "";
            if (into[i].Content != s) into[i].Content = s;
        }
    }
}
