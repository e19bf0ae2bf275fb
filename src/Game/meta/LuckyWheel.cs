using System;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The prize wheel: a started spin is counted at once, turns the wheel for a few seconds onto a random slice and
/// hands that slice to the play controller exactly once, also when the wheel is hidden mid-spin.
/// </summary>
public class LuckyWheel : Behaviour
{
    public const int Slices = 10;
    public float SpinSeconds = 3.5f;
    public int Turns = 5;

    /// <summary>The turning disc; slice 0 sits under the pointer at angle 0.</summary>
    public Transform Wheel;
    /// <summary>Shows the prize of the last spin.</summary>
    public Text ResultText;
    /// <summary>The words of each slice's prize.</summary>
    public Func<int, string> PrizeName = DefaultPrizeName;
    /// <summary>Picks the winning slice.</summary>
    public Func<int> Pick = () => Rand.Range(0, Slices);

    public bool Spinning { get; private set; }
    public int PendingSlice { get; private set; } = -1;
    private float elapsed, from, to;

    /// <summary>Counts a spin into the quest counters and refreshes the quest list.</summary>
    public static void CountSpin()
    {
        Earn_gift.Earn("Q102", 1);
        Earn_gift.Earn("Q13", 1);
        var q = Controler_MainQuest.current;
        if (q.IsAlive()) q.SetUpChild();
    }

    /// <summary>A spin with no wheel on screen: counted and granted at once.</summary>
    public static void SpinAtOnce()
    {
        CountSpin();
        Grant(Rand.Range(0, Slices));
    }

    /// <summary>Starts one spin now; a spin still turning is granted first, so no paid spin is lost.</summary>
    public void AllowPayRound()
    {
        if (Spinning) Finish();
        CountSpin();
        int slice = Pick();
        if (slice < 0 || slice >= Slices) slice = 0;
        PendingSlice = slice;
        Spinning = true;
        elapsed = 0f;
        from = Wheel.IsAlive() ? Wheel.LocalEulerAngles.Z % 360f : 0f;
        to = 360f * Turns + slice * (360f / Slices);
        if (ResultText.IsAlive()) ResultText.Content = "";
    }

    public override void Update()
    {
        if (!Spinning) return;
        elapsed += Time.UnscaledDeltaTime;
        float t = SpinSeconds > 0f ? Mathf.Clamp01(elapsed / SpinSeconds) : 1f;
        float eased = 1f - (1f - t) * (1f - t) * (1f - t);
        SetAngle(Mathf.Lerp(from, to, eased));
        if (t >= 1f) Finish();
    }

    public override void OnDisable()
    {
        if (Spinning) Finish();
    }

    private void Finish()
    {
        if (!Spinning) return;
        Spinning = false;
        int slice = PendingSlice;
        PendingSlice = -1;
        SetAngle(slice * (360f / Slices));
        Grant(slice);
        if (ResultText.IsAlive()) ResultText.Content = PrizeName(slice);
    }

    private void SetAngle(float z)
    {
        if (Wheel.IsAlive()) Wheel.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, z);
    }

    private static void Grant(int slice)
    {
        var c = Done_GameController.Current;
        if (c.IsAlive()) c.LuckyWheelResult(slice);
        else if (slice >= 0 && slice < Done_GameController.LuckyWheelPrizes.Length)
            Earn_gift.Earn(Done_GameController.LuckyWheelPrizes[slice].Key, Done_GameController.LuckyWheelPrizes[slice].Amount);
    }

    public static string DefaultPrizeName(int slice)
    {
        if (slice < 0 || slice >= Done_GameController.LuckyWheelPrizes.Length) return "";
        var (key, amount) = Done_GameController.LuckyWheelPrizes[slice];
        return "+" + Num.Str(amount) + " " + (key == "gold" ? "coins" : key == "gem" ? "gem" : "booster");
    }
}
