using Engine;
using Engine.Rendering;
using Engine.Skeletal;

namespace Game;

// The white flash of a hit.
public partial class Done_DestroyByContact
{
    /// <summary>How long a hit lights the object up, in scaled seconds.</summary>
    public const float FlashSeconds = 0.1f;
    /// <summary>How white the flash is: enough of the figure shows through to stay readable under fire.</summary>
    public const float FlashStrength = 0.7f;

    private Renderer flashLook;
    private float flashLeft;

    /// <summary>Seconds of the current hit flash still to show; 0 when none.</summary>
    public float FlashLeft => flashLeft;

    /// <summary>The drawn figure that flashes: the enemy's skeleton, else the first figure or sprite below.</summary>
    public Renderer FlashLook => flashLook ??= skeletonEnemy.IsAlive()
        ? skeletonEnemy
        : (Renderer)GetComponentInChildren<SkeletonAnimation>(true) ?? GetComponentInChildren<SpriteRenderer>(true);

    /// <summary>Lights the figure up white for <see cref="FlashSeconds"/>; a new hit starts the time again.</summary>
    public void Flash()
    {
        var look = FlashLook;
        if (!look.IsAlive()) return;
        flashLeft = FlashSeconds;
        look.Flash = FlashStrength;
    }

    private void UpdateFlash()
    {
        if (flashLeft <= 0f) return;
        flashLeft -= Time.DeltaTime;
        if (flashLeft <= 0f) EndFlash();
    }

    private void EndFlash()
    {
        flashLeft = 0f;
        if (flashLook.IsAlive()) flashLook.Flash = 0f;
    }
}
