using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// A coin drop: jumps out of the wreck on every enable, is worth kind + 1 bonus coins, and goes back to the pool when
/// it lands on the floor tagged "XoaDuiGa" below the screen.
/// </summary>
public class AddForce : Behaviour, ICoinDrop
{
    public const float ratio = 0.66f;

    public Rigidbody2D myRigibody;
    public float heso = 1000f;
    public SpriteRenderer myImage;
    public int sotien = 1;
    public Sprite[] ga = new Sprite[3];
    public float heSoManHinh = 1f;

    public override void Awake()
    {
        myRigibody ??= GetComponent<Rigidbody2D>();
        float f = Done_GameController.heSoTiLeManHinh;
        heSoManHinh = f > 0f ? f : 1f;
    }

    public override void OnEnable() => Add();

    /// <summary>The push: up to 0.8 to either side and 0 to 1.5 up, times <see cref="heso"/>.</summary>
    public void Add()
    {
        if (!myRigibody.IsAlive()) return;
        myRigibody.Velocity = Vector2.Zero;
        myRigibody.AddForce(new Vector2(Rand.Range(-0.8f, 0.8f), Rand.Range(0f, 1.5f)) * heso);
    }

    /// <summary>Kind 0..2: value, size and look; kind 1 has a look of its own.</summary>
    public void SetAnh(int thutu)
    {
        sotien = thutu + 1;
        Transform.LocalScale = Vector3.One * heSoManHinh * ratio;
        bool own = thutu == 1;
        if (!own && myImage.IsAlive() && thutu >= 0 && thutu < ga.Length) myImage.Sprite = ga[thutu];
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(!own);
        if (Transform.ChildCount > 1) Transform.GetChild(1).GameObject.SetActive(own);
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.Collider.IsAlive() && collision.Collider.CompareTag("XoaDuiGa")) Pool.Despawn(GameObject);
    }
}
