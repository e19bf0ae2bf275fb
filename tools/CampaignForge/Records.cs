using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using static Game.ImportXML.InfoLevel;
using BossModeTable = Game.BossModeTable;
using BossTemplates = Game.BossTemplates;
using FormationCatalog = Game.FormationCatalog;
using MotionCatalog = Game.MotionCatalog;
using Basic = Game.ImportXML.InfoLevel.Basic;
using BOSS = Game.ImportXML.InfoLevel.BOSS;
using Meteorite = Game.ImportXML.InfoLevel.Meteorite;

namespace CampaignForge;

/// <summary>What the forge may name: formation numbers, named waves (formation variants and motions) and bosses.</summary>
public sealed record Catalog(HashSet<int> Formations, HashSet<string> Named, HashSet<int> Bosses)
{
    /// <summary>The game's own tables: every numbered formation, "2_1" and the motions, the level and mini bosses by number.</summary>
    public static Catalog FromGame()
    {
        var formations = FormationCatalog.All.Where(f => f.Number > 0).Select(f => f.Number).ToHashSet();
        var named = FormationCatalog.All.Where(f => f.Number == 0).Select(f => f.Name)
            .Concat(MotionCatalog.All.Select(m => m.Name)).ToHashSet(StringComparer.Ordinal);
        var bosses = BossTemplates.Bosses.Where(b => b.Number != null).Select(b => b.Number.Value).ToHashSet();
        for (int k = 1; k <= BossModeTable.MiniBosses; k++) bosses.Add(BossModeTable.MiniNumber(k));
        return new Catalog(formations, named, bosses);
    }
}

public enum TokenKind { Formation, Boss, Rocks, Falling }

/// <summary>
/// One wave of a design-table line:
///   "8a"        formation 8 with fire letters (see Design)
///   "8a@2"      the same with idle option 2 (otherwise drawn from the forge's options)
///   "2_1w"      a formation variant by name, "Tornado:h" a motion or scripted wave by name with its fire
///   "B21"       the boss of boss number 21 (boss mode's name index)
///   "R", "F"    a shower of rocks, of falling enemies
/// </summary>
public sealed record Token(TokenKind Kind, int Formation, string Name, string Fire, int? Option, int Boss)
{
    public static Token Parse(string t, int L)
    {
        if (t == "R") return new Token(TokenKind.Rocks, 0, null, "", null, 0);
        if (t == "F") return new Token(TokenKind.Falling, 0, null, "", null, 0);
        if (t.Length > 1 && t[0] == 'B' && char.IsDigit(t[1])) return new Token(TokenKind.Boss, 0, null, "", null, Int(t[1..], t, L));
        int? option = null;
        int at = t.IndexOf('@');
        if (at >= 0)
        {
            option = Int(t[(at + 1)..], t, L);
            t = t[..at];
        }
        if (char.IsLetter(t[0]))
        {
            // A motion: its name, then ':' and the fire letters.
            var parts = t.Split(':');
            return new Token(TokenKind.Formation, MotionNumber, parts[0], parts.Length > 1 ? parts[1] : "", option, 0);
        }
        string lead = new string(t.TakeWhile(c => char.IsDigit(c) || c == '_').ToArray());
        string fire = t[lead.Length..];
        if (lead.Contains('_'))
            return new Token(TokenKind.Formation, Int(lead[..lead.IndexOf('_')], t, L), lead, fire, option, 0);
        return new Token(TokenKind.Formation, Int(lead, t, L), null, fire, option, 0);
    }

    /// <summary>The formation number a motion's record carries: none, so it shows no danger sign.</summary>
    public const int MotionNumber = 0;

    static int Int(string s, string t, int L) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int v) ? v : throw new InvalidDataException($"level {L}: bad wave {t}");
}

/// <summary>The records of the named waves, boss waves and showers.</summary>
public static class Records
{
    public static void Name(Basic b, string name, Catalog catalog, int L)
    {
        if (!catalog.Named.Contains(name)) throw new InvalidDataException($"level {L}: no formation variant or motion named {name}");
        b.Template = name;
    }

    public static BOSS Boss(int L, int w, int n, Catalog catalog)
    {
        if (!catalog.Bosses.Contains(n)) throw new InvalidDataException($"level {L}: no boss number {n}");
        return new BOSS { ID = w, TypeOfWave = 0, ID_BOSS = n };
    }

    /// <summary>A 20 s shower: rocks with the level's health, or falling enemies that fire down; faster later on.</summary>
    public static Meteorite Shower(int L, int w, bool rocks)
    {
        float k = (L - 4) / 36f;
        return new Meteorite
        {
            ID = w,
            health = Forge.Health(L),
            isRock = rocks,
            timeOnturn = 20,
            fireRate = R(rocks ? 0.4 - 0.1 * k : 0.6 - 0.15 * k),
            speedx = rocks ? 0 : (w % 2 == 0 ? 0.6f : -0.6f),
            speedy = R(-1.5 - 0.8 * k),
            kmin = 0.5f,
            kmax = 0.9f,
            veloboom = rocks ? new VelocytyBoom() : new VelocytyBoom { speed = R(-3 - 1.5 * k), israndom = true, max = 8, delay = 3, fireRate = R(4 - 1.6 * k) },
        };
    }

    static float R(double v) => (float)Math.Round(v, 2);
}
