using Engine;
using Engine.Rendering;

namespace Game;

public static partial class PlayerTemplates
{
    /// <summary>The special skin's hull over hero <paramref name="hero"/>'s figure, shown while the skin is worn or tried.</summary>
    private static void SkinLook(GameObject figure, int hero)
    {
        var go = new GameObject("Skin");
        go.Transform.SetParent(figure.Transform, false);
        var r = go.AddComponent<SpriteRenderer>();
        r.SortingLayerName = "Player";
        r.SortingOrder = 1;
        var look = go.AddComponent<SetSkin>();
        look.isdan = true;
        look.loaimaybay = hero;
        look.namePlayerPreftMoi = ControlSkin.WornKey(hero);
        string name = "skin" + Num.Str(hero);
        look.anhskin = Assets.HasSprite(name) ? Assets.Sprite(name) : null;
    }
}
