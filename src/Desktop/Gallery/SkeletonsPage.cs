/*
 * Lays out ten skeletons in a grid, each with a text beside it that names its skin, its animation
 * and its latest events. Build gives each skeleton a SkeletonShowcase, which subscribes to the
 * animation state in Awake and starts the first animation. The Complete callback merely sets a
 * flag; the next Update picks it up, moves to the next animation or skin and calls Play. Play and
 * the Event callback both end in Refresh, which rewrites the whole text.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using System.Text;
using Engine;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.UI;

namespace Desktop.Gallery;

/// <summary>Every skeleton playing its animations in turn, its skins cycling, with the events it raised beside it.</summary>
public sealed class SkeletonsPage : GalleryPage
{
    private static readonly string[] Names = { "hero0", "hero1", "hero2", "hero3", "hero4", "hero5", "hero6", "chicken", "egg", "chick" };

    public override string Title => "Skeletons";

    public override void Build(Transform world, RectTransform ui)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            int col = i % 2, row = i / 2;
            var go = new GameObject(Names[i]);
            go.Transform.SetParent(world, false);
            // Two columns, filled row by row from the top: index 9 is column 1, row 4, at x =
            // -2.25 + 2.7 = 0.45 and y = 3.0 - 6.48 = -3.48.
            go.Transform.Position = new Vector3(-2.25f + col * 2.7f, 3.0f - row * 1.62f, 0f);
            go.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
            var sk = go.AddComponent<SkeletonAnimation>();
            sk.SkeletonDataAsset = SkeletonDataAsset.Get(Names[i]);
            var label = new GameObject(Names[i] + " events");
            // The text hangs under the world root, not under the skeleton, so the skeleton's 0.85
            // scale does not shrink it.
            label.Transform.SetParent(world, false);
            label.Transform.Position = go.Transform.Position + new Vector3(0.5f, 0.6f, 0f);
            var text = label.AddComponent<WorldText>();
            text.Size = 0.135f;
            text.Anchor = TextAnchor.UpperLeft;
            text.Alignment = TextAnchor.UpperLeft;
            text.SortingOrder = 5;
            // Added after the data asset is set, because Awake reads the skeleton's data. Label
            // follows only afterwards, which is why Refresh has to accept a null Label.
            var show = go.AddComponent<SkeletonShowcase>();
            show.Label = text;
        }
    }
}

/// <summary>Plays each animation of its skeleton once, then the next; after the last one the next skin is put on.</summary>
public sealed class SkeletonShowcase : Behaviour
{
    private const int Shown = 4;

    public WorldText? Label;

    private SkeletonAnimation sk = null!;
    private string[] animations = System.Array.Empty<string>();
    private string[] skins = System.Array.Empty<string>();
    private int anim, skin;
    /// <summary>
    /// Set in the Complete callback and cleared in Update, so the next animation is not started
    /// from inside the state's own callback.
    /// </summary>
    private bool finished;
    private readonly Queue<string> events = new();
    private readonly StringBuilder sb = new();

    public override void Awake()
    {
        sk = GetComponent<SkeletonAnimation>()!;
        var data = sk.Skeleton.Data;
        animations = data.Animations.Keys.ToArray();
        // The default skin is left out when there are others and used alone when there are none,
        // so the array has at least one entry for the indexing below.
        skins = data.Skins.Keys.Where(k => k != data.DefaultSkin.Name).ToArray();
        if (skins.Length == 0) skins = new[] { data.DefaultSkin.Name };
        sk.AnimationState.Complete += _ => finished = true;
        sk.AnimationState.Event += (_, e) =>
        {
            // The queue holds at most Shown entries; a fifth event pushes out the oldest. It is
            // not emptied between animations, so earlier events remain listed.
            events.Enqueue(e.Name + " @ " + e.Time.ToString("0.00", Num.C) + "s");
            while (events.Count > Shown) events.Dequeue();
            Refresh();
        };
        sk.Skeleton.SetSkin(skins[0]);
        Play();
    }

    public override void Update()
    {
        if (!finished) return;
        finished = false;
        // The skin advances only when the animations have run through: with 3 animations, the
        // third completion resets anim to 0 and puts on the next skin, wrapping after the last.
        if (++anim >= animations.Length)
        {
            anim = 0;
            skin = (skin + 1) % skins.Length;
            sk.Skeleton.SetSkin(skins[skin]);
        }
        Play();
    }

    private void Play()
    {
        // Clears what the previous animation left on bones and slots, which the next one might not
        // key itself.
        sk.Skeleton.SetToSetupPose();
        // Played without looping, so that its completion is what moves the showcase on.
        if (animations.Length > 0) sk.AnimationState.SetAnimation(0, animations[anim], false);
        Refresh();
    }

    private void Refresh()
    {
        if (Label == null) return;
        sb.Clear();
        sb.Append("<color=#FFC83D>").Append(sk.Skeleton.Data.Name).Append("</color>\n");
        sb.Append("skin ").Append(skins[skin]).Append('\n');
        sb.Append("<color=#55E0FF>").Append(animations.Length > 0 ? animations[anim] : "(no animation)").Append("</color>\n");
        if (events.Count == 0) sb.Append("<color=#B9A4FF>no events yet</color>");
        foreach (var e in events) sb.Append("<color=#7CFF6B>").Append(e).Append("</color>\n");
        Label.Content = sb.ToString();
    }
}
