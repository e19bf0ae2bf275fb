using System;
using System.Numerics;
using Engine;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>
/// The screen the stand-in adverts play on: a window-filling cover on its own top canvas with a countdown and a close
/// button. Played to the end it reports <c>watched</c>, closed before that <c>closed</c>; each play reports once. It counts
/// real seconds, so a paused game does not stop it.
/// </summary>
public sealed class VideoAdOverlay : Behaviour
{
    public enum Kind { Rewarded, Interstitial }

    public const float Length = 5f;
    public const float InterstitialLength = 3f;

    public GameObject Cover;
    public Text Title, Countdown, Note;
    public Button CloseButton, AdvertButton;
    public float Remaining { get; private set; }
    public Kind Showing { get; private set; }
    public bool IsOpen => Cover.IsAlive() && Cover.ActiveSelf;

    /// <summary>Raised when the advert itself is pressed.</summary>
    public Action<Kind> Clicked;

    private Action watched, closed;

    public static VideoAdOverlay Create(Transform parent)
    {
        var go = GameObject.CreateWith<RectTransform>("VideoAdCanvas");
        go.Transform.SetParent(parent, false);
        UiBuilder.ScreenCanvas(go, 200);
        var o = go.AddComponent<VideoAdOverlay>();
        o.Cover = UiBuilder.Cover(go.Transform, "Video", Color.Hex("#05060F")).GameObject;
        var t = o.Cover.Transform;
        o.AdvertButton = Panel(t, "Advert", Center, new Vector2(0f, 60f), new Vector2(900f, 900f)).GameObject.AddComponent<Button>();
        o.AdvertButton.OnClick.AddListener(() => o.Clicked?.Invoke(o.Showing));
        var a = o.AdvertButton.Transform;
        o.Title = Label(a, "Title", "Video", Center, new Vector2(0f, 280f), new Vector2(800f, 160f), 110, TextAnchor.MiddleCenter, true, Gold);
        o.Countdown = Label(a, "Countdown", "", Center, new Vector2(0f, 0f), new Vector2(600f, 260f), 200, TextAnchor.MiddleCenter, true);
        o.Note = Label(a, "Note", "", Center, new Vector2(0f, -280f), new Vector2(800f, 120f), 56, TextAnchor.MiddleCenter, false, Cyan);
        o.CloseButton = UiBuilder.CloseButton(t, "Close", TopRight, new Vector2(-80f, -80f), 110f);
        o.CloseButton.OnClick.AddListener(o.Close);
        o.Cover.SetActive(false);
        return o;
    }

    /// <summary>Starts a play; an open one is left as it is.</summary>
    public bool Open(Kind kind, Action onWatched, Action onClosed)
    {
        if (IsOpen) return false;
        Showing = kind;
        watched = onWatched;
        closed = onClosed;
        Remaining = kind == Kind.Rewarded ? Length : InterstitialLength;
        Title.Content = kind == Kind.Rewarded ? "Video" : "Ad";
        Note.Content = kind == Kind.Rewarded ? "Watch to the end for the reward" : "";
        ShowCount();
        Cover.SetActive(true);
        return true;
    }

    /// <summary>Closed before the end: reports closed, never watched.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        Finish(ref closed);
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
        Finish(ref watched);
    }

    private void Finish(ref Action report)
    {
        var r = report;
        watched = closed = null;
        Cover.SetActive(false);
        r?.Invoke();
    }

    private void ShowCount() => Countdown.Content = Num.Str(Mathf.CeilToInt(Mathf.Max(0f, Remaining)));
}
