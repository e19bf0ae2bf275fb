using Engine.Skeletal;

namespace Game;

/// <summary>One look (skeleton, animation, skin, explosion) applied to listed enemy positions of a wave.</summary>
public sealed class Point_Instantiate
{
    public string animationName = "";
    public string mySkinName = "";
    public SkeletonDataAsset type_enemy;
    /// <summary>For each listed position: the enemy's index within its group.</summary>
    public int[] x = new int[0];
    /// <summary>For each listed position: the group number 0 to 4; read pairwise with <see cref="x"/>.</summary>
    public int[] y = new int[0];
    public int TypeExplosion;

    public Point_Instantiate Clone()
    {
        var c = (Point_Instantiate)MemberwiseClone();
        c.x = (int[])x.Clone();
        c.y = (int[])y.Clone();
        return c;
    }
}
