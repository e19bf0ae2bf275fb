/*
 * Holds an RGBA colour as four floats and converts it to and from bytes and text. Arithmetic and
 * construction do not clamp, so channels may leave [0, 1] in between; the byte properties bring
 * them back into range through ToByte. TryParse goes the other way, trying names first and then
 * hex digits, and Hex wraps it for callers that accept a default.
 */
using System;
using System.Globalization;

namespace Engine;

/// <summary>A colour with float channels in [0, 1].</summary>
public struct Color : IEquatable<Color>
{
    public float R, G, B, A;

    public Color(float r, float g, float b, float a = 1f) { R = r; G = g; B = b; A = a; }

    public static readonly Color White = new(1, 1, 1), Black = new(0, 0, 0), Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f), Cyan = new(0, 1, 1), Magenta = new(1, 0, 1);
    /// <summary>
    /// Gray copies Grey, so Grey has to be initialised first; static fields run in textual order.
    /// </summary>
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f), Gray = Grey;

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float a) => new(R, G, B, a);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Mathf.Clamp01(t);
        return LerpUnclamped(a, b, t);
    }

    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Alpha is multiplied like the other channels, so two half-transparent colours give an alpha
    /// of 0.25.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    public static Color operator *(Color a, float f) => new(a.R * f, a.G * f, a.B * f, a.A * f);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <summary>
    /// Exact float comparison: colours that round to the same bytes can still differ here.
    /// </summary>
    public bool Equals(Color o) => R == o.R && G == o.G && B == o.B && A == o.A;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(R, G, B, A);

    public byte R8 => ToByte(R);
    public byte G8 => ToByte(G);
    public byte B8 => ToByte(B);
    public byte A8 => ToByte(A);
    /// <summary>
    /// Rounds before clamping: 0.5 gives 127.5 and so 128, 1.2 gives 306 and so 255, and negative
    /// values end at 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Parses "#RRGGBB", "#RRGGBBAA" (the '#' optional) or a colour name.</summary>
    public static bool TryParse(string? text, out Color c)
    {
        // Callers get White whenever the result is false.
        c = White;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim().Trim('"');
        // A leading '#' skips the names, so "#red" fails on its length.
        if (s.StartsWith('#')) s = s[1..];
        else
        {
            switch (s.ToLowerInvariant())
            {
                case "white": c = White; return true;
                case "black": c = Black; return true;
                case "red": c = Red; return true;
                // Half green, unlike the Green constant, which is reached by "lime"; "yellow"
                // below differs from its constant too.
                case "green": c = new Color(0, 0.5f, 0); return true;
                case "lime": c = Green; return true;
                case "blue": c = Blue; return true;
                case "yellow": c = new Color(1, 1, 0); return true;
                case "cyan": case "aqua": c = Cyan; return true;
                case "magenta": case "fuchsia": c = Magenta; return true;
                case "grey": case "gray": c = new Color(0.5f, 0.5f, 0.5f); return true;
                case "orange": c = FromBytes(255, 165, 0); return true;
                case "purple": c = FromBytes(128, 0, 128); return true;
                case "brown": c = FromBytes(165, 42, 42); return true;
                case "silver": c = FromBytes(192, 192, 192); return true;
                case "navy": c = FromBytes(0, 0, 128); return true;
                case "maroon": c = FromBytes(128, 0, 0); return true;
                case "olive": c = FromBytes(128, 128, 0); return true;
                case "teal": c = FromBytes(0, 128, 128); return true;
                case "darkblue": c = FromBytes(0, 0, 160); return true;
                case "lightblue": c = FromBytes(173, 216, 230); return true;
            }
        }
        // Unknown names also arrive here and fail on their length or as hex digits.
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits get an opaque alpha: FF8000 becomes FF8000FF, which splits below into 255,
        // 128, 0, 255.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        c = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>
    /// A failed parse cannot be told from real white here; use TryParse where that matters.
    /// </summary>
    public static Color Hex(string text) => TryParse(text, out var c) ? c : White;

    public override string ToString() => $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})";
}
