using Engine.Tweening;

namespace Engine;

public static partial class Wait
{
    /// <summary>Waits until the tween completed or was killed; a missing tween waits one frame.</summary>
    public static WaitInstruction ForTween(Tween? tween) => new WaitTween(tween);

    private sealed class WaitTween : WaitInstruction
    {
        private readonly Tween? tween;
        public WaitTween(Tween? t) => tween = t;
        protected internal override bool Tick(World world) => tween == null || !tween.IsActive || tween.IsComplete;
    }
}
