/*
 * Flies 43 enemies into a hand-placed picture, one table entry per enemy. The abstract class holds
 * the whole flight, and a concrete formation supplies its point table and its timing values. Fly
 * scales each point by the screen factor, starts one move per enemy and then hands the finished
 * slot array to SeatExtras. Child order is therefore the contract between scene and table:
 * swapping two entries sends two enemies to each other's places.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Formations 31 and 32: every enemy of anchor 0 flies straight into its own slot of a 43-slot picture.</summary>
public abstract class PictureFormation : FlightFormation
{
    /// <summary>Slot depth before the screen factor: the whole slot, z included, is scaled.</summary>
    public const float Depth = 90f;

    /// <summary>The picture's slots, before the screen factor; slot i belongs to child i of anchor 0.</summary>
    public abstract Vector2[] Picture { get; }

    /// <summary>
    /// The factor multiplies the finished vector, so depth grows with it: entry 0 of Type31 at
    /// factor 2 gives (-3.8, 7, 180). An index outside the table throws.
    /// </summary>
    public Vector3 Slot(int i, float factor) => new Vector3(Picture[i], Depth) * factor;

    protected override void Fly(Flight f)
    {
        var slots = new Vector3[Picture.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i] = Slot(i, f.Tile);
            // No Place comes first, so an enemy sets off from wherever it already is. The duration
            // is the same for the whole picture, so enemies with a longer way fly faster and they
            // arrive together.
            f.Move(f.Enemy(0, i), slots[i], f.Time + 2f);
        }
        // Needs the filled array, so it runs after the loop. The pair names anchor 0 and how many
        // of its children already own a slot.
        SeatExtras(f, slots, f.Time + 2f, (0, slots.Length));
    }
}

/// <summary>Formation 31: three letter-like figures.</summary>
public class Type31 : PictureFormation
{
    /// <summary>
    /// Entry 28 belongs to the right-hand figure although its neighbours in the list draw the
    /// middle one.
    /// </summary>
    private static readonly Vector2[] picture =
    {
        new(-1.9f, 3.5f), new(-2.183972f, 3.380972f), new(-2.375552f, 3.138976f), new(-2.405802f, 2.816315f),
        new(-2.415885f, 2.443237f), new(-2.456218f, 2.150826f), new(-2.284804f, 1.757582f), new(-1.871394f, 1.757582f),
        new(-1.518483f, 1.84833f), new(-1.468067f, 2.10041f), new(-1.447901f, 2.513819f), new(-1.468067f, 2.846564f),
        new(-1.447901f, 3.138976f), new(-1.649564f, 3.360806f), new(-0.6990715f, 1.761388f), new(-0.6674607f, 2.13018f),
        new(-0.6463867f, 2.446287f), new(-0.6779976f, 2.6781f), new(-0.6779976f, 3.036355f), new(-0.6779976f, 3.39461f),
        new(-0.3513531f, 3.131187f), new(-0.2143732f, 2.941523f), new(0.02797568f, 2.699173f), new(0.207103f, 2.43575f),
        new(0.3440828f, 2.098569f), new(0.6180426f, 1.814073f), new(0.6496534f, 2.161791f), new(0.6496534f, 2.383066f),
        new(2.293415f, 3.42622f), new(0.6496534f, 2.783469f), new(0.6707274f, 3.067966f), new(0.6496534f, 3.468368f),
        new(1.819254f, 3.447294f), new(1.429388f, 3.489442f), new(1.397778f, 3.141724f), new(1.429388f, 2.804543f),
        new(1.429388f, 2.488435f), new(1.408314f, 2.109106f), new(1.439925f, 1.771925f), new(1.808717f, 1.750851f),
        new(2.156435f, 1.771925f), new(1.861402f, 2.551656f), new(2.251268f, 2.57273f),
    };

    public override Vector2[] Picture => picture;
    /// <summary>
    /// A fixed number that does not follow f.Time, while the flight's length does.
    /// </summary>
    protected override float Delay => 4f;
}

/// <summary>Formation 32: three other figures; it hands over even without a spawner.</summary>
public class Type32 : PictureFormation
{
    /// <summary>
    /// Entries 0 to 14 draw the left figure, 15 to 29 the middle one and 30 to 42 the right one.
    /// </summary>
    private static readonly Vector2[] picture =
    {
        new(-1.22041f, 3.128322f), new(-1.779642f, 3.142661f), new(-2.353214f, 3.128322f), new(-2.353214f, 2.884554f),
        new(-2.353214f, 2.397018f), new(-2.381892f, 2.052876f), new(-2.396232f, 1.737411f), new(-2.381892f, 1.321572f),
        new(-2.310196f, 1.077804f), new(-1.750964f, 0.9917686f), new(-1.22041f, 1.006108f), new(-1.191732f, 1.393268f),
        new(-1.206071f, 1.665715f), new(-1.206071f, 2.067215f), new(-1.578892f, 2.052876f), new(-0.4317498f, 0.9917686f),
        new(-0.4317498f, 1.350251f), new(-0.4460886f, 1.665715f), new(-0.4604279f, 2.081554f), new(-0.4460886f, 2.425697f),
        new(-0.4174105f, 2.76984f), new(-0.1162851f, 3.013608f), new(0.2565362f, 3.214358f), new(0.285215f, 2.741161f),
        new(0.2995543f, 2.382679f), new(0.285215f, 2.095893f), new(0.2421969f, 1.723072f), new(0.2421969f, 1.350251f),
        new(0.2565362f, 1.006108f), new(-0.05892837f, 1.665715f), new(0.8301077f, 2.755501f), new(1.346322f, 3.228697f),
        new(1.876875f, 3.200018f), new(2.421768f, 3.243036f), new(1.303304f, 2.755501f), new(1.360661f, 2.468715f),
        new(1.317643f, 2.009858f), new(1.346322f, 1.665715f), new(1.346322f, 1.378929f), new(1.346322f, 1.034786f),
        new(1.948572f, 1.063465f), new(2.421768f, 1.034786f), new(1.948572f, 2.009858f),
    };

    public override Vector2[] Picture => picture;
    protected override float Delay => 5f;
    protected override bool HandsOverWithoutSpawner => true;
}
