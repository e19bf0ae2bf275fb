/*
 * Builds the lucky-wheel screen in code: a disc of prizes under a fixed pointer, buttons to spin
 * for coins, for free or after a video, and the menu button that opens it. Build creates the
 * parts, then hands the wheel, price label, buttons and countdown texts to the scene's Tuning
 * object, whose methods the coin and free buttons call. The prizes are drawn from
 * Done_GameController.LuckyWheelPrizes, so the picture follows that table. The same countdown
 * texts also feed the menu button's note, and quest rows built earlier receive the screen as their
 * link.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using static Game.UiBuilder;

namespace Game;

/// <summary>The lucky-wheel screen with its three spin buttons, and the menu's wheel button.</summary>
public static class LuckyWheelScreens
{
    /// <summary>
    /// Radius of the disc, from which both its size (660 by 660) and the distance of the prizes
    /// from its centre follow.
    /// </summary>
    public const float Radius = 330f;

    /// <summary>
    /// Leaves the screen hidden. Tuning may be absent: the wiring is then skipped, and the buttons
    /// check it again at each click.
    /// </summary>
    public static void Build(GamePlayScene s)
    {
        var w = s.Tuning;
        var m = s.Menu;
        var screen = Cover((s.MenuRoot.IsAlive() ? s.MenuRoot : s.Canvas.GameObject).Transform, "LuckyWheel", Shade).GameObject;
        var panel = Panel(screen.Transform, "Panel", Center, new Vector2(0f, -40f), new Vector2(1000f, 1500f)).Transform;
        var title = Label(panel, "Title", "Lucky Spin", Top, new Vector2(0f, -70f), new Vector2(640f, 100f), 64, TextAnchor.MiddleCenter, true, Gold);
        var x = CloseButton(panel, "Exit", TopRight, new Vector2(-60f, -60f), 96f);
        x.OnClick.AddListener(() => { Click(m); screen.SetActive(false); });

        var info = Label(panel, "Info", "Spin the wheel and win gifts!", Top, new Vector2(0f, -150f), new Vector2(820f, 60f), 38, TextAnchor.MiddleCenter, false, Violet);
        // The holder stays still while the disc turns inside it, which is why the pointer is a
        // child of the holder and the prizes are children of the disc.
        var holder = Rect(panel, "WheelHolder", Top, new Vector2(0f, -585f), new Vector2(2f * Radius, 2f * Radius));
        var disc = Image(holder, "Wheel", "wheel_disc", Center, Vector2.Zero, new Vector2(2f * Radius, 2f * Radius), NavyDeep);
        disc.RaycastTarget = false;
        for (int i = 0; i < LuckyWheel.Slices; i++) Slice(disc.Transform, i);
        var pointer = Image(holder, "Pointer", "wheel_pointer", Top, new Vector2(0f, 14f), new Vector2(88f, 107f), Gold);
        pointer.RaycastTarget = false;

        var wheel = screen.AddComponent<LuckyWheel>();
        wheel.Wheel = disc.Transform;
        wheel.ResultText = Label(panel, "Result", "", Top, new Vector2(0f, -975f), new Vector2(800f, 70f), 48, TextAnchor.MiddleCenter, true, Gold);

        // The caption starts empty because its label serves as the price, filled in below and
        // again whenever the menu button opens the screen.
        var coin = Button(panel, "SpinCoins", "", Bottom, new Vector2(0f, 390f), new Vector2(520f, 120f), Style.Primary, out var price);
        var coinIcon = Image(coin.Transform, "Coin", "icon_coin", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(70f, 70f), Color.White);
        coinIcon.RaycastTarget = false;
        coin.OnClick.AddListener(() => { Click(m); if (w.IsAlive()) w.UseLuckyWheel(); });
        var free = SpinButton(panel, "SpinFree", "Free", new Vector2(-250f, 200f), Style.Secondary, out var freeLabel, out var freeText, out var freeDark);
        free.OnClick.AddListener(() => { Click(m); if (w.IsAlive()) w.FreeLucKyWheel(); });
        var video = SpinButton(panel, "SpinVideo", "Spin", new Vector2(250f, 200f), Style.Secondary, out var videoLabel, out var videoText, out var videoDark);
        var camera = Image(video.Transform, "Video", "icon_video", new Vector2(0f, 0.5f), new Vector2(60f, 16f), new Vector2(60f, 60f), UiBuilder.Outline);
        camera.RaycastTarget = false;
        // Only requests the video with id 4; no spin is started from this listener.
        video.OnClick.AddListener(() => { Click(m); if (s.Services.IsAlive()) s.Services.ShowVideoAd(4); });

        if (w.IsAlive())
        {
            w.miniGame = wheel;
            // Appended, not assigned, so price labels already in the list keep their place.
            w.CoinToUseLuckyWheel1 = Append(w.CoinToUseLuckyWheel1, price);
            price.Content = Num.Str(w.LuckyWheelPrice);
            (w.LuckyWheelFreeBtn, w.LucKyWheelFreeTextTime, w.LuckyWheelFreeBtnDark) = (free, freeText, freeDark);
            (w.LuckyWheelVideoBtn, w.LuckyWheelVideoTextTime, w.LuckyWheelVideoBtnDark) = (video, videoText, videoDark);
        }

        var home = (s.MenuHome.IsAlive() ? s.MenuHome : s.MenuRoot).Transform;
        var open = IconButton(home, "LuckyWheelButton", "icon_coin", TopLeft, new Vector2(110f, -720f), MenuIconSize);
        Caption(open, "IconWheel", "Spin");
        // Takes the countdown texts made by SpinButton, so it has to come after both of those
        // calls.
        var ready = open.GameObject.AddComponent<ShowNoteLuclyWheel>();
        (ready.note, ready.Time1, ready.Time2) = (Badge(open.Transform, "Note"), freeText, videoText);
        // Back on the menu after spinning, the dot says again whether a spin is left.
        x.OnClick.AddListener(ready.Refresh);
        open.OnClick.AddListener(() =>
        {
            Click(m);
            // The price may have changed since the screen was built, so it is read again just
            // before showing.
            if (w.IsAlive()) price.Content = Num.Str(w.LuckyWheelPrice);
            screen.SetActive(true);
        });

        title.Localize("LuckySpin");
        info.Localize("LuckyWheelGetGift");
        freeLabel.Localize("SpinFree");
        videoLabel.Localize("SpinVideo");

        // Without a live QuestScreenTexts no row is linked, so the quest screen must be built
        // before this one.
        var quests = s.Root.GetComponent<QuestScreenTexts>();
        if (quests.IsAlive())
            foreach (var r in quests.Rows) r.Lucky_Wheel = screen;
        screen.SetActive(false);
    }

    /// <summary>
    /// Plays the menu's click sound, and stays silent when the menu or its sound is not alive.
    /// </summary>
    private static void Click(UIcontroler m)
    {
        if (m.IsAlive() && m.click.IsAlive()) m.click.Play();
    }

    /// <summary>
    /// Returns a new array one longer, with the label at its end; the array passed in is unchanged,
    /// so the caller must store the result. A null list counts as empty and gives an array of one.
    /// </summary>
    private static Text[] Append(Text[] list, Text t)
    {
        var a = list ?? Array.Empty<Text>();
        Array.Resize(ref a, a.Length + 1);
        a[^1] = t;
        return a;
    }

    /// <summary>
    /// Slice i sits clockwise from the top, so turning the wheel by i slices brings it under the pointer; its prize
    /// stands upright along the radius, the icon outward, the amount inward.
    /// </summary>
    private static void Slice(Transform disc, int i)
    {
        // Angles grow counterclockwise from the right, so starting at 90 and subtracting goes
        // clockwise from the top. Slice 0 gets 90 degrees, cosine 0 and sine 1, and so sits
        // straight above the centre.
        float deg = 90f - i * (360f / LuckyWheel.Slices);
        float rad = deg * MathF.PI / 180f;
        // Puts the cell's centre at 0.68 * 330 = 224.4 units from the middle of the disc.
        var pos = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * (Radius * 0.68f);
        // The prize table needs at least LuckyWheel.Slices entries, and its order is the order
        // around the disc.
        var (key, amount) = Done_GameController.LuckyWheelPrizes[i];
        // A key other than "gold" or "gem" is read as "Present" plus a suffix; one shorter than
        // seven characters would make Substring throw.
        string icon = key == "gold" ? "icon_coin" : key == "gem" ? "icon_gem" : "icon_booster_" + key.Substring("Present".Length);
        var cell = Rect(disc, "Slice" + Num.Str(i), Center, pos, new Vector2(120f, 150f));
        // Subtracting 90 turns the cell's upward direction outward: slice 0 is not rotated, and
        // later ones lean clockwise by their own share of the circle.
        cell.LocalEulerAngles = new Vector3(0f, 0f, deg - 90f);
        var img = Image(cell, "Icon", icon, Center, new Vector2(0f, 30f), new Vector2(76f, 76f), Color.White);
        img.RaycastTarget = false;
        Label(cell, "Amount", Num.Str(amount), Center, new Vector2(0f, -42f), new Vector2(120f, 44f), 32, TextAnchor.MiddleCenter, true, Color.White);
    }

    /// <summary>
    /// Builds the button shared by the free and video spins and gives back its caption, countdown
    /// text and dark cover, which Build passes on to Tuning.
    /// </summary>
    private static Button SpinButton(Transform panel, string name, string caption, Vector2 pos, Style style, out Text label, out Text time, out GameObject dark)
    {
        var size = new Vector2(440f, 140f);
        var b = Button(panel, name, caption, Bottom, pos, size, style, out label);
        // Raised by 16 to leave room for the countdown beneath it; the video button's camera icon
        // is raised by the same amount.
        label.Transform.LocalPosition = new Vector3(0f, 16f, 0f);
        time = Label(b.Transform, "Time", "", Bottom, new Vector2(0f, 26f), new Vector2(380f, 40f), 30, TextAnchor.MiddleCenter, false, UiBuilder.Outline);
        // A plain tint the size of the button, 60 percent opaque. With RaycastTarget off it only
        // dims, and clicks still reach the button under it.
        var d = Image(b.Transform, "Dark", null, Center, Vector2.Zero, size, new Color(0.02f, 0.03f, 0.12f, 0.6f));
        d.RaycastTarget = false;
        dark = d.GameObject;
        // The countdown stays readable above the cover.
        time.Transform.SetAsLastSibling();
        dark.SetActive(false);
        return b;
    }
}
