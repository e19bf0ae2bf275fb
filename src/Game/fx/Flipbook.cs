using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>Plays a row of sprites once on its sprite renderer each time it is enabled; optionally back to the pool.</summary>
public class Flipbook : Behaviour
{
    public Sprite[] frames = new Sprite[0];
    public float duration = 0.5f;
    public bool recycle;
    /// <summary>Hide the sprite once the row has played (when something else recycles the object).</summary>
    public bool hideAtEnd;

    private SpriteRenderer r;
    private float t;

    public override void Awake() => r = GetComponent<SpriteRenderer>();

    public override void OnEnable()
    {
        t = 0f;
        if (hideAtEnd && r.IsAlive()) r.Enabled = true;
        Show(0);
    }

    public override void Update()
    {
        t += Time.DeltaTime;
        if (t >= duration)
        {
            if (recycle) Pool.Despawn(GameObject);
            else if (hideAtEnd && r.IsAlive()) r.Enabled = false;
            return;
        }
        Show((int)(t / duration * frames.Length));
    }

    private void Show(int i)
    {
        if (r.IsAlive() && frames.Length > 0) r.Sprite = frames[Mathf.Clamp(i, 0, frames.Length - 1)];
    }
}
