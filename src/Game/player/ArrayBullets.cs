using Engine;

namespace Game;

/// <summary>Player damage by stored level (rows) and in-run level (columns).</summary>
public class ArrayLayout
{
    public struct rowData
    {
        public float[] row;
    }

    public rowData[] rows = new rowData[30];

    /// <summary>Row r, column c; indexes outside the table read its nearest entry, an empty table reads 0.</summary>
    public float At(int r, int c)
    {
        if (rows == null || rows.Length == 0) return 0f;
        var row = rows[System.Math.Clamp(r, 0, rows.Length - 1)].row;
        if (row == null || row.Length == 0) return 0f;
        return row[System.Math.Clamp(c, 0, row.Length - 1)];
    }
}

/// <summary>The damage table a player bullet template carries.</summary>
public class ArrayBullets : Component
{
    public ArrayLayout data = new();
}
