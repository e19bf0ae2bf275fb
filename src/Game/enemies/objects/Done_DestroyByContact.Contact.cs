using Engine;
using Engine.Physics;

namespace Game;

// Deadly touches and trigger contacts.
public partial class Done_DestroyByContact
{
    private static readonly string[] Ignored =
        { "Enemy", "congmang", "congdan", "pow", "dandich", "type0", "type1", "type2", "type3", "type4", "type5", "type6" };

    /// <summary>A deadly touch: costs one life per respawn, and none while the wave's count is 0.</summary>
    public virtual void PlayerDie(Collider2D collision)
    {
        if (!collision.IsAlive() || !collision.CompareTag("Player")) return;
        ShipStruck(controller.IsAlive() ? controller : Done_GameController.Current);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        string tag = other.Tag;
        if (System.Array.IndexOf(Ignored, tag) >= 0) return;
        PlayerDie(other);
        if (tag == "Destroy" && isCanBeDead) Huy();
        if (CompareTag("dandich") && tag == "battu")
        {
            ShowExposion();
            if (isCanBeDead) Huy();
        }
    }
}
