using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// The reward-collect burst: six icons burst out of <see cref="diemdau"/>, scatter for 0.7 s and fly one after the
/// other (0.1 s apart) to the coin counter, the gem counter or <see cref="diemcuoi"/>, by the sprite each one shows;
/// every arrival but the last plays the collect sound, and the last ends the burst. Runs on unscaled time.
/// </summary>
public class HieuUngNhanQua : Behaviour
{
    public const int IconCount = 6;
    public const float ScatterTime = 0.7f, FlyTime = 0.2f, Stagger = 0.1f, Spread = 1.5f;

    // Which of the given sprites each icon shows, by how many sprites are given (1 to 6).
    private static readonly int[][] Split =
    {
        new[] { 0, 0, 0, 0, 0, 0 },
        new[] { 0, 0, 0, 1, 1, 1 },
        new[] { 0, 0, 1, 1, 2, 2 },
        new[] { 0, 0, 1, 1, 2, 3 },
        new[] { 0, 0, 1, 2, 3, 4 },
        new[] { 0, 1, 2, 3, 4, 5 },
    };

    public GameObject diemdau, diemcuoi;
    public Sprite coin, gem;
    public Transform coin1, gem1;
    public AudioSource nhac;
    public GameObject partical, cumHieuUng;
    /// <summary>The icons, the component's own children in child order.</summary>
    public Image[] icons = System.Array.Empty<Image>();
    /// <summary>
    /// The screen-wide rect whose middle is the scatter's x = 0 and whose height is the camera's ten world units;
    /// without it the scatter is in plain world units.
    /// </summary>
    public RectTransform origin;

    private readonly List<Sprite> pictures = new();

    /// <summary>The sprites given last.</summary>
    public IReadOnlyList<Sprite> Pictures => pictures;

    /// <summary>Every icon shows <paramref name="image"/>.</summary>
    public void Set(Sprite image)
    {
        pictures.Clear();
        pictures.Add(image);
        foreach (var icon in icons)
            if (icon.IsAlive()) icon.Sprite = image;
    }

    /// <summary>Shares one to six sprites among the six icons; with none or more than six the icons keep theirs.</summary>
    public void Set(Sprite[] a)
    {
        pictures.Clear();
        if (a != null) pictures.AddRange(a);
        if (a == null || a.Length < 1 || a.Length > IconCount) return;
        var split = Split[a.Length - 1];
        for (int i = 0; i < icons.Length && i < IconCount; i++)
            if (icons[i].IsAlive()) icons[i].Sprite = a[split[i]];
    }

    /// <summary>Where an icon showing <paramref name="s"/> flies to.</summary>
    public Transform TargetOf(Sprite s)
    {
        if (s != null && s == coin && coin1.IsAlive()) return coin1;
        if (s != null && s == gem && gem1.IsAlive()) return gem1;
        return diemcuoi.IsAlive() ? diemcuoi.Transform : null;
    }

    public void Run()
    {
        if (!diemdau.IsAlive()) return;
        var start = diemdau.Transform.Position;
        foreach (var icon in icons)
        {
            if (!icon.IsAlive()) continue;
            icon.GameObject.SetActive(true);
            icon.Transform.Position = start;
        }
        float x0 = 0f, unit = 1f;
        if (origin.IsAlive() && origin.WorldRect.Height > 0f)
        {
            var view = origin.WorldRect;
            x0 = view.Center.X;
            unit = view.Height / 10f;
        }
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = icons[i];
            if (!icon.IsAlive()) continue;
            float x = Rand.Range(-Spread, Spread);
            float d = Rand.Range(-Spread, Spread);
            var scatter = new Vector3(x0 + x * unit, start.Y + d * unit, 0f);
            var tr = icon.Transform;
            tr.MoveTo(scatter, ScatterTime).SetDelay(Stagger * i).SetUnscaled();
            var target = TargetOf(icon.Sprite);
            var to = target != null ? target.Position : start;
            bool last = i == icons.Length - 1;
            var fly = tr.MoveTo(to, FlyTime).SetDelay(ScatterTime + Stagger * i).SetUnscaled();
            if (last) fly.OnComplete(KetThuc);
            else fly.OnComplete(PlayCollect);
            // A burst cut short (every tween killed on the way home or to a replay) must not leave icons standing.
            var go = icon.GameObject;
            fly.OnKill(() =>
            {
                if (fly.IsComplete) return;
                if (last) KetThuc();
                else if (go.IsAlive()) Park(go);
            });
        }
    }

    /// <summary>Collect sounds played so far.</summary>
    internal int Collected { get; private set; }

    private void PlayCollect()
    {
        Collected++;
        if (nhac.IsAlive()) nhac.Play();
    }

    private void Park(GameObject icon)
    {
        icon.SetActive(false);
        if (diemdau.IsAlive()) icon.Transform.Position = diemdau.Transform.Position;
    }

    /// <summary>The end step: the container and particles hidden, every icon hidden back at the start point.</summary>
    private void KetThuc()
    {
        if (partical.IsAlive()) partical.SetActive(false);
        if (cumHieuUng.IsAlive()) cumHieuUng.SetActive(false);
        foreach (var icon in icons)
            if (icon.IsAlive()) Park(icon.GameObject);
    }
}
