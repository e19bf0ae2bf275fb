using System.Numerics;

namespace Game;

// What play control reads of the level map: the plane marker's waypoints and the boss name slots.
public partial class UIcontroler
{
    /// <summary>Plane-marker positions by campaign level code.</summary>
    public Vector3[] vitrimaybay = new Vector3[0];
    /// <summary>Name index of each boss slot.</summary>
    public int[] NoNameBoss = new int[0];

    /// <summary>Index 0 below the map, index k on the node of level k.</summary>
    public void Setvitrimaybay()
    {
        vitrimaybay = new Vector3[allLV.Length + 1];
        vitrimaybay[0] = new Vector3(0f, -6f, 0f);
        for (int k = 0; k < allLV.Length; k++)
            if (allLV[k] != null) vitrimaybay[k + 1] = allLV[k].Transform.Position;
    }
}
