/*
 * Supplies one table of the formation catalogue, which Collect finds by reflection through its
 * field type FormationEntry[], so no code refers to it by name. Row order is free, since Collect
 * sorts by number.
 */
namespace Game;

// The flight formations and their groups.
public static partial class FormationCatalog
{
    /// <summary>
    /// Group sizes go by anchor index and must match what the class flies: "8" gives anchor 1 the 7
    /// enemies of its centre column. A repeated number would make ToDictionary in GroupRows throw.
    /// </summary>
    private static readonly FormationEntry[] Flights =
    {
        FormationEntry.Of<Type8>("8", 12, 7, 12),
        FormationEntry.Of<Type9>("9", 20),
        FormationEntry.Of<Type13>("13", 10, 10, 10),
        FormationEntry.Of<Type14>("14", 20, 20),
        FormationEntry.Of<Type15>("15", 20, 20),
        FormationEntry.Of<Type16>("16", 10, 10, 5, 5),
        FormationEntry.Of<Type17>("17", 12, 12, 12),
        FormationEntry.Of<Type18>("18", 36),
        FormationEntry.Of<Type19>("19", 5, 5, 5, 5, 10),
        // The four groups leave half a second apart, so the outer columns fill first.
        new("20", go =>
        {
            // Of only adds the component, so this row passes its own delegate to set a field too.
            var f = go.AddComponent<Type20>();
            f.time_wait = 0.5f;
            return f;
        }, new[] { 10, 10, 10, 10 }),
        FormationEntry.Of<Type21>("21", 5, 5, 5, 5, 10),
        FormationEntry.Of<Type22>("22", 5, 5, 5, 5, 5),
        FormationEntry.Of<Type23>("23", 35),
        FormationEntry.Of<Type24>("24", 30),
        FormationEntry.Of<Type25>("25", 25),
        FormationEntry.Of<Type31>("31", 43),
        FormationEntry.Of<Type32>("32", 43),
        FormationEntry.Of<Type35>("35", 15, 18),
        FormationEntry.Of<Type40>("40", 12, 12, 12),
        FormationEntry.Of<Type41>("41", 12, 18),
        FormationEntry.Of<Type42>("42", 6, 6, 11, 5),
        FormationEntry.Of<Type44>("44", 28),
    };
}
