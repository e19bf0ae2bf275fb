/*
 * Supplies the world, object builders and event recorder that the 2D physics tests share.
 * Constructing a PhysicsScene starts a new world, and the static builders put their objects into
 * the current world without naming it, so a scene must exist before they are called. Step then
 * advances that world, and Dispose checks its exception count before closing it.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Which rigid body, if any, an object of a test scene carries.</summary>
public enum BodyKind { None, Dynamic, Kinematic, Static }

/// <summary>Records the contact hooks an object receives.</summary>
public sealed class ContactLog : Behaviour
{
    public readonly List<string> Events = new();
    public readonly List<Collision2D> Collisions = new();

    /// <summary>
    /// Counts entries of one kind by prefix. The added space makes the whole first word match, so a
    /// kind that merely begins with the same letters is not counted.
    /// </summary>
    public int Count(string kind) => Events.FindAll(e => e.StartsWith(kind + " ")).Count;

    public override void OnTriggerEnter2D(Collider2D other) => Events.Add("enter " + other.Name);
    public override void OnTriggerStay2D(Collider2D other) => Events.Add("stay " + other.Name);
    public override void OnTriggerExit2D(Collider2D other) => Events.Add("exit " + other.Name);
    /// <summary>
    /// Keeps the collision object too, so that a test can look at its normal and velocity after the
    /// step.
    /// </summary>
    public override void OnCollisionEnter2D(Collision2D c) { Events.Add("hit " + c.Collider.Name); Collisions.Add(c); }
    public override void OnCollisionExit2D(Collision2D c) => Events.Add("leave " + c.Collider.Name);
}

/// <summary>A fresh world and helpers to place bodies in it.</summary>
public sealed class PhysicsScene : IDisposable
{
    public readonly World World = World.StartNew();
    /// <summary>How many logged exceptions the test means to cause.</summary>
    public int ExpectedExceptions;

    /// <summary>
    /// Builds an object without a collider. With BodyKind.None it gets no Rigidbody2D and the
    /// gravity scale is ignored; BodyKind.Static does add a body, which matters for trigger
    /// reports. Gravity is 0 by default, so a dynamic body floats unless a test asks for a fall.
    /// </summary>
    public static GameObject Spawn(string name, Vector2 at, BodyKind kind = BodyKind.None, float gravityScale = 0f, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(at, 0f);
        if (kind != BodyKind.None)
        {
            var rb = go.AddComponent<Rigidbody2D>();
            rb.BodyType = kind switch
            {
                BodyKind.Kinematic => RigidbodyType2D.Kinematic,
                BodyKind.Static => RigidbodyType2D.Static,
                _ => RigidbodyType2D.Dynamic,
            };
            rb.GravityScale = gravityScale;
        }
        return go;
    }

    public static CircleCollider2D Circle(string name, Vector2 at, float radius = 0.5f, BodyKind kind = BodyKind.None, bool trigger = false, int layer = 0, float gravityScale = 0f)
    {
        var go = Spawn(name, at, kind, gravityScale, layer);
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    public static BoxCollider2D Box(string name, Vector2 at, Vector2 size, BodyKind kind = BodyKind.None, bool trigger = false, int layer = 0)
    {
        var go = Spawn(name, at, kind, 0f, layer);
        var c = go.AddComponent<BoxCollider2D>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step();
    }

    public void Dispose()
    {
        // Exceptions thrown in hooks are logged by the world and do not reach the test, so this
        // comparison is what makes an unplanned one fail it.
        Assert.Equal(ExpectedExceptions, World.ExceptionCount);
        World.Dispose();
    }
}
