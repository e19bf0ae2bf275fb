using System.Numerics;
using Engine;
using Engine.UI;
using Desktop.Demo;
using Game;

namespace Desktop.Gallery;

/// <summary>Every formation of the catalog in turn, flown in by its own script over the play controller's anchors.</summary>
public sealed class FormationsPage : GalleryPage
{
    public override string Title => "Formations";

    public override void Build(Transform world, RectTransform ui)
    {
        var tour = world.GameObject.AddComponent<FormationTour>();
        tour.Stage = EnemyTemplates.BuildFormationStage(world);
        tour.Label = UiKit.Label(UiKit.Rect("Formation", ui, new Vector2(0.5f, 0f), new Vector2(0, 260), new Vector2(1000, 90)), "", 56, Color.White, outline: true);
        UiKit.Label(UiKit.Rect("Hint", ui, new Vector2(1f, 0f), new Vector2(-30, 30), new Vector2(460, 120)),
            "Up/Down: formation\nLeft/Right: page", 30, UiKit.Violet, TextAnchor.LowerRight);
    }
}

/// <summary>Flies one formation at a time and moves on once it has settled (or on Up/Down).</summary>
public sealed class FormationTour : Behaviour
{
    /// <summary>Seconds a formation stays on show after its idle delay.</summary>
    public const float AfterDelay = 2f, Shortest = 6f;

    public Done_GameController? Stage;
    public Text? Label;

    private int current = -1;
    private float since, showFor;
    private GameObject? holder;

    public int Current => current;

    public override void Start() => Select(0);

    // The wave holder stays a root object: a holder under a parent is taken for a level's wave.
    public override void OnDestroy()
    {
        if (holder != null) Destroy(holder);
    }

    public override void Update()
    {
        since += Time.DeltaTime;
        if (Input.GetKeyDown(KeyCode.DownArrow) || since >= showFor) Select(current + 1);
        else if (Input.GetKeyDown(KeyCode.UpArrow)) Select(current - 1);
    }

    private void Select(int index)
    {
        var all = FormationCatalog.All;
        if (all.Count == 0 || Stage == null || !Stage.IsAlive()) return;
        index = ((index % all.Count) + all.Count) % all.Count;
        if (holder != null) Destroy(holder);
        EnemyTemplates.ClearFormationStage(Stage);
        current = index;
        since = 0f;
        var entry = all[index];
        holder = FormationPreview.Spawn(entry, 5, 1, 0f);
        // Nothing plays here: no stuck-enemy rescue, no lives.
        Stage.Game_state = false;
        var f = holder.Transform.GetChild(2).GameObject.GetComponent<LV1_W1_ALL>();
        showFor = System.Math.Max(Shortest, (f?.IdleDelay ?? 0f) + AfterDelay);
        if (Label != null)
            Label.Content = "Formation " + entry.Name.Replace('_', '-') + "   <color=#B9A4FF>" + entry.Count.ToString(Num.C) + " enemies</color>";
    }
}
