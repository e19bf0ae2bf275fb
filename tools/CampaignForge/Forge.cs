using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using static Game.ImportXML;
using InfoLevel = Game.ImportXML.InfoLevel;
using static Game.ImportXML.InfoLevel;

namespace CampaignForge;

/// <summary>Turns one design-table line into a level record; the values rise with the level number.</summary>
public static class Forge
{
    public const int Seed = 27;

    public static (int, InfoLevel) Level(string line, Catalog catalog, out string row)
    {
        var halves = line.Split('|');
        var head = halves[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int L = int.Parse(head[0], CultureInfo.InvariantCulture);
        int chapter = int.Parse(head[1], CultureInfo.InvariantCulture);
        if (chapter != (L - 1) / 8) throw new InvalidDataException($"level {L} is not in chapter {chapter}");
        var tokens = halves[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length < 7 || tokens.Length > 12) throw new InvalidDataException($"level {L} has {tokens.Length} waves");
        var rnd = new Random(Seed * 1000 + L);
        var basic = new List<Basic>();
        var showers = new List<Meteorite>();
        var boss = new List<BOSS>();
        var shown = new List<string>();
        for (int w = 0; w < tokens.Length; w++)
        {
            var t = Token.Parse(tokens[w], L);
            switch (t.Kind)
            {
                case TokenKind.Boss:
                    boss.Add(Records.Boss(L, w, t.Boss, catalog));
                    shown.Add("boss " + t.Boss);
                    break;
                case TokenKind.Rocks:
                case TokenKind.Falling:
                    showers.Add(Records.Shower(L, w, t.Kind == TokenKind.Rocks));
                    shown.Add(t.Kind == TokenKind.Rocks ? "rocks" : "falling");
                    break;
                default:
                    var b = Wave(L, w, t.Formation, t.Fire, rnd, t.Option);
                    // Egg waves hold their places, so that chicks hatch up in the field, not where a dive left them.
                    if (t.Fire.Contains('e') && t.Option == null) b.typeOption = 0;
                    // In chapter 1 only the groups that hold their places carry links: striking or charging ones none.
                    if (L <= 8 && b.typeOption != 0) b.typeElectric = 0;
                    if (t.Name != null) Records.Name(b, t.Name, catalog, L);
                    else if (!catalog.Formations.Contains(t.Formation)) throw new InvalidDataException($"level {L}: formation {t.Formation} is not in the catalog");
                    basic.Add(b);
                    shown.Add((t.Name ?? Num(t.Formation)) + (t.Formation == Token.MotionNumber && t.Fire != "" ? ":" : "") + t.Fire + (t.Option is int o ? "@" + Num(o) : ""));
                    break;
            }
        }
        row = $"| {L} | {chapter + 1} | {tokens.Length} | {string.Join(" ", shown)} | {Health(L)} |";
        return (L, new InfoLevel { basic = basic.ToArray(), meteorite = showers.ToArray(), Boss = boss.ToArray() });
    }

    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Enemy health of level <paramref name="L"/>: 16 at level 4, rising to 56 at level 40.</summary>
    public static int Health(int L) => 16 + (int)Math.Round((L - 4) * 40 / 36.0);

    /// <summary>
    /// Retunes the hand-made levels 2 and 3 (their waves stay as made), so that chapter 1 climbs evenly from level 1
    /// (health 6 to 10) to level 4: health from 10 on level 2 and 13 on level 3, one more every second wave; their fans
    /// fire one bullet a way and, like their dives, take level 4's pauses. The values are set, not scaled, so a rerun
    /// leaves them alone.
    /// </summary>
    public static void RetuneHandMade(int L, InfoLevel level)
    {
        int from = L switch { 2 => 10, 3 => 13, _ => 0 };
        if (from == 0) return;
        for (int w = 0; w < level.basic.Length; w++)
        {
            var b = level.basic[w];
            b.health = from + w / 2;
            if (b.istrung) b.healthOfEgg = Math.Max(3, b.health / 5);
            b.mutibullet.giancach = FanPause(0f);
            b.mutibullet.bulletnum = 1;
            if (b.findAndKill.isfindPlayer) b.findAndKill.timespace = DivePause(0f);
        }
        // Level 3's aimed wave 9 charged its five groups into a ring around the ship: it holds and sways instead.
        if (L == 3) level.basic.Single(b => b.ID == 8).typeOption = 0;
    }

    /// <summary>The link kind of a wave from a draw of 0 to 3: chapter 1 keeps to the short links between neighbours
    /// (kinds 0 and 1); the long links of kinds 2 and 3, which sweep the screen, begin with chapter 2.</summary>
    static int Link(int L, int draw) => L <= 8 ? draw % 2 : draw;

    /// <summary>Seconds between n-way fans at campaign progress <paramref name="k"/> (0 at level 4, 1 at level 40).</summary>
    static float FanPause(float k) => R(3.5 - 1.5 * k);

    /// <summary>Seconds between dives at campaign progress <paramref name="k"/>.</summary>
    static float DivePause(float k) => R(4 - 2.5 * k);

    /// <summary>Idle options drawn for the waves: hold and sway, arrow strikes, rows with V dives. The charging
    /// options 1 and 2 (groups that chase the ship) are set by the table where a wave wants them.</summary>
    static readonly int[] IdleOptions = { 0, 3, 4 };

    static float R(double v) => (float)Math.Round(v, 2);

    static Basic Wave(int L, int w, int formation, string fire, Random rnd, int? option)
    {
        float k = (L - 4) / 36f; // 0 at level 4, 1 at level 40
        int hp = Health(L) + w % 2;
        var b = new Basic
        {
            ID = w,
            health = hp,
            TypeOfWave = formation,
            typeElectric = Link(L, rnd.Next(4)),
            typeOption = IdleOptions[rnd.Next(IdleOptions.Length)],
        };
        // Chapter 1 draws no V dives: its drawn waves hold or strike; the table still names option 4 where it wants it.
        if (L <= 8 && b.typeOption == 4) b.typeOption = 0;
        if (option is int o) b.typeOption = o;
        b.veloboom = new VelocytyBoom
        {
            speed = R(-3 - 1.5 * k),
            israndom = true,
            max = 8,
            delay = R(3 - 0.8 * k),
            fireRate = R(4 - 1.6 * k),
            timeTobeginFire = 2,
        };
        b.mutibullet = new MutiBullet { bulletnum = 1 + (int)(2.5 * k), bulletSpeed = R(2 + 1.5 * k), wayNum = 3 + (int)(4 * k), giancach = FanPause(k) };
        b.Setdanduoi = new Danduoi { _BulletNum = 3 + (int)(6 * k), _BulletSpeed = R(2 + 1.2 * k), _AccelerationSpeed = 0.1f, _AutoReleaseTime = 4, _BetweenDelay = R(3 - k) };
        foreach (char c in fire)
            switch (c)
            {
                case 'a': b.veloboom.IsFindPlayer = true; b.veloboom.max = 7; b.veloboom.speed = R(b.veloboom.speed - 0.5); break;
                case 'w': b.veloboom.israndom = false; b.veloboom.isall = true; b.veloboom.delay += 1; b.veloboom.fireRate += 1; break;
                case 'h': b.findAndKill.isdanduoi = 1; break;
                case 'n': b.findAndKill.isdanduoi = 2; break;
                case 's': b.isnhim = true; b.soluonggai = 4 + (int)(8 * k); break;
                case 'e': b.istrung = true; b.healthOfEgg = Math.Max(3, hp / 5); break;
                case 'd':
                    b.findAndKill.isfindPlayer = true;
                    b.findAndKill.typeOfFindPlayer = 3;
                    b.findAndKill.timespace = DivePause(k);
                    b.findAndKill.waitForFly = 6;
                    b.findAndKill.timeBegin = 8;
                    break;
                default: throw new InvalidDataException($"level {L}: unknown fire letter {c}");
            }
        return b;
    }
}
