using Engine;

namespace Game;

// Outline of the dive mover: the set-up call of the spawners. The dive itself comes with the dive mover.
public partial class FindAndFly2 : Behaviour
{
    public int typeOfFindPlayer;
    public float timespace, waitForFly, timeBegin;

    public void SetUp(int typeOfFindPlayer, float timespace, float waitForFly, float timeBegin)
    {
        this.typeOfFindPlayer = typeOfFindPlayer;
        this.timespace = timespace;
        this.waitForFly = waitForFly;
        this.timeBegin = timeBegin;
    }
}
