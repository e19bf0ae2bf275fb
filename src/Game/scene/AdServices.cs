using Engine;

namespace Game;

/// <summary>The outside services of the play scene: the analytics starter, the empty push and review components, and
/// the hub's references.</summary>
public static class AdServices
{
    public static void Build(GamePlayScene s)
    {
        var svc = s.Services.Transform.Parent;
        Child<AnalyticsStarter>(svc, "AnalyticsStarter");
        Child<LocalPush>(svc, "LocalPush");
        Child<NativeReviewRequest>(svc, "NativeReviewRequest");

        var hub = s.Services;
        hub.GameController = s.Controller;
        hub.UI = s.Menu;
        hub.watch = s.Tuning;
        hub.gold = s.Sound("sound_gold");
        hub.muathanhcong = s.Sound("coins");
    }

    private static T Child<T>(Transform parent, string name) where T : Behaviour, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<T>();
    }
}
