using Engine;

namespace Game;

/// <summary>Runs a set-up step once the scene is awake (before any Start), when the text table and services exist.</summary>
public sealed class AwakeStep : Behaviour
{
    public System.Action Apply;

    public override void Awake() => Apply?.Invoke();
}
