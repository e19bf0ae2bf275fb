using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A mini-boss laser drawn frame by frame by its boss: the warning line or the beam between two points of this frame;
/// the beam makes its kill test in the same step.
/// </summary>
public static class MiniBossLaserFrames
{
    public static void Warn(this MiniBossLaser l, Vector3 from, Vector3 to)
    {
        Look(l, l.warnWidth, l.warnColor);
        l.Place(from, to);
    }

    /// <summary>The beam from <paramref name="from"/> to <paramref name="to"/>; true when it struck the ship.</summary>
    public static bool Beam(this MiniBossLaser l, Vector3 from, Vector3 to)
    {
        Look(l, l.beamWidth, l.beamColor);
        l.Place(from, to);
        return l.KillTest();
    }

    private static void Look(MiniBossLaser l, float width, Color color)
    {
        var line = l.line;
        if (!line.IsAlive()) return;
        line.Enabled = true;
        line.PositionCount = 2;
        line.StartWidth = line.EndWidth = width;
        line.StartColor = line.EndColor = color;
    }
}
