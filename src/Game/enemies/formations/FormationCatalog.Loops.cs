namespace Game;

// The formations whose enemies lap their tracks until they die.
public static partial class FormationCatalog
{
    private static readonly FormationEntry[] Loops =
    {
        FormationEntry.Of<Type4>("4", 14),
        FormationEntry.Of<Type5>("5", 16),
        FormationEntry.Of<Type6>("6", 12, 12),
        FormationEntry.Of<Type7>("7", 10),
        FormationEntry.Of<Type12>("12", 10, 10),
        FormationEntry.Of<Type28>("28", 35),
        FormationEntry.Of<Type49>("49", 24),
    };
}
