/*
 * Scrolls rows of sprites past a camera in endless loops, each layer at its own share of one
 * common speed. Parallax owns the camera, the speed and the layers; Start, Reset and AddElement
 * send each layer through Setup, which caches its renderers, scales them and lays them end to end.
 * After that Parallax.Update moves the current speed towards its target and passes the distance
 * travelled to each ParallaxElement, which shifts its objects and wraps those that have left the
 * view. A layer must be set up before it is updated, because its update reads the cached
 * renderers.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// One layer of a parallax: its objects laid end to end along the scroll axis, moving at a share of the
/// controller's speed; an object that leaves the view behind goes to the far end of the row.
/// </summary>
public class ParallaxElement
{
    public List<GameObject> GameObjects = new();
    /// <summary>Share of the controller's speed (a far layer moves slower).</summary>
    public float SpeedRatio = 1f;
    /// <summary>Scale each object to the camera's view across the scroll axis.</summary>
    public bool FitToView = true;

    /// <summary>
    /// Runs parallel to GameObjects, index by index, with null for an object that has no sprite
    /// renderer. A change to that list needs a new SetupState, or the indexes no longer match.
    /// </summary>
    private readonly List<SpriteRenderer> renderers = new();

    public void SetupState(Parallax p, Camera cam, int index)
    {
        renderers.Clear();
        foreach (var go in GameObjects) renderers.Add(go.GetComponent<SpriteRenderer>());
    }

    public void SetupScale(Parallax p, Camera cam, int index)
    {
        if (!FitToView) return;
        foreach (var r in renderers)
        {
            if (r == null || r.GetBounds() is not Bounds2 b) continue;
            var s = r.Transform.LocalScale;
            float across = p.IsHorizontal ? b.Size.Y : b.Size.X;
            if (across <= 0f) continue;
            float view = p.IsHorizontal ? 2f * cam.HalfHeight : 2f * cam.HalfWidth;
            // One factor for both axes keeps the sprite's proportions: a view 10 high and a sprite
            // drawn 4 high give 2.5. A repeated setup finds the size already fitting and gets 1.
            float k = view / across;
            r.Transform.LocalScale = new Vector3(s.X * k, s.Y * k, s.Z);
        }
    }

    public void SetupPosition(Parallax p, Camera cam, int index)
    {
        var view = cam.ViewBounds();
        float at = p.IsHorizontal ? view.Min.X : view.Min.Y;
        for (int i = 0; i < GameObjects.Count; i++)
        {
            var r = renderers[i];
            if (r == null || r.GetBounds() is not Bounds2 b) continue;
            if (p.IsHorizontal) Parallax.SetPosition(GameObjects[i], r, at, view.Min.Y);
            else Parallax.SetPosition(GameObjects[i], r, view.Min.X, at);
            // With the view's left edge at -5, sprites 10 wide and an overlap of 0.1, the left
            // edges land at -5, 4.9 and 14.8. An object without bounds is skipped and takes up no
            // room.
            at += (p.IsHorizontal ? b.Size.X : b.Size.Y) - p.WrapOverlap;
        }
    }

    public void Update(Parallax p, float distance, Camera cam)
    {
        var view = cam.ViewBounds();
        float d = distance * SpeedRatio;
        for (int i = 0; i < GameObjects.Count; i++)
        {
            var go = GameObjects[i];
            if (!go.IsAlive()) continue;
            go.Transform.Position -= p.IsHorizontal ? new Vector3(d, 0f, 0f) : new Vector3(0f, d, 0f);
            var r = renderers[i];
            if (r == null || r.GetBounds() is not Bounds2 b) continue;
            // The bounds were read after the move. Only the low edge of the view is tested, so
            // wrapping serves a positive distance, which moves objects towards lower x or y.
            bool gone = p.IsHorizontal ? b.Max.X < view.Min.X : b.Max.Y < view.Min.Y;
            if (!gone) continue;
            // Behind the view: to the far end of the row.
            float far = float.NegativeInfinity;
            foreach (var other in renderers)
                if (other != null && other.GetBounds() is Bounds2 ob) far = System.MathF.Max(far, p.IsHorizontal ? ob.Max.X : ob.Max.Y);
            // Brings the object's low edge to the far end less the overlap: far 14, low edge -16
            // and overlap 0.1 shift it by 29.9, to 13.9.
            go.Transform.Position += p.IsHorizontal
                ? new Vector3(far - b.Min.X - p.WrapOverlap, 0f, 0f)
                : new Vector3(0f, far - b.Min.Y - p.WrapOverlap, 0f);
        }
    }
}

/// <summary>Drives parallax layers with a speed that ramps evenly to each new target.</summary>
public class Parallax : Behaviour
{
    public Camera parallaxCamera;
    public float TimeChangeSpeed = 2f;
    public float Speed = 2f;
    public List<ParallaxElement> Elements = new();
    public bool IsHorizontal = true;
    public float WrapOverlap;

    protected float CurrentSpeed;
    protected float SpeedChange = 1f;

    public float Current => CurrentSpeed;

    public override void Start() => SetupElements();

    public virtual void _SETSPD(float _newSPD) => ChangeSpeed(_newSPD);

    /// <summary>A new target; the ramp rate comes from the distance to the old target.</summary>
    public virtual void ChangeSpeed(float _newSpeed)
    {
        // Must run before Speed is overwritten, as it needs the old target: from 2 to 6 with a
        // change time of 2 the speed changes by 2 per second.
        SpeedChange = System.MathF.Abs(_newSpeed - Speed) / TimeChangeSpeed;
        Speed = _newSpeed;
    }

    public void Reset() => SetupElements();

    public void SetupElements()
    {
        // Setup starts at the target speed at once, without a ramp.
        CurrentSpeed = Speed;
        if (!parallaxCamera.IsAlive()) parallaxCamera = Camera.Main;
        if (!parallaxCamera.IsAlive())
        {
            Debug.LogError("Cannot run parallax without a camera");
            return;
        }
        for (int i = 0; i < (Elements?.Count ?? 0); i++) Setup(i);
    }

    public void AddElement(ParallaxElement element)
    {
        Elements ??= new List<ParallaxElement>();
        Elements.Add(element);
        if (!parallaxCamera.IsAlive()) parallaxCamera = Camera.Main;
        // With no camera yet the layer is only stored, and a later SetupElements places it.
        if (parallaxCamera.IsAlive()) Setup(Elements.Count - 1);
    }

    private void Setup(int i)
    {
        var e = Elements[i];
        if (e == null || e.GameObjects == null || e.GameObjects.Count == 0)
        {
            Debug.LogError("No game objects found at element index " + Num.Str(i) + ", be sure to set at least one game object for each element in the parallax");
            return;
        }
        foreach (var go in e.GameObjects)
            if (!go.IsAlive())
            {
                Debug.LogError("Null game object found at element index " + Num.Str(i));
                return;
            }
        // The order matters: scaling and placing read the cached renderers, and placing measures
        // sizes that scaling has just changed.
        e.SetupState(this, parallaxCamera, i);
        e.SetupScale(this, parallaxCamera, i);
        e.SetupPosition(this, parallaxCamera, i);
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (CurrentSpeed != Speed)
        {
            float step = dt * SpeedChange;
            // Stopping at the target lets the speed equal it exactly, which ends the ramp instead
            // of swinging around it.
            CurrentSpeed = CurrentSpeed < Speed ? System.MathF.Min(Speed, CurrentSpeed + step) : System.MathF.Max(Speed, CurrentSpeed - step);
        }
        if (!parallaxCamera.IsAlive() || Elements == null) return;
        foreach (var e in Elements)
            if (e?.GameObjects != null && e.GameObjects.Count > 0) e.Update(this, dt * CurrentSpeed, parallaxCamera);
    }

    /// <summary>Puts <paramref name="obj"/> so that its drawn lower-left corner lies at (x, y).</summary>
    public static void SetPosition(GameObject obj, Renderer renderer, float x, float y)
    {
        var p = obj.Transform.Position;
        // Puts the pivot at (x, y) first, then corrects by how far the drawn corner is off. For a
        // sprite 4 wide with a centred pivot and x = -5 the left edge lies at -7, so the object
        // moves 2 to the right. Without bounds the pivot stays at (x, y).
        obj.Transform.Position = new Vector3(x, y, p.Z);
        if (renderer?.GetBounds() is Bounds2 b && b.Min.X != x) obj.Transform.Position -= new Vector3(b.Min.X - x, 0f, 0f);
        if (renderer?.GetBounds() is Bounds2 c && c.Min.Y != y) obj.Transform.Position -= new Vector3(0f, c.Min.Y - y, 0f);
    }
}
