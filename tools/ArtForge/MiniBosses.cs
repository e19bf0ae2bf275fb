using System;
using SkiaSharp;
using static ArtForge.Style;

namespace ArtForge;

/// <summary>
/// The mini bosses: bodies drawn with the boss hull, arm and head kinds in colours of their own, mini boss 1's
/// heads, and the pieces they throw (half shells, balls, cards, saws, bombs). Atlas "minibosses".
/// </summary>
static class MiniBosses
{
    public static readonly Bosses.Design[] All =
    {
        new("miniboss1", "#4FC3B8", "#164A46", 4, 0, 1, Array.Empty<string>()),
        new("miniboss1_head", "#F2A65A", "#5A2E10", 0, 1, 0, Array.Empty<string>()),
        new("miniboss2", "#B06AE0", "#3A1656", 1, 1, 2, Array.Empty<string>()),
        new("miniboss3", "#F4E2B8", "#8A3A1A", 0, 3, 0, Array.Empty<string>()),
        new("miniboss4", "#E86A6A", "#4E1414", 3, 2, 1, Array.Empty<string>()),
        new("miniboss5", "#3C6AD8", "#121E4E", 5, 0, 2, Array.Empty<string>()),
        new("miniboss6", "#A8B4C0", "#2A323E", 2, 3, 1, Array.Empty<string>()),
        new("miniboss7", "#8AD05A", "#264414", 4, 2, 0, Array.Empty<string>()),
    };

    public static void Build(Atlas a)
    {
        foreach (var d in All)
        {
            var m = Hex(d.Main); var k = Hex(d.Accent);
            a.Add(d.Key + "_body", Bosses.BodyW, Bosses.BodyH, c => Bosses.Body(c, d.Hull, m, k, 0));
            a.Add(d.Key + "_arm", Bosses.ArmW, Bosses.ArmH, c => Bosses.Arm(c, d.Arm, m, k));
            a.Add(d.Key + "_head", Bosses.HeadW, Bosses.HeadH, c => Bosses.Head(c, d.Head, m, k));
            a.Add(d.Key + "_core", Bosses.CoreW, Bosses.CoreH, c => Bosses.Core(c, k));
        }
        a.Add("mb1_half", 96, 96, c => Shell(c, Hex("#4FC3B8"), Hex("#164A46")));
        a.Add("mb4_ball", 72, 72, c => Ball(c, Hex("#F2D24A"), Hex("#E0673A")));
        a.Add("mb5_card", 56, 80, c => Card(c, Hex("#F4F0E6"), Hex("#C2423A")));
        a.Add("mb6_saw", 96, 96, c => Saw(c, Hex("#C8D0DA"), Hex("#3A4450")));
        a.Add("mb6_bomb", 64, 64, c => Bomb(c, Hex("#2E2A3A"), Hex("#F2A65A")));
        a.Add("mb7_bomb", 64, 64, c => Bomb(c, Hex("#264414"), Hex("#B8F27A")));
        a.Add("mb3_wall", 32, 128, c => Wall(c, Hex("#6A7AE8")));
    }

    static void Shell(SKCanvas c, SKColor m, SKColor k)
    {
        Part(c, Oval(48, 48, 40, 34), m, 3f);
        Fill(c, RRect(16, 42, 64, 12, 6), Dark(m, 0.35f), false);
        Disc(c, 48, 48, 10, Light(k, 0.5f));
        Shine(c, 34, 30, 12, 7);
    }

    static void Ball(SKCanvas c, SKColor m, SKColor k)
    {
        Part(c, Circle(36, 36, 30), m, 3f);
        Line(c, 10, 36, 62, 36, k, 6f);
        Line(c, 36, 8, 36, 64, k, 6f);
        Shine(c, 26, 24, 9, 6);
    }

    static void Card(SKCanvas c, SKColor m, SKColor k)
    {
        Part(c, RRect(4, 4, 48, 72, 7), m, 3f, false);
        Fill(c, Star(28, 40, 14, 6, 4), k, false);
        Disc(c, 13, 14, 4, k);
        Disc(c, 43, 66, 4, k);
    }

    static void Saw(SKCanvas c, SKColor m, SKColor k)
    {
        Part(c, Star(48, 48, 44, 32, 12), m, 3f);
        Part(c, Circle(48, 48, 18), k, 2.5f);
        Disc(c, 48, 48, 6, Light(m, 0.4f));
    }

    static void Bomb(SKCanvas c, SKColor m, SKColor k)
    {
        Part(c, Circle(32, 36, 24), m, 3f);
        Line(c, 32, 12, 40, 4, Dark(k, 0.3f), 4f);
        Glow(c, 42, 5, 6, k, 0.4f);
        Shine(c, 24, 28, 7, 5);
    }

    static void Wall(SKCanvas c, SKColor m)
    {
        Part(c, RRect(4, 2, 24, 124, 6), m, 2.5f);
        for (int i = 1; i < 6; i++) Line(c, 8, i * 21, 24, i * 21, Dark(m, 0.4f), 2f);
    }
}
