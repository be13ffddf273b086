namespace Ostrel.Orvanta.Server;

/// <summary>Who a resident is when they move in.</summary>
/// <param name="Nickname">Their name.</param>
/// <param name="Greeting">What they say to visitors.</param>
/// <param name="Level">The level at which they start.</param>
/// <param name="Clothes">The look whose clothes they wear.</param>
/// <param name="Body">The look whose hair, face and skin they have, if it is another one.</param>
sealed record Resident(string Nickname, string Greeting, int Level, Outfit Clothes, Outfit? Body = null)
{
    public Outfit Outfit => Body is null
        ? Clothes
        : Body with { ItemIds = [.. Body.ItemIds.Where(IsBody), .. Clothes.ItemIds.Where(id => !IsBody(id))] };

    static bool IsBody(string itemId) =>
        Masters.Item(itemId).Type is ItemType.FrontHair or ItemType.BackHair or (>= ItemType.Face and <= ItemType.Nose);
}
