/*
 * Answers which grid cells of a map's level hold boxes, walls or no-spawn marks, and where the
 * player starts. Table parses the text resource into one Layout per map and level when Layouts is
 * first needed, and the lookups then read only that array. Cells and Start turn the stored integer
 * pairs into vectors. The lookups that take a map number give null lists for a bad map, but a bad
 * level gives an empty list; a start position is NoCell in either case.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The fixed grid layouts (18 columns × 10 rows) of the three maps' fifteen levels: box, wall and no-spawn cells and
/// the player start. The tables come from one data file, read once; each lookup returns a new list.
/// </summary>
public class LevelSetup : Behaviour
{
    public const int Columns = 18, Rows = 10, Maps = 3, Levels = 15;
    internal const string Resource = "maplayout/LevelSetup";
    /// <summary>
    /// Lies outside the grid, whose cells run from 0 to 17 and 0 to 9, so it can't be taken for a
    /// real start. Layout.Start has the same X and Y by default.
    /// </summary>
    private static readonly Vector3 NoCell = new(-10, -10, 0);

    public static LevelSetup instance;

    public List<Vector3> listBox { get; set; }
    public List<Vector3> listWall { get; set; }
    public List<Vector3> listNoBornEnemy { get; set; }
    public Vector3 posBornPlayer { get; set; }

    /// <summary>
    /// Becomes the Z of the vectors built by Cells and Start; nothing in the class assigns it, so
    /// it is 0.
    /// </summary>
    private float y;

    /// <summary>
    /// The component that awakens last becomes the instance, without a check for an earlier one.
    /// </summary>
    public override void Awake() => instance = this;

    public List<Vector3> GetListBox(int _idMap, int _idLevel) => ValidMap(_idMap) ? Cells(_idMap, _idLevel, Kind.Box) : null;
    public List<Vector3> GetListWall(int _idMap, int _idLevel) => ValidMap(_idMap) ? Cells(_idMap, _idLevel, Kind.Wall) : null;
    public List<Vector3> GetListNoBornEnemy(int _idMap, int _idLevel) => ValidMap(_idMap) ? Cells(_idMap, _idLevel, Kind.NoSpawn) : null;
    public Vector3 GetPosBornPlayer(int _idMap, int _idLevel) => ValidMap(_idMap) ? Start(_idMap, _idLevel) : NoCell;

    /// <summary>
    /// The map number is fixed and in range here, so only the level needs the check that Cells and
    /// Start make themselves.
    /// </summary>
    public List<Vector3> GetListBoxIdMap1(int _idLevel) => Cells(1, _idLevel, Kind.Box);
    public List<Vector3> GetListBoxIdMap2(int _idLevel) => Cells(2, _idLevel, Kind.Box);
    public List<Vector3> GetListBoxIdMap3(int _idLevel) => Cells(3, _idLevel, Kind.Box);
    public List<Vector3> GetListWallIdMap1(int _idLevel) => Cells(1, _idLevel, Kind.Wall);
    public List<Vector3> GetListWallIdMap2(int _idLevel) => Cells(2, _idLevel, Kind.Wall);
    public List<Vector3> GetListWallIdMap3(int _idLevel) => Cells(3, _idLevel, Kind.Wall);
    public List<Vector3> GetListNoBornEnemyIdMap1(int _idLevel) => Cells(1, _idLevel, Kind.NoSpawn);
    public List<Vector3> GetListNoBornEnemyIdMap2(int _idLevel) => Cells(2, _idLevel, Kind.NoSpawn);
    public List<Vector3> GetListNoBornEnemyIdMap3(int _idLevel) => Cells(3, _idLevel, Kind.NoSpawn);
    public Vector3 GetPosBornPlayerIdMap1(int _idLevel) => Start(1, _idLevel);
    public Vector3 GetPosBornPlayerIdMap2(int _idLevel) => Start(2, _idLevel);
    public Vector3 GetPosBornPlayerIdMap3(int _idLevel) => Start(3, _idLevel);

    private static bool ValidMap(int map) => map >= 1 && map <= Maps;
    private static bool ValidLevel(int level) => level >= 1 && level <= Levels;

    /// <summary>
    /// The caller must have checked the map, since map 0 would index row -1. Map 2, level 7 reads
    /// Layouts[1, 6]. The list is built anew, so a caller may change it without harming the table.
    /// </summary>
    private List<Vector3> Cells(int map, int level, Kind kind)
    {
        var list = new List<Vector3>();
        if (!ValidLevel(level)) return list;
        foreach (var (cx, cy) in Table.Layouts[map - 1, level - 1].Cells[(int)kind])
            list.Add(new Vector3(cx, cy, y));
        return list;
    }

    private Vector3 Start(int map, int level)
    {
        if (!ValidLevel(level)) return NoCell;
        var (sx, sy) = Table.Layouts[map - 1, level - 1].Start;
        return new Vector3(sx, sy, y);
    }

    /// <summary>
    /// The values index Layout.Cells, so a new kind also needs another list there.
    /// </summary>
    internal enum Kind { Box, Wall, NoSpawn }

    internal sealed class Layout
    {
        public readonly List<(int X, int Y)>[] Cells = { new(), new(), new() };
        /// <summary>
        /// Remains when the data has no block for the level or its grid marks no start.
        /// </summary>
        public (int X, int Y) Start = (-10, -10);
    }

    /// <summary>The layouts read from the data file. A grid's characters stand for one or more kinds of cell.</summary>
    internal static class Table
    {
        /// <summary>
        /// Runs once, as a static initializer. A missing resource counts as empty text and leaves
        /// the layouts without cells, whereas a format error makes this and each later access throw
        /// a TypeInitializationException.
        /// </summary>
        public static readonly Layout[,] Layouts = Parse(Resources.LoadText(Resource) ?? "");

        // box, wall, no-spawn, start
        private static (bool B, bool W, bool N, bool S) Meaning(char c) => c switch
        {
            '.' => (false, false, false, false),
            'B' => (true, false, false, false),
            'W' => (false, true, false, false),
            'N' => (false, false, true, false),
            'P' => (false, false, true, true),
            'S' => (false, false, false, true),
            'X' => (true, true, false, false),
            'Y' => (true, false, true, false),
            'Z' => (false, true, true, true),
            _ => throw new System.FormatException($"map layout: unknown cell '{c}'"),
        };

        /// <summary>
        /// Reads blocks of one heading such as "map 2 level 7" and ten rows of eighteen characters,
        /// top row first. Malformed blocks throw a FormatException instead of being skipped.
        /// </summary>
        internal static Layout[,] Parse(string text)
        {
            var layouts = new Layout[Maps, Levels];
            // Each slot gets a Layout before parsing, so a level that the text leaves out yields
            // empty lists and not a null reference.
            for (int m = 0; m < Maps; m++)
                for (int l = 0; l < Levels; l++) layouts[m, l] = new Layout();
            var lines = new List<string>();
            foreach (var raw in text.Split('\n'))
            {
                var line = raw.TrimEnd('\r');
                // Blank lines and lines starting with # go before the blocks are counted, so they
                // may stand anywhere, even between two rows.
                if (line.Length > 0 && line[0] != '#') lines.Add(line);
            }
            for (int i = 0; i < lines.Count; i += Rows + 1)
            {
                // i + Rows is the index of the block's last row. With 11 lines and i = 0, index 10
                // exists and the block is read; with 10 lines it doesn't and this throws.
                if (i + Rows >= lines.Count) throw new System.FormatException($"map layout: '{lines[i]}' is cut short");
                var head = lines[i].Split(' ');
                if (head.Length != 4 || head[0] != "map" || head[2] != "level"
                    || !int.TryParse(head[1], out var map) || !int.TryParse(head[3], out var level)
                    || !ValidMap(map) || !ValidLevel(level))
                    throw new System.FormatException($"map layout: bad heading '{lines[i]}'");
                var grid = new char[Columns, Rows];
                for (int r = 0; r < Rows; r++)
                {
                    var row = lines[i + 1 + r];
                    if (row.Length != Columns) throw new System.FormatException($"map layout {map}/{level}: row of {row.Length} cells");
                    // Flips the rows, because the text runs from the top down and Y from the
                    // bottom up: r = 0 goes to Y 9 and r = 9 to Y 0.
                    for (int x = 0; x < Columns; x++) grid[x, Rows - 1 - r] = row[x];
                }
                var layout = layouts[map - 1, level - 1];
                // Lists run column by column, bottom row first within a column.
                for (int x = 0; x < Columns; x++)
                    for (int yy = 0; yy < Rows; yy++)
                    {
                        // One character can set several flags: 'Z' adds the cell to the wall and
                        // no-spawn lists and also makes it the start.
                        var (b, w, n, s) = Meaning(grid[x, yy]);
                        if (b) layout.Cells[(int)Kind.Box].Add((x, yy));
                        if (w) layout.Cells[(int)Kind.Wall].Add((x, yy));
                        if (n) layout.Cells[(int)Kind.NoSpawn].Add((x, yy));
                        // If a grid marks several starts, the last one scanned wins: the one
                        // furthest right, and the highest within that column.
                        if (s) layout.Start = (x, yy);
                    }
            }
            return layouts;
        }
    }
}
