/*
 * Maps layer numbers 0 to 31 to names and back, and holds sets of layers as the bits of an int.
 * The name table is static, so the whole process shares it. LayerMask.GetMask looks names up when
 * it is called, so a layer must be named before a mask is built from it.
 */
using System;

namespace Engine;

/// <summary>The 32 named layers. The game names them at start.</summary>
public static class Layers
{
    private static readonly string[] names = new string[32];

    static Layers()
    {
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    /// <summary>
    /// A number outside 0 to 31 is clamped, not rejected: Name(40, "X") renames layer 31.
    /// </summary>
    public static void Name(int layer, string name) => names[Math.Clamp(layer, 0, 31)] = name;

    public static int NameToLayer(string name)
    {
        // With duplicate names the lowest layer wins.
        for (int i = 0; i < 32; i++) if (names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] ?? "" : "";
}

/// <summary>A set of layers as bits.</summary>
public struct LayerMask
{
    public int Value;

    public LayerMask(int value) => Value = value;

    public static implicit operator int(LayerMask m) => m.Value;
    public static implicit operator LayerMask(int v) => new(v);

    public static readonly LayerMask Everything = new(-1);

    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    public static int GetMask(params string[] layerNames)
    {
        int m = 0;
        foreach (var n in layerNames)
        {
            int l = Layers.NameToLayer(n);
            // Unknown names add no bit. GetMask("Default", "UI") gives 1 | 32 = 33.
            if (l >= 0) m |= 1 << l;
        }
        return m;
    }

    public static int NameToLayer(string name) => Layers.NameToLayer(name);
    public static string LayerToName(int layer) => Layers.LayerToName(layer);
}
