using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>A tile that scrolls left in world units and wraps from x below −8 to 16 further right.</summary>
public class NewMoveBackGroundLeft : Behaviour
{
    public float speedy;

    public override void Update()
    {
        var p = Transform.Position;
        p.X -= speedy * Time.DeltaTime;
        if (p.X < -8f) p.X += 16f;
        Transform.Position = p;
    }
}

/// <summary>A backdrop that scrolls down in local units (tenfold speed) and wraps from −1500 up by 3840.</summary>
public class Done_BGScroller : Behaviour
{
    public float speedy;

    public override void Update()
    {
        var p = Transform.LocalPosition;
        p.Y -= speedy * 10f * Time.DeltaTime;
        if (p.Y < -1500f) p.Y += 3840f;
        Transform.LocalPosition = p;
    }
}

/// <summary>A backdrop that scrolls left in local units (tenfold speed) after the frame's updates and wraps from −1000 by 2400.</summary>
public class Done_BackGround_Moveleft : Behaviour
{
    public float speedy;

    public override void LateUpdate()
    {
        var p = Transform.LocalPosition;
        p.X -= speedy * 10f * Time.DeltaTime;
        if (p.X < -1000f) p.X += 2400f;
        Transform.LocalPosition = p;
    }
}

/// <summary>Stretches its sprite once, at start, over the main camera's view.</summary>
public class ScaleBackground : Behaviour
{
    private SpriteRenderer render;
    private Vector3 scale;

    public override void Start()
    {
        render = GetComponent<SpriteRenderer>();
        var cam = Camera.Main;
        if (render == null || !cam.IsAlive() || render.GetBounds() is not Bounds2 b || b.Size.X <= 0f || b.Size.Y <= 0f) return;
        float h = 2f * cam.OrthographicSize;
        float aspect = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 9f / 16f;
        scale = Transform.LocalScale;
        scale.X = h * aspect / b.Size.X;
        scale.Y = h / b.Size.Y;
        Transform.LocalScale = scale;
    }
}
