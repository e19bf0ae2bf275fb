/*
 * Holds the VIP benefit tables and the lookups that other code uses to scale coins, gems, prices
 * and fighting values. A lookup reads the level from Prefs at the moment of the call, clamps it to
 * 0..MaxLevel and uses it as the index, so a newly stored level takes effect at once. Awake keeps
 * a single live instance in Current and then starts the screen part; the lookups are static and
 * work without an instance.
 */
using Engine;

namespace Game;

/// <summary>The VIP ladder: the stored level "currentVip" indexes fixed benefit tables.</summary>
public partial class Control_VipSystem : Behaviour
{
    public static Control_VipSystem Current;

    /// <summary>
    /// Each table here has eleven entries, index 0 standing for no VIP level, so raising MaxLevel
    /// means extending them all. These targets must also match BandLimit, which repeats them
    /// without the leading 0 for the red dot.
    /// </summary>
    private static readonly int[] TargetVipPoint = { 0, 1, 5, 10, 20, 50, 100, 150, 200, 300, 500 };
    private static readonly float[] extracoins = { 1.0f, 1.1f, 1.1f, 1.1f, 1.2f, 1.2f, 1.2f, 1.2f, 1.3f, 1.4f, 1.4f };
    private static readonly float[] extragem = { 1.0f, 1.05f, 1.05f, 1.05f, 1.1f, 1.1f, 1.1f, 1.1f, 1.2f, 1.3f, 1.3f };
    /// <summary>
    /// A price factor, so smaller is better for the player: from level 2 on the wheel costs 0.8 of
    /// its price.
    /// </summary>
    private static readonly float[] extraBuyLuckyWheel = { 1.0f, 1.0f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f, 0.8f };
    private static readonly int[] IncreaseSuperPowerTime = { 0, 0, 0, 1, 1, 2, 2, 3, 3, 3, 3 };
    private static readonly int[] receiveTimespin = { 0, 0, 0, 1, 0, 1, 0, 0, 0, 0, 0 };
    private static readonly float[] AtkPower = { 1.0f, 1.0f, 1.0f, 1.0f, 1.05f, 1.05f, 1.1f, 1.1f, 1.15f, 1.18f, 1.2f };
    private static readonly int[] GetMoreRespawn = { 0, 0, 0, 0, 0, 1, 1, 1, 1, 1, 1 };
    private static readonly int[] InCreaseShieldTime = { 0, 0, 0, 0, 0, 0, 1, 1, 2, 3, 4 };
    private static readonly int[] StarFighterLv2 = { 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1 };

    public const int MaxLevel = 10;

    /// <summary>
    /// The last results of BenefitFloat and BenefitInt, shared by all callers because they are
    /// static; both are 0 until a known benefit number has been asked for.
    /// </summary>
    private static float benefitFloat;
    private static int benefitInt;

    public override void Awake()
    {
        // The first live instance wins. A later one destroys its object and returns before
        // AwakeScreen, so it binds no buttons; a Current that has been destroyed is simply
        // replaced.
        if (Current != null && Current.IsAlive() && Current != this)
        {
            Destroy(GameObject);
            return;
        }
        Current = this;
        AwakeScreen();
    }

    partial void AwakeScreen();

    /// <summary>The stored VIP level, clamped to the tables.</summary>
    public static int StoredLevel => Mathf.Clamp(Prefs.GetInt("currentVip"), 0, MaxLevel);

    /// <summary>
    /// Out-of-range levels take the nearest end: -1 gives 0 points and 12 gives 500.
    /// </summary>
    public static int TargetPoints(int level) => TargetVipPoint[Mathf.Clamp(level, 0, MaxLevel)];

    /// <summary>Benefits 1 (coins), 2 (gems), 3 (wheel price) and 6 (attack); any other number repeats the last float returned.</summary>
    public static float BenefitFloat(int NoBeneFit)
    {
        int lv = StoredLevel;
        switch (NoBeneFit)
        {
            // At stored level 4 this gives 1.2, at level 0 the neutral 1.0.
            case 1: benefitFloat = extracoins[lv]; break;
            case 2: benefitFloat = extragem[lv]; break;
            case 3: benefitFloat = extraBuyLuckyWheel[lv]; break;
            case 6: benefitFloat = AtkPower[lv]; break;
        }
        return benefitFloat;
    }

    /// <summary>Benefits 4 (power seconds), 5 (spins), 7 (revives), 8 (shield seconds), 9 (weapon levels); others repeat the last int.</summary>
    public static int BenefitInt(int NoBeneFit)
    {
        int lv = StoredLevel;
        switch (NoBeneFit)
        {
            case 4: benefitInt = IncreaseSuperPowerTime[lv]; break;
            case 5: benefitInt = receiveTimespin[lv]; break;
            case 7: benefitInt = GetMoreRespawn[lv]; break;
            case 8: benefitInt = InCreaseShieldTime[lv]; break;
            case 9: benefitInt = StarFighterLv2[lv]; break;
        }
        return benefitInt;
    }

    /// <summary>Forgets the remembered last values (a fresh game).</summary>
    internal static void ResetStatics()
    {
        benefitFloat = 0f;
        benefitInt = 0;
        Current = null;
    }
}
