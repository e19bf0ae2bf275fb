using System.Numerics;
using Engine;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>A small strip at the top of the screen that tells the player while their progress cannot be saved.</summary>
public static class SaveNoticeScreen
{
    public static void Build(GamePlayScene s)
    {
        var holder = new GameObject("SaveNotice");
        holder.Transform.SetParent(s.Root.Transform, false);
        var notice = holder.AddComponent<SaveNotice>();

        var strip = Panel(s.Canvas.Transform, "ProgressNotSaved", Top, new Vector2(0f, -36f), new Vector2(820f, 64f));
        strip.Color = new Color(0.55f, 0.08f, 0.08f, 0.92f);
        strip.RaycastTarget = false;
        Label(strip.Transform, "Text", "Progress is not being saved", Center, Vector2.Zero, new Vector2(780f, 56f), 34).Localize("progressNotSaved");
        strip.GameObject.SetActive(false);
        notice.Strip = strip.GameObject;
    }
}

/// <summary>Shows its strip while the preferences store fails to save, on top of whatever is open.</summary>
public sealed class SaveNotice : Behaviour
{
    public GameObject Strip;

    public override void Update()
    {
        if (!Strip.IsAlive()) return;
        bool failing = Prefs.Store.SaveFailing;
        if (failing == Strip.ActiveSelf) return;
        Strip.SetActive(failing);
        if (failing) Strip.Transform.SetAsLastSibling();
    }
}
