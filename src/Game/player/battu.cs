using Engine;
using Engine.Audio;
using Engine.Physics;

namespace Game;

/// <summary>The shield object's collector: coins, B, P and hero-change pickups; no shield pickup and no extra life.</summary>
public class battu : Behaviour
{
    public Done_GameController gameController;
    public GameObject player;
    public all_controler_ofPresent control_present;
    public AudioSource eat, Gem;

    public override void Awake()
    {
        gameController ??= Done_GameController.Current;
        if (player.IsAlive()) Transform.Position = player.Transform.Position;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.IsAlive()) return;
        var c = gameController.IsAlive() ? gameController : Done_GameController.Current;
        var go = other.GameObject;
        if (go.Tag == "DuiGa")
        {
            int value = Done_DestroyByContact1.CoinValue(go);
            Pool.Despawn(go);
            if (c.IsAlive()) c.AddCoinBonus(value);
            Done_DestroyByContact1.PlayCoin(value, eat, Gem);
            return;
        }
        Done_DestroyByContact1.TakePresent(go, c, false);
    }
}

/// <summary>The token on every B, P and hero-change pickup: taken once, then back to the pool.</summary>
public class all_controler_ofPresent : Behaviour
{
    public bool isDestroy;

    public override void OnEnable() => isDestroy = false;

    /// <summary>Takes the pickup; child 3, when there are exactly four, is the tutorial label and goes.</summary>
    public void _Destroy()
    {
        isDestroy = true;
        if (Transform.ChildCount == 4) Destroy(Transform.GetChild(3).GameObject);
        Pool.Despawn(GameObject);
    }
}

/// <summary>A gem token flying to the ship; it grants nothing itself.</summary>
public class MoveGem : Behaviour
{
    public float speed = 1f;
    public bool isRun;

    public override void OnEnable()
    {
        Transform.Position = new System.Numerics.Vector3(0f, 2f, 0f);
        isRun = true;
    }

    public override void Update()
    {
        var c = Done_GameController.Current;
        if (!isRun || !c.IsAlive() || !c.player.IsAlive()) return;
        Transform.Position = Vec.MoveTowards(Transform.Position, c.player.Transform.Position, speed * Time.DeltaTime);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.IsAlive() || !(other.CompareTag("Player") || other.CompareTag("battu"))) return;
        isRun = false;
        GameObject.SetActive(false);
        var c = Done_GameController.Current;
        if (c.IsAlive() && c.coins.IsAlive()) c.coins.Play();
    }
}
