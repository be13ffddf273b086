/*
 * Holds ready-made looks, each built once by Look from a hairstyle id and two space-separated
 * lists of ids, one for clothes and one for the face. Look adds the parts that every outfit shares
 * and splits the hairstyle into its halves. The ids are plain strings that nothing here checks
 * against the catalogue, so a renamed item must be changed here as well.
 */
namespace Ostrel.Orvanta.Catalog;

/// <summary>Complete looks, for new players and for the residents.</summary>
public static class Outfits
{
    /// <summary>What a new player wears.</summary>
    public static Outfit Starter { get; } = Look(
        "FN0001HR01",
        "FN0001OP01 FN0001SH01 FN0000IW01",
        "FN0000EY01 FN0000EB01 FN0000MT01 FN0000CK01 FN0000SC01",
        eyes: 0, brows: 0, style: 0);

    /// <summary>
    /// Made only of series N0004 and N0000, which StarterSpares takes whole from the wearables.
    /// </summary>
    public static Outfit Playful { get; } = Look(
        "FN0004HR01",
        "FN0004OP01 FN0004SH01 FN0000HA01",
        "FN0000EY03 FN0000EB02 FN0000MT04 FN0000CK01 FN0000SC02",
        eyes: 1, brows: 1, style: 1);

    /// <summary>
    /// FN0030HA01 is the one piece here from outside the series that StarterSpares takes whole.
    /// </summary>
    public static Outfit Storybook { get; } = Look(
        "FN0005HR01",
        "FN0005OP01 FN0005SH01 FN0030HA01",
        "FN0000EY02 FN0000EB01 FN0000MT02 FN0000CK01 FN0000SC01",
        eyes: 2, brows: 2, style: 2);

    /// <summary>
    /// A look has either one OP item or, as here, a TP and BT pair in its place.
    /// </summary>
    public static Outfit Gardener { get; } = Look(
        "FN0010HR01",
        "FN0010TP01 FN0010BT01 FN0005SH01 FN0010HA01 FN0010GA01",
        "FN0000EY01 FN0000EB01 FN0000MT02 FN0020CK01 FN0000SC02",
        eyes: 5, brows: 0, style: 0);

    public static Outfit Sailor { get; } = Look(
        "FN0020HR01",
        "FN0020TP01 FN0020BT01 FN0000SH01 FN0000IW01 FN0020HA01",
        "FN0000EY04 FN0000EB01 FN0000MT01 FN0000CK01 FN0000SC03",
        eyes: 2, brows: 2, style: 1);

    public static Outfit Baker { get; } = Look(
        "FN0000HR01",
        "FN0030TP01 FN0030BT02 FN0030SH02 FN0030HA02 FN0000FA01",
        "FN0000EY03 FN0000EB01 FN0000MT02 FN0000CK01 FN0000SC04",
        eyes: 6, brows: 1, style: 3);

    public static Outfit Shortcake { get; } = Look(
        "FN0030HR01",
        "FN0030OP01 FN0030SH01 FN0030IW01 FN0030GA01",
        "FN0000EY01 FN0000EB03 FN0000MT03 FN0000CK02 FN0000SC01",
        eyes: 4, brows: 4, style: 0);

    public static Outfit Wizard { get; } = Look(
        "FN0050HR02",
        "FN0050TP02 FN0050BT02 FN0050SH03 FN0050OT01 FN0050HA01 FN0050GA01",
        "FN0000EY03 FN0000EB02 FN0000MT02 FN0000CK01 FN0000SC02",
        eyes: 3, brows: 3, style: 3);

    /// <summary>
    /// Face parts may come from a themed series too, as FN0050EY01 does.
    /// </summary>
    public static Outfit Princess { get; } = Look(
        "FN0050HR01",
        "FN0050OP01 FN0050SH01 FN0050HA02",
        "FN0050EY01 FN0000EB01 FN0000MT02 FN0000CK01 FN0000SC05",
        eyes: 6, brows: 3, style: 2);

    public static Outfit Blossom { get; } = Look(
        "FN0060HR01",
        "FN0060OP01 FN0060SH01 FN0060HA01 FN0060GA01",
        "FN0000EY02 FN0060EB01 FN0000MT02 FN0000CK01 FN0000SC01",
        eyes: 3, brows: 1, style: 2);

    public static Outfit Festival { get; } = Look(
        "FN0060HR03",
        "FN0060OP02 FN0060SH01 FN0060FA01",
        "FN0000EY04 FN0000EB02 FN0000MT04 FN0000CK01 FN0000SC03",
        eyes: 6, brows: 1, style: 3);

    /// <summary>
    /// Hair and clothes come from three series here; Look takes full ids, so a look is not tied to
    /// one.
    /// </summary>
    public static Outfit Fairy { get; } = Look(
        "FN0060HR02",
        "FN0010OP01 FN0030SH01 FN0010BA01 FN0010AA01",
        "FN0000EY01 FN0000EB01 FN0000MT01 FN0000CK02 FN0000SC02",
        eyes: 5, brows: 4, style: 0);

    public static Outfit Beach { get; } = Look(
        "FN0010HR02",
        "FN0020TP02 FN0020BT02 FN0020SH01 FN0020BA01",
        "FN0000EY05 FN0000EB01 FN0000MT01 FN0020CK01 FN0000SC04",
        eyes: 1, brows: 1, style: 1);

    public static Outfit RainyDay { get; } = Look(
        "FN0030HR02",
        "FN0000TP02 FN0000BT01 FN0010SH01 FN0010OT01",
        "FN0000EY01 FN0000EB03 FN0000MT03 FN0000CK01 FN0000SC02",
        eyes: 1, brows: 1, style: 0);

    /// <summary>
    /// Six pieces of clothing make 16 ids with the five that Look adds and the five of the face.
    /// The hairstyle is the same as RainyDay's.
    /// </summary>
    public static Outfit Cafe { get; } = Look(
        "FN0030HR02",
        "FN0030TP02 FN0000BT02 FN0030SH02 FN0000IW02 FN0030HA03 FN0000BA01",
        "FN0050EY02 FN0000EB01 FN0000MT02 FN0000CK02 FN0000SC05",
        eyes: 6, brows: 1, style: 1);

    /// <summary>
    /// The only look without an SH item. Look fills no gaps, so this list is the shortest, at 12
    /// ids.
    /// </summary>
    public static Outfit Mermaid { get; } = Look(
        "FN0020HR02",
        "FN0020OP01 FN0020HA02",
        "FN0000EY02 FN0000EB01 FN0000MT01 FN0000CK01 FN0000SC03",
        eyes: 0, brows: 5, style: 2);

    /// <summary>
    /// Must stay below the looks: initialisers run in textual order, and a look declared later
    /// would be stored here as null. A new look has to be added by hand.
    /// </summary>
    public static IReadOnlyList<Outfit> All { get; } =
    [
        Starter, Playful, Storybook, Gardener, Sailor, Baker, Shortcake, Wizard,
        Princess, Blossom, Festival, Fairy, Beach, RainyDay, Cafe, Mermaid,
    ];

    /// <summary>
    /// Replacing the type code gives the ids that Wearables.Hair makes for the halves: FN0010HR01
    /// becomes FN0010FH01 and FN0010BH01. Split cuts at each whitespace character, so a doubled
    /// space would add an empty id. Mouth and cheek colours are not set and stay at index 0.
    /// </summary>
    static Outfit Look(string hair, string clothes, string features, int eyes, int brows, int style) => new(
    [
        "FN0000FC01", "FN0000NS01", hair.Replace("HR", "FH"), hair.Replace("HR", "BH"), "FN0000UW01",
        .. clothes.Split(), .. features.Split(),
    ])
    {
        EyeColor = eyes,
        EyebrowColor = brows,
        MotionStyle = style,
    };
}
