using Engine;

namespace Game;

/// <summary>
/// Lets a parallax join the rush of the backdrop as a level starts: when the play controller's background speed
/// factor jumps up, the parallax speeds up to its base speed times the factor within <see cref="riseSeconds"/>; as
/// soon as the factor begins to fall, it glides back to its base speed over <see cref="glideSeconds"/>.
/// </summary>
public class ParallaxSpeedLink : Behaviour
{
    public Parallax parallax;
    public Done_GameController controller;
    public float baseSpeed = 1f;
    public float riseSeconds = 0.3f, glideSeconds = 5f;

    private enum Phase { Calm, Rush, Glide }

    private Phase phase;
    private float peak;

    public bool IsRushing => phase == Phase.Rush;

    public override void Update()
    {
        if (!parallax.IsAlive()) return;
        float f = controller.IsAlive() ? controller.speedBgrIngame : 1f;
        switch (phase)
        {
            case Phase.Calm when f > 1.5f:
                phase = Phase.Rush;
                peak = f;
                parallax.TimeChangeSpeed = riseSeconds;
                parallax._SETSPD(baseSpeed * f);
                break;
            case Phase.Rush when f < peak:
                phase = Phase.Glide;
                parallax.TimeChangeSpeed = glideSeconds;
                parallax._SETSPD(baseSpeed);
                break;
            // The next rush can start once the factor is back at rest.
            case Phase.Glide when f <= 1.05f:
                phase = Phase.Calm;
                break;
        }
    }
}
