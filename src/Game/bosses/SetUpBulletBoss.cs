using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>The boss bullet: its look on child 0 and its velocity; it flies by that velocity alone.</summary>
public sealed class SetUpBulletBoss : Behaviour
{
    private MoveInLine mover;
    private SpriteRenderer picture;

    public override void Awake()
    {
        mover = GetComponent<MoveInLine>();
        if (Transform.ChildCount > 0) picture = Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>();
    }

    /// <summary>Velocity in world units per second.</summary>
    public void SetUpVelo(float vx, float vy) => mover?.ControlSpeed(vx, vy);

    public void SetUpSprite(Sprite s)
    {
        if (picture.IsAlive() && s != null) picture.Sprite = s;
    }
}
