namespace Game;

/// <summary>The formation interface: the wave builders hand every formation its idle timing, link type and idle option.</summary>
public interface Type_Of_Wave
{
    void SetTime(float timeRun, int typeElectric, int typeOptionc);
}
