/*
 * Offers a fixed catalogue of icon and text reactions and runs the picker that sends one. Open
 * stores the caller's callbacks, adds the modal and hands it a fresh set of reactions along with
 * this class's own handlers. A category tap comes back through OnSelectCategory, which refills the
 * modal and then tells the caller. A reaction tap comes back through OnSelectReaction, which
 * passes the choice on and starts the delayed close. The catalogue and the cache of drawn sprites
 * are static, so they outlive any one picker.
 */
using Ostrel.Engine.Rendering;
using static Ostrel.Orvanta.PartyReactionData;

namespace Ostrel.Orvanta;

/// <summary>
/// The room's catalogue of reactions, built in, and the picker that sends one. A choice blocks the picker, which closes two
/// seconds later: one reaction for each opening.
/// </summary>
public sealed class PartyReactionHandler(IAppHandlers handlers) : AbstractHandler(handlers)
{
    const int CloseAfterMilliseconds = 2000;

    public static readonly IReadOnlyList<string> ReactionCategoryList = ["CT000", "CI001", "CI002"];

    /// <summary>
    /// The value is an id from ReactionIconMaster that belongs to the same category, or empty for
    /// the text category. The keys match ReactionCategoryList, so a new category needs an entry in
    /// both.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> ReactionCategoryMaster =
        new Dictionary<string, string> { ["CT000"] = "", ["CI001"] = "RI0005", ["CI002"] = "RI0009" };

    /// <summary>
    /// The order counts: the picker filters this list by category and keeps its sequence, so RI0007
    /// is the first cell of CI002. An id added here also needs an entry in Looks, or its icon comes
    /// back null.
    /// </summary>
    public static readonly IReadOnlyList<(string Id, string Category)> ReactionIconMaster =
    [
        ("RI0001", "CI001"), ("RI0002", "CI001"), ("RI0003", "CI001"), ("RI0004", "CI001"), ("RI0005", "CI001"), ("RI0006", "CI001"),
        ("RI0007", "CI002"), ("RI0008", "CI002"), ("RI0009", "CI002"), ("RI0010", "CI002"), ("RI0011", "CI002"),
    ];

    public static readonly IReadOnlyList<(string Id, string Text)> ReactionTextMaster =
    [
        ("RT0001", "こんにちは！"), ("RT0002", "いらっしゃい♪"), ("RT0003", "ありがとう！"),
        ("RT0004", "かわいいですね♪"), ("RT0005", "木の実いただきました！"), ("RT0006", "おじゃましました～！"),
    ];

    /// <summary>The icons are drawn, each a glyph on a disc of its own colour.</summary>
    static readonly Dictionary<string, (MaterialIconKind Glyph, Color Colour)> Looks = new()
    {
        ["RI0001"] = (MaterialIconKind.Heart, Palette.Pink),
        ["RI0002"] = (MaterialIconKind.Star, Palette.Sun),
        ["RI0003"] = (MaterialIconKind.PartyPopper, Palette.Violet),
        ["RI0004"] = (MaterialIconKind.HandClap, Palette.Sun),
        ["RI0005"] = (MaterialIconKind.MusicNote, Palette.Sky),
        ["RI0006"] = (MaterialIconKind.Flower, Palette.Leaf),
        ["RI0007"] = (MaterialIconKind.EmoticonHappy, Palette.Sun),
        ["RI0008"] = (MaterialIconKind.EmoticonExcited, Palette.Pink),
        ["RI0009"] = (MaterialIconKind.EmoticonLol, Palette.Teal),
        ["RI0010"] = (MaterialIconKind.EmoticonCry, Palette.Sky),
        ["RI0011"] = (MaterialIconKind.Sleep, Palette.Violet),
    };

    /// <summary>
    /// Sprites already drawn, by reaction id. The static constructor hooks Clear to the frame
    /// loop's reset, after which each icon is drawn afresh on its next request.
    /// </summary>
    static readonly Dictionary<string, Sprite> icons = [];

    readonly List<PartyReactionData> iconReactions = [];
    PartyReactionModal? modal;
    Action<string>? selectCategory;
    Action<PartyReactionData>? selectReaction;
    Action? onClose;

    static PartyReactionHandler() => FrameLoop.OnReset += icons.Clear;

    public bool IsOpen => modal.IsAlive();

    /// <summary>
    /// An unknown id gives null, because FirstOrDefault then returns a default tuple whose Text is
    /// null.
    /// </summary>
    public static string? GetReactionText(string reactionId) =>
        ReactionTextMaster.FirstOrDefault(entry => entry.Id == reactionId).Text;

    /// <summary>An id that the catalogue does not know shows as nothing.</summary>
    public static Sprite? LoadReactionIcon(string reactionId)
    {
        if (!Looks.TryGetValue(reactionId, out var look))
            return null;
        if (!icons.TryGetValue(reactionId, out var sprite))
            icons[reactionId] = sprite = Glyphs.Disc(look.Glyph, look.Colour);
        return sprite;
    }

    /// <summary>
    /// The prefix alone decides: CT000 is text, and anything else, even an id missing from the
    /// catalogue, counts as icons.
    /// </summary>
    public static PartyReactionCategory GetCategory(string categoryId) =>
        categoryId.StartsWith("CT", StringComparison.Ordinal) ? PartyReactionCategory.Text : PartyReactionCategory.Icon;

    public async Task Open(Action<string> selectCategory, Action<PartyReactionData> selectReaction, Action onClose)
    {
        (this.selectCategory, this.selectReaction, this.onClose) = (selectCategory, selectReaction, onClose);
        // The local keeps hold of this picker for the setup below, while the field is what the
        // later callbacks look at and what OnCloseModal clears.
        var opened = modal = await LayerHandler.AddModalAsync<PartyReactionModal>(SubLayerType.PartyReactionModal);
        iconReactions.Clear();
        foreach (var (id, category) in ReactionIconMaster)
        {
            // The result is dropped on purpose: the call fills the sprite cache, so the cells find
            // their icons ready when they are bound.
            LoadReactionIcon(id);
            iconReactions.Add(new PartyReactionData(category, id, PartyReactionType.Icon));
        }

        var texts = ReactionTextMaster.Select(entry => new PartyReactionData("CT000", entry.Id, PartyReactionType.Text)).ToList();
        // The icon list is passed as a copy, so clearing iconReactions on close or on the next
        // Open does not empty the list the modal reads from.
        opened.Setup([.. iconReactions], texts, OnSelectCategory, OnSelectReaction, OnCloseModal);

        // Last, the loading overlay, closed again as soon as it is up.
        await LayerHandler.OpenLoadingAsync();
        LayerHandler.CloseLoading();
    }

    public void OnSelectCategory(string categoryId)
    {
        modal?.ChangeCategory(categoryId);
        selectCategory?.Invoke(categoryId);
    }

    public void OnSelectReaction(PartyReactionData data)
    {
        // selectReaction is null once a choice has gone out, and modal is null once the picker has
        // closed, so a further tap in either state sends nothing.
        if (selectReaction is not { } chosen || modal is not { } open)
            return;

        open.TapBlock(true);
        chosen(data);
        selectReaction = null;
        CloseLater(open).Forget();
    }

    public void OnCloseModal()
    {
        iconReactions.Clear();
        modal = null;
        onClose?.Invoke();
    }

    static async Task CloseLater(PartyReactionModal open)
    {
        await Wait.Milliseconds(CloseAfterMilliseconds, open.DestroyToken);
        // The player may have closed the picker during the wait. The check and the close use the
        // instance passed in, not the field, so a picker opened since then is left alone.
        if (open.IsAlive())
            open.Close();
    }
}
