using System.Numerics;
using Engine;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>
/// A short "video": a countdown on a top canvas with a close button. Watched to the end it calls the reward dispatcher
/// once; closed early it grants nothing. It counts real seconds, so a paused game does not stop it.
/// </summary>
public sealed class VideoAdOverlay : Behaviour
{
    public const float Length = 5f;

    public Zuv_Interface Hub;
    public GameObject Cover;
    public Text Countdown;
    public Button CloseButton;
    public float Remaining { get; private set; }
    public bool IsOpen => Cover.IsAlive() && Cover.ActiveSelf;

    public static VideoAdOverlay Create(Transform parent, Zuv_Interface hub)
    {
        var go = GameObject.CreateWith<RectTransform>("VideoAdCanvas");
        go.Transform.SetParent(parent, false);
        go.Layer = 5;
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = 200;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        scaler.MatchWidthOrHeight = 0.5f;
        var o = go.AddComponent<VideoAdOverlay>();
        o.Hub = hub;
        o.Cover = UiBuilder.Cover(go.Transform, "Video", Color.Hex("#05060F")).GameObject;
        var t = o.Cover.Transform;
        Label(t, "Title", "Video", Center, new Vector2(0f, 160f), new Vector2(800f, 160f), 110, TextAnchor.MiddleCenter, true, Gold);
        o.Countdown = Label(t, "Countdown", "", Center, new Vector2(0f, -40f), new Vector2(600f, 200f), 160, TextAnchor.MiddleCenter, true);
        o.CloseButton = UiBuilder.CloseButton(t, "Close", TopRight, new Vector2(-80f, -80f), 110f);
        o.CloseButton.OnClick.AddListener(o.Close);
        o.Cover.SetActive(false);
        return o;
    }

    public void Open()
    {
        Remaining = Length;
        ShowCount();
        Cover.SetActive(true);
    }

    /// <summary>Closed before the end: no reward.</summary>
    public void Close()
    {
        if (Cover.IsAlive()) Cover.SetActive(false);
    }

    public override void Update()
    {
        if (!IsOpen) return;
        Remaining -= Time.UnscaledDeltaTime;
        if (Remaining > 0f)
        {
            ShowCount();
            return;
        }
        Cover.SetActive(false);
        if (Hub.IsAlive()) Hub.OnRewardAdcallback();
    }

    private void ShowCount() => Countdown.Content = Num.Str(Mathf.CeilToInt(Mathf.Max(0f, Remaining)));
}
