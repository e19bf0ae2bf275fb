using System.Collections;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The combat-power explainer: a coloured explanation of fighter and total combat power, and a looping demonstration
/// in which a power bar fills step by step while the combat power and a coin price rise with it.
/// </summary>
public sealed class TutorialCP : Behaviour
{
    public const int Slots = 21;

    public Text Tutorial, Power_text, CP1, CP2, coin;
    public PopupPaper language;
    public GameObject Power_char;
    public float fireRate = 2f;
    public float CountDown2;
    public int count;
    public UIcontroler UI;

    public override void OnEnable()
    {
        base.OnEnable();
        if (!Tutorial.IsAlive()) return;
        Tutorial.Content = "<color=yellow>" + L(l => l.Fighter_CP) + "</color>" + L(l => l.Fighter_CPDN)
            + "\n<color=#61DFFFFF>" + L(l => l.Each_CPDN) + "</color> \n\n<color=yellow>" + L(l => l.total_CP) + "</color>"
            + L(l => l.Total_CPDN) + "\n<color=#61DFFFFF>" + L(l => l.IncreaseCP) + "</color> \n";
    }

    private string L(System.Func<PopupPaper, string> pick) => language.IsAlive() ? pick(language) ?? "" : "";

    public override void Update()
    {
        CountDown2 += Time.DeltaTime;
        if (!(CountDown2 > fireRate)) return;
        CountDown2 = 0f;
        Step();
    }

    private void Step()
    {
        count = count == 9 ? 0 : count + 1;
        if (Power_char.IsAlive())
        {
            var bar = Power_char.Transform;
            for (int k = 0; k < Slots && k < bar.ChildCount; k++) Marker(bar.GetChild(k))?.SetActive(false);
            for (int k = 0; k < count && k < bar.ChildCount; k++) Marker(bar.GetChild(k))?.SetActive(true);
        }
        Say(Power_text, Num.Str(count + 10) + "/20");
        Say(CP1, "<color=yellow>" + L(l => l.Fighter_CP) + "</color>" + Num.Str(3000 + 1500 * count));
        Say(CP2, "<color=yellow>" + L(l => l.total_CP) + "</color>" + Num.Str(15000 + 1500 * count));
        Say(coin, Num.Str(5000 + 500 * count));
        if (UI.IsAlive() && UI.sound_gold.IsAlive()) UI.sound_gold.Play();
    }

    private static GameObject Marker(Transform slot) => slot.ChildCount > 0 ? slot.GetChild(0).GameObject : null;

    private static void Say(Text t, string s)
    {
        if (t.IsAlive()) t.Content = s;
    }
}

/// <summary>The upgrade hint: each time it is shown it moves its hint button onto one of three menu buttons.</summary>
public sealed class TutorialUpgrade : Behaviour
{
    public GameObject BTN_Campaign, BTN_Boss, BTN_Result, myBtnUpgrade;
    /// <summary>1 the boss button, 2 the result button, any other value the campaign button.</summary>
    public int TypeOfBtn;

    public override void OnEnable()
    {
        base.OnEnable();
        StartRoutine(Place());
    }

    private IEnumerator Place()
    {
        yield return Wait.Seconds(0.1f);
        var target = TypeOfBtn == 1 ? BTN_Boss : TypeOfBtn == 2 ? BTN_Result : BTN_Campaign;
        if (!myBtnUpgrade.IsAlive() || !target.IsAlive()) yield break;
        myBtnUpgrade.Transform.Position = target.Transform.Position;
        // The words stay centred on the screen, whichever button the pointer is on.
        var words = myBtnUpgrade.Transform.Find("Text");
        if (words != null) words.Position = new System.Numerics.Vector3(Transform.Position.X, words.Position.Y, words.Position.Z);
    }
}
