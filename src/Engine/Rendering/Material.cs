using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>How a line or trail is drawn: a main texture with a scrolling offset and a tiling scale, and a tint.</summary>
public sealed class Material
{
    public const string MainTex = "_MainTex";

    private Texture? mainTexture;
    private Dictionary<string, (Vector2 offset, Vector2 scale)>? others;

    public Material(Texture? texture = null, string name = "material")
    {
        Name = name;
        MainTexture = texture;
    }

    /// <summary>A copy with its own offset, scale and colour (for renderers that scroll their own texture).</summary>
    public Material(Material source)
    {
        Name = source.Name;
        mainTexture = source.mainTexture;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        Color = source.Color;
        if (source.others != null) others = new(source.others);
    }

    public string Name { get; set; }

    /// <summary>The texture; it is set to repeat, since materials scroll and tile it.</summary>
    public Texture? MainTexture
    {
        get => mainTexture;
        set { mainTexture = value; if (value != null && value != Texture.White) value.Repeat = true; }
    }

    public Vector2 MainTextureOffset { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    public Color Color { get; set; } = Color.White;

    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property == MainTex) { MainTextureOffset = offset; return; }
        others ??= new();
        others[property] = (offset, others.TryGetValue(property, out var v) ? v.scale : Vector2.One);
    }

    public Vector2 GetTextureOffset(string property) =>
        property == MainTex ? MainTextureOffset : others != null && others.TryGetValue(property, out var v) ? v.offset : Vector2.Zero;

    public void SetTextureScale(string property, Vector2 scale)
    {
        if (property == MainTex) { MainTextureScale = scale; return; }
        others ??= new();
        others[property] = (others.TryGetValue(property, out var v) ? v.offset : Vector2.Zero, scale);
    }

    public Vector2 GetTextureScale(string property) =>
        property == MainTex ? MainTextureScale : others != null && others.TryGetValue(property, out var v) ? v.scale : Vector2.One;

    /// <summary>Maps a strip coordinate through the texture's scale and offset.</summary>
    public Vector2 MapUV(Vector2 uv) => uv * MainTextureScale + MainTextureOffset;

    public override string ToString() => Name;
}
