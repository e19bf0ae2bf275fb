using System.Numerics;

namespace Engine.Rendering;

/// <summary>Anything with a tint colour (sprites, UI graphics, texts, skeletons); colour and fade tweens write through it.</summary>
public interface IHasColor
{
    Color Color { get; set; }
}

/// <summary>Anything with a fill amount in [0, 1] (filled images).</summary>
public interface IHasFill
{
    float FillAmount { get; set; }
}

/// <summary>Anything placed by an anchored position (UI rect transforms).</summary>
public interface IHasAnchoredPosition
{
    Vector2 AnchoredPosition { get; set; }
}
