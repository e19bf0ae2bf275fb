namespace Game;

/// <summary>A hero weapon: stop firing, take the in-run weapon level, enter the power state.</summary>
public interface Turn_Off_Fire
{
    void TurnOffFire();
    void congdan(int level);
    void pow();
}
