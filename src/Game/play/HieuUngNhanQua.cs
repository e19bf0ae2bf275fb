using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>
/// The reward-collect burst: its icons start at <see cref="diemdau"/>, scatter, and fly to the coin counter, the gem
/// counter or the end point, by the picture each one shows. Runs on unscaled time.
/// </summary>
public class HieuUngNhanQua : Behaviour
{
    /// <summary>The coin and gem pictures; an icon goes to its counter only when it shows one of these.</summary>
    public Sprite coin, gem;
    public Transform diemdau, diemCoin, diemGem, diemcuoi;
    public Image[] icons = System.Array.Empty<Image>();
    public float scatter = 170f, scatterTime = 0.3f, flyTime = 0.55f;

    private readonly List<Sprite> pictures = new();
    private readonly List<Tween> running = new();

    public IReadOnlyList<Sprite> Pictures => pictures;

    /// <summary>Spreads <paramref name="list"/> over the icons in turn.</summary>
    public void Set(IEnumerable<Sprite> list)
    {
        pictures.Clear();
        if (list != null) pictures.AddRange(list);
        for (int i = 0; i < icons.Length; i++)
        {
            if (!icons[i].IsAlive()) continue;
            icons[i].Sprite = pictures.Count > 0 ? pictures[i % pictures.Count] : null;
        }
    }

    /// <summary>Where an icon showing <paramref name="s"/> flies to.</summary>
    public Transform TargetOf(Sprite s)
    {
        if (s != null && s == coin && diemCoin.IsAlive()) return diemCoin;
        if (s != null && s == gem && diemGem.IsAlive()) return diemGem;
        return diemcuoi;
    }

    public void Run()
    {
        foreach (var t in running) t.Kill();
        running.Clear();
        if (pictures.Count == 0 || !diemdau.IsAlive()) return;
        var start = diemdau.Position;
        foreach (var icon in icons)
        {
            if (!icon.IsAlive()) continue;
            var tr = icon.Transform;
            icon.GameObject.SetActive(true);
            tr.Position = start;
            float a = Rand.Range(0f, Mathf.PI * 2f), r = Rand.Range(0.4f, 1f) * scatter;
            var spread = start + new Vector3(Mathf.Cos(a) * r, Mathf.Sin(a) * r, 0f);
            var end = TargetOf(icon.Sprite);
            var go = icon.GameObject;
            var first = tr.MoveTo(spread, scatterTime).SetEase(Ease.OutQuad).SetUnscaled();
            first.OnComplete(() =>
            {
                if (!go.IsAlive()) return;
                var to = end.IsAlive() ? end.Position : start;
                running.Add(tr.MoveTo(to, flyTime).SetEase(Ease.InQuad).SetUnscaled()
                    .OnComplete(() => { if (go.IsAlive()) go.SetActive(false); }));
            });
            running.Add(first);
        }
    }
}
