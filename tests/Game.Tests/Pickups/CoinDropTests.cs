/*
 * Checks the coin drop from three sides: its free motion, its collection by contact, and its
 * release by a dying enemy. The harness advances the game by frames, and the results are then read
 * back from the rigidbody, the pool, the controller's bonus counter or the children of the drop
 * store.
 */
using System.Numerics;
using Engine;
using Game.Tests.Harness;

namespace Game.Tests.Pickups;

public class CoinDropTests
{
    [Fact]
    public void A_coin_jumps_up_or_aside_falls_and_returns_to_the_pool_on_the_floor()
    {
        using var h = PickupPlay.Start();
        var coins = new GameObject[8];
        for (int i = 0; i < coins.Length; i++)
            coins[i] = Pool.Spawn(Prefabs.Require("CoinDrop"), new Vector3(-2f + 0.5f * i, 2f, 0f), Quaternion.Identity);
        h.Step(2);
        Vector2 V(GameObject c) => c.GetComponent<Engine.Physics.Rigidbody2D>().Velocity;
        // Velocities are read two frames after spawning. Contains asks that at least one of the
        // eight coins jumps up or moves aside, while the range must hold for all of them.
        Assert.Contains(coins, c => V(c).Y > 1f);
        Assert.Contains(coins, c => System.MathF.Abs(V(c).X) > 0.5f);
        Assert.All(coins, c => Assert.InRange(V(c).Y, -1f, 6f));
        h.Step(5 * PickupPlay.Second);
        foreach (var c in coins) Assert.False(Pool.IsSpawned(c));
    }

    [Fact]
    public void A_coin_falling_on_the_ship_is_collected_through_physics()
    {
        using var h = PickupPlay.Start();
        var ship = h.Controller.player.Transform;
        var coin = Pool.Spawn(Prefabs.Require("CoinDrop"), ship.Position + new Vector3(0f, 0.6f, 0f), Quaternion.Identity);
        coin.GetComponent<AddForce>().SetAnh(2);
        // Replaces the launch velocity so the coin drops straight down the 0.6 units to the ship.
        // Kind 2 is worth 3, which is the whole bonus expected below.
        coin.GetComponent<Engine.Physics.Rigidbody2D>().Velocity = new Vector2(0f, -3f);
        h.Step(PickupPlay.Second);
        Assert.False(Pool.IsSpawned(coin));
        Assert.Equal(3, h.Controller.BonusCoin);
    }

    [Fact]
    public void A_dying_enemy_leaves_coin_drops_of_its_drawn_kind()
    {
        using var h = PickupPlay.Start();
        var enemy = Pool.Spawn(Prefabs.Require("Enemy"), new Vector3(0f, 3f, 0f), Quaternion.Identity);
        var d = enemy.GetComponent<Done_DestroyByContact>();
        d.ThaNhieuDuiGa();
        var store = h.Controller.luutru2;
        int found = 0;
        // Children without AddForce and inactive ones are passed over, so the count of ten covers
        // live coins alone.
        for (int i = 0; i < store.ChildCount; i++)
        {
            var f = store.GetChild(i).GameObject.GetComponent<AddForce>();
            if (f == null || !f.GameObject.ActiveSelf) continue;
            found++;
            Assert.Equal(3, f.sotien);
        }
        Assert.Equal(10, found);
    }
}
