using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game;

/// <summary>
/// A base for projectiles: contacts are sorted into platforms, the owner, things that take damage and the rest,
/// each handed to a hook that derived projectiles fill.
/// </summary>
public class Projectile : Behaviour
{
    public int ColliderMask;
    public int PlatformMask;
    public float TimeToLive = 1f;
    public bool IsRemoveOutCamera = true;

    protected int Damage = 1;
    protected float Speed = 1f;
    protected Vector3 Direction = Vector3.UnitY;
    protected GameObject Owner;
    protected float curTimeToLive;
    protected float timeDelay;

    public virtual void Initialize(int _damage, float _speed, Vector2 _dir, GameObject _owner, float _timeDelay)
    {
        Damage = _damage;
        Speed = _speed;
        Direction = new Vector3(_dir, 0f);
        Owner = _owner;
        timeDelay = _timeDelay;
    }

    private static bool InMask(int mask, int layer) => (mask & (1 << layer)) != 0;

    /// <summary>A contact with a 3D box (the engine has no 3D contacts of its own; a caller reports them here).</summary>
    public virtual void OnTriggerEnter(BoxCollider other)
    {
        if (other == null) return;
        int layer = other.GameObject.Layer;
        if (InMask(PlatformMask, layer)) { OnColliderOther(other); return; }
        if (!InMask(ColliderMask, layer)) return;
        if (other.GameObject == Owner) OnColliderOwner();
        else if (Hurtable(other.GameObject) is { } d) OnColliderTakeDamage(other, d);
        else OnColliderOther(other);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other == null || !InMask(ColliderMask, other.GameObject.Layer)) return;
        if (other.GameObject == Owner) OnColliderOwner();
        else if (Hurtable(other.GameObject) is { } d) OnColliderTakeDamage(other, d);
        else OnColliderOther(other);
    }

    private static Game.Tools.CanTakeDamage Hurtable(GameObject go)
    {
        foreach (var c in go.GetComponents<Component>())
            if (c is Game.Tools.CanTakeDamage d) return d;
        return null;
    }

    protected virtual void OnColliderOwner() { }
    protected virtual void OnColliderTakeDamage(Collider2D other, Game.Tools.CanTakeDamage target) { }
    protected virtual void OnColliderTakeDamage(BoxCollider other, Game.Tools.CanTakeDamage target) { }
    protected virtual void OnColliderOther(BoxCollider other) { }
    protected virtual void OnColliderOther(Collider2D other) { }
}
