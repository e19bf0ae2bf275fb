using System.Numerics;

namespace Engine.Rendering;

/// <summary>An orthographic camera looking down -z at the x-y plane. Screen coordinates are pixels with the origin bottom-left.</summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = Color.Hex("#0B1033");
    /// <summary>An offset added to the camera's position when drawing (camera shake writes here or moves the transform).</summary>
    public Vector2 DrawOffset { get; set; }

    /// <summary>The main camera of the current world.</summary>
    public static Camera? Main => World.Current.Service<RenderSystem>().MainCamera;

    public bool IsMain { get; set; } = true;

    public override void Awake()
    {
        if (IsMain) World.Service<RenderSystem>().MainCamera = this;
    }

    public override void OnDestroy()
    {
        var rs = World.Service<RenderSystem>();
        if (rs.MainCamera == this) rs.MainCamera = null;
    }

    public float Aspect => World.Screen.Height <= 0 ? 9f / 16f : (float)World.Screen.Width / World.Screen.Height;
    public float HalfHeight => OrthographicSize;
    public float HalfWidth => OrthographicSize * Aspect;

    public Vector2 Center => new Vector2(Transform.Position.X, Transform.Position.Y) + DrawOffset;

    public Bounds2 ViewBounds() => Bounds2.FromCenter(Center, new Vector2(HalfWidth * 2f, HalfHeight * 2f));

    /// <summary>Screen pixels (origin bottom-left) to a world point; z of the result is the input's z plus the camera's z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var s = World.Screen;
        float w = s.Width <= 0 ? 1 : s.Width, h = s.Height <= 0 ? 1 : s.Height;
        var c = Center;
        float x = c.X + (screen.X / w * 2f - 1f) * HalfWidth;
        float y = c.Y + (screen.Y / h * 2f - 1f) * HalfHeight;
        return new Vector3(x, y, Transform.Position.Z + screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = World.Screen;
        var c = Center;
        float hw = HalfWidth <= 0 ? 1 : HalfWidth, hh = HalfHeight <= 0 ? 1 : HalfHeight;
        float x = ((world.X - c.X) / hw + 1f) * 0.5f * s.Width;
        float y = ((world.Y - c.Y) / hh + 1f) * 0.5f * s.Height;
        return new Vector3(x, y, world.Z - Transform.Position.Z);
    }

    /// <summary>The mapping of this frame's drawing: the camera's position, draw offset and rotation.</summary>
    public CameraView View() => new(Transform.Position, DrawOffset, Transform.Rotation);

    /// <summary>0..1 viewport coordinates to world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 vp) =>
        ScreenToWorldPoint(new Vector3(vp.X * World.Screen.Width, vp.Y * World.Screen.Height, vp.Z));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = WorldToScreenPoint(world);
        var s = World.Screen;
        return new Vector3(s.Width <= 0 ? 0 : p.X / s.Width, s.Height <= 0 ? 0 : p.Y / s.Height, p.Z);
    }
}

/// <summary>
/// World points seen through a turned orthographic camera: the point relative to the camera, turned back by the
/// camera's rotation, gives the offset from the middle of the view in world units. A camera that is not turned
/// looks straight down -z and the offset is the point minus the view centre.
/// </summary>
public readonly struct CameraView
{
    private readonly Vector3 position;
    private readonly Vector2 offset;
    private readonly Matrix4x4 inverse;
    public readonly bool Turned;

    public CameraView(Vector3 position, Vector2 drawOffset, Quaternion rotation)
    {
        this.position = position;
        offset = drawOffset;
        var q = Quaternion.Normalize(rotation);
        Turned = !(float.IsFinite(q.W) && System.MathF.Abs(q.W) > 0.9999999f);
        inverse = Turned ? Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(q)) : Matrix4x4.Identity;
    }

    /// <summary>Offset of a point on the z = 0 plane from the middle of the view, in world units.</summary>
    public Vector2 Offset(Vector2 world)
    {
        if (!Turned) return new Vector2(world.X - position.X - offset.X, world.Y - position.Y - offset.Y);
        var v = Vector3.Transform(new Vector3(world.X - position.X, world.Y - position.Y, -position.Z), inverse);
        return new Vector2(v.X - offset.X, v.Y - offset.Y);
    }
}
