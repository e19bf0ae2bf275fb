using System;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The burst of a pooled explosion: on its first frame it throws sparks (and, for a creature, feathers) sized by the
/// explosion's own scale, then returns the object to the pool once the last piece has had its time.
/// </summary>
public class ExplosionFx : Behaviour
{
    public ParticleSystem sparks, feathers;
    /// <summary>Pieces thrown by an explosion of scale 1; larger ones throw more, up to three times as many.</summary>
    public int sparkCount = 10, featherCount = 5;
    /// <summary>Seconds from enable to the return to the pool.</summary>
    public float life = 1.2f;

    private bool thrown, withFeathers;
    private float age;

    public override void OnEnable()
    {
        thrown = false;
        withFeathers = false;
        age = 0f;
        if (sparks.IsAlive()) sparks.Clear();
        if (feathers.IsAlive()) feathers.Clear();
    }

    /// <summary>Asks for feathers too: the one that died was a creature.</summary>
    public void Feathers() => withFeathers = true;

    public override void Update()
    {
        if (!thrown)
        {
            thrown = true;
            Throw();
        }
        age += Time.DeltaTime;
        if (age >= life) Pool.Despawn(GameObject);
    }

    /// <summary>The size the pieces are thrown for: the explosion's scale, kept to a sane range.</summary>
    public float Size => Math.Clamp(MathF.Abs(Transform.LossyScale.X), 0.2f, 6f);

    private void Throw()
    {
        float s = Size;
        float more = Math.Clamp(s, 1f, 3f);
        if (sparks.IsAlive())
        {
            sparks.StartSpeed = new MinMax(1.6f * s, 3.6f * s);
            sparks.StartSize = new MinMax(0.12f * MathF.Sqrt(s), 0.22f * MathF.Sqrt(s));
            sparks.Emit((int)MathF.Round(sparkCount * more));
        }
        if (withFeathers && feathers.IsAlive())
        {
            feathers.StartSpeed = new MinMax(0.6f * s, 1.5f * s);
            feathers.StartSize = new MinMax(0.16f * MathF.Sqrt(s), 0.26f * MathF.Sqrt(s));
            feathers.Emit((int)MathF.Round(featherCount * more));
        }
    }
}
