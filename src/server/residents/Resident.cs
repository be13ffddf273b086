namespace Ostrel.Orvanta.Server;

/// <summary>Who a resident is when they move in.</summary>
/// <param name="Nickname">Their name.</param>
/// <param name="Greeting">What they say to visitors.</param>
/// <param name="Level">The level at which they start.</param>
/// <param name="Clothes">The look whose clothes they wear, unless they wear their own.</param>
/// <param name="Body">The look whose hair, face and skin they have, if it is another one.</param>
/// <param name="Wears">What they wear instead of the look's clothes, so that none of them is dressed as a newcomer's preset.</param>
sealed record Resident(string Nickname, string Greeting, int Level, Outfit Clothes, Outfit? Body = null, string? Wears = null)
{
    public Outfit Outfit
    {
        get
        {
            var look = Body is null
                ? Clothes
                : Body with { ItemIds = [.. Body.ItemIds.Where(IsBody), .. Clothes.ItemIds.Where(id => !IsBody(id))] };
            return Wears is null
                ? look
                : look with { ItemIds = [.. look.ItemIds.Where(id => IsBody(id) || IsUnderwear(id)), .. Wears.Split()] };
        }
    }

    /// <summary>What they wear over their underwear.</summary>
    public static IReadOnlyList<string> GarmentsOf(Outfit outfit) => [.. outfit.ItemIds.Where(id => !IsBody(id) && !IsUnderwear(id))];

    static bool IsBody(string itemId) =>
        Masters.Item(itemId).Type is ItemType.FrontHair or ItemType.BackHair or (>= ItemType.Face and <= ItemType.Nose);

    static bool IsUnderwear(string itemId) => Masters.Item(itemId).Type == ItemType.Underwear;
}
